using DTOs.Requests;
using Vostrane.Tamrins.Services;

namespace Vostrane.Tamrins.Core.Logic;

public partial class AchievementTrackerHelper
{
    /// <summary>
    /// The achievements of the end of a run, in this order: reputation target, no loss, all tiers
    /// different, all tier 1, the rank-up of a ranked run, from minus ten to ten. The round driver awaits
    /// it so that every record lands in its own result. Each check that fails is logged and skipped, so no
    /// failure reaches the driver and the later checks still run.
    /// </summary>
    public virtual async Task CheckEndRunAchievements(Player player, ScoredGameInfo scoredGameInfo, PlayerGameMode playerGameMode)
    {
        RunCheck(nameof(CheckReachedTargetReputation), () => CheckReachedTargetReputation(player, scoredGameInfo));
        RunCheck(nameof(CheckNoLoss), () => CheckNoLoss(player));
        RunCheck(nameof(CheckAllUnitDifferentTier), () => CheckAllUnitDifferentTier(player));
        RunCheck(nameof(CheckAllUnitTier1), () => CheckAllUnitTier1(player));
        if (playerGameMode == PlayerGameMode.Normal)
        {
            try
            {
                await CheckPlayerRankUp(player, scoredGameInfo);
            }
            catch (Exception e)
            {
                LogFailedCheck(nameof(CheckPlayerRankUp), e);
            }
        }
        RunCheck(nameof(CheckMinusToPositif), () => CheckMinusToPositif(player));
    }

    /// <summary>
    /// The win statistics of a won run: one for the hero, then one per clan of the run in its order. A hero
    /// or clan without a statistic is logged and skipped; the others are still recorded.
    /// </summary>
    public void CheckEndRunStats(Player player)
    {
        var squad = player.SquadData;
        string heroId = squad.Hero.Id.ToString("D");
        if (WinStatistics.TryGetHeroWinStatKey(squad.Hero.Id, out var heroKey))
            AddAchievementData(heroKey, AchievementDataType.Progress, AchievementStatType.HeroWin, 1, heroId);
        foreach (var clanId in squad.ClanIds)
        {
            if (WinStatistics.TryGetClanWinStatKey(clanId, out var clanKey))
                AddAchievementData(clanKey, AchievementDataType.Progress, AchievementStatType.ClanWin, 1, clanId);
        }
    }

    /// <summary>A ranked player whose run gained at least the target score.</summary>
    public void CheckReachedTargetReputation(Player player, ScoredGameInfo scoredGameInfo)
    {
        if (player.CurrentPlayerRank >= 1 && scoredGameInfo.ScoreChangeValue >= Constants.Achievement.WIN_XREP_TARGET_SCORE)
            AddAchievement(Constants.Achievement.WIN_XREP_ACHIEVEMENT);
    }

    /// <summary>A ranked player whose every combat of the run was won or drawn.</summary>
    public void CheckNoLoss(Player player)
    {
        if (player.CurrentPlayerRank >= 1
            && player.SquadData.CombatHistory.All(entry => entry.CombatResultEnum is CombatResultEnum.Victory or CombatResultEnum.Draw))
            AddAchievement(Constants.Achievement.COMPLETE_NOLOSS_ACHIEVEMENT);
    }

    /// <summary>A full squad whose units are all of different unit tiers.</summary>
    public void CheckAllUnitDifferentTier(Player player)
    {
        var units = player.SquadData.SquadUnits;
        if (units.Count == SquadHelper.SquadSize && units.Select(UnitTier).Distinct().Count() == units.Count)
            AddAchievement(Constants.Achievement.END_DIFFERENT_TIERS_ACHIEVEMENT);
    }

    /// <summary>A full squad of tier-1 units that ends the run without a reputation loss.</summary>
    public void CheckAllUnitTier1(Player player)
    {
        var squad = player.SquadData;
        if (squad.SquadUnits.Count == SquadHelper.SquadSize && squad.SquadUnits.All(unit => UnitTier(unit) == 1) && squad.ReputationPoints >= 0)
            AddAchievement(Constants.Achievement.WIN_TIER1_ACHIEVEMENT);
    }

    /// <summary>The reputation fell to minus ten or less after one combat and reached ten or more after a later one.</summary>
    public void CheckMinusToPositif(Player player)
    {
        if (HasCompletedMinusToPositifAchievement(player.SquadData.CombatHistory))
            AddAchievement(Constants.Achievement.GO_MINUSTOPOSITIF_ACHIEVEMENT);
    }

    /// <summary>Whether an entry at or above the upper limit follows an earlier one at or below the lower limit.</summary>
    public static bool HasCompletedMinusToPositifAchievement(IEnumerable<CombatHistoryEntry> entries)
    {
        bool fellLow = false;
        foreach (var entry in entries)
        {
            if (fellLow && entry.NewReputationTotal >= Constants.Achievement.GO_MINUS_UPPER_LIMIT)
                return true;
            if (entry.NewReputationTotal <= Constants.Achievement.GO_MINUS_LOWER_LIMIT)
                fellLow = true;
        }
        return false;
    }

    private static void RunCheck(string name, Action check)
    {
        try
        {
            check();
        }
        catch (Exception e)
        {
            LogFailedCheck(name, e);
        }
    }

    private static void LogFailedCheck(string name, Exception e) =>
        GameLog.LogError($"Achievements: the end-of-run check {name} failed and is skipped: {e}");
}
