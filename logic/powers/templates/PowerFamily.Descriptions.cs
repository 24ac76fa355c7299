using Vostrane.Tamrins.Core.Logic.Validators;

namespace Vostrane.Tamrins.Core.Logic.Powers;

public sealed partial class PowerFamily
{
    /// <summary>
    /// The descriptions of the blocks that count for <paramref name="owner"/>: a block counts when every
    /// condition not flagged <see cref="BlockCondition.IgnoreForDescriptionFiltering"/> holds for the
    /// owner (a block without such conditions counts). Empty descriptions are included.
    /// </summary>
    public List<string> PrintDescription(IPowerOwner owner)
    {
        ArgumentNullException.ThrowIfNull(owner);
        var descriptions = new List<string>();
        // Read in place: every summon prints its unit's descriptions, and a catalogue copy has no blocks of its own.
        int count = BlockCount;
        for (int i = 0; i < count; i++)
            if (HoldsForDescriptions(ConditionsOf(i), owner))
                foreach (var power in TemplatesOf(i))
                    descriptions.Add(power.Description ?? string.Empty);
        return descriptions;
    }

    private static bool HoldsForDescriptions(List<BlockCondition>? conditions, IPowerOwner owner)
    {
        if (conditions is null)
            return true;
        foreach (var condition in conditions)
            if (!condition.IgnoreForDescriptionFiltering && condition.PowerCondition is not null
                && !ConditionValidator.ValidateBlockCondition(owner, condition.PowerCondition))
                return false;
        return true;
    }

    /// <summary>The descriptions for a squad unit made for the purpose: the definition <paramref name="unit"/> at <paramref name="level"/>, position −1, in no squad.</summary>
    public List<string> PrintDescription(Unit unit, int level)
    {
        ArgumentNullException.ThrowIfNull(unit);
        // Conditions only read their owner, so one blank unit per thread serves every call (every summon
        // prints its unit's descriptions); it holds the definition only while the conditions run.
        var probe = descriptionProbe ??= new SquadUnit();
        probe.UnitRef = unit;
        probe.UnitId = unit.Id;
        probe.Level = level;
        probe.Position = -1;
        try
        {
            return PrintDescription(probe);
        }
        finally
        {
            probe.UnitRef = null;
        }
    }

    [ThreadStatic]
    private static SquadUnit? descriptionProbe;

    /// <summary>The descriptions of every block's templates, block by block.</summary>
    public List<string> PrintAllDescriptions() => BlocksOrEmpty().SelectMany(b => b.PrintDescription()).ToList();

    /// <summary>
    /// The blocks' descriptions concatenated in the order of the level of each block's first Level
    /// condition (stable among equal levels).
    /// </summary>
    /// <exception cref="InvalidOperationException">A block has no Level condition.</exception>
    public List<string> PrintDescriptionOrderedByLevel() =>
        BlocksOrEmpty()
            .OrderBy(block => (block.FirstLevelCondition()
                    ?? throw new InvalidOperationException($"A block of power family {Name} has no Level condition to order it by."))
                .GetLevelParameter()!.Level)
            .SelectMany(b => b.PrintDescription())
            .ToList();

    /// <summary>
    /// For each block with a Level condition of comparison Equal, the level mapped to the block's first
    /// description that is neither absent nor empty (null when there is none). The first block for a
    /// level wins; blocks without such a condition are left out.
    /// </summary>
    public Dictionary<int, string?> PrintDescriptionDictionary()
    {
        var descriptions = new Dictionary<int, string?>();
        foreach (var block in BlocksOrEmpty())
        {
            var level = FirstEqualLevel(block);
            if (level is null || descriptions.ContainsKey(level.Value))
                continue;
            descriptions[level.Value] = block.PowersOrEmpty()
                .Select(p => p.Description)
                .FirstOrDefault(d => !string.IsNullOrEmpty(d));
        }
        return descriptions;
    }

    /// <summary>One tooltip list per block that has a Level condition of comparison Equal, in block order.</summary>
    public List<List<string>> GetAllToolTips()
    {
        var tooltips = new List<List<string>>();
        int count = BlockCount;
        for (int i = 0; i < count; i++)
        {
            if (FirstEqualLevel(ConditionsOf(i)) is null)
                continue;
            // As the block's own GetTooltips: the templates' lists concatenated, absent and empty ones skipped.
            var own = new List<string>();
            foreach (var power in TemplatesOf(i))
                if (power.Tooltips is { Count: > 0 } list)
                    own.AddRange(list);
            tooltips.Add(own);
        }
        return tooltips;
    }

    private static int? FirstEqualLevel(PowerBlock block) => FirstEqualLevel(block.Conditions);

    private static int? FirstEqualLevel(List<BlockCondition>? conditions)
    {
        if (conditions is null)
            return null;
        foreach (var condition in conditions)
            if (condition.GetEqualLevel() is int level)
                return level;
        return null;
    }
}
