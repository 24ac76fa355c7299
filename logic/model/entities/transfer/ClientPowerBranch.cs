namespace Vostrane.Tamrins.Core.Logic;

/// <summary>A hero power branch as the client shows it: its level and its descriptions by level.</summary>
public class ClientPowerBranch
{
    public int Level { get; set; }

    public Dictionary<int, string?> PowerFamilyDescription { get; set; } = new();

    public string? Identifier { get; set; }

    /// <summary>The name of the branch's power family.</summary>
    public string? Name { get; set; }

    public static ClientPowerBranch FromPowerBranch(PowerBranch branch)
    {
        ArgumentNullException.ThrowIfNull(branch);
        return new ClientPowerBranch
        {
            Level = branch.Level,
            PowerFamilyDescription = branch.PowerFamily?.PrintDescriptionDictionary() ?? new Dictionary<int, string?>(),
            Identifier = branch.Identifier,
            Name = branch.PowerFamily?.Name,
        };
    }
}
