/*
 * Exercises the end-of-run page through EndGameRig: result captions and pictures, rank bar, tabs,
 * lore and the moment at which the player may leave. Opening the page is asynchronous, so tests
 * either run it to completion or hold the task and look at the page midway. Sounds and scene
 * changes are read from the rig's journal, and refusals from its log.
 */
using Vostrane.Tamrins.Core.Client;
using Vostrane.Tamrins.Core.Client.Combat.EndGame;
using Vostrane.Tamrins.Logging;
using DTOs;

namespace Vostrane.Tamrins.Client.Tests.Combat.EndGame;

public sealed class EndGamePageTests : IDisposable
{
    /// <summary>
    /// xUnit creates the class anew for each test case, so no page state carries over.
    /// </summary>
    private readonly EndGameRig rig = new();

    public void Dispose() => rig.Dispose();

    private bool ButtonsShown => rig.Page.btnClose!.GameObject.ActiveSelf && rig.Page.btnNewGame!.GameObject.ActiveSelf;

    /// <summary>
    /// Sudden death changes only the picture of a loss, and a draw borrows the victory picture and
    /// shows +0.
    /// </summary>
    [Theory]
    [InlineData(GameState.Victory, false, 12, "GAME_VICTORY", 109, "victory", "+12")]
    [InlineData(GameState.Loss, true, -7, "GAME_DEFEAT", 110, "sudden death", "-7")]
    [InlineData(GameState.Loss, false, -3, "GAME_DEFEAT", 110, "defeat", "-3")]
    [InlineData(GameState.Draw, false, 0, "GAME_DRAW", 114, "victory", "+0")]
    public void The_result_names_its_caption_sound_picture_and_signed_total(GameState state, bool suddenDeath, int total, string caption, int sound, string picture, string score)
    {
        // Each assignment puts the same new sprite on the page and in the dictionary, so the
        // picture can be compared by reference.
        var pictures = new Dictionary<string, Vostrane.Tamrins.Engine.Rendering.Sprite>
        {
            ["victory"] = rig.Page.victorySprite = new("victory", null),
            ["defeat"] = rig.Page.defeatSprite = new("defeat", null),
            ["sudden death"] = rig.Page.suddenDeathSprite = new("sudden death", null),
        };

        rig.Run(() => rig.Open(state, total, suddenDeath));

        Assert.Equal(caption, rig.Page.ResultKey);
        Assert.Equal(["sound " + sound], rig.Journal);
        Assert.Same(pictures[picture], rig.Page.imgResult!.Sprite);
        Assert.Equal(score, rig.Page.txtScore!.Text);
        Assert.True(rig.Combat.IsAutoPlayPaused);
    }

    [Fact]
    public void Showing_without_a_result_is_refused()
    {
        rig.Page.Show();

        Assert.Contains(rig.Logged, e => e.Level == LogLevel.Error && e.Message == "Needs to be shown through ShowEndGamePanel with parameters and a result");
        Assert.False(rig.Page.endGamePanel!.ActiveSelf);
    }

    [Fact]
    public void The_ways_out_come_only_after_the_animations_and_a_second_opening_does_nothing()
    {
        // A reached unlock, 4 of 4, makes the opening stop at the unlock page and wait there,
        // which gives the test a moment before the end.
        rig.Progression.SetProgressionUnlocks([new ProgressionUnlockParameter { OriginalProgress = 0, NewProgress = 4, TargetProgress = 4, IsUnlocked = true, UnlockedEntityType = UnlockableEntityType.Clan, EntityId = "Pirates" }]);
        rig.Host.InstallContext();
        var opening = rig.Open(GameState.Victory);
        rig.Until(() => rig.Progression.IsUnlockPageShown);

        Assert.False(ButtonsShown);
        // Closing is ignored while the animations run, so no menu entry may appear yet.
        rig.Page.Close();
        Assert.DoesNotContain("menu", rig.Journal);
        // The second opening returns a finished task and leaves the first result's caption in
        // place.
        Assert.True(rig.Open(GameState.Loss).IsCompleted);
        Assert.Equal("GAME_VICTORY", rig.Page.ResultKey);

        rig.Progression.CloseUnlockPage();
        rig.Until(() => opening.IsCompleted);

        Assert.True(ButtonsShown);
        Assert.True(rig.Page.tabController!.tabs.All(t => t.GameObject.ActiveSelf && t.HitTesting));
        rig.Page.Close();
        Assert.Contains("menu", rig.Journal);
        // The opening also takes the player's rank from the leaderboard.
        Assert.Equal(17, rig.Players.CurrentPlayerRankNumber);
    }

