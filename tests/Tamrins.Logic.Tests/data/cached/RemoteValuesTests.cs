/*
 * Runs the shared Koth, ContenderInfo and KothBestPersonalScore values of RemoteValues against the
 * test bed's cloud, with the clock starting one minute before the five o'clock UTC reset. Because
 * those values are static, Configure swaps their retry waits for RecordWait and DisposeAsync puts
 * the saved ones back. Tests change the cloud data or the clock between reads, and judge freshness
 * by the value returned or the number of cloud calls.
 */
using Vostrane.Tamrins.Core.Logic;
using Vostrane.Tamrins.Logic.Tests.Data.Cloud;
using Vostrane.Tamrins.Services;
using Vostrane.Tamrins.Services.Cloud;

namespace Vostrane.Tamrins.Logic.Tests.Data.Cached;

[Collection(WholeLogCollection.Name)]
public sealed class RemoteValuesTests : CloudTestBase
{
    private static readonly DateTime March10 = new(2026, 3, 10, 0, 0, 0, DateTimeKind.Utc);

    private readonly List<int> waits = new();
    /// <summary>
    /// Field initializers run before the base constructor, so these three fields hold the waits as
    /// they were before Configure replaces them.
    /// </summary>
    private readonly Func<int, Task> kothWait = RemoteValues.Koth.WaitBeforeRetry;
    private readonly Func<int, Task> contenderWait = RemoteValues.ContenderInfo.WaitBeforeRetry;
    private readonly Func<int, Task> bestScoreWait = RemoteValues.KothBestPersonalScore.WaitBeforeRetry;

    protected override DateTime? StartTime => March10.AddHours(4).AddMinutes(59);

    protected override bool LoadsRemoteConfig => false;

    protected override void Configure(CloudTestBed bed)
    {
        RemoteValues.Koth.WaitBeforeRetry = RecordWait;
        RemoteValues.ContenderInfo.WaitBeforeRetry = RecordWait;
        RemoteValues.KothBestPersonalScore.WaitBeforeRetry = RecordWait;
    }

    /// <summary>
    /// Without this the static values would keep calling RecordWait on a finished test instance,
    /// and later tests would inherit it.
    /// </summary>
    public override Task DisposeAsync()
    {
        RemoteValues.Koth.WaitBeforeRetry = kothWait;
        RemoteValues.ContenderInfo.WaitBeforeRetry = contenderWait;
        RemoteValues.KothBestPersonalScore.WaitBeforeRetry = bestScoreWait;
        return base.DisposeAsync();
    }

    /// <summary>
    /// Notes the requested delay and completes at once, so a test can check the waits without
    /// spending them.
    /// </summary>
    private Task RecordWait(int milliseconds)
    {
        waits.Add(milliseconds);
        return Task.CompletedTask;
    }

    private Task SaveBestScoreInCloud(string score) =>
        Bed.Cloud.CloudSave.SaveAsync(new Dictionary<string, string> { [RemoteValues.KingHillSavedScoreKey] = score });

    /// <summary>
    /// The reset moment belongs to the new day: 04:59:59 on 10 March still gives 9 March, while
    /// 05:00:00 gives 10 March. The last case crosses a month end, and 2026 has no 29 February.
    /// </summary>
    [Theory]
    [InlineData("2026-03-10T04:59:00Z", "2026-03-09T05:00:00Z")]
    [InlineData("2026-03-10T04:59:59Z", "2026-03-09T05:00:00Z")]
    [InlineData("2026-03-10T05:00:00Z", "2026-03-10T05:00:00Z")]
    [InlineData("2026-03-10T23:59:59Z", "2026-03-10T05:00:00Z")]
    [InlineData("2026-03-01T00:00:00Z", "2026-02-28T05:00:00Z")]
    public void Daily_reset_is_the_last_five_oclock_utc(string now, string expected)
    {
        // AdjustToUniversal keeps the parsed time in UTC; by default Parse would turn it into
        // local time and the result would depend on the machine.
        Bed.Clock.Set(DateTime.Parse(now, null, System.Globalization.DateTimeStyles.AdjustToUniversal));

        Assert.Equal(DateTime.Parse(expected, null, System.Globalization.DateTimeStyles.AdjustToUniversal), RemoteValues.DailyReset());
    }

