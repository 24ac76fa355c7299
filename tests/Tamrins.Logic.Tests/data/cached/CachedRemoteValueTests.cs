/*
 * Checks how CachedRemoteValue decides between its stored value and a new fetch, and how
 * RemoteDataHolder runs the invalidators of session-only values. A test queues outcomes in
 * answers, and Fetch takes one per attempt while counting the calls. The clock and preferences of
 * Bed stand for time and storage, so staleness is reached by advancing the clock or by spoiling
 * the stored stamp. WaitBeforeRetry is replaced wherever a fetch can fail, so that retries take no
 * real time.
 */
using Vostrane.Tamrins.Core.Logic;
using Vostrane.Tamrins.Logic.Tests.Data.Cloud;
using Vostrane.Tamrins.Services;

namespace Vostrane.Tamrins.Logic.Tests.Data.Cached;

[Collection(WholeLogCollection.Name)]
public sealed class CachedRemoteValueTests : CloudTestBase
{
    protected override bool LoadsRemoteConfig => false;

    private const string StaleWarning = "[CachedRemoteValue] Using stale cached data after failed fetch.";

    /// <summary>
    /// Outcomes are used up in order, one per attempt. An attempt with the queue empty throws from
    /// Dequeue and so looks like a failed fetch.
    /// </summary>
    private readonly Queue<Func<string>> answers = new();
    private int fetches;

    /// <summary>
    /// The counter goes up before the queued function runs, so failed attempts count too. A failing
    /// answer throws out of the call itself instead of giving a faulted task.
    /// </summary>
    private Task<string> Fetch()
    {
        fetches++;
        return Task.FromResult(answers.Dequeue()());
    }

    /// <summary>
    /// Builds a value that goes stale after ten minutes and makes two attempts per read. The
    /// identity functions keep the text unchanged in storage.
    /// </summary>
    private CachedRemoteValue<string> TextValue(string key, bool sessionOnly = false) =>
        new(key, TimeSpan.FromMinutes(10), Fetch, 2, 2000, sessionOnly, t => t, t => t)
        {
            WaitBeforeRetry = _ => Task.CompletedTask,
        };

    private void AnswerFailures(int count)
    {
        for (var i = 0; i < count; i++)
            answers.Enqueue(() => throw new InvalidOperationException("offline"));
    }

    [Fact]
    public async Task A_saved_result_is_served_without_fetching_until_it_goes_stale()
    {
        var value = TextValue("Score");
        value.SaveFetchResult("7");
        answers.Enqueue(() => "8");

        Assert.Equal("7", await value.GetAsync());
        Assert.Equal(0, fetches);
        // The one save comes from SaveFetchResult; serving the stored value must not write again.
        Assert.Equal(1, Bed.Preferences.SaveCount);

        // One tick past the ten minutes is the smallest step beyond the cooldown, so the next read
        // has to take the queued 8.
        Bed.Clock.Advance(TimeSpan.FromMinutes(10) + TimeSpan.FromTicks(1));
        Assert.Equal("8", await value.GetAsync());
        Assert.Equal(1, fetches);
    }

    public static TheoryData<string> WaysToGoStale => new() { "cooldown", "invalidate", "unreadable stamp" };

    [Theory]
    [MemberData(nameof(WaysToGoStale))]
    public async Task A_stale_value_whose_fetch_fails_falls_back_to_the_stored_value_with_a_warning(string way)
    {
        var value = TextValue("Score");
        value.SaveFetchResult("yesterday");
        switch (way)
        {
            case "cooldown": Bed.Clock.Advance(TimeSpan.FromDays(1)); break;
            case "invalidate": value.Invalidate(); break;
            // Spoils the time stamp and leaves the stored value intact, so the value counts as
            // stale but can still serve as the fallback.
            default: Bed.Preferences.SetString("Score_LastFetch", "not a time"); break;
        }
        // One failure for each allowed attempt; the fallback to the stored value comes after both.
        AnswerFailures(2);
        using var log = GameLog.Capture();

        Assert.Equal("yesterday", await value.GetAsync());

        Assert.Equal(
            ["[CachedRemoteValue] Fetch attempt 1 failed: offline", "[CachedRemoteValue] Fetch attempt 2 failed: offline", StaleWarning],
            log.Messages(LogLevel.Warning));
    }

