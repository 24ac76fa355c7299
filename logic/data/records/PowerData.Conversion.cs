namespace Vostrane.Tamrins.Core.Logic;

public partial class PowerData
{
    /// <summary>
    /// A new template with the record's fields, its conditions and sub-powers converted one by one (an
    /// absent sub-power list stays absent) and both parameter records read from the texts. It is not
    /// innate and has no owner until its owner sets it up.
    /// </summary>
    /// <exception cref="ArgumentNullException">A parameter text that its record needs is absent.</exception>
    public static PowerTemplate ToPowerTemplate(PowerData data)
    {
        ArgumentNullException.ThrowIfNull(data);
        return new PowerTemplate
        {
            Name = data.Name,
            Description = data.Description,
            Tooltips = data.Tooltips,
            PowerSiblingPriority = data.PowerSiblingPriority,
            PowerEffect = data.PowerEffect,
            SignalType = data.SignalType,
            TargetType = data.TargetType,
            FrequencyType = data.FrequencyType,
            FrequencyValue = data.FrequencyValue,
            RemainingFrequencyValue = data.RemainingFrequencyValue,
            IsConditionalPower = data.IsConditionalPower,
            SignalConditions = (data.SignalConditions ?? new List<PowerConditionData>()).Select(PowerConditionData.ToPowerCondition).ToList(),
            SubPowers = data.SubPowers?.Select(ToPowerTemplate).ToList(),
            SerializedTargetParameter = data.SerializedTargetParameter,
            SerializedPowerParameter = data.SerializedPowerParameter,
            PowerTargetParameter = DeserializeTargetParameter(data.SerializedTargetParameter),
            PowerParameter = DeserializePowerParameter(data.PowerEffect, data.SerializedPowerParameter),
        };
    }

    /// <summary>
    /// The record of <paramref name="template"/>, with both parameter texts written afresh from its
    /// current records (the target text null when it has none), never reusing the texts it was read from.
    /// </summary>
    public static PowerData FromPowerTemplate(PowerTemplate template)
    {
        ArgumentNullException.ThrowIfNull(template);
        return new PowerData
        {
            Name = template.Name,
            Description = template.Description,
            Tooltips = template.Tooltips,
            PowerSiblingPriority = template.PowerSiblingPriority,
            PowerEffect = template.PowerEffect,
            SignalType = template.SignalType,
            TargetType = template.TargetType,
            FrequencyType = template.FrequencyType,
            FrequencyValue = template.FrequencyValue,
            RemainingFrequencyValue = template.RemainingFrequencyValue,
            IsConditionalPower = template.IsConditionalPower,
            SignalConditions = (template.SignalConditions ?? new List<PowerCondition>()).Select(PowerConditionData.FromPowerCondition).ToList(),
            SubPowers = template.SubPowers?.Select(FromPowerTemplate).ToList(),
            SerializedTargetParameter = template.PowerTargetParameter is null ? null : ParameterTexts.Write(template.PowerTargetParameter),
            SerializedPowerParameter = ParameterTexts.Write(template.PowerParameter),
        };
    }

    /// <summary>The target text read as a <see cref="PowerTargetParameter"/>.</summary>
    /// <exception cref="ArgumentNullException">The text is absent.</exception>
    /// <exception cref="Newtonsoft.Json.JsonException">The text is not valid JSON for the record.</exception>
    public static PowerTargetParameter? DeserializeTargetParameter(string? text)
    {
        ArgumentNullException.ThrowIfNull(text, nameof(SerializedTargetParameter));
        return ParameterTexts.Read<PowerTargetParameter>(text);
    }

    /// <summary>
    /// The effect text read as the record of <paramref name="effect"/>; the kinds without parameters
    /// (and unknown kinds) get a fresh bare record and their text is not read.
    /// </summary>
    /// <exception cref="ArgumentNullException">The text of a kind with a record is absent.</exception>
    /// <exception cref="Newtonsoft.Json.JsonException">The text is not valid JSON for the record.</exception>
    public static BasePowerParameter? DeserializePowerParameter(PowerEffectType effect, string? text)
    {
        var record = PowerParameterRecords.RecordOf(effect);
        if (record is null)
            return new BasePowerParameter();
        ArgumentNullException.ThrowIfNull(text, nameof(SerializedPowerParameter));
        return (BasePowerParameter?)ParameterTexts.Read(text, record);
    }
}
