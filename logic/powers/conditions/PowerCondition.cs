using System.Runtime.Serialization;

namespace Vostrane.Tamrins.Core.Logic;

/// <summary>
/// One condition of a power: a kind and its parameter record. The record is stored as the JSON text
/// <see cref="SerializedParameters"/> and rebuilt from it whenever a condition is read.
/// </summary>
public class PowerCondition
{
    private static readonly IReadOnlyDictionary<ConditionType, Type> ParameterRecords = new Dictionary<ConditionType, Type>
    {
        [ConditionType.Position] = typeof(PositionConditionParameter),
        [ConditionType.Tier] = typeof(TierConditionParameter),
        [ConditionType.Level] = typeof(LevelConditionParameter),
        [ConditionType.Phase] = typeof(PhaseConditionParameter),
        [ConditionType.LastBattleStatus] = typeof(LastBattleStatusConditionParameter),
        [ConditionType.IsToken] = typeof(IsTokenConditionParameter),
        [ConditionType.Unit] = typeof(UnitConditionParameter),
        [ConditionType.Clan] = typeof(ClanConditionParameter),
        [ConditionType.EquipmentStatus] = typeof(EquipmentStatusConditionParameter),
        [ConditionType.UnitCount] = typeof(UnitCountConditionParameter),
        [ConditionType.CompareValues] = typeof(CompareValuesConditionParameter),
        [ConditionType.ItemType] = typeof(ItemTypeConditionParameter),
        [ConditionType.DamageType] = typeof(DamageTypeConditionParameter),
    };

    public ConditionType ConditionType { get; set; } = ConditionType.None;

    public BaseConditionParameter? Parameters { get; set; }

    public string? SerializedParameters { get; set; }

    /// <summary>The record class a kind reads its text as; kinds without parameters read a <see cref="BaseConditionParameter"/>.</summary>
    public static Type ParameterRecordOf(ConditionType conditionType) =>
        ParameterRecords.TryGetValue(conditionType, out var record) ? record : typeof(BaseConditionParameter);

    /// <summary>Reads <see cref="SerializedParameters"/> as the record of <see cref="ConditionType"/>; null text gives no record.</summary>
    /// <exception cref="Newtonsoft.Json.JsonException">The text is not valid JSON for the record.</exception>
    public BaseConditionParameter? DeserializeParams() =>
        SerializedParameters is null
            ? null
            : (BaseConditionParameter?)ParameterTexts.Read(SerializedParameters, ParameterRecordOf(ConditionType));

    [OnDeserialized]
    internal void OnDeserializedMethod(StreamingContext context)
    {
        try
        {
            Parameters = DeserializeParams();
        }
        catch (Exception e)
        {
            // The loading of the power data stops with the reader's message, whatever its kind was.
            throw new InvalidOperationException(e.Message, e);
        }
    }

    [OnSerializing]
    internal void OnSerializedMethod(StreamingContext context) => SerializedParameters = ParameterTexts.Write(Parameters);

    /// <summary>
    /// Multiset comparison of two condition lists: each condition is keyed by its kind's name and its
    /// record's JSON, so order is ignored but repeats are not.
    /// </summary>
    public static bool SignalConditionsEqual(List<PowerCondition>? a, List<PowerCondition>? b)
    {
        if (ReferenceEquals(a, b))
            return true;
        if (a is null || b is null || a.Count != b.Count)
            return false;

        var counts = new Dictionary<(ConditionType, string), int>();
        foreach (var condition in a)
        {
            var key = KeyOf(condition);
            counts[key] = counts.GetValueOrDefault(key) + 1;
        }
        foreach (var condition in b)
        {
            var key = KeyOf(condition);
            if (!counts.TryGetValue(key, out int left) || left == 0)
                return false;
            counts[key] = left - 1;
        }
        return true;
    }

    private static (ConditionType, string) KeyOf(PowerCondition condition) =>
        (condition.ConditionType, ParameterTexts.Write(condition.Parameters));
}
