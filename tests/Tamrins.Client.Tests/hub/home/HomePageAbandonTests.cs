/*
 * Exercises the home page's Abandon and Continue buttons on a HomeRig with scripted ranks, saved
 * runs and server answers. A typical test sets the standing and the saved run before Start,
 * clicks, and awaits the page's LastAction, since the click's work finishes asynchronously. It
 * then reads the popup, the buttons, the stored preferences or the recorded calls. The points at
 * stake depend on the rank: 10 for COPPER, 20 for BRONZE and 30 for SILVER.
 */
using DTOs;
using Vostrane.Tamrins.Client.Tests.Core;
using Vostrane.Tamrins.Client.Tests.Gateway;
using Vostrane.Tamrins.Core.Client;
using Vostrane.Tamrins.Core.Client.Hub.Home;
using Vostrane.Tamrins.Core.Client.Hub.Selection;
using Vostrane.Tamrins.Core.LogicInterface;
using Vostrane.Tamrins.Services;

namespace Vostrane.Tamrins.Client.Tests.Hub.Home;

[Collection(ClientSingletonsCollection.Name)]
public sealed class HomePageAbandonTests : IDisposable
{
    private readonly HomeRig rig = new();

    /// <summary>
    /// xUnit creates the class anew for each test case, so every case starts from this cached
    /// SILVER rank unless it caches another.
    /// </summary>
    public HomePageAbandonTests() => rig.CacheRank("S2", "SILVER", 90, 10);

    public void Dispose() => rig.Dispose();

    /// <summary>
    /// Counts the calls that reached the scripted front under one operation name, so that a test
    /// can show a request was made once or not at all.
    /// </summary>
    private int Calls(string operation) => rig.Front.Calls.Count(c => c.Operation == operation);

    /// <summary>
    /// In the last row a Normal run saved as not valid gets the practice warning, so the mode alone
    /// does not decide the text.
    /// </summary>
    [Theory]
    [InlineData(PlayerGameMode.Normal, true, HomePageController.AbandonWarningKey)]
    [InlineData(PlayerGameMode.Practice, true, HomePageController.AbandonPracticeWarningKey)]
    [InlineData(PlayerGameMode.KingOfTheHill, true, HomePageController.AbandonKothWarningKey)]
    [InlineData(PlayerGameMode.Normal, false, HomePageController.AbandonPracticeWarningKey)]
    public void The_confirmation_names_the_mode_and_the_loss_of_the_fetched_rank(PlayerGameMode mode, bool valid, string key)
    {
        rig.Ranks.Standing = () => new SeasonScore { Tier = "SILVER", Score = 90, RemainingUntilNextTier = 10, LeaderboardVersion = "S2" };
        rig.SaveRun(mode, valid);
        rig.Start();

        rig.Abandon.TriggerOnClick();
        rig.Await(() => rig.Home!.LastAction);

        Assert.Equal(key, rig.PopupKey);
        Assert.Equal(HomePageController.CharacterSelectionTable, rig.PopupTable);
        // SILVER puts 30 points at stake, and the variable is filled in for every row, the
        // practice warnings included.
        Assert.Equal("-30", rig.Popups.Open!.Variables[HomePageController.AbandonWarningVar]);
    }

    /// <summary>
    /// The cached rank is SILVER, which would give -30, so these results can come only from the
    /// fetched standing. An empty tier is treated like COPPER.
    /// </summary>
    [Theory]
    [InlineData("", -10)]
    [InlineData("COPPER", -10)]
    [InlineData("BRONZE", -20)]
    public void An_unknown_or_missing_rank_costs_the_first_ranks_loss(string tier, int points)
    {
        rig.Ranks.Standing = () => new SeasonScore { Tier = tier, Score = 10, LeaderboardVersion = "S2" };
        rig.SaveRun(PlayerGameMode.Normal);
        rig.Start();

        rig.Abandon.TriggerOnClick();
        rig.Await(() => rig.Home!.LastAction);

        Assert.Equal(points.ToString(), rig.Popups.Open!.Variables[HomePageController.AbandonWarningVar]);
    }

    [Fact]
    public void Cancelling_the_abandon_changes_nothing()
    {
        rig.SaveRun(PlayerGameMode.Normal);
        rig.Start();
        rig.Abandon.TriggerOnClick();
        rig.Await(() => rig.Home!.LastAction);

        rig.ClickCancel();
        rig.Host.Step(5);

        Assert.Null(rig.Popups.Open);
        // Cancelling must send no abandon request, and the run must remain open to Continue.
        Assert.Equal(0, Calls(nameof(ILogicFront.AbandonGame)));
        Assert.True(rig.Continue.GameObject.ActiveSelf);
    }

