/*
 * Checks which achievements and statistics AchievementTrackerHelper records at the end of a run,
 * and around one combat. Tests build a player through Run and Squad, call a check on the tracker,
 * then compare the recorded keys, mostly in the order they were added. The constructor replaces
 * the tracker's source of rank thresholds with a fixed list and counts its reads. xUnit creates
 * the class anew for each test case, so tracker and counter start fresh.
 */
using DTOs.RemoteConfigStructures;
using DTOs.Requests;
using Vostrane.Tamrins.Core.Logic;
using Vostrane.Tamrins.Logic.Tests.Model.Squads;
using Vostrane.Tamrins.Services;

namespace Vostrane.Tamrins.Logic.Tests.Server.Achievements;

/// <summary>
/// Classes in one xUnit collection do not run in parallel with each other, so tests here do not
/// overlap with others that share the run fixture.
/// </summary>
[Collection(RunModelCollection.Name)]
public class AchievementEndRunTests
{
    private static readonly Guid Kai = Guid.Parse("cdc6c0fa-7725-4450-8e24-1f6b5fa41bd3");

    private readonly AchievementTrackerHelper tracker = new();
    /// <summary>
    /// Counts calls of the RankThresholds delegate, so a test can tell "no promotion" from
    /// "thresholds not even asked for".
    /// </summary>
    private int thresholdReads;

    public AchievementEndRunTests()
    {
        RunFixture.Prepare();
        tracker.RankThresholds = () =>
        {
            // The thresholds are listed out of order (200, 100, 300), so a check that took the
            // first one above the start by list position could pick a wrong one: from 50 it would
            // meet 200 before 100.
            thresholdReads++;
            return Task.FromResult<List<RankingValue>?>(new List<RankingValue>
            {
                new() { RankKey = "SILVER", RankThreshold = 200 },
                new() { RankKey = "BRONZE", RankThreshold = 100 },
                new() { RankKey = "GOLD", RankThreshold = 300 },
            });
        };
    }

    private List<string?> Keys() => tracker.GetAchievementDatas().Select(data => data.Key).ToList();

    private static Player Run(int rank, params CombatResultEnum[] history)
    {
        var player = RunFixture.Player(rank: rank);
        player.SquadData.CombatHistory = history.Select(result => new CombatHistoryEntry { CombatResultEnum = result }).ToList();
        return player;
    }

    /// <summary>
    /// Adds one unit per tier at positions 0, 1, 2 and so on. The units go straight into the list,
    /// so their SquadRef is set by hand.
    /// </summary>
    private static void Squad(Player player, params int[] tiers)
    {
        for (int i = 0; i < tiers.Length; i++)
        {
            var unit = RunFixture.Unit(i, tier: tiers[i]);
            unit.SquadRef = player.SquadData;
            player.SquadData.SquadUnits.Add(unit);
        }
    }

    /// <summary>
    /// A total of -10 or lower must come before one of 10 or higher, with other totals allowed
    /// between. The rows -10, 10 and -9, 10 show that the lower bound is inclusive and that -9
    /// falls short.
    /// </summary>
    [Theory]
    [InlineData(new[] { -12, 3, 11 }, true)]
    [InlineData(new[] { 11, -12 }, false)]
    [InlineData(new[] { -10 }, false)]
    [InlineData(new[] { -10, 10 }, true)]
    [InlineData(new[] { -9, 10 }, false)]
    public void Minus_ten_then_ten_counts_only_in_that_order(int[] totals, bool completed) =>
        Assert.Equal(completed, AchievementTrackerHelper.HasCompletedMinusToPositifAchievement(
            totals.Select(total => new CombatHistoryEntry { NewReputationTotal = total })));

