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
}
