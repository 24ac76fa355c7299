/*
 * Plays rank changes on a bar and compares the fills recorded on the way with the state at the
 * end. The constructor builds the bar, the badge and two feedback players and hooks recorders to
 * their events. A test first gives the component a standing through SetupRank, from cached
 * preferences or from the fake service, and then calls AnimateRank with a new score. Run steps the
 * host until the task is done, so elapsed time is the host's time. Preferences and thresholds are
 * reached through the static HubServices.Current, which therefore has to be set before the
 * component starts.
 */
using DTOs;
using Vostrane.Tamrins.Core.Client;
using Vostrane.Tamrins.Core.Client.Boot;
using Vostrane.Tamrins.Core.Client.Hub;
using Vostrane.Tamrins.Core.Client.Login;
using Vostrane.Tamrins.Core.Client.Ui.Progress;
using Vostrane.Tamrins.Engine.Feedbacks;
using Vostrane.Tamrins.Engine.Hosting;
using Vostrane.Tamrins.Engine.Prefs;
using Vostrane.Tamrins.Engine.Rendering;
using Vostrane.Tamrins.Engine.Ui;
using Vostrane.Tamrins.Logging;
using Vostrane.Tamrins.Services.Cloud;

namespace Vostrane.Tamrins.Client.Tests.Hub.Ranks;

/// <summary>The rank bar on four ranks (0, 100, 250, 500) with a real animated bar, on the fake clock.</summary>
public sealed class RankProgressBarTests : IDisposable
{
    /// <summary>
    /// Field initialisers run in the order written, so the context is entered before the log
    /// capture and the host are created.
    /// </summary>
    private readonly IDisposable context = new ClientContext().Enter();
    private readonly LogCapture log = GameLog.Capture();
    private readonly HeadlessHost host = new();
    private readonly MemoryPlayerPreferences preferences = new();
    private readonly CustomProgressBar bar;
    private readonly RankProgressBar rank;
    private readonly FakeRankService service = new();
    /// <summary>
    /// Each recorder stores the bar's fill at the moment of the event, so a test can tell whether a
    /// rank change played on a full or an empty bar.
    /// </summary>
    private readonly List<float> upFills = new();
    private readonly List<float> downFills = new();
    /// <summary>
    /// Takes the stops of both directions in one list, in the order they happen.
    /// </summary>
    private readonly List<float> stops = new();

    public RankProgressBarTests()
    {
        // The thresholds are listed out of order, so the expected ranks come out right only when
        // they are ordered by value: UNRANKED 0, BRONZE 100, SILVER 250, GOLD 500.
        HubServices.Current = new HubServices
        {
            Preferences = preferences,
            RankThresholds = () => Task.FromResult<List<RankingValue>?>(
            [
                new() { RankKey = "BRONZE", RankThreshold = 100 },
                new() { RankKey = "UNRANKED", RankThreshold = 0 },
                new() { RankKey = "GOLD", RankThreshold = 500 },
                new() { RankKey = "SILVER", RankThreshold = 250 },
            ]),
        };
        var root = host.Runtime.CreateObject("Rank", isUi: true);
        var fill = root.CreateChild("Fill", isUi: true).AddComponent<Image>();
        bar = root.CreateChild("Bar", isUi: true).AddComponent(new CustomProgressBar { ForegroundBar = fill, BarText = root.AddComponent<Label>() });
        var up = root.CreateChild("RankUp").AddComponent<FeedbackPlayer>();
        var down = root.CreateChild("RankDown").AddComponent<FeedbackPlayer>();
        up.Played += _ => upFills.Add(bar.ForegroundProgress);
        down.Played += _ => downFills.Add(bar.ForegroundProgress);
        bar.IncreasingStops += () => stops.Add(bar.ForegroundProgress);
        bar.DecreasingStops += () => stops.Add(bar.ForegroundProgress);
        // The badge loader answers at once with a sprite named after the rank key, so a test can
        // read the shown badge from the sprite's name and no wait for a badge adds to the time.
        rank = root.AddComponent(new RankProgressBar
        {
            rankProgress = bar,
            imgRank = root.CreateChild("Badge", isUi: true).AddComponent<Image>(),
            rankUpSequence = up,
            rankDownSequence = down,
            animSafetyTimeLimit = 20f,
            BadgeLoader = (key, loaded) => loaded(new Sprite(key, null)),
        });
        host.Step();
    }

    /// <summary>
    /// Releases in the reverse of the creation order, so the host goes while its log capture and
    /// context are still in place.
    /// </summary>
    public void Dispose()
    {
        host.Dispose();
        log.Dispose();
        context.Dispose();
    }

    /// <summary>
    /// The keys end in the current player's id and must match those SetupRank reads; with another
    /// id the cached rank would not be found and the service would be asked instead.
    /// </summary>
    private void Cache(string title, int score, int remaining)
    {
        var id = GameTool.GetPlayerId();
        preferences.SetString("CurrentRankTitle_" + id, title);
        preferences.SetInt("CurrentScore_" + id, score);
        preferences.SetInt("CurrentRemainingScore_" + id, remaining);
    }

