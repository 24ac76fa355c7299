using Vostrane.Tamrins.Core.Logic.Powers;

namespace Vostrane.Tamrins.Core.Logic;

/// <summary>
/// Collects the achievements and statistics of the running command. One tracker per rules context, without a
/// lock: the commands that use it run one at a time on the main thread, and each resets it when it begins.
/// </summary>
public partial class AchievementTrackerHelper
{
    /// <summary>The tracker of the current rules context, created empty on first read.</summary>
    public static AchievementTrackerHelper Instance
    {
        get => RulesContext.Current.Tracker;
        set => RulesContext.Current.Tracker = value;
    }

    /// <summary>The records of the running command, in order of first addition.</summary>
    public List<AchievementData> achievementDatas { get; } = new();

    public void ResetTracker() => achievementDatas.Clear();

    /// <summary>A new list of the current records (the same record objects).</summary>
    public List<AchievementData> GetAchievementDatas() => new(achievementDatas);

    /// <summary>Adds to the record of the same key and type, or appends a new one: one record per key and type per command.</summary>
    public void AddAchievementData(string achievementKey, AchievementDataType achievementType, AchievementStatType statType, int dataIntValue, string statDictionaryKeyValueValue)
    {
        // Every hit of a combat may add here: a plain search, no closure.
        foreach (var existing in achievementDatas)
        {
            if (string.Equals(existing.Key, achievementKey, StringComparison.Ordinal) && existing.Type == achievementType)
            {
                existing.IntValue += dataIntValue;
                return;
            }
        }
        achievementDatas.Add(new AchievementData
        {
            Type = achievementType,
            Key = achievementKey,
            IntValue = dataIntValue,
            StatsType = statType,
            DictionaryKeyValue = statDictionaryKeyValueValue,
        });
    }

    /// <summary>
    /// The achievements a power effect can earn, checked after it acted on <paramref name="target"/>: big
    /// stats, a fully equipped squad, a special summon, a hand of ten cards. Other kinds earn nothing.
    /// </summary>
    public void CheckPowerAchievement(PowerEffectType powerEffect, IPowerTargettable? target, Squad? squadRef)
    {
        if (PowerAchievementKey(powerEffect, target, squadRef) is { } key)
            AddAchievementData(key, AchievementDataType.Achievement, AchievementStatType.Unknown, 0, string.Empty);
    }

    /// <summary>
    /// <see cref="CheckPowerAchievement"/> on the tracker of the current rules context, which is looked up only when the
    /// effect earned something: a combat's stat changes and summons ask at every unit they reach.
    /// </summary>
    public static void CheckPowerAchievementOfCurrent(PowerEffectType powerEffect, IPowerTargettable? target, Squad? squadRef)
    {
        if (PowerAchievementKey(powerEffect, target, squadRef) is { } key)
            Instance.AddAchievementData(key, AchievementDataType.Achievement, AchievementStatType.Unknown, 0, string.Empty);
    }

    private static string? PowerAchievementKey(PowerEffectType powerEffect, IPowerTargettable? target, Squad? squadRef) => powerEffect switch
    {
        PowerEffectType.ModifyStats when target is ITargettableUnit { IsPlayerUnit: true } unit
            && unit.HealthValue >= Constants.Achievement.BIGSTATS_TARGET_HEALTH_SCORE
            && unit.AttackValue >= Constants.Achievement.BIGSTATS_TARGET_ATTACK_SCORE => Constants.Achievement.REACH_BIGSTATS_ACHIEVEMENT,
        PowerEffectType.AddEquipment when target is SquadUnit { SquadRef: { IsPlayerSquad: true } squad }
            && squad.SquadUnits.Count == SquadHelper.SquadSize
            && squad.SquadUnits.All(unit => unit.EquipmentId != Guid.Empty) => Constants.Achievement.HAVE_ALLEQUIPMENTS_ACHIEVEMENT,
        PowerEffectType.SummonUnit when target is SquadUnit { SquadRef.IsPlayerSquad: true } summoned
            && IsSpecialSummon(summoned.UnitId) => SpecialSummonKey(summoned.UnitId),
        PowerEffectType.DrawEntity when squadRef?.PlayerRef?.ShopData.Cards.Count >= Constants.Achievement.FULL_HAND_CARD_COUNT => Constants.Achievement.HAVE_10CARDS_ACHIEVEMENT,
        _ => null,
    };

    // Every summon asks: the special identifiers as GUIDs, those whose text is exactly the "D" form
    // (the form a unit id is compared in), so that no summon formats its id.
    private static readonly Guid[] SpecialSummonIds = Constants.Achievement.SpecialUnitSummon
        .Where(id => Guid.TryParse(id, out var parsed) && string.Equals(parsed.ToString("D"), id, StringComparison.Ordinal))
        .Select(Guid.Parse)
        .ToArray();

    private static bool IsSpecialSummon(Guid unitId) => Array.IndexOf(SpecialSummonIds, unitId) >= 0;

    // The key of each special identifier, found the first time it is summoned rather than formatted at every summon.
    private static readonly string?[] SpecialSummonKeys = new string?[SpecialSummonIds.Length];

    private static string SpecialSummonKey(Guid unitId)
    {
        int index = Array.IndexOf(SpecialSummonIds, unitId);
        return SpecialSummonKeys[index] ??= GetSpecialUnitSummonKey(unitId.ToString("D"));
    }

    /// <summary>The achievement of summoning one of the six special units.</summary>
    /// <exception cref="ArgumentException">Any other unit id.</exception>
    public static string GetSpecialUnitSummonKey(string unitId) => unitId switch
    {
        Constants.Achievement.HEIR_UNIT_ID => Constants.Achievement.HEIR_SUMMONED,
        Constants.Achievement.CURSED_MUSSAILOR_UNIT_ID => Constants.Achievement.CURSED_MUSSAILOR_SUMMONED,
        Constants.Achievement.FIFTY_SHADE_UNIT_ID => Constants.Achievement.FIFTY_SHADE_SUMMONED,
        Constants.Achievement.MONKMELLET_UNIT_ID => Constants.Achievement.MONKMELLET_SUMMONED,
        Constants.Achievement.MELTED_FENNEC_UNIT_ID => Constants.Achievement.MELTED_FENNEC_SUMMONED,
        Constants.Achievement.HERMIT_IN_LOVE_UNIT_ID => Constants.Achievement.HERMIT_IN_LOVE_SUMMONED,
        _ => throw new ArgumentException("No achievement key found for " + unitId, nameof(unitId)),
    };
}
