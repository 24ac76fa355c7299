namespace Vostrane.Tamrins.Core.Logic;

/// <summary>A hero's power tree as the client shows it: the starting powers' texts and one view per branch.</summary>
public class ClientPowerTree
{
    public List<string> StartingPowersDescription { get; set; } = new();

    public List<ClientPowerBranch> PowerBranches { get; set; } = new();

    /// <summary>The view of <paramref name="tree"/>; an absent tree gives an empty view.</summary>
    public static ClientPowerTree FromPowerTree(PowerTree? tree) => new()
    {
        StartingPowersDescription = tree?.StartingPowers?.PrintAllDescriptions() ?? new List<string>(),
        PowerBranches = tree?.Branches?.Select(ClientPowerBranch.FromPowerBranch).ToList() ?? new List<ClientPowerBranch>(),
    };
}
