namespace Vostrane.Tamrins.Core.Client;

/// <summary>The progression path as its asset holds it; members the asset has beyond these are ignored.</summary>
public class PlayerProgressionSOData
{
    public string? Id { get; set; }

    public List<PlayerProgressionUnlockNode> Unlockables { get; set; } = new();
}
