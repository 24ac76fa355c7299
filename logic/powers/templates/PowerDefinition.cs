using Vostrane.Tamrins.Core.Logic.Powers;

namespace Vostrane.Tamrins.Core.Logic;

/// <summary>
/// The fixed part of a power template: its texts, what it reacts to and on which conditions, how it
/// picks targets, its effect with the parameters, and how often it may fire. A template and its clones
/// hold one definition between them; a template that changes a field of a shared definition first takes
/// a copy of its own, so a change never reaches another template (as if each held its own fields).
/// The lists and records it refers to are shared as they were before the split: they are replaced, not
/// changed in place, except where their owners say so.
/// </summary>
internal sealed class PowerDefinition
{
    public string? Name;
    public string? Description;
    public List<string>? Tooltips;
    public int PowerSiblingPriority;
    public PowerEffectType PowerEffect;
    public SignalType SignalType;
    public TargetType TargetType;
    public PowerTargetParameter? PowerTargetParameter;
    public FrequencyType FrequencyType = FrequencyType.Permanent;
    public int FrequencyValue;
    public List<PowerCondition> SignalConditions = new();
    public BasePowerParameter? PowerParameter;
    public bool IsConditionalPower;
    public string? SerializedTargetParameter;
    public string? SerializedPowerParameter;

    /// <summary>Set when a second template takes the definition; from then on a change goes to a copy.</summary>
    public bool IsShared;

    private string? activationId;

    /// <summary>
    /// The activation key: the decimal numbers of the signal, the target type and the effect, joined
    /// without separator (signal 201, target 1, effect 0 give "20110"); made once per definition.
    /// </summary>
    public string ActivationId => activationId ??= string.Concat(
        ((int)SignalType).ToString(System.Globalization.CultureInfo.InvariantCulture),
        ((int)TargetType).ToString(System.Globalization.CultureInfo.InvariantCulture),
        ((int)PowerEffect).ToString(System.Globalization.CultureInfo.InvariantCulture));

    /// <summary>Forgets the activation key after one of its three parts changed.</summary>
    public void KeyPartChanged() => activationId = null;

    /// <summary>An unshared copy of every field (the key included: its parts are the same).</summary>
    public PowerDefinition Copy()
    {
        var copy = (PowerDefinition)MemberwiseClone();
        copy.IsShared = false;
        return copy;
    }
}
