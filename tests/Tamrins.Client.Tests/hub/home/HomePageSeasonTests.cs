/*
 * Checks how the home page reconciles the rank cached in preferences with the standing the rank
 * service returns, and which saved runs it abandons as a result. Each test first seeds the cache,
 * the saved run and the scripted standing, then calls rig.Start, because the page reads them
 * during its start sequence. The outcome is read from the page, the preferences, the popup and the
 * calls recorded by the logic front. xUnit creates a new instance for each case, so no rig carries
 * over from one to the next.
 */
using DTOs;
using Vostrane.Tamrins.Client.Tests.Core;
using Vostrane.Tamrins.Core.Client;
using Vostrane.Tamrins.Core.Client.Hub.Home;
using Vostrane.Tamrins.Core.Client.Scenes;
using Vostrane.Tamrins.Core.LogicInterface;

namespace Vostrane.Tamrins.Client.Tests.Hub.Home;

/// <summary>
/// The rig assigns static members such as GameTool.Runtime and HubServices.Current. xUnit runs the
/// tests of one collection one after another, which keeps two rigs from overwriting each other's
/// services.
/// </summary>
[Collection(ClientSingletonsCollection.Name)]
public sealed class HomePageSeasonTests : IDisposable
{
    private readonly HomeRig rig = new();

    public void Dispose() => rig.Dispose();

    /// <summary>
    /// Looks for the request in the recorded calls, so it stays true once AbandonGame has been
    /// sent, whatever the page shows afterwards.
    /// </summary>
    private bool Abandoned => rig.Front.Calls.Any(c => c.Operation == nameof(ILogicFront.AbandonGame));

    private string Pref(string prefix) => rig.Prefs.GetString(prefix + HomeRig.PlayerId);

    /// <summary>
    /// The cache and the run belong to S1 while the service answers S2. The king-of-the-hill run
    /// survives although its season is old. SaveRun dates it one hour before the rig's noon clock,
    /// so the daily reset does not affect it either.
    /// </summary>
    [Theory]
    [InlineData(PlayerGameMode.Normal, true)]
    [InlineData(PlayerGameMode.Practice, true)]
    [InlineData(PlayerGameMode.KingOfTheHill, false)]
    public void A_rollover_prepares_the_reset_message_rewrites_the_cache_and_abandons_only_an_old_season_ranked_or_practice_run(
        PlayerGameMode mode, bool abandoned)
    {
        rig.CacheRank("S1", "SILVER", 90, 10);
        rig.SaveRun(mode, season: "S1");
        rig.Ranks.Standing = () => new SeasonScore { Tier = "UNRANKED", Score = 0, RemainingUntilNextTier = 25, LeaderboardVersion = "S2" };

        var home = rig.Start();

        Assert.Equal(abandoned, Abandoned);
        Assert.True(home.IsNewSeason);
        Assert.Equal(HomePageController.NewSeasonMessageKey, home.RankMessageKey);
        Assert.Equal("S2", Pref(HomePageController.SeasonIdentifierPrefix));
        Assert.Equal("UNRANKED", Pref(HomePageController.RankTitlePrefix));
        Assert.Equal(0, rig.Prefs.GetInt(HomePageController.ScorePrefix + HomeRig.PlayerId));
        Assert.Equal(25, rig.Prefs.GetInt(HomePageController.RemainingScorePrefix + HomeRig.PlayerId));
        // FakeRankBar writes "jump" when the animation is skipped, so the bar must not run down
        // from the cached 90 to 0.
        Assert.Contains("animate UNRANKED 0 jump", rig.RankBar.Journal);
        // Start only prepares the message key; the popup opens when ShowRankMessage is called.
        Assert.Null(rig.Popups.Open);

        home.ShowRankMessage();
        Assert.Equal(HomePageController.NewSeasonMessageKey, rig.PopupKey);
        Assert.Equal(HomePageController.CharacterSelectionTable, rig.PopupTable);
    }

    /// <summary>
    /// With no cached rank the season counts as new, yet the run stays. Abandoning therefore needs
    /// a run whose known season differs from the served S2, not just a new season.
    /// </summary>
    [Theory]
    [InlineData("S2")]
    [InlineData(null)]
    public void A_fresh_device_keeps_a_run_of_the_current_season_or_of_an_unknown_one(string? runSeason)
    {
        rig.SaveRun(PlayerGameMode.Normal, season: runSeason);

        var home = rig.Start();

        Assert.True(home.IsNewSeason);
        Assert.False(Abandoned);
    }

    [Fact]
    public void An_unreachable_service_warns_at_once_keeps_the_cached_standing_and_starts_no_season()
    {
        rig.CacheRank("S1", "SILVER", 90, 10);
        // The run's S0 differs even from the cached S1, so this shows that without a served season
        // no run is judged outdated.
        rig.SaveRun(PlayerGameMode.Normal, season: "S0");
        rig.Ranks.Standing = () => throw new InvalidOperationException("offline");

        var home = rig.Start();

        Assert.Equal(HomePageController.UnreachableKey, rig.PopupKey);
        Assert.False(home.IsNewSeason);
        Assert.False(Abandoned);
        Assert.Equal("SILVER", home.CurrentRankTier);
        Assert.Equal(90, home.ScoreToUpdate!.Score);
        Assert.Equal("S1", Pref(HomePageController.SeasonIdentifierPrefix));
    }