    private void ShowCached(string title, int score, int remaining)
    {
        Cache(title, score, remaining);
        Run(() => rank.SetupRank(service));
    }

    /// <summary>
    /// The remaining score is fixed at 7, a value no cached standing here uses, so finding 7
    /// afterwards shows that the new standing was taken over.
    /// </summary>
    private void Animate(string tier, int score, bool skip = false) =>
        Run(() => rank.AnimateRank(new SeasonScore { Tier = tier, Score = score, RemainingUntilNextTier = 7 }, skip));

    /// <summary>Frames until the operation ends (its waits are frame-stepped, so nothing is posted to wait on).</summary>
    private void Run(Func<Task> operation)
    {
        // Installed before the operation starts, because an await captures the context that is
        // current when it is reached.
        host.InstallContext();
        var task = operation();
        host.StepUntil(() => task.IsCompleted, 6000);
        // GetResult rethrows a failure of the operation with its own exception type, so it fails
        // the test directly.
        task.GetAwaiter().GetResult();
    }

    private string BarText => bar.BarText!.Text;

    [Fact]
    public void A_gain_over_two_thresholds_fills_twice_ranks_up_twice_and_ends_in_the_new_rank_at_its_fill()
    {
        ShowCached("UNRANKED", 50, 50);

        // Going from 50 to 300 passes the thresholds 100 and 250, so the bar fills and ranks up
        // twice. It ends at (300 - 250) / (500 - 250) = 0.2 of SILVER.
        Animate("SILVER", 300);

        // The first two stops are the full bars at the two thresholds; the movement to the final
        // fill comes after them and is checked through the end state.
        Assert.Equal([1f, 1f], stops.Take(2));
        Assert.Equal(2, upFills.Count);
        Assert.Equal("SILVER", rank.ShownRankKey);
        Assert.Equal(0.2f, bar.ForegroundProgress, 3);
        // The text is offset plus fill times multiplier: 250 + 0.2 * 250 = 300.
        Assert.Equal(250f, bar.Offset);
        Assert.Equal(250f, bar.TextValueMultiplier);
        Assert.Equal("300", BarText);
        Assert.Equal(("SILVER", 300, 7), (rank.RankTitle, rank.Score, rank.RemainingScore));
        Assert.Equal("SILVER", rank.imgRank!.Sprite!.Name);
    }

    [Fact]
    public void A_loss_into_the_previous_rank_empties_shows_the_lower_rank_full_and_animates_down()
    {
        ShowCached("BRONZE", 120, 130);

        Animate("UNRANKED", 80);

        // The loss from 120 to 80 first empties BRONZE down to its threshold of 100, then stops in
        // UNRANKED at 80 / 100 = 0.8.
        Assert.Equal([0f, 0.8f], stops.Select(f => MathF.Round(f, 3)));
        // The rank-down feedback plays when the lower rank is already shown full, before the bar
        // sinks to 0.8.
        Assert.Equal([1f], downFills);
        Assert.Empty(upFills);
        Assert.Equal("UNRANKED", rank.ShownRankKey);
        Assert.Equal(("80", 0f, 100f), (BarText, bar.Offset, bar.TextValueMultiplier));
    }

    [Fact]
    public void Exactly_reaching_the_next_threshold_shows_the_new_rank_empty_with_its_text()
    {
        ShowCached("UNRANKED", 50, 50);

        // A score equal to a threshold belongs to the higher rank: (100 - 100) / (250 - 100) gives
        // an empty BRONZE bar, not a full UNRANKED one.
        Animate("BRONZE", 100);

        Assert.Single(upFills);
        Assert.Equal("BRONZE", rank.ShownRankKey);
        Assert.Equal(0f, bar.ForegroundProgress);
        Assert.Equal("100", BarText);
    }

    [Fact]
    public void Reaching_the_highest_rank_at_its_very_threshold_shows_it_full_without_waiting()
    {
        ShowCached("SILVER", 400, 100);
        var started = host.Runtime.Time.UnscaledTime;

        // GOLD has no next threshold to measure against, so its bar is shown full instead of at a
        // share of a span.
        Animate("GOLD", 500);

        Assert.Equal("GOLD", rank.ShownRankKey);
        Assert.Equal(1f, bar.ForegroundProgress);
        Assert.DoesNotContain(log.Entries, e => e.Message.StartsWith("The rank bar did not report") || e.Message.StartsWith("The badge of rank"));
        // The safety limit is 20 seconds, so ending within 5 shows that the animation was not
        // released by that limit.
        Assert.InRange(host.Runtime.Time.UnscaledTime - started, 0, 5);
    }