    [Fact]
    public async Task Best_score_fetched_at_four_fifty_nine_goes_stale_at_five_and_then_stays_fresh_a_day()
    {
        await SaveBestScoreInCloud("10");
        RemoteValues.OnGameStart();
        Assert.Equal("10", await RemoteValues.KothBestPersonalScore.GetAsync());

        // The cloud now differs from the stored "10", so the value returned below tells whether a
        // fetch took place. After 59 seconds it is 04:59:59 and the old score must still be
        // served.
        await SaveBestScoreInCloud("12");
        Bed.Clock.Advance(TimeSpan.FromSeconds(59));
        Assert.Equal("10", await RemoteValues.KothBestPersonalScore.GetAsync());

        // Reaches 05:00:00 itself, which already counts as stale.
        Bed.Clock.Advance(TimeSpan.FromSeconds(1));
        Assert.True(RemoteValues.KothBestPersonalScore.ShouldFetch());
        Assert.Equal("12", await RemoteValues.KothBestPersonalScore.GetAsync());

        await SaveBestScoreInCloud("15");
        // The last fetch was at 05:00:00, so this stops one tick short of the next reset. The
        // single tick added afterwards makes "12" stale and brings "15".
        Bed.Clock.Advance(TimeSpan.FromHours(24) - TimeSpan.FromTicks(1));
        Assert.Equal("12", await RemoteValues.KothBestPersonalScore.GetAsync());
        Bed.Clock.Advance(TimeSpan.FromTicks(1));
        Assert.Equal("15", await RemoteValues.KothBestPersonalScore.GetAsync());
    }

    [Fact]
    public async Task Best_score_without_a_cloud_key_is_the_empty_text_kept_in_the_preferences()
    {
        RemoteValues.OnGameStart();

        Assert.Equal(string.Empty, await RemoteValues.KothBestPersonalScore.GetAsync());
        // The default "absent" tells a stored empty text from a missing key.
        Assert.Equal(string.Empty, Bed.Preferences.GetString("KothBestPersonalScore_CachedValue", "absent"));
        // The stamp is the clock's start time in round-trip form, with seven fraction digits and Z
        // for UTC.
        Assert.Equal("2026-03-10T04:59:00.0000000Z", Bed.Preferences.GetString("KothBestPersonalScore_LastFetch"));
    }

    /// <summary>
    /// The limit is inclusive: at 120 seconds the stored contender is still served, at 121 a second
    /// call is made.
    /// </summary>
    [Theory]
    [InlineData(119, 1)]
    [InlineData(120, 1)]
    [InlineData(121, 2)]
    public async Task Contender_is_fetched_again_only_once_two_minutes_have_passed(int secondsLater, int expectedCalls)
    {
        await RemoteValues.ContenderInfo.GetAsync();
        Bed.Clock.Advance(TimeSpan.FromSeconds(secondsLater));

        var contender = await RemoteValues.ContenderInfo.GetAsync();

        Assert.Equal(-100, contender.ContenderScore);
        Assert.Equal(expectedCalls, Bed.Cloud.Functions.CallsTo(CloudFunctionModules.GetCurrentKothContender).Count);
    }

    [Fact]
    public async Task Koth_state_is_read_from_the_cloud_function_and_kept_only_in_memory()
    {
        var progress = await RemoteValues.Koth.GetAsync();
        await RemoteValues.Koth.GetAsync();

        Assert.NotNull(progress.KingData);
        Assert.Single(Bed.Cloud.Functions.CallsTo(CloudFunctionModules.GetCurrentKothData));
        // Value and stamp use the same key suffixes as in the preferences, but live in
        // RemoteDataHolder and so do not outlast the process.
        Assert.True(RemoteDataHolder.Has("Koth_CachedValue"));
        Assert.True(RemoteDataHolder.Has("Koth_LastFetch"));
        Assert.False(Bed.Preferences.HasKey("Koth_CachedValue"));
    }

    [Fact]
    public async Task With_the_cloud_down_and_nothing_stored_two_attempts_fail_and_the_read_fails()
    {
        Bed.Cloud.Functions.Failures.FailAlways(CloudFunctionModules.GetCurrentKothContender, "network down");
        Bed.Clock.Advance(TimeSpan.FromHours(1));
        using var log = GameLog.Capture();

        var failure = await Assert.ThrowsAsync<InvalidOperationException>(() => RemoteValues.ContenderInfo.GetAsync());

        Assert.Equal("[CachedRemoteValue] Fetch failed and no cached data available.", failure.Message);
        // The list ends after the two attempts: with nothing stored there is no stale value to
        // warn about, and the read throws instead.
        Assert.Equal(
            ["[CachedRemoteValue] Fetch attempt 1 failed: network down", "[CachedRemoteValue] Fetch attempt 2 failed: network down"],
            log.Messages(LogLevel.Warning));
        // Two attempts have one wait between them, and none follows the last failure.
        Assert.Equal([2000], waits);
    }
}