    [Fact]
    public void An_unreachable_service_warns_once_the_scene_shows_when_the_page_is_not_in_the_active_scene()
    {
        // A reply without a season version is treated like a failed call, even though nothing is
        // thrown.
        rig.Ranks.Standing = () => new SeasonScore { Tier = "BRONZE", Score = 0, LeaderboardVersion = null };
        // The consent question is already answered here, which keeps it from opening a popup that
        // would break the null check below.
        rig.Prefs.SetInt(HomePageController.DataCollectionSeenKey, 1);
        rig.Analytics.SetConsentState(new Services.Cloud.ConsentState(Services.Cloud.ConsentIntent.Denied, Services.Cloud.ConsentIntent.Denied));
        rig.Host.Runtime.Scenes.Register("Other", _ => { });
        var other = rig.Host.Runtime.Scenes.LoadScene("Other", Engine.Scenes.LoadSceneMode.Additive);
        rig.Host.Step();

        // Start must not step frames yet: the page has to be moved to the other scene before its
        // start sequence runs.
        rig.Start(setUp: home => { }, waitForStart: false);
        rig.Home!.GameObject.MoveToScene(other);
        rig.StepUntil(() => rig.Home.IsInitialized);
        Assert.Null(rig.Popups.Open);

        SceneEvents.SceneSetActiveEvent.Trigger();
        rig.Host.Step(20);
        Assert.Contains(rig.Popups.Shown, p => p.WarningTextKey == HomePageController.UnreachableKey);
    }

    /// <summary>
    /// The smallest loss in the rig's SharedConstants is 10. Falling from 15 to 0 loses more than
    /// that, so the reply is distrusted and 15 is kept; falling from 10 to 0 is a possible loss and
    /// is accepted.
    /// </summary>
    [Theory]
    [InlineData(15, true)]
    [InlineData(10, false)]
    public void A_reply_of_the_cached_season_with_score_0_counts_as_unreachable_only_above_the_lowest_loss(int cachedScore, bool unreachable)
    {
        rig.CacheRank("S2", "BRONZE", cachedScore, 10);
        rig.Ranks.Standing = () => new SeasonScore { Tier = "UNRANKED", Score = 0, LeaderboardVersion = "S2" };

        var home = rig.Start();

        Assert.Equal(unreachable ? cachedScore : 0, home.ScoreToUpdate!.Score);
        Assert.Equal(unreachable, rig.Popups.Shown.Any(p => p.WarningTextKey == HomePageController.UnreachableKey));
    }

    /// <summary>
    /// The clock stands at noon UTC on the day both runs were created, so the two cases bracket the
    /// reset between 04:59 and 05:01.
    /// </summary>
    [Theory]
    [InlineData(4, 59, true)]
    [InlineData(5, 1, false)]
    public void A_king_of_the_hill_run_created_before_todays_reset_is_abandoned_at_the_first_visit_after(int hour, int minute, bool abandoned)
    {
        // The cached season equals the served one, so a season rollover cannot be what abandons
        // the run.
        rig.CacheRank("S2");
        rig.SaveRun(PlayerGameMode.KingOfTheHill, created: new DateTime(2026, 3, 12, hour, minute, 0, DateTimeKind.Utc));

        rig.Start();

        Assert.Equal(abandoned, Abandoned);
        Assert.Equal(abandoned, rig.Play.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_cached_rank_the_thresholds_no_longer_hold_is_forgotten()
    {
        // COPPER is missing from HomeRig.Thresholds, whereas SILVER, which is listed, survives the
        // same outage in the test above. The service has to fail here, or its reply would replace
        // the cached rank anyway.
        rig.CacheRank("S2", "COPPER", 40, 5);
        rig.Ranks.Standing = () => throw new InvalidOperationException("offline");

        var home = rig.Start();

        Assert.Equal("", home.CurrentRankTier);
        Assert.Equal(0, home.ScoreToUpdate!.Score);
    }

    [Fact]
    public void Coming_back_for_a_new_game_rewrites_the_cache_at_once_and_decides_the_message_when_selection_closes()
    {
        var scenes = rig.Host.Runtime.CreateObject("Scenes").AddComponent(new SceneLoadManager { LoadFirstSceneOnStart = false });
        // Has to be set before Start, since the page looks at the flag while starting.
        scenes.StartingNewGame = true;
        rig.CacheRank("S1");

        var home = rig.Start();
        Assert.Equal("S2", Pref(HomePageController.SeasonIdentifierPrefix));
        Assert.Equal("", home.RankMessageKey);

        rig.Await(home.HomePageReopen);
        Assert.Equal("", home.RankMessageKey);
    }
}
