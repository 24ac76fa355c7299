namespace Vostrane.Tamrins.Core.Logic;

/// <summary>A hero's power tree as the save and the premade squads store it.</summary>
public class PowerTreeData
{
    public Guid Id { get; set; }

    public PowerFamilyData? StartingPowers { get; set; }

    public List<PowerBranchData>? Branches { get; set; }

    /// <exception cref="ArgumentNullException">The record has no branch list.</exception>
    public static PowerTree FromData(PowerTreeData data)
    {
        ArgumentNullException.ThrowIfNull(data);
        ArgumentNullException.ThrowIfNull(data.Branches, nameof(Branches));
        return new PowerTree
        {
            Id = data.Id,
            StartingPowers = PowerFamilyData.ToPowerFamily(data.StartingPowers),
            Branches = data.Branches.Select(PowerBranchData.FromData).ToList(),
        };
    }

    /// <summary>The record of a tree; an absent branch list is written as an empty one.</summary>
    public static PowerTreeData ToData(PowerTree tree)
    {
        ArgumentNullException.ThrowIfNull(tree);
        return new PowerTreeData
        {
            Id = tree.Id,
            StartingPowers = PowerFamilyData.FromPowerFamily(tree.StartingPowers),
            Branches = (tree.Branches ?? new List<PowerBranch>()).Select(PowerBranchData.ToData).ToList(),
        };
    }
}
