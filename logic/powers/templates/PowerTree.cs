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
    /// <see cref="Clone"/> with what <see cref="SetupPowerRefs"/> leaves on it for <paramref name="hero"/>, reached without
    /// its first pass over the branches: a copy's templates have no registration yet, so making the hero their owner
    /// before the branch changes nothing but the owner, which the branch's own set-up then replaces. Each family
    /// without conditional templates is copied already set up (see <see cref="PowerFamily.CloneOwnedBy"/>).
    /// </summary>
    internal static PowerTree CloneFor(PowerTree tree, Hero hero)
    {
        var copy = new PowerTree { Id = tree.Id };
        if (tree.StartingPowers is { } starting)
        {
            if (starting.CloneOwnedBy(hero) is { } owned)
                copy.StartingPowers = owned;
            else
            {
                var family = starting.Clone();
                family.SetupConditionalDependencies();
                family.MarkTemplatesInnate();
                family.SetOwnerOfTemplates(hero);
                family.SetBlockRefs();
                copy.StartingPowers = family;
            }
        }
        if (tree.Branches is { } branches)
        {
            var copies = new List<PowerBranch>(branches.Count);
            foreach (var branch in branches)
            {
                var branchCopy = PowerBranch.CloneSetUp(branch);
                branchCopy.SquadRef = hero.SquadRef;
                copies.Add(branchCopy);
            }
            copy.Branches = copies;
        }
        return copy;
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
