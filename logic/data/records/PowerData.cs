namespace Vostrane.Tamrins.Core.Logic;

/// <summary>
/// One power as the catalogue and the run save store it. The two parameter texts are JSON documents
/// inside the record; they are rebuilt into records when a template is made and written afresh from
/// the template's records when it is stored, so whatever the run changed in them is saved.
/// </summary>
public partial class PowerData
{
    public string? Name { get; set; }

    public string? Description { get; set; }

    public List<string>? Tooltips { get; set; }

    public int PowerSiblingPriority { get; set; }

    public PowerEffectType PowerEffect { get; set; }

    public SignalType SignalType { get; set; }

    public TargetType TargetType { get; set; }

    /// <summary>Absent in a record reads as <see cref="Logic.FrequencyType.Unknown"/>: limited and never refreshed.</summary>
    public FrequencyType FrequencyType { get; set; }

    public int FrequencyValue { get; set; }

    /// <summary>−1 for a power never registered.</summary>
    public int RemainingFrequencyValue { get; set; } = -1;

    public List<PowerConditionData> SignalConditions { get; set; } = new();

    public List<PowerData>? SubPowers { get; set; } = new();

    public bool IsConditionalPower { get; set; }

    /// <summary>JSON of a <see cref="PowerTargetParameter"/>.</summary>
    public string? SerializedTargetParameter { get; set; }

    /// <summary>JSON of the effect's parameter record, chosen by <see cref="PowerEffect"/>.</summary>
    public string? SerializedPowerParameter { get; set; }
}
