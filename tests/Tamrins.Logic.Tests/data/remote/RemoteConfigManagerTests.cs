/*
 * Exercises the remote reads against an in-memory configuration with a hand-driven clock, so cache
 * ages and retry waits are tested without real time passing. Each test puts values into the fake,
 * calls RemoteConfigManager, DataManager or RemoteConfigTool, and judges by the result and often
 * by the number of fetches. Creating the fake installs it and clears the process-wide caches;
 * disposing it clears them again. Values or failures set halfway through a test show which results
 * are remembered and which are read anew.
 */
using Newtonsoft.Json.Linq;
using Vostrane.Tamrins.Core.Logic;
using Vostrane.Tamrins.Logic.Tests.Model.Squads;
using Vostrane.Tamrins.Services;

namespace Vostrane.Tamrins.Logic.Tests.Data.Remote;

/// <summary>
/// xUnit does not run tests of one collection in parallel. That matters here because the service,
/// clock and caches are shared by the whole process.
/// </summary>
[Collection(RunModelCollection.Name)]
public sealed class RemoteConfigManagerTests : IDisposable
{
    /// <summary>
    /// xUnit creates the class anew for each test, so this field installs a fresh fake before the
    /// test body runs.
    /// </summary>
    private readonly FakeRemoteConfig remote = new();

    public void Dispose() => remote.Dispose();

    [Fact]
    public async Task The_maintenance_state_is_fetched_at_most_once_per_45_seconds_unless_forced()
    {
        remote.With(RemoteConfigManager.MaintenanceActiveKey, true);

        Assert.True((await RemoteConfigManager.GetMaintenanceStateCachedAsync(false)).IsMaintenanceActive);
        remote.Clock.Advance(TimeSpan.FromSeconds(10));
        await RemoteConfigManager.GetMaintenanceStateCachedAsync(false);
        Assert.Equal(1, remote.Fetches);

        // 10 + 35 seconds makes the cached state exactly 45 seconds old, and it still counts as
        // fresh.
        remote.Clock.Advance(TimeSpan.FromSeconds(35));
        await RemoteConfigManager.GetMaintenanceStateCachedAsync(false);
        Assert.Equal(1, remote.Fetches);

        // At 46 seconds the state is too old and the second fetch happens. The forced query below
        // then fetches although no time has passed.
        remote.Clock.Advance(TimeSpan.FromSeconds(1));
        await RemoteConfigManager.GetMaintenanceStateCachedAsync(false);
        Assert.Equal(2, remote.Fetches);

        await RemoteConfigManager.GetMaintenanceStateCachedAsync(true);
        Assert.Equal(3, remote.Fetches);
    }

    [Fact]
    public async Task Two_queries_started_together_on_an_empty_cache_share_one_fetch()
    {
        // Holds the first fetch open so that the second query starts while it is still running;
        // without the gate the fake answers at once and the overlap is lost. The option keeps
        // SetResult from running the waiting code inside its own call.
        remote.Gate = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        remote.With(RemoteConfigManager.MaintenanceEndTimeKey, 60);

        var first = RemoteConfigManager.GetMaintenanceStateCachedAsync(false);
        var second = RemoteConfigManager.GetMaintenanceStateCachedAsync(false);
        remote.Gate.SetResult();
        var states = await Task.WhenAll(first, second);

        Assert.Equal(1, remote.Fetches);
        Assert.Equal(states[0].MaintenanceEndTime, states[1].MaintenanceEndTime);
    }

    [Fact]
    public async Task An_unreachable_configuration_reads_as_not_in_maintenance_with_the_minimum_time()
    {
        // Caches an active state first, so the inactive result below shows that the old state is
        // not kept when the configuration cannot be reached.
        remote.With(RemoteConfigManager.MaintenanceActiveKey, true);
        await RemoteConfigManager.GetMaintenanceStateCachedAsync(false);
        remote.FailingFetches = -1;
        // Three hours is well past the 45 seconds, so the next query has to fetch and meets the
        // failure.
        remote.Clock.Advance(TimeSpan.FromHours(3));

        // The fetch itself never fails: it reads as not in maintenance, which is then cached.
        var state = await RemoteConfigManager.GetMaintenanceStateCachedAsync(false);

        Assert.False(state.IsMaintenanceActive);
        Assert.Equal(DateTime.MinValue, state.MaintenanceEndTime);
    }

    /// <summary>
    /// 86400 seconds is one day, which gives 2 January 1970. In the null row no value is stored,
    /// and the time reads as the epoch itself, unlike a failed fetch, which gives
    /// DateTime.MinValue.
    /// </summary>
    [Theory]
    [InlineData(86400L, "1970-01-02T00:00:00.0000000Z")]
    [InlineData(null, "1970-01-01T00:00:00.0000000Z")]
    public async Task The_end_time_counts_seconds_from_1970_utc(long? seconds, string expected)
    {
        if (seconds is long value)
            remote.With(RemoteConfigManager.MaintenanceEndTimeKey, value);

        var state = await RemoteConfigManager.FetchMaintenanceStateAsync();

        Assert.Equal(expected, state.MaintenanceEndTime.ToString("O"));
        Assert.Equal(DateTimeKind.Utc, state.MaintenanceEndTime.Kind);
    }

