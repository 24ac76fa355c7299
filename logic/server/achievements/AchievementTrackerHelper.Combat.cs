namespace Vostrane.Tamrins.Core.Logic;

public partial class AchievementTrackerHelper
{
    /// <summary>Set at the start of a combat; kept until the next one (a reset does not clear it).</summary>
    public bool StartedWithLessUnitThanOpponent { get; set; }

    public bool StartedInSuddenDeath { get; set; }

    /// <summary>True also for an empty squad.</summary>
    public bool StartedWithAllUnitsTier5 { get; set; }

    /// <summary>Notes how the combat begins, for the achievements of a win.</summary>
    public void SetUpOnCombatStartChecks(Player player, Squad playerSquad, Squad enemySquad)
    {
        StartedWithLessUnitThanOpponent = playerSquad.SquadUnits.Count < enemySquad.SquadUnits.Count;
        StartedInSuddenDeath = player.SuddenDeath;
        StartedWithAllUnitsTier5 = playerSquad.SquadUnits.All(unit => UnitTier(unit) == 5);
    }

    /// <summary>The achievements of a won combat, in this order: a full squad left, fewer units at the start, all tier 5, sudden death.</summary>
    public void CheckVictoryAchievements(Squad playerSquad)
    {
        if (playerSquad.SquadUnits.Count == SquadHelper.SquadSize)
            AddAchievement(Constants.Achievement.WIN_5REMAINING_ACHIEVEMENT);
        if (StartedWithLessUnitThanOpponent)
            AddAchievement(Constants.Achievement.WIN_LESSTHAN_ACHIEVEMENT);
        if (StartedWithAllUnitsTier5)
            AddAchievement(Constants.Achievement.WIN_TIER5_ACHIEVEMENT);
        if (StartedInSuddenDeath)
            AddAchievement(Constants.Achievement.WIN_SUDDENDEATH_ACHIEVEMENT);
    }

    /// <summary>An achievement earned once: value 0, no statistic, no key value.</summary>
    public void AddAchievement(string achievementKey) =>
        AddAchievementData(achievementKey, AchievementDataType.Achievement, AchievementStatType.Unknown, 0, string.Empty);

    /// <summary>The unit tier of a squad unit's definition; 0 when the definition is not resolved.</summary>
    private static int UnitTier(SquadUnit unit) => unit.UnitRef?.Tier ?? 0;
}
