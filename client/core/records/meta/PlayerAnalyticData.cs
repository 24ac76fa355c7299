namespace Vostrane.Tamrins.Core.Client;

/// <summary>What the player saw, bought, sold and redrew since the last combat start; kept on the client's run record, never sent.</summary>
public class PlayerAnalyticData
{
    public int RedrawsDone { get; set; }

    public List<PlayerRunEntityCount> SeenUnits { get; set; } = new();

    public List<PlayerRunEntityCount> UnitsBought { get; set; } = new();

    public List<PlayerRunEntityCount> UnitsSold { get; set; } = new();

    public List<PlayerRunEntityCount> SeenItems { get; set; } = new();

    public List<PlayerRunEntityCount> ItemsBought { get; set; } = new();
}