    [Fact]
    public async Task Backgrounds_come_from_the_remote_list()
    {
        remote.With(RemoteConfigManager.AvailableBackgroundsKey, new JArray(1, 3));

        // The pick is random, so one draw could land on an allowed background by luck; 50 draws
        // make a stray CashRegister likely to show.
        for (int i = 0; i < 50; i++)
            Assert.Contains(await DataManager.GetRandomBackground(), new[] { BackgroundType.Table, BackgroundType.Floor });
    }

    /// <summary>
    /// In the null row the key is not set at all. The others store a blank string, an empty list
    /// and a list that is cut off.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("[]")]
    [InlineData("[1,")]
    public async Task Missing_empty_or_unreadable_backgrounds_fall_back_to_all_three(string? stored)
    {
        if (stored is not null)
            remote.With(RemoteConfigManager.AvailableBackgroundsKey, stored);

        Assert.Equal(new[] { BackgroundType.Table, BackgroundType.CashRegister, BackgroundType.Floor }, await RemoteConfigManager.GetAvailableBackgrounds());
        Assert.Contains(await DataManager.GetRandomBackground(), new[] { BackgroundType.Table, BackgroundType.CashRegister, BackgroundType.Floor });
    }

    [Theory]
    [InlineData(PlayerSaveType.Android, 12)]
    [InlineData(PlayerSaveType.Steam, 0)]
    [InlineData(PlayerSaveType.IOS, 0)]
    public async Task Only_android_runs_read_the_oldest_valid_version(PlayerSaveType saveType, int expected)
    {
        remote.With(RemoteConfigManager.AndroidOldestValidVersionKey, 12);

        Assert.Equal(expected, await RemoteConfigManager.FetchOldestValidVersion(saveType));
        // The same call now gives 0 on Android too, so the 12 read before was not remembered.
        remote.FailingFetches = -1;
        Assert.Equal(0, await RemoteConfigManager.FetchOldestValidVersion(saveType));
    }

    [Fact]
    public async Task Rank_thresholds_are_read_once_for_the_life_of_the_process()
    {
        remote.With(RemoteConfigManager.RankingValuesKey, "[{\"RankKey\":\"BRONZE\",\"RankThreshold\":0}]");

        var first = await RemoteConfigManager.GetRankThresholds();
        // The stored list changes between the reads, so getting the same object back proves that
        // the second read used the remembered one.
        remote.With(RemoteConfigManager.RankingValuesKey, "[]");
        var second = await RemoteConfigManager.GetRankThresholds();

        Assert.Same(first, second);
        Assert.Equal("BRONZE", Assert.Single(first!).RankKey);
        Assert.Equal(1, remote.Fetches);
    }

    [Fact]
    public async Task Rank_thresholds_that_cannot_be_read_fail_and_are_read_again_next_time()
    {
        remote.With(RemoteConfigManager.RankingValuesKey, "{not a list");

        var failure = await Assert.ThrowsAsync<InvalidOperationException>(() => RemoteConfigManager.GetRankThresholds());
        Assert.Equal("Could not find Ranking values in remote configs", failure.Message);

        // The failed read left nothing behind, so the corrected value is picked up. An empty list
        // is a valid answer here, whereas an empty background list falls back to defaults.
        remote.With(RemoteConfigManager.RankingValuesKey, "[]");
        Assert.Empty((await RemoteConfigManager.GetRankThresholds())!);
    }

    [Fact]
    public async Task A_failed_fetch_is_retried_once_after_the_retry_delay()
    {
        // The first attempt fails and uses up the counter, so the retry succeeds. The fake records
        // the wait of 1000 ms instead of sleeping.
        remote.FailingFetches = 1;
        using var log = GameLog.Capture();

        Assert.True(await RemoteConfigTool.FetchRemoteConfigs("Default"));
        Assert.Equal(new[] { TimeSpan.FromMilliseconds(1000) }, remote.Waits);
        Assert.Equal(new[] { "Attempt failed, retrying after small delay", "Current game version fetched" }, log.Messages(LogLevel.Log).Where(IsToolLine));

        // Two failures use up both the first attempt and its single retry, so the call returns
        // false and logs the error's message.
        remote.FailingFetches = 2;
        Assert.False(await RemoteConfigTool.FetchRemoteConfigs("Default"));
        Assert.Contains(log.Messages(LogLevel.Log), m => m.Contains("unreachable"));
    }

    /// <summary>
    /// Picks out the two expected log lines, so other messages logged during the fetch do not upset
    /// the exact comparison.
    /// </summary>
    private static bool IsToolLine(string line) => line.StartsWith("Attempt failed") || line.StartsWith("Current game version");
}
