namespace Vostrane.Tamrins.Core.Logic.Powers;

/// <summary>
/// Who acts for a power, as the effect kinds read it for the source fields of their log entries:
/// the source unit is the owner when that is a squad unit; the hero side is a hero or one of its
/// power branches; any other owner (an item, none) has no source unit.
/// </summary>
public static class EffectSource
{
    /// <summary>The owner when it is a squad unit, else null.</summary>
    public static SquadUnit? SourceUnit(this BasePower power) => power.TemplateRef?.OwnerRef as SquadUnit;

    /// <summary>The template's owner, or null.</summary>
    public static IPowerOwner? Owner(this BasePower power) => power.TemplateRef?.OwnerRef;

    /// <summary>True when the owner is a hero or a hero power branch.</summary>
    public static bool IsSourceHero(this BasePower power) => power.TemplateRef?.OwnerRef is Hero or PowerBranch;

    /// <summary>The template comes from its owner's own power family.</summary>
    public static bool IsInnatePower(this BasePower power) => power.TemplateRef?.isInnatePower ?? false;

    /// <summary>The template's name, for the messages of the effects' errors.</summary>
    public static string? PowerName(this BasePower power) => power.TemplateRef?.Name;

    /// <summary>The template the power was built from; every effect kind has one.</summary>
    /// <exception cref="InvalidOperationException">The power was built without a template.</exception>
    public static PowerTemplate Template(this BasePower power) =>
        power.TemplateRef ?? throw new InvalidOperationException("An effect power was built without a template.");

    /// <summary>The squad the power acts for.</summary>
    /// <exception cref="InvalidOperationException">The power was built for no squad.</exception>
    public static Squad ActingSquad(this BasePower power) =>
        power.SquadRef ?? throw new InvalidOperationException($"Power {power.PowerName()} has no squad to act for.");

    /// <summary>The signal processor of the running shop operation or combat, on the power's squad.</summary>
    /// <exception cref="InvalidOperationException">The squad is not wired to a processor.</exception>
    public static SignalProcessor Processor(this BasePower power) =>
        power.ActingSquad().SignalProcessor
        ?? throw new InvalidOperationException($"Power {power.PowerName()} acts outside a shop operation or combat: its squad has no signal processor.");

    /// <summary>The squad units of <paramref name="targets"/> in order; empty entries and cards are skipped.</summary>
    public static IEnumerable<SquadUnit> SquadUnits(this IEnumerable<IPowerTargettable?> targets) => targets.OfType<SquadUnit>();

    /// <summary>As the general form, walked without an iterator object (every effect walks its targets this way).</summary>
    public static SquadUnitsOfTargets SquadUnits(this List<IPowerTargettable?> targets) => new(targets);
}
