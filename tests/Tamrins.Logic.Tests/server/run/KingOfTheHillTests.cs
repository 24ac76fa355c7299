/*
 * Covers the King Of The Hill mode: a combat for which the king has no round, the submission of a
 * score when a run ends, and the hour at which the day changes. The submission tests hand a Player
 * built by KingOfTheHillRun straight to KingOfTheHillPostGameActions, so no rounds need to be
 * played. They check two places that must agree: the calls to the submit function and the best
 * score kept in cloud save.
 */
using Newtonsoft.Json.Linq;
using Vostrane.Tamrins.Core.Logic;
using Vostrane.Tamrins.Logic.Tests.Data.Cloud;
using Vostrane.Tamrins.Services;
using Vostrane.Tamrins.Services.Cloud;

namespace Vostrane.Tamrins.Logic.Tests.Server.Run;

public class KingOfTheHillTests : RunServerTestBase
{
    [Fact]
    public Task A_round_the_kings_run_lacks_has_no_combat_and_changes_nothing() => OnMainThread(async () =>
    {
        // The king's run data is an empty list, so even round 0 is missing.
        Bed.Cloud.Functions.UseSeededKing(new KingOfTheHillRecord { PlayerName = "Empty King", PlayerId = "empty", Score = 3, RunData = "[]" });
        await UnlockStarterInventory();
        var (id, _) = await CreateRun(PlayerGameMode.KingOfTheHill);
        // Taken after the run is created, so that the comparison at the end covers only what
        // StartCombat does.
        var before = CloudCopy();

        var result = await StartCombat(id);

        Assert.Equal((int)GameState.Unknown, (int)result["GameState"]!);
        Assert.Equal((int)CombatResultEnum.Unknown, (int)result["CombatResultEnum"]!);
        Assert.Empty((JArray)result["CombatLog"]!);
        // The key is present with a JSON null, unlike CombatLog, which is an empty list.
        Assert.Equal(JTokenType.Null, result["PreCombatAchievementDatas"]!.Type);
        Assert.Contains("Error no King Of The Hill exists for round 0", Logs.Messages(LogLevel.Warning));
        Assert.Equal(0, SavedRun()!.SquadData.RoundNumber);
        Assert.Equal(before, CloudCopy());
    });

    /// <summary>
    /// Only a best from the same day counts, and it must be beaten: 5 against 5 is not submitted, 5
    /// against 4 is. A 7 set the day before no longer stands in the way.
    /// </summary>
    public static TheoryData<int?, int, bool> StoredBests => new()
    {
        // the stored best's score, how many days before today it was set, whether the new score of 5 is submitted
        { null, 0, true },
        { 7, 0, false },
        { 5, 0, false },
        { 4, 0, true },
        { 7, 1, true },
    };

    [Theory]
    [MemberData(nameof(StoredBests))]
    public Task A_run_reaching_round_twelve_submits_a_score_that_beats_the_days_best(int? storedScore, int daysAgo, bool submitted) => OnMainThread(async () =>
    {
        // Taking off five hours gives a time whose date is the current King Of The Hill day, so
        // daysAgo counts those days and not calendar days.
        var kingDay = Bed.Clock.UtcNow.AddHours(-5);
        if (storedScore is { } score)
        {
            var stored = GameJson.Serialize(new KingOfTheHillScoreData { Score = score, Date = kingDay.AddDays(-daysAgo) });
            await Bed.Cloud.CloudSave.SaveAsync(new Dictionary<string, string> { [MockServer.KOTH_SCORE_KEY] = stored });
        }

        await MockServer.KingOfTheHillPostGameActions(KingOfTheHillRun(round: 12, score: 5));

        var submissions = CallsTo(CloudFunctionModules.SubmitKothAttempt, "varValue");
        Assert.Equal(submitted ? 1 : 0, submissions.Count);
        // The text null deserialises to a null record, so a missing value can be compared instead
        // of throwing.
        var best = GameJson.Deserialize<KingOfTheHillScoreData>(Bed.Cloud.CloudSave.GetStoredValue(MockServer.KOTH_SCORE_KEY) ?? "null");
        Assert.Equal(submitted ? 5 : storedScore, best?.Score);
        if (submitted)
            Assert.Equal(5, (int)submissions[0]!["Score"]!);
    });

    [Fact]
    public Task A_failed_submission_stores_no_best_so_the_retried_end_of_the_run_submits_again() => OnMainThread(async () =>
    {
        var run = KingOfTheHillRun(round: 13, score: 5);
        // Fails one call only, so the second attempt below gets through.
        Bed.Cloud.Functions.FailNext(CloudFunctionModules.SubmitKothAttempt);

        await Assert.ThrowsAnyAsync<Exception>(() => MockServer.KingOfTheHillPostGameActions(run));
        // The best may be stored only after a successful submission. Stored earlier, it would tie
        // with the retried score of 5, and the retry would submit nothing.
        Assert.Null(Bed.Cloud.CloudSave.GetStoredValue(MockServer.KOTH_SCORE_KEY));
        await MockServer.KingOfTheHillPostGameActions(run);

        // The failed call is counted too, hence two.
        Assert.Equal(2, Bed.Cloud.Functions.CallsTo(CloudFunctionModules.SubmitKothAttempt).Count);
        Assert.Equal(5, GameJson.Deserialize<KingOfTheHillScoreData>(Bed.Cloud.CloudSave.GetStoredValue(MockServer.KOTH_SCORE_KEY)!)!.Score);
    });

    [Fact]
    public Task A_run_ending_before_round_twelve_submits_nothing() => OnMainThread(async () =>
    {
        // A score of 50 with no stored best would be submitted from round 12 on, so the round
        // alone holds it back.
        await MockServer.KingOfTheHillPostGameActions(KingOfTheHillRun(round: 11, score: 50));

        Assert.Empty(Bed.Cloud.Functions.CallsTo(CloudFunctionModules.SubmitKothAttempt));
        Assert.Null(Bed.Cloud.CloudSave.GetStoredValue(MockServer.KOTH_SCORE_KEY));
    });

    /// <summary>
    /// At 03:00 on the 10th, five hours earlier is 22:00 on the 9th, so the day is still the 9th.
    /// 05:00 exactly already belongs to the new day.
    /// </summary>
    [Theory]
    [InlineData("2026-03-10T03:00:00Z", "2026-03-09")]
    [InlineData("2026-03-10T05:00:00Z", "2026-03-10")]
    [InlineData("2026-03-10T23:59:00Z", "2026-03-10")]
    public void The_king_of_the_hill_day_starts_at_five_utc(string now, string day)
    {
        // AdjustToUniversal keeps the time in UTC. By default Parse turns a time ending in Z into
        // local time, and the result would depend on the machine's time zone.
        var utc = DateTime.Parse(now, null, System.Globalization.DateTimeStyles.AdjustToUniversal);
        Assert.Equal(DateTime.Parse(day), MockServer.KingOfTheHillDay(utc));
    }

    private static Player KingOfTheHillRun(int round, int score)
    {
        var player = new Player("Challenger", Guid.Empty, new[] { "Pirates" }, false, PlayerGameMode.KingOfTheHill, 0, 0,
            new GameModeInfo { NumberOfRoundToCompleteGame = 13 }, new[] { 1, 2, 3 }, BackgroundType.Table);
        player.SquadData.RoundNumber = round;
        // The score that gets submitted is the squad's reputation points, which is why the score
        // goes here.
        player.SquadData.ReputationPoints = score;
        return player;
    }
}