    [Fact]
    public async Task A_second_attempt_that_succeeds_stores_and_returns_its_value()
    {
        var value = TextValue("Score");
        AnswerFailures(1);
        answers.Enqueue(() => "fresh");

        Assert.Equal("fresh", await value.GetAsync());
        Assert.Equal("fresh", value.GetCachedValue());
        Assert.False(value.ShouldFetch());
    }

    [Fact]
    public async Task A_number_with_nothing_stored_falls_back_to_zero()
    {
        // An int has a usable default, so a read with nothing stored gives 0 and the stale
        // warning, where a string in the same state makes the read throw.
        var value = new CachedRemoteValue<int>("Count", TimeSpan.FromMinutes(1),
            () => throw new InvalidOperationException("offline"), 2, 2000, false) { WaitBeforeRetry = _ => Task.CompletedTask };
        using var log = GameLog.Capture();

        Assert.Equal(0, await value.GetAsync());
        Assert.Equal(StaleWarning, log.Messages(LogLevel.Warning).Last());
    }

    [Fact]
    public async Task A_value_without_fetch_function_fails_each_attempt()
    {
        var value = new CachedRemoteValue<string>("Nothing", TimeSpan.FromMinutes(1), null, 2, 2000, false)
        {
            WaitBeforeRetry = _ => Task.CompletedTask,
        };
        using var log = GameLog.Capture();

        await Assert.ThrowsAsync<InvalidOperationException>(() => value.GetAsync());
        // The missing function is reported at the read, not at construction: one warning per
        // attempt, and no stale warning because nothing is stored.
        Assert.Equal(2, log.Messages(LogLevel.Warning).Count());
    }

    [Fact]
    public void Records_are_kept_as_compact_json_and_read_back()
    {
        var value = new CachedRemoteValue<DTOs.KothContenderInfo>("Contender", TimeSpan.FromMinutes(1), null, 2, 2000, false);

        value.SaveFetchResult(new DTOs.KothContenderInfo { ContenderName = "Ana", ContenderScore = 4 });

        Assert.Equal("""{"ContenderName":"Ana","ContenderScore":4}""", Bed.Preferences.GetString("Contender_CachedValue"));
        Assert.Equal(4, value.GetCachedValue().ContenderScore);
        Assert.Null(new CachedRemoteValue<DTOs.KothContenderInfo>("Other", TimeSpan.FromMinutes(1), null, 2, 2000, false).GetCachedValue());
    }

    [Fact]
    public void Invalidating_the_session_values_serves_each_registration_once()
    {
        var value = TextValue("Session", sessionOnly: true);
        value.SaveFetchResult("a");

        // Invalidation makes the value stale but keeps its content, which is why "a" can still be
        // read.
        RemoteDataHolder.InvalidateAllSessionOnly();
        Assert.True(value.ShouldFetch());
        Assert.Equal("a", value.GetCachedValue());

        value.SaveFetchResult("b");
        // The first run used up the registration and saving "b" does not renew it, so this run
        // leaves the value fresh.
        RemoteDataHolder.InvalidateAllSessionOnly();
        Assert.False(value.ShouldFetch());
        Assert.False(Bed.Preferences.HasKey("Session_CachedValue"));
    }

    [Fact]
    public void A_failing_invalidator_is_passed_on_and_leaves_the_list_as_it_was()
    {
        // The list is shared by the whole process. Running it first uses up registrations left by
        // other tests, so that just the one added below is counted.
        RemoteDataHolder.InvalidateAllSessionOnly();
        var calls = 0;
        var fail = true;
        RemoteDataHolder.RegisterSessionInvalidator(() =>
        {
            calls++;
            if (fail)
                throw new InvalidOperationException("broken");
        });

        Assert.Throws<InvalidOperationException>(RemoteDataHolder.InvalidateAllSessionOnly);
        fail = false;
        RemoteDataHolder.InvalidateAllSessionOnly();
        RemoteDataHolder.InvalidateAllSessionOnly();

        // The throwing run makes one call and keeps the registration, the next run makes the
        // second call and drops it, and the last finds nothing to run.
        Assert.Equal(2, calls);
    }
}
