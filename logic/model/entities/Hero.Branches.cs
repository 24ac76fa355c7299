using DTOs;

namespace Vostrane.Tamrins.Core.Logic;

public partial class Hero
{
    /// <summary>
    /// The branches that may still be offered for levelling, in branch order: those whose pending
    /// offers plus current level stay below the number of levels their family defines (blocks with a
    /// Level condition of comparison Equal and a level other than 0).
    /// </summary>
    /// <exception cref="InvalidOperationException">A Level block condition without level parameters.</exception>
    public List<string> GetPowersToLevel()
    {
        var qualifying = new List<string>();
        foreach (var branch in PowerTree?.BranchesOrEmpty() ?? Enumerable.Empty<PowerBranch>())
        {
            int levelCount = branch.PowerFamily?.BlocksOrEmpty()
                .Count(block => block.Conditions.Any(c => c.GetEqualLevel() is int level && level != 0)) ?? 0;
            int pendingOffers = PowersToLevel.Count(offer => offer.Contains(branch.Identifier!));
            if (pendingOffers + branch.Level < levelCount)
                qualifying.Add(branch.Identifier!);
        }
        return qualifying;
    }

    /// <summary>Gives the first branch named by each key the mapped level (ordinal match); unknown keys are skipped.</summary>
    public void SetBranchLevels(Dictionary<string, int> branchLevelMap)
    {
        ArgumentNullException.ThrowIfNull(branchLevelMap);
        var branches = PowerTree?.Branches ?? new List<PowerBranch>();
        foreach (var (identifier, level) in branchLevelMap)
        {
            var branch = branches.FirstOrDefault(b => string.Equals(b.Identifier, identifier, StringComparison.Ordinal));
            if (branch is not null)
                branch.Level = level;
        }
    }

    /// <summary>Each branch's identifier mapped to its level, in branch order.</summary>
    /// <exception cref="ArgumentException">Two branches share an identifier.</exception>
    public static Dictionary<string, int> MapPowerBranches(Hero hero)
    {
        ArgumentNullException.ThrowIfNull(hero);
        var map = new Dictionary<string, int>();
        foreach (var branch in hero.PowerTree?.BranchesOrEmpty() ?? Enumerable.Empty<PowerBranch>())
            map.Add(branch.Identifier!, branch.Level);
        return map;
    }

    /// <summary>The archive record of a hero: its model and its branch levels (no skin line).</summary>
    public static ArchivedHeroDto Archive(Hero hero)
    {
        ArgumentNullException.ThrowIfNull(hero);
        return new ArchivedHeroDto { Id = hero.Id, BranchLevelMap = MapPowerBranches(hero) };
    }

    /// <summary>The hero of an archived squad: the model's data, set up, with the archived branch levels.</summary>
    public static Hero FromArchived(ArchivedHeroDto dto)
    {
        ArgumentNullException.ThrowIfNull(dto);
        var hero = new Hero { Id = dto.Id };
        hero.FillData(hero.Id);
        hero.SetupPowerRefs();
        hero.SetBranchLevels(dto.BranchLevelMap ?? new Dictionary<string, int>());
        return hero;
    }

    /// <summary>
    /// A copy for one combat: identity, pictures, level and a clone of the tree (with its branch
    /// levels), set up; no pending offers, no activation counts, no targets and no squad.
    /// </summary>
    public static Hero Clone(Hero toClone)
    {
        ArgumentNullException.ThrowIfNull(toClone);
        var hero = new Hero(tree: null)
        {
            Id = toClone.Id,
            ThumbnailImageReference = toClone.ThumbnailImageReference,
            BackgroundImageReference = toClone.BackgroundImageReference,
            AttackProjectile = toClone.AttackProjectile,
            ColorCode = toClone.ColorCode,
            Name = toClone.Name,
            Type = toClone.Type,
            Description = toClone.Description,
            Level = toClone.Level,
            Difficulty = toClone.Difficulty,
            ClientHeroBarks = toClone.ClientHeroBarks,
        };
        if (toClone.PowerTree is { } tree)
            hero.PowerTree = PowerTree.CloneFor(tree, hero);
        hero.freshlySetUp = true;
        return hero;
    }
}