    [Fact]
    public async Task A_ranked_run_without_loss_that_reached_the_target_earns_both_and_an_unranked_one_neither()
    {
        var ranked = Run(1, CombatResultEnum.Victory, CombatResultEnum.Draw);
        var unranked = Run(0, CombatResultEnum.Victory);
        var lost = Run(1, CombatResultEnum.Victory, CombatResultEnum.Defeat);
        // 75 just meets the reputation target, while 74 further down just misses it.
        var score = new ScoredGameInfo { ScoreChangeValue = 75 };

        await tracker.CheckEndRunAchievements(ranked, score, PlayerGameMode.Practice);
        var rankedKeys = Keys();
        tracker.ResetTracker();
        // Rank 0 earns nothing although its 80 is above the target and its history has no loss.
        // The next run has rank 1 but a defeat and 74 points. Both use the same emptied tracker,
        // so one empty result covers the two.
        await tracker.CheckEndRunAchievements(unranked, new ScoredGameInfo { ScoreChangeValue = 80 }, PlayerGameMode.Practice);
        await tracker.CheckEndRunAchievements(lost, new ScoredGameInfo { ScoreChangeValue = 74 }, PlayerGameMode.Practice);

        Assert.Equal(new[] { "ACH_WIN_XREP", "ACH_COMPLETE_NOLOSS" }, rankedKeys);
        Assert.Empty(Keys());
    }

    /// <summary>
    /// Five units are needed: four different tiers earn nothing. For the tier 1 squad "without
    /// loss" is judged by ReputationPoints, as 0 earns the key and -1 does not.
    /// </summary>
    [Theory]
    [InlineData(new[] { 1, 2, 3, 4, 5 }, 0, "ACH_END_DIFFERENTTIERS")]
    [InlineData(new[] { 1, 1, 1, 1, 1 }, 0, "ACH_WIN_TIER1")]
    [InlineData(new[] { 1, 1, 1, 1, 1 }, -1, null)]
    [InlineData(new[] { 1, 2, 3, 4 }, 0, null)]
    public async Task A_full_squad_of_different_tiers_or_of_tier_1_without_loss_earns_its_achievement(int[] tiers, int reputation, string? key)
    {
        var player = Run(0);
        Squad(player, tiers);
        player.SquadData.ReputationPoints = reputation;

        await tracker.CheckEndRunAchievements(player, new ScoredGameInfo(), PlayerGameMode.Practice);

        Assert.Equal(key is null ? Array.Empty<string>() : new[] { key }, Keys());
    }

    /// <summary>
    /// From 150 the next threshold is 200, so 50 points reach it and 49 stop at 199. Ranks 2 and 7
    /// share the same numbers but earn different keys, so the key follows the player's rank and not
    /// the threshold's RankKey. The last column shows that rank 8 or a score of 0 ends the check
    /// before the thresholds are read.
    /// </summary>
    [Theory]
    [InlineData(2, 150, 50, new[] { "ACH_REACH_GOLD" }, 1)]
    [InlineData(7, 150, 50, new[] { "ACH_REACH_SLACKER", "STAT_RANK_SLACKER_REACHED_IN_ROW" }, 1)]
    [InlineData(8, 150, 50, new string[0], 0)]
    [InlineData(2, 150, 49, new string[0], 1)]
    [InlineData(2, 150, 0, new string[0], 0)]
    public async Task A_ranked_run_that_reaches_the_next_threshold_earns_the_rank_it_promotes_to(int rank, int starting, int score, string[] keys, int reads)
    {
        var player = Run(rank);
        player.SquadData.StartingReputation = starting;

        await tracker.CheckEndRunAchievements(player, new ScoredGameInfo { ScoreChangeValue = score }, PlayerGameMode.Normal);

        // Other end-run checks may add records of their own in the same call, so the comparison is
        // narrowed to the REACH keys.
        Assert.Equal(keys, Keys().Where(key => key!.Contains("REACH")));
        Assert.Equal(reads, thresholdReads);
        if (rank == 7)
            Assert.Equal(AchievementStatType.SlackerReached, tracker.GetAchievementDatas()[^1].StatsType);
    }

