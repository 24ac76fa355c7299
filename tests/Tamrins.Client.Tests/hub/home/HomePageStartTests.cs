/*
 * Checks what the home page's start sequence does with the account, the saved run, last season's
 * best player, the consent question and a return from another scene. Tests script the front, cloud
 * save and preferences first and then call rig.Start, which steps frames until the page reports
 * itself initialized. The constructor subscribes to the global event bus before any page exists,
 * so the list of progress reports holds each one from the first onwards.
 */
using Vostrane.Tamrins.Client.Tests.Core;
using Vostrane.Tamrins.Client.Tests.Gateway;
using Vostrane.Tamrins.Core.Client;
using Vostrane.Tamrins.Core.Client.Hub.Home;
using Vostrane.Tamrins.Core.Client.Hub.Menu;
using Vostrane.Tamrins.Core.Client.Scenes;
using Vostrane.Tamrins.Core.LogicInterface;
using Vostrane.Tamrins.Engine.Events;
using Vostrane.Tamrins.Logging;
using Vostrane.Tamrins.Services.Cloud;

namespace Vostrane.Tamrins.Client.Tests.Hub.Home;

[Collection(ClientSingletonsCollection.Name)]
public sealed class HomePageStartTests : IDisposable
{
    private readonly HomeRig rig = new();
    private readonly List<float> reports = new();
    private readonly IDisposable listener;

    public HomePageStartTests() => listener = EventBus.Global.Subscribe<SceneEvents.SceneElementLoadedEvent>(e => reports.Add(e.progress));

    /// <summary>
    /// The bus is global and outlives the test, so the subscription has to end here or later pages
    /// would keep writing into this instance's list. It ends before the rig is torn down, so
    /// teardown adds no reports.
    /// </summary>
    public void Dispose()
    {
        listener.Dispose();
        rig.Dispose();
    }

    [Fact]
    public void A_new_account_gets_its_items_before_the_saved_run_is_read_and_four_reports_reach_the_loading_screen()
    {
        // The rig stores "false" under this key; with no entry at all the page takes the account
        // for a new one.
        rig.Cloud.Values.Remove(HomePageController.IsNewAccountKey);

        var home = rig.Start();

        // Quarters are exact in binary floating point, so the values can be compared without a
        // tolerance.
        Assert.Equal([0.25f, 0.5f, 0.75f, 1f], reports);
        var operations = rig.Front.Calls.Select(c => c.Operation).ToList();
        Assert.True(operations.IndexOf(nameof(ILogicFront.GetNewAccountInventory)) < operations.IndexOf(nameof(ILogicFront.GetSavedPlayer)));
        Assert.True(home.ShowsNamePopup);
    }

    [Fact]
    public void A_failed_read_of_the_new_account_mark_grants_nothing_and_asks_for_no_name()
    {
        // A failed read differs from a missing mark: the page cannot tell whether the account is
        // new, so it must not grant the starting items.
        rig.Cloud.FailLoads = true;

        var home = rig.Start();

        Assert.DoesNotContain(rig.Front.Calls, c => c.Operation == nameof(ILogicFront.GetNewAccountInventory));
        Assert.False(home.ShowsNamePopup);
    }