    [Fact]
    public void Confirming_abandons_closes_the_popup_and_shows_the_standing_fetched_after_it()
    {
        rig.Ranks.Standing = () => new SeasonScore { Tier = "SILVER", Score = 90, RemainingUntilNextTier = 10, LeaderboardVersion = "S2" };
        rig.SaveRun(PlayerGameMode.Normal);
        rig.Start();
        rig.Abandon.TriggerOnClick();
        rig.Await(() => rig.Home!.LastAction);
        // Replaced after the popup has opened and before the confirmation, so BRONZE can appear
        // only if the page fetches the standing again. The score alone would prove little, as 90 -
        // 30 is also 60.
        rig.Ranks.Standing = () => new SeasonScore { Tier = "BRONZE", Score = 60, RemainingUntilNextTier = 15, LeaderboardVersion = "S2" };

        rig.ClickConfirm();
        rig.Await(() => rig.Home!.LastAction);
        rig.Host.Step(5);

        Assert.Null(rig.Popups.Open);
        Assert.True(rig.Play.GameObject.ActiveSelf);
        Assert.False(rig.Continue.GameObject.ActiveSelf);
        // The animation is the last entry but one in the rank bar's journal, as one more is
        // recorded after it.
        Assert.Equal("animate BRONZE 60", rig.RankBar.Journal[^2]);
        Assert.Equal(60, rig.Prefs.GetInt(HomePageController.ScorePrefix + HomeRig.PlayerId));
        Assert.Equal("BRONZE", rig.Prefs.GetString(HomePageController.RankTitlePrefix + HomeRig.PlayerId));
    }

    [Fact]
    public void After_a_fallback_the_cache_takes_the_estimated_loss_and_never_falls_below_0()
    {
        // Overrides the constructor's rank with a score smaller than the BRONZE loss: 12 - 20
        // would be -8, and the cache must hold 0.
        rig.CacheRank("S2", "BRONZE", 12, 10);
        rig.Ranks.Standing = () => new SeasonScore { Tier = "BRONZE", Score = 12, RemainingUntilNextTier = 13, LeaderboardVersion = "S2" };
        rig.SaveRun(PlayerGameMode.Normal);
        rig.Start();
        rig.Abandon.TriggerOnClick();
        rig.Await(() => rig.Home!.LastAction);
        // Only the fetch after the confirmation fails. The one behind the popup has already
        // succeeded, so the page has a loss to estimate from.
        rig.Ranks.Standing = () => throw new InvalidOperationException("offline");

        rig.ClickConfirm();
        rig.Await(() => rig.Home!.LastAction);
        rig.Host.Step(5);

        Assert.Equal(0, rig.Prefs.GetInt(HomePageController.ScorePrefix + HomeRig.PlayerId));
    }

    [Fact]
    public void Two_quick_continue_clicks_load_the_run_once()
    {
        var id = rig.SaveRun(PlayerGameMode.Normal);
        rig.Front.On(nameof(ILogicFront.GetCurrentPlayerInfo), ScriptedFront.Succeeded(GameJson.Serialize(new { Id = id })));
        rig.Start();

        rig.Continue.TriggerOnClick();
        // The second click comes before the host has stepped, while the first load is still to be
        // awaited, and must not start another.
        rig.Continue.TriggerOnClick();
        rig.Await(() => rig.Home!.LastAction);

        Assert.Equal(1, Calls(nameof(ILogicFront.GetCurrentPlayerInfo)));
        Assert.Equal(id, rig.Players.currentPlayer!.Id);
    }

    [Fact]
    public void Continue_without_a_saved_run_opens_character_selection_for_a_ranked_run()
    {
        CharacterSelectionPanel? panel = null;
        // The panel is attached through the Start callback. It begins hidden and in Practice mode,
        // so that both its opening and its switch to Normal must come from the click.
        rig.Start(home =>
        {
            var obj = rig.Host.Runtime.CreateObject("Selection", isUi: true);
            panel = obj.AddComponent(new CharacterSelectionPanel { GameMode = PlayerGameMode.Practice });
            obj.SetActive(false);
            home.characterSelectionPanel = panel;
        });

        rig.Continue.TriggerOnClick();

        // Checked without awaiting or stepping, so the panel has to open within the click itself.
        Assert.True(panel!.GameObject.ActiveSelf);
        Assert.Equal(PlayerGameMode.Normal, panel.GameMode);
        Assert.False(panel.IsTestPlayer);
    }
}