    [Fact]
    public void A_failing_check_is_logged_and_the_later_checks_still_run()
    {
        var player = Run(1);
        // 500 lies above the highest threshold, 300, so there is no next one to find and the rank
        // check fails. The history of -12 then 11 gives a different check something to earn, and
        // its defeats rule out the no-loss achievement.
        player.SquadData.StartingReputation = 500;
        player.SquadData.CombatHistory = new[] { -12, 11 }.Select(total => new CombatHistoryEntry { NewReputationTotal = total, CombatResultEnum = CombatResultEnum.Defeat }).ToList();
        using var capture = GameLog.Capture();

        var check = tracker.CheckEndRunAchievements(player, new ScoredGameInfo { ScoreChangeValue = 10 }, PlayerGameMode.Normal);

        // The threshold delegate returns a finished task, so the call is complete without an
        // await; the failure shows up in the log and not in the task.
        Assert.True(check.IsCompletedSuccessfully);
        Assert.Equal(new[] { "ACH_GO_MINUS10TO10" }, Keys());
        Assert.Contains(capture.Messages(LogLevel.Error), message => message.Contains("CheckPlayerRankUp") && message.Contains("500"));
    }

    [Fact]
    public void A_won_run_records_the_hero_then_each_clan_in_order_and_skips_those_without_a_statistic()
    {
        var player = RunFixture.Player();
        player.SquadData.Hero.Id = Kai;
        player.SquadData.ClanIds = new List<string> { "Pirates", "Elves", "Scholars" };
        using var capture = GameLog.Capture();

        tracker.CheckEndRunStats(player);

        var records = tracker.GetAchievementDatas();
        // Keys are not built from the clan id: "Scholars" is recorded under ROYAL. "Elves" has no
        // statistic, so it leaves a warning and the loop goes on to the next clan.
        Assert.Equal(new[] { "STAT_WIN_KAI", "STAT_WIN_CLAN_PIRATE", "STAT_WIN_CLAN_ROYAL" }, records.Select(data => data.Key));
        Assert.Equal((AchievementStatType.HeroWin, Kai.ToString("D")), (records[0].StatsType, records[0].DictionaryKeyValue));
        Assert.Equal((AchievementStatType.ClanWin, "Scholars"), (records[2].StatsType, records[2].DictionaryKeyValue));
        Assert.Contains(capture.Messages(LogLevel.Warning), message => message.Contains("Elves"));

        // A random id matches no hero statistic, which leaves the two clan records.
        player.SquadData.Hero.Id = Guid.NewGuid();
        tracker.ResetTracker();
        tracker.CheckEndRunStats(player);
        Assert.Equal(2, tracker.GetAchievementDatas().Count);
    }

    [Fact]
    public void A_combat_won_from_behind_in_sudden_death_with_tier_5_units_earns_each_achievement_in_order()
    {
        var player = RunFixture.Player();
        player.SuddenDeath = true;
        var units = Enumerable.Range(0, 4).Select(position => RunFixture.Unit(position, tier: 5)).ToArray();
        var squad = RunFixture.Squad(true, units);
        var enemy = RunFixture.Squad(false, Enumerable.Range(0, 5).Select(position => RunFixture.Unit(position)).ToArray());

        tracker.SetUpOnCombatStartChecks(player, squad, enemy);
        // The fifth unit joins after the start checks. Four against five counted as fewer at the
        // start, yet five remain at the victory, so both achievements can be earned in one combat.
        squad.SquadUnits.Add(RunFixture.Unit(4, tier: 5));
        tracker.CheckVictoryAchievements(squad);

        Assert.Equal(new[] { "ACH_WIN_5REMAINING", "ACH_WIN_LESSTHAN", "ACH_WIN_TIER5", "ACH_WIN_SUDDENDEATH" }, Keys());
        // A second start overwrites the flags of the first. The empty squad counts as all tier 5,
        // since no unit contradicts it, and as smaller than the enemy's five.
        tracker.SetUpOnCombatStartChecks(RunFixture.Player(), RunFixture.Squad(true), enemy);
        Assert.Equal((true, true, false), (tracker.StartedWithAllUnitsTier5, tracker.StartedWithLessUnitThanOpponent, tracker.StartedInSuddenDeath));
    }
}