    [Fact]
    public void The_rank_bar_animates_to_the_fresh_season_score_before_the_ways_out()
    {
        // The next tier begins at 130 + 120 = 250. The expected fill of 0.2 fits a tier starting
        // at 100: (130 - 100) / (250 - 100) = 0.2.
        rig.Ranks.Standing = new SeasonScore { Tier = "BRONZE", Score = 130, RemainingUntilNextTier = 120 };

        rig.Run(() => rig.Open(GameState.Victory));

        var bar = rig.Team.rankProgressBar!;
        Assert.Equal(("BRONZE", 130), (bar.RankTitle, bar.Score));
        Assert.Equal("BRONZE", bar.ShownRankKey);
        Assert.Equal(0.2f, bar.rankProgress!.ForegroundProgress, 3);
        Assert.True(ButtonsShown);
    }

    [Theory]
    [InlineData("failing")]
    [InlineData("no own entry")]
    public void A_leaderboard_that_fails_or_lacks_the_player_still_ends_with_both_ways_out(string fault)
    {
        // A known rank set beforehand shows that neither fault overwrites it.
        rig.Players.CurrentPlayerRankNumber = 5;
        // One case throws while the entries are fetched; the other returns a list in which no
        // entry belongs to the player.
        rig.Ranks.Entries = fault == "failing"
            ? () => throw new InvalidOperationException("leaderboard down")
            : () => [new LeaderboardPlayerEntry { IsCurrentPlayerEntry = false, Rank = 1 }];

        rig.Run(() => rig.Open(GameState.Loss, -2));

        Assert.True(ButtonsShown);
        Assert.Equal(5, rig.Players.CurrentPlayerRankNumber);
        if (fault != "failing")
            Assert.Contains(rig.Logged, e => e.Level == LogLevel.Error && e.Message.Contains("Error! Could not find a player entry while updating player rank!"));
    }

    [Fact]
    public void An_inactive_tab_cannot_be_selected_and_an_index_past_the_end_does_nothing()
    {
        var tabs = rig.Page.tabController!;
        rig.ShowPanel();
        tabs.EnableTabs();
        var selected = tabs.SelectedTab;
        Assert.Same(tabs.tabs[0], selected);

        // The count is the first index past the end, so the selection must stay as it is.
        tabs.SelectTab(tabs.tabs.Count);
        Assert.Same(selected, tabs.SelectedTab);

        // Only the parent is switched off, so the tab's own flag stays on; selection has to
        // respect the whole chain of parents.
        tabs.tabs[1].GameObject.Parent!.SetActive(false);
        tabs.SelectTab(1);
        Assert.Same(selected, tabs.SelectedTab);
        Assert.False(tabs.tabs[1].content!.ActiveSelf);

        tabs.tabs[1].GameObject.Parent!.SetActive(true);
        tabs.SelectTab(1);
        Assert.Same(tabs.tabs[1], tabs.SelectedTab);
        Assert.True(tabs.tabs[1].content!.ActiveSelf);
        Assert.False(tabs.tabs[0].content!.ActiveSelf);
    }

    [Fact]
    public void A_lore_count_above_every_bound_takes_the_selection_with_the_greatest_maximum()
    {
        var lore = rig.Page.loreGenerator!;
        // HIGH stands in the middle, so taking simply the first or last selection would fail. 40
        // exceeds every maximum and falls to the one ending at 9, while 1 lies only within 0 to 3.
        lore.loreSelections =
        [
            new() { MinValue = 0, MaxValue = 3, LoreLocalizedKeys = ["LOW"] },
            new() { MinValue = 4, MaxValue = 9, LoreLocalizedKeys = ["HIGH"] },
            new() { MinValue = 2, MaxValue = 5, LoreLocalizedKeys = ["MIDDLE"] },
        ];

        lore.ShowLore(40);
        Assert.Equal("HIGH", lore.ShownKey);
        lore.ShowLore(1);
        Assert.Equal("LOW", lore.ShownKey);
    }
}
