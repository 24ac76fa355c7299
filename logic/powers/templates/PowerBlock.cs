namespace Vostrane.Tamrins.Core.Logic.Powers;

/// <summary>Some templates of a power family and the conditions (as a rule a level) that gate them.</summary>
public sealed class PowerBlock
{
    public PowerBlock()
        : this(new List<BlockCondition>())
    {
    }

    private PowerBlock(List<BlockCondition> conditions) => Conditions = conditions;

    public List<BlockCondition> Conditions { get; set; }

    public List<PowerTemplate>? Powers { get; set; }

    /// <summary>A block with the given condition list (shared, not copied) and template list.</summary>
    internal static PowerBlock WithConditions(List<BlockCondition> conditions, List<PowerTemplate>? powers = null) =>
        new(conditions) { Powers = powers };

    /// <summary>A block with the same (shared) condition list and a clone of every template.</summary>
    public static PowerBlock Clone(PowerBlock block)
    {
        ArgumentNullException.ThrowIfNull(block);
        return new PowerBlock(block.Conditions)
        {
            Powers = PowerTemplate.CloneAll(block.Powers),
        };
    }

    /// <summary>The description of each template in order, empty ones included (an absent one reads as empty).</summary>
    public List<string> PrintDescription() => PowersOrEmpty().Select(p => p.Description ?? string.Empty).ToList();

    /// <summary>The templates' tooltip lists concatenated, skipping absent and empty ones.</summary>
    public List<string> GetTooltips()
    {
        var tooltips = new List<string>();
        if (Powers is not null)
            foreach (var power in Powers)
                if (power.Tooltips is { Count: > 0 } own)
                    tooltips.AddRange(own);
        return tooltips;
    }

    /// <summary>Replaces <see cref="Powers"/> by its conditional set-up.</summary>
    public void SetupConditionalDependencies()
    {
        // A list set up before holds no conditional template: it would come out the same.
        if (Powers is not null && PowerTemplate.HasConditionalPower(Powers))
            Powers = PowerTemplate.SetupConditionalDependencies(Powers);
    }

    /// <summary>The first of the block's conditions of kind Level, or null.</summary>
    public BlockCondition? FirstLevelCondition() => Conditions?.FirstOrDefault(c => c.IsLevelCondition);

    /// <summary>Makes this block the <c>PowerBlockRef</c> of each of its templates.</summary>
    public void SetBlockRefs()
    {
        if (Powers is not null)
            foreach (var power in Powers)
                power.PowerBlockRef = this;
    }

    internal IEnumerable<PowerTemplate> PowersOrEmpty() => Powers ?? Enumerable.Empty<PowerTemplate>();

    // The conditions read once as a range of the owner's own level, when that is all they say: the templates of the
    // other levels are asked at every signal they hear. The reading is kept beside the list it was made from and made
    // again when the list is replaced; a block's conditions are not changed in place once its templates are asked
    // (copies of a block share them). Shared blocks are read by several threads: the list is written last.
    private List<BlockCondition>? gateOf;
    private GateKind gateKind;
    private int gateMin;
    private int gateMax;

    private enum GateKind : byte
    {
        // The conditions say more than a level: asked one by one.
        NotByLevel,
        Always,
        Range,
        Never,
    }

    /// <summary>
    /// Whether every condition of the block holds for <paramref name="owner"/>, when the owner's level alone
    /// answers it; false when the conditions say more than that (the caller then asks them one by one).
    /// </summary>
    internal bool TryHoldsByLevel(IPowerOwner? owner, out bool holds)
    {
        var conditions = Conditions;
        if (!ReferenceEquals(Volatile.Read(ref gateOf), conditions))
        {
            if (conditions is null)
            {
                holds = true;
                return true;
            }
            ReadGate(conditions);
        }
        switch (gateKind)
        {
            case GateKind.Range:
                int level;
                if (owner is SquadUnit unit)
                    level = unit.Level;
                else if (owner is IPowerOwnerWithLevel levelled)
                    level = levelled.Level;
                else
                {
                    holds = false;
                    return true;
                }
                holds = level >= gateMin && level <= gateMax;
                return true;
            case GateKind.Always:
                holds = true;
                return true;
            case GateKind.Never:
                holds = false;
                return true;
            default:
                holds = false;
                return false;
        }
    }

    /// <summary>
    /// Reads the list as a level range: every condition present is a level one on the owner itself, and the range is
    /// the intersection of theirs (none for one that never holds). Otherwise the list is not read by level.
    /// </summary>
    private void ReadGate(List<BlockCondition> conditions)
    {
        var kind = GateKind.Always;
        long min = long.MinValue, max = long.MaxValue;
        foreach (var blockCondition in conditions)
        {
            // A missing entry fails in the general check as it always did.
            if (blockCondition is null)
            {
                kind = GateKind.NotByLevel;
                break;
            }
            if (blockCondition.PowerCondition is not { } condition)
                continue;
            if (condition.ConditionType != ConditionType.Level
                || condition.Parameters is LevelConditionParameter { ComparedTargetType: ComparedTargetType.AllyTeam })
            {
                // Another kind, or the team's levels rather than the owner's.
                kind = GateKind.NotByLevel;
                break;
            }
            kind = GateKind.Range;
            // No level record, or a target that is neither the owner nor its team: never holds.
            var (low, high) = condition.Parameters is LevelConditionParameter { ComparedTargetType: ComparedTargetType.Signal } level
                ? level.CompareType switch
                {
                    CompareType.Equal => (level.Level, level.Level),
                    CompareType.GreaterThan => ((long)level.Level + 1, long.MaxValue),
                    CompareType.LessThan => (long.MinValue, (long)level.Level - 1),
                    _ => (long.MaxValue, long.MinValue),
                }
                : (long.MaxValue, long.MinValue);
            min = Math.Max(min, low);
            max = Math.Min(max, high);
        }
        if (kind == GateKind.Range && (min > max || min > int.MaxValue || max < int.MinValue))
            kind = GateKind.Never;
        gateKind = kind;
        gateMin = (int)Math.Max(min, int.MinValue);
        gateMax = (int)Math.Min(max, int.MaxValue);
        Volatile.Write(ref gateOf, conditions);
    }
}