    [Fact]
    public void An_equal_score_moves_nothing_and_keeps_the_title()
    {
        ShowCached("BRONZE", 120, 130);
        var fill = bar.ForegroundProgress;

        // The score decides whether anything happens: 120 against 120 is no change, so the
        // differing tier SILVER is ignored and BRONZE stays.
        Animate("SILVER", 120);

        Assert.Equal(("BRONZE", fill), (rank.ShownRankKey, bar.ForegroundProgress));
        Assert.Empty(stops);
        Assert.Equal("BRONZE", rank.RankTitle);
    }

    [Fact]
    public void Skipping_jumps_to_the_new_rank_and_fill_and_keeps_the_held_standing()
    {
        ShowCached("UNRANKED", 50, 50);

        Animate("SILVER", 300, skip: true);

        Assert.Empty(upFills);
        Assert.Empty(stops);
        Assert.Equal(("SILVER", 0.2f), (rank.ShownRankKey, MathF.Round(bar.ForegroundProgress, 3)));
        // A skip changes what is drawn but not the held standing, which stays at the values from
        // SetupRank.
        Assert.Equal(("UNRANKED", 50), (rank.RankTitle, rank.Score));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Without_a_usable_cached_rank_the_bar_asks_the_rank_service(bool cachedUnknownKey)
    {
        // A key that is not among the thresholds makes the cache as unusable as an empty one, so
        // both cases end at the service.
        if (cachedUnknownKey)
            Cache("RETIRED", 999, 1);
        service.Standing = new SeasonScore { Tier = "BRONZE", Score = 175, RemainingUntilNextTier = 75 };

        Run(() => rank.SetupRank(service));

        Assert.Equal(1, service.Asked);
        Assert.Equal(("BRONZE", 175, 75), (rank.RankTitle, rank.Score, rank.RemainingScore));
        // 175 lies halfway through BRONZE: (175 - 100) / (250 - 100) = 0.5.
        Assert.Equal(0.5f, bar.ForegroundProgress);
        Assert.Equal("BRONZE", rank.ShownRankKey);
    }

    [Fact]
    public void A_cached_rank_is_shown_without_asking_the_service()
    {
        ShowCached("SILVER", 300, 200);

        Assert.Equal(0, service.Asked);
        Assert.Equal((0.2f, "300"), (bar.ForegroundProgress, BarText));
    }

    [Theory]
    [InlineData("RETIRED", "SILVER")]
    [InlineData("BRONZE", "RETIRED")]
    public void A_rank_key_missing_from_the_thresholds_jumps_to_the_new_standing_and_logs_it(string shown, string tier)
    {
        // With RETIRED as the shown rank the cache is not usable and SetupRank asks the service,
        // so the service holds the same standing; with BRONZE the cached one is enough.
        service.Standing = new SeasonScore { Tier = shown, Score = 120, RemainingUntilNextTier = 130 };
        ShowCached(shown, 120, 130);

        Animate(tier, 300);

        // Without both thresholds there is no path to animate along, so the bar jumps and reports
        // no stop.
        Assert.Empty(stops);
        Assert.Equal((tier, 300), (rank.RankTitle, rank.Score));
        Assert.Equal(tier, rank.ShownRankKey);
        Assert.Contains(log.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("missing from the rank thresholds"));
    }

    [Fact]
    public void A_bar_that_never_reports_its_stop_is_released_at_the_safety_limit()
    {
        ShowCached("BRONZE", 120, 130);
        rank.animSafetyTimeLimit = 1f;
        // A disabled bar does not move and so does not raise its stop event, which leaves the
        // safety limit as the way out of the wait.
        bar.Enabled = false;
        var started = host.Runtime.Time.UnscaledTime;

        Animate("BRONZE", 200);

        // The limit was lowered to 1 second; the upper bound of 1.6 leaves room for the frames
        // around the wait.
        Assert.InRange(host.Runtime.Time.UnscaledTime - started, 1.0, 1.6);
        Assert.Equal(200, rank.Score);
        Assert.Contains(log.Entries, e => e.Message.StartsWith("The rank bar did not report the end of its movement"));
    }

    /// <summary>
    /// Answers with a standing the test can set and counts the requests, which is how the tests
    /// tell a cached rank from a fetched one.
    /// </summary>
    private sealed class FakeRankService : IRankService
    {
        public SeasonScore Standing { get; set; } = new() { Tier = "UNRANKED", Score = 0 };

        public int Asked { get; private set; }

        public Task<SeasonScore> GetSeasonScore()
        {
            Asked++;
            return Task.FromResult(Standing);
        }

        public Task<List<LeaderboardPlayerEntry>> GetLeaderboardPlayerEntries() => Task.FromResult(new List<LeaderboardPlayerEntry>());

        public Task<List<LeaderboardPlayerEntry>> GetKothLeaderboardPlayerEntries() => Task.FromResult(new List<LeaderboardPlayerEntry>());

        /// <summary>
        /// Throws so that an unexpected call fails the test instead of passing with made-up data.
        /// </summary>
        public Task<LeaderboardEntry> GetPreviousSeasonTopAsync(string leaderboardId, bool includeMetadata) => throw new NotSupportedException();
    }
}
