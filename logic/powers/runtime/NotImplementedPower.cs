namespace Vostrane.Tamrins.Core.Logic.Powers;

/// <summary>The runtime power of an effect kind without a class: built without a template, it fails when triggered.</summary>
public sealed class NotImplementedPower : BasePower
{
    public NotImplementedPower()
        : base(null)
    {
    }

    /// <summary>The effect kind the template asked for, for the failure's message.</summary>
    public PowerEffectType? RequestedEffect { get; init; }

    protected internal override bool TriggerInternal(List<IPowerTargettable?> targets, List<LogAction> log) =>
        throw new NotImplementedException($"No runtime power is implemented for the effect kind {RequestedEffect?.ToString() ?? "unknown"}.");
}
