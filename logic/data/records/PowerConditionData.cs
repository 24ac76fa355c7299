namespace Vostrane.Tamrins.Core.Logic;

/// <summary>A condition as power data stores it: its kind and the JSON text of its parameter record.</summary>
public class PowerConditionData
{
    public ConditionType ConditionType;

    public string? SerializedParameters;

    /// <summary>A new condition with the record read from the text by its kind.</summary>
    /// <exception cref="Newtonsoft.Json.JsonException">The text is not valid JSON for the kind's record.</exception>
    public static PowerCondition ToPowerCondition(PowerConditionData data)
    {
        ArgumentNullException.ThrowIfNull(data);
        var condition = new PowerCondition
        {
            ConditionType = data.ConditionType,
            SerializedParameters = data.SerializedParameters,
        };
        condition.Parameters = condition.DeserializeParams();
        return condition;
    }

    /// <summary>The record of a condition, its text written afresh from the condition's current parameters.</summary>
    public static PowerConditionData FromPowerCondition(PowerCondition condition)
    {
        ArgumentNullException.ThrowIfNull(condition);
        return new PowerConditionData
        {
            ConditionType = condition.ConditionType,
            SerializedParameters = ParameterTexts.Write(condition.Parameters),
        };
    }
}