    [Fact]
    public void A_saved_run_shows_continue_and_abandon_and_hides_play()
    {
        // The run's default season is S2, the one the scripted service reports, so the start
        // sequence keeps it.
        rig.SaveRun(PlayerGameMode.Normal);

        rig.Start();

        Assert.False(rig.Play.GameObject.ActiveSelf);
        Assert.True(rig.Continue.GameObject.ActiveSelf);
        Assert.True(rig.Abandon.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_failed_saved_run_read_offers_to_retry_and_leaves_the_no_run_buttons()
    {
        // Replaces the rig's default answer, which reports no valid game.
        rig.Front.On(nameof(ILogicFront.GetSavedPlayer), ScriptedFront.Failed(ErrorType.Throw, "unreachable"));

        rig.Start();

        Assert.Equal(HomePageController.CouldNotContactServerKey, rig.PopupKey);
        Assert.Equal(HomePageController.MaintenanceTable, rig.PopupTable);
        Assert.Equal("Retry", rig.Popups.Open!.ButtonText);
        // While the run is unknown the page falls back to the buttons for having no run.
        Assert.True(rig.Play.GameObject.ActiveSelf);
        Assert.False(rig.Continue.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_cached_previous_season_top_and_no_new_season_leave_the_leaderboard_service_unasked()
    {
        // Same season as the served standing, so the cached name and score still describe the
        // previous season and need no fetch.
        rig.CacheRank("S2");
        rig.Prefs.SetString(HomePageController.LastSeasonTopPlayerNameKey, "Champion");
        rig.Prefs.SetInt(HomePageController.LastSeasonTopPlayerScoreKey, 812);

        rig.Start();

        Assert.Equal(0, rig.Ranks.PreviousTopAsks);
        Assert.Equal(("Champion", 812), rig.Leaderboard.LastSeasonTop);
    }

    [Fact]
    public void A_new_season_fetches_the_previous_top_without_its_hash_and_caches_it()
    {
        // The cached S1 against the served S2 makes a new season, which outdates the stored "Old"
        // entry even though it is complete.
        rig.CacheRank("S1");
        rig.Prefs.SetString(HomePageController.LastSeasonTopPlayerNameKey, "Old");
        rig.Prefs.SetInt(HomePageController.LastSeasonTopPlayerScoreKey, 5);

        rig.Start();

        Assert.Equal(1, rig.Ranks.PreviousTopAsks);
        // The service answers "Champion#0042" with 812.6. The name is cut at the hash and the
        // score loses its fraction; rounding would have given 813.
        Assert.Equal(("Champion", 812), rig.Leaderboard.LastSeasonTop);
        Assert.Equal("Champion", rig.Prefs.GetString(HomePageController.LastSeasonTopPlayerNameKey));
    }

    [Fact]
    public void The_first_season_and_a_missing_hero_list_leave_every_button_working()
    {
        // Simulates a leaderboard with no archived season yet, which the service reports by
        // throwing.
        rig.Ranks.PreviousTop = () => throw new InvalidOperationException("No archived versions found for leaderboard 'Season_Scores'.");
        rig.Front.On(nameof(ILogicFront.GetAllHeroes), ScriptedFront.Failed(ErrorType.Throw, "no heroes"));

        rig.Start();
        rig.Play.TriggerOnClick();

        // All four reports arriving shows that neither failure stopped the start sequence.
        Assert.Equal(4, reports.Count);
        Assert.True(rig.Modes.GameObject.ActiveSelf);
        // Starting a run needs the heroes, so here the failed list ends in a popup that offers to
        // retry.
        rig.Home!.NewPlayerButton(PlayerGameMode.Normal);
        Assert.Equal(HomePageController.CouldNotContactServerKey, rig.PopupKey);
        Assert.Equal("Retry", rig.Popups.Open!.ButtonText);
    }

    [Fact]
    public void Undecided_consent_asks_and_yes_grants_and_files_the_events_under_the_player()
    {
        rig.Start();

        rig.Home!.ShowDisclaimerPopup();
        Assert.Equal(HomePageController.DataCollectionKey, rig.PopupKey);
        Assert.Equal(HomePageController.AuthenticationTable, rig.PopupTable);
        // No frame is stepped between the click and the checks, so consent, user ID and the seen
        // mark must all be set within the click handler.
        rig.ClickConfirm();

        Assert.Equal(ConsentIntent.Granted, rig.Analytics.GetConsentState().AnalyticsIntent);
        Assert.Equal(HomeRig.PlayerId, rig.Analytics.ExternalUserId);
        Assert.Equal(1, rig.Prefs.GetInt(HomePageController.DataCollectionSeenKey));
    }

    [Fact]
    public void No_denies_and_an_answer_once_given_is_not_asked_again_while_it_stands()
    {
        // CacheRank's defaults equal the scripted standing, so neither the season nor the rank has
        // changed and no message about them competes for the popup.
        rig.CacheRank("S2");
        rig.Start();
        rig.Home!.ShowDisclaimerPopup();
        rig.ClickCancel();
        Assert.Equal(ConsentIntent.Denied, rig.Analytics.GetConsentState().AnalyticsIntent);
        Assert.Null(rig.Popups.Open);

        rig.Home.ShowDisclaimerPopup();
        Assert.Null(rig.Popups.Open);

        // Only the consent state is reset and the preferences stay as they were, so the question
        // comes back because of that state.
        rig.Analytics.SetConsentState(ConsentState.Unspecified);
        rig.Home.ShowDisclaimerPopup();
        Assert.Equal(HomePageController.DataCollectionKey, rig.PopupKey);
    }

    [Fact]
    public void Coming_back_to_start_a_new_game_opens_the_game_mode_panel()
    {
        var scenes = rig.Host.Runtime.CreateObject("Scenes").AddComponent(new SceneLoadManager { LoadFirstSceneOnStart = false });
        scenes.StartingNewGame = true;

        rig.Start();

        Assert.True(rig.Modes.GameObject.ActiveSelf);
        // The page consumes the flag, so a later visit does not open the panel again.
        Assert.False(scenes.StartingNewGame);
    }

    [Fact]
    public void Without_a_leaderboard_page_its_menu_button_shows_locked_and_ignores_clicks()
    {
        HomeMenuButton? button = null;
        var clicks = 0;
        // The callback runs before the page is added to its object, so the page starts with no
        // leaderboard and already holds the button it has to lock.
        rig.Start(home =>
        {
            home.leaderboardScroll = null;
            button = rig.Host.Runtime.CreateObject("btnLeaderboard", isUi: true).AddComponent(new HomeMenuButton());
            button.OnClick += () => clicks++;
            home.btnLeaderboard = button;
        });

        button!.TriggerOnClick();

        Assert.True(button.IsLocked);
        Assert.Equal(0, clicks);
    }
}
