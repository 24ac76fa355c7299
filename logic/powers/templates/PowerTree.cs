using Vostrane.Tamrins.Core.Logic.Powers;

namespace Vostrane.Tamrins.Core.Logic;

/// <summary>A hero's powers: a family of starting powers and the branches the player levels up.</summary>
public sealed class PowerTree
{
    public Guid Id { get; set; }

    public PowerFamily? StartingPowers { get; set; }

    public List<PowerBranch>? Branches { get; set; }

    /// <summary>The starting family's templates followed by every branch's, all marked innate.</summary>
    public List<PowerTemplate> GetAllPowerTemplates()
    {
        var templates = StartingPowers?.GetAllPowerTemplates() ?? new List<PowerTemplate>();
        foreach (var branch in BranchesOrEmpty())
            templates.AddRange(branch.GetAllPowerTemplates());
        return templates;
    }

    /// <summary>The starting family's templates for <paramref name="level"/>.</summary>
    public List<PowerTemplate> GetPowersForLevel(int level) =>
        StartingPowers?.GetPowersForLevel(level) ?? new List<PowerTemplate>();

    /// <summary>
    /// Sets up the tree for <paramref name="hero"/>: the starting powers' conditional sub-powers, the
    /// hero as owner of every template, the starting blocks' references, then each branch's own set-up
    /// (which makes the branch the owner of its templates) and the hero's squad on each branch.
    /// </summary>
    public void SetupPowerRefs(Hero hero)
    {
        ArgumentNullException.ThrowIfNull(hero);
        StartingPowers?.SetupConditionalDependencies();
        // As over GetAllPowerTemplates: every template marked innate first, then each given the hero, in that order.
        StartingPowers?.MarkTemplatesInnate();
        var branches = Branches;
        if (branches is not null)
            foreach (var branch in branches)
                branch.PowerFamily?.MarkTemplatesInnate();
        StartingPowers?.SetOwnerOfTemplates(hero);
        if (branches is not null)
            foreach (var branch in branches)
                branch.PowerFamily?.SetOwnerOfTemplates(hero);
        StartingPowers?.SetBlockRefs();
        if (branches is not null)
        {
            foreach (var branch in branches)
            {
                branch.SetupPowerRefs();
                branch.SquadRef = hero.SquadRef;
            }
        }
    }

    /// <summary>
    /// What <see cref="SetupPowerRefs"/> leaves on a tree just cloned, reached without its first pass over the
    /// branches: a clone's templates have no registration yet, so making the hero their owner before the branch
    /// changes nothing but the owner, which the branch's own set-up then replaces.
    /// </summary>
    internal void SetupPowerRefsOfClone(Hero hero)
    {
        StartingPowers?.SetupConditionalDependencies();
        StartingPowers?.MarkTemplatesInnate();
        StartingPowers?.SetOwnerOfTemplates(hero);
        StartingPowers?.SetBlockRefs();
        if (Branches is not { } branches)
            return;
        foreach (var branch in branches)
        {
            branch.SetupPowerRefs();
            branch.SquadRef = hero.SquadRef;
        }
    }

    /// <summary>Same id, the starting family and every branch cloned; an absent branch list stays absent.</summary>
    public static PowerTree Clone(PowerTree tree)
    {
        ArgumentNullException.ThrowIfNull(tree);
        return new PowerTree
        {
            Id = tree.Id,
            StartingPowers = tree.StartingPowers?.Clone(),
            Branches = tree.Branches.CopyEach(PowerBranch.Clone),
        };
    }

    internal IEnumerable<PowerBranch> BranchesOrEmpty() => Branches ?? Enumerable.Empty<PowerBranch>();
}
