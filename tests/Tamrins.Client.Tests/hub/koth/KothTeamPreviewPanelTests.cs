/*
 * Exercises the king-of-the-hill panel through KothPanelRig: countdown and reload, score and name
 * texts, round navigation, full card view, broken data, preload requests and the leaderboard. A
 * typical test stores a king, sets the fake clock or data, awaits Open, acts by tap or direct call
 * and steps the host before reading the result. Work the panel starts on its own is awaited
 * through LastReload or LastRoundFill, otherwise assertions would run ahead of it.
 */
using DTOs;
using Vostrane.Tamrins.Core.Client;
using Vostrane.Tamrins.Core.Client.Boot;
using Vostrane.Tamrins.Core.Client.Hub;
using Vostrane.Tamrins.Core.Client.Hub.Catalog;
using Vostrane.Tamrins.Core.Client.Login;
using Vostrane.Tamrins.Core.Client.Ui.Cards;
using Vostrane.Tamrins.Core.Client.Ui.Text;
using Vostrane.Tamrins.Engine.Assets;
using Vostrane.Tamrins.Services;
using static Vostrane.Tamrins.Client.Tests.Hub.Koth.KothPanelRig;

namespace Vostrane.Tamrins.Client.Tests.Hub.Koth;

/// <summary>
/// Tests of one xUnit collection do not run in parallel, which matters here because the full card
/// flag, the card events and the client context are static.
/// </summary>
[Collection(Vostrane.Tamrins.Client.Tests.Core.ClientSingletonsCollection.Name)]
public sealed class KothTeamPreviewPanelTests : IDisposable
{
    private readonly KothPanelRig rig = new();

    public void Dispose() => rig.Dispose();

    /// <summary>
    /// Reads the countdown as plain text; it changes only when the host steps after the clock
    /// moved.
    /// </summary>
    private string TimeLeft() => Plain(rig.Panel.ltxtTimeRemaining);

    [Fact]
    public async Task The_countdown_runs_to_the_reset_which_warns_once_and_loads_the_new_king()
    {
        rig.Ui.WithPopup();
        rig.King(Run(12));
        // One second before 05:00 UTC, the moment the king changes, so the countdown reads
        // 0:00:01.
        rig.Now = new DateTime(2026, 3, 10, 4, 59, 59, DateTimeKind.Utc);
        await rig.Open();
        Assert.Equal("Next king in 0:00:01", TimeLeft());

        rig.Now = new DateTime(2026, 3, 10, 5, 0, 0, 500, DateTimeKind.Utc);
        rig.Ui.Host.Step();
        // The step above starts the reload, so its task can only be awaited afterwards. The two
        // extra steps give a repeated warning the chance to appear.
        await rig.Panel.LastReload;
        rig.Ui.Host.Step();
        rig.Ui.Host.Step();

        var shown = Assert.Single(rig.Ui.Popup!.Shown);
        Assert.Equal(("KOTH_TIMER_RUNOUT", "KingOfTheHill"), (shown.WarningTextKey, shown.Table));
        // One fetch belongs to Open and the second to the reload, which also drops the cached king
        // once.
        Assert.Equal(1, rig.Data.Invalidations);
        Assert.Equal(2, rig.Data.KingFetches);

        // One second into the new day leaves 24 hours less one second until the next 05:00.
        rig.Now = new DateTime(2026, 3, 10, 5, 0, 1, DateTimeKind.Utc);
        rig.Ui.Host.Step();
        Assert.Equal("Next king in 23:59:59", TimeLeft());
        Assert.Single(rig.Ui.Popup.Shown);
    }

    [Fact]
    public async Task The_shop_copy_counts_past_zero_without_reloading_and_shows_continue_instead_of_play()
    {
        rig.Ui.WithPopup();
        rig.King(Run(3));
        rig.Now = new DateTime(2026, 3, 10, 4, 59, 59, DateTimeKind.Utc);
        await rig.Open(1, shop: true);
        // Two seconds past the reset. The shop copy goes on to -0:00:02, with no popup, and the
        // single fetch is the one made by Open.
        rig.Now = new DateTime(2026, 3, 10, 5, 0, 2, DateTimeKind.Utc);
        rig.Ui.Host.Step();

        Assert.Equal("Next king in -0:00:02", TimeLeft());
        Assert.Empty(rig.Ui.Popup!.Shown);
        Assert.Equal(1, rig.Data.KingFetches);
        Assert.False(rig.Panel.btnPlay!.GameObject.ActiveSelf);
        Assert.True(rig.Panel.btnContinue!.GameObject.ActiveSelf);
    }

    /// <summary>
    /// The score is shown with its sign: 12 as +12, zero as +0, and -3 with a space before the
    /// minus. A null text expects the no-contender wording, for a score dated a day earlier and for
    /// no stored score.
    /// </summary>
    [Theory]
    [InlineData(0, 12, "+12")]
    [InlineData(0, 0, "+0")]
    [InlineData(0, -3, " -3")]
    [InlineData(-1, 12, null)]
    [InlineData(null, 0, null)]
    public async Task The_personal_best_of_today_is_signed_and_any_other_reads_no_contender(int? daysAgo, int score, string? shown)
    {
        rig.King(Run(3));
        // 03:00 UTC still belongs to the king-of-the-hill day that began yesterday at 05:00.
        rig.Now = new DateTime(2026, 3, 10, 3, 0, 0, DateTimeKind.Utc);
        // 20:00 on 9 March and the clock's 03:00 on 10 March both fall between 05:00 on the 9th
        // and 05:00 on the 10th. With daysAgo at -1 the score moves to 8 March, before that span.
        var day = new DateTime(2026, 3, 9, 20, 0, 0, DateTimeKind.Utc);
        // With null nothing is stored and Best stays an empty string.
        if (daysAgo is { } ago)
            rig.Data.Best = GameJson.Serialize(new KingOfTheHillScoreData { Score = score, Date = day.AddDays(ago) });
        await rig.Open();

        Assert.Equal(shown ?? rig.NoContender, Plain(rig.Panel.txtPersonalBest));
    }

    /// <summary>
    /// The cases sit on both sides of the limit: -100 counts as no contender and blanks the score,
    /// -99 is still shown. The last name carries tags that must appear as characters.
    /// </summary>
    [Theory]
    [InlineData(-100, "", null)]
    [InlineData(-99, " -99", "Rival")]
    [InlineData(7, "+7", "<b>Rival</b>")]
    public async Task The_contender_below_minus_99_is_no_contender_said_once_and_a_name_shows_as_written(int score, string scoreText, string? name)
    {
        rig.King(Run(3));
        // When no name is expected the contender is still called Ghost, so showing it would fail
        // the test.
        rig.Data.Contender = new KothContenderInfo { ContenderName = name ?? "Ghost", ContenderScore = score };
        await rig.Open();
        rig.Ui.Host.Step();

        Assert.Equal(scoreText, Plain(rig.Panel.txtContenderScore));
        Assert.Equal(name ?? rig.NoContender, Plain(rig.Panel.ltxtContenderName));
    }

    /// <summary>The one empty wording serves the challenger and the player's own best and place, so it names no one.</summary>
    [Theory]
    [InlineData("en", "None yet")]
    [InlineData("fr", "Pas encore")]
    [InlineData("ja", "まだなし")]
    public async Task A_day_without_a_challenger_a_best_or_a_place_reads_none_yet_in_each_box(string language, string none)
    {
        // The rig starts in English with the panel already built, so the locale changes before
        // Open loads the texts.
        rig.Strings.SelectLocale(rig.Strings.GetLocale(language)!);
        rig.King(Run(3));
        rig.Data.Contender = new KothContenderInfo { ContenderName = "Ghost", ContenderScore = -100 };
        await rig.Open();
        rig.Ui.Host.Step();

        Assert.Equal([none, none, none], new[] { rig.Panel.ltxtContenderName, rig.Panel.txtPersonalBest, rig.Panel.txtPlayerRank }.Select(Plain));
    }

    [Fact]
    public async Task A_short_archive_opens_on_its_last_round_and_the_arrows_and_line_follow_the_round()
    {
        rig.King(Run(5));
        // Five rounds have indices 0 to 4, so the request for 11 ends on 4. Run puts the unit of
        // round 4 at position 4 mod 5, hence card 4 is the one shown.
        await rig.Open(11);

        Assert.Equal(4, rig.Panel.ActiveRound);
        Assert.Equal([4], rig.ShownCards());
        Assert.True(rig.Panel.btnPrevSquad!.GameObject.ActiveSelf);
        Assert.False(rig.Panel.btnNextSquad!.GameObject.ActiveSelf);
        Assert.True(rig.Panel.btnRounds[4].Selected);
        // The line joins the first round to the active one, so it leaves round 0 on the right and
        // enters round 4 on the left.
        Assert.True(rig.Panel.btnRounds[4].showProgressLineLeft);
        Assert.True(rig.Panel.btnRounds[0].showProgressLineRight);
        // Index 5 has no archived round behind it, so its button is not active.
        Assert.False(rig.Panel.btnRounds[5].Button!.GameObject.ActiveInHierarchy);

        // A negative Y asks for the next round, which does not exist after 4, so the round stays.
        rig.Panel.OnChangePage(new System.Numerics.Vector2(0, -1));
        Assert.Equal(4, rig.Panel.ActiveRound);

        rig.Panel.SelectRound(0);
        // SelectRound changes the round at once, but the cards follow in a task.
        await rig.Panel.LastRoundFill;
        Assert.Equal([0], rig.ShownCards());
        Assert.False(rig.Panel.btnPrevSquad.GameObject.ActiveSelf);
        Assert.True(rig.Panel.btnNextSquad.GameObject.ActiveSelf);
        // At round 0 there is nothing to join, so no point draws a line to either side.
        Assert.All(rig.Panel.btnRounds, p => Assert.False(p.showProgressLineLeft || p.showProgressLineRight));
        Assert.False(rig.Panel.btnRounds[4].Selected);

        // A positive Y asks for the previous round and stops at 0; the negative Y after it moves
        // on to 1.
        rig.Panel.OnChangePage(new System.Numerics.Vector2(0, 1));
        Assert.Equal(0, rig.Panel.ActiveRound);
        rig.Panel.OnChangePage(new System.Numerics.Vector2(0, -1));
        Assert.Equal(1, rig.Panel.ActiveRound);
    }

    /// <summary>The rig's hero is a mid blue, about 2.7:1 on the panel's navy as it stands in the data.</summary>
    [Fact]
    public async Task The_kings_hero_name_is_lifted_to_read_on_the_panel()
    {
        rig.King(Run(3));
        await rig.Open();

        var name = rig.Panel.nametagController!.heroNameText!;
        Assert.Equal("Alicia", Plain(name));
        // The lower bound demands readable contrast, with 0.01 for rounding. The upper bound shows
        // that the colour is lifted only about as far as needed and not simply turned white.
        Assert.InRange(ReadableColor.Contrast(name.Color, LoginStyle.Panel), ReadableColor.MinimumContrast - 0.01f, ReadableColor.MinimumContrast + 0.2f);
    }

    [Fact]
    public async Task The_page_input_does_nothing_while_a_card_is_in_full_view()
    {
        rig.King(Run(5));
        await rig.Open(2);
        ClientContext.Current.FullCardShown = true;
        try
        {
            rig.Panel.OnChangePage(new System.Numerics.Vector2(0, 1));
            rig.Panel.OnChangePage(new System.Numerics.Vector2(0, -1));
        }
        finally
        {
            // The flag lives on the shared client context, so it is reset even when the calls
            // throw; otherwise later tests would find page input blocked.
            ClientContext.Current.FullCardShown = false;
        }
        Assert.Equal(2, rig.Panel.ActiveRound);
    }

    [Fact]
    public async Task A_squad_card_clicked_opens_in_full_view_over_the_panel_with_its_level_stepper_and_the_dim_or_the_panel_closing_puts_it_back()
    {
        rig.King(Run(5));
        // Replaces the rig's conversion with one that sets level 2, the value the stepper must
        // show later. It has to be in place before Open fills the cards.
        rig.Panel.SquadUnits = units => Task.FromResult(units.Select(u => new CombatSimulationUnitData { UnitId = u.UnitId, Position = u.Position, Level = 2 }).ToList());
        await rig.Open(2);
        // Round 2 holds its unit at position 2, so slot 2 is the filled card.
        var card = rig.Panel.squadCards[2].GetComponent<Card>()!;
        // Position and sorting order are taken before the tap, to prove afterwards that the card
        // went back exactly.
        var inSlot = card.Transform.Position;
        var restingOrder = card.MainSortingGroup!.SortingOrder;
        var view = rig.Panel.cardFullView!;
        var selector = (LevelSelector)view.levelSelector!;
        var camera = rig.Ui.Host.Runtime.Rendering.Camera;
        // A card from outside the panel raises the same shared event, and the panel's view must
        // ignore it.
        var otherPageCard = CardFactory.Create(rig.Ui.Host.Runtime.CreateObject("OtherPage"), "OtherCard", CardType.KothCard);
        otherPageCard.GameObject.AddComponent(new KothCardView());
        CardEvents.ShowFullView.Trigger(otherPageCard);
        Assert.False(view.IsOpen);

        // The card lies in world space while taps are in screen pixels, so its position goes
        // through the camera.
        rig.Ui.Tap(camera.WorldToScreen(new System.Numerics.Vector2(inSlot.X, inSlot.Y)));
        // The extra tenth of a second carries the step past the end of the transition, so the card
        // is at rest when measured.
        rig.Ui.Host.StepSeconds(card.transitionTime + 0.1f);

        Assert.True(CardFullViewBackground.IsShowingFullCard);
        Assert.Same(card, view.ShownCard);
        Assert.Equal(KothCardView.FullCardUiOrder, card.MainSortingGroup.SortingOrder);
        Assert.True(System.Numerics.Vector3.Distance(card.FullViewTarget().position, card.Transform.Position) < 1e-4f, $"the card rests at {card.Transform.Position}, not {card.FullViewTarget().position}");
        Assert.True(selector.IsShown);
        Assert.Equal(2, selector.DisplayedLevel);
        // Without the block this input would move from round 2 to round 1.
        rig.Panel.OnChangePage(new System.Numerics.Vector2(0, 1));
        Assert.Equal(2, rig.Panel.ActiveRound);

        // This point near the window's corner lies on the dim beside the card, and tapping it ends
        // the full view.
        rig.Ui.Tap(new System.Numerics.Vector2(20, 20));
        rig.Ui.Host.StepSeconds(card.transitionTime + 0.1f);

        Assert.False(CardFullViewBackground.IsShowingFullCard);
        Assert.False(selector.IsShown);
        Assert.Equal(inSlot, card.Transform.Position);
        Assert.Equal(KothPanelBuilder.CardLayer, card.MainSortingGroup.SortingLayer);
        Assert.Equal(restingOrder, card.MainSortingGroup.SortingOrder);

        // Opens the card again and closes the panel without waiting for the transition; the shared
        // flag must drop even then.
        rig.Ui.Tap(camera.WorldToScreen(new System.Numerics.Vector2(inSlot.X, inSlot.Y)));
        rig.Panel.Close();
        Assert.False(CardFullViewBackground.IsShowingFullCard);
    }

    /// <summary>
    /// The enlarged card keeps a margin under the window's top edge; the day's row, which its foot lies over, steps
    /// aside until the view ends, and the panel's other texts fade into their boxes behind the dim instead of
    /// reading beside the card.
    /// </summary>
    [Fact]
    public async Task A_card_in_full_view_keeps_clear_of_the_top_edge_and_no_panel_text_reads_through_the_dim()
    {
        rig.King(Run(5));
        rig.Panel.SquadUnits = units => Task.FromResult(units.Select(u => new CombatSimulationUnitData { UnitId = u.UnitId, Position = u.Position, Level = 1 }).ToList());
        await rig.Open(2);
        var card = rig.Panel.squadCards[2].GetComponent<Card>()!;
        var camera = rig.Ui.Host.Runtime.Rendering.Camera;
        rig.Ui.Tap(camera.WorldToScreen(new System.Numerics.Vector2(card.Transform.Position.X, card.Transform.Position.Y)));
        rig.Ui.Host.StepSeconds(card.transitionTime + 0.1f);
        Assert.True(CardFullViewBackground.IsShowingFullCard);

        // The list keeps the frame's draw order, and the comparison with the dim below rests on
        // that.
        var commands = rig.Ui.Host.LastFrame.Commands.ToList();
        // The trailing slash limits the match to objects under this card. Commands without height
        // or alpha are left out, since they would distort the top edge without being visible.
        var drawnCard = commands.Where(c => c.Source.StartsWith(card.GameObject.Path + "/", StringComparison.Ordinal) && c.Rect.Height > 0f && c.Color.A > 0f).ToList();
        Assert.NotEmpty(drawnCard);
        var top = drawnCard.Min(c => c.Rect.Y);
        // The margin is three hundredths of the screen height, about 22 pixels on a height of 720.
        Assert.True(top >= 0.03f * rig.Ui.Host.Runtime.Screen.Height, $"the card's top is {top} pixels under the window's edge");

        var dimPath = rig.Panel.cardFullView!.background!.GameObject.Path;
        // FindIndex gives -1 when no dim is drawn, which has to fail here before the index is
        // used.
        var dimAt = commands.FindIndex(c => c.Source == dimPath);
        Assert.True(dimAt >= 0, "no dim is drawn");
        var dim = commands[dimAt].Color;
        // Commands before the dim's index are drawn under it. Only visible, non-blank text of this
        // panel is kept.
        var behind = commands.Take(dimAt).Where(c => c.Kind == Engine.Rendering.DrawKind.Text && c.Color.A > 0f && !string.IsNullOrWhiteSpace(c.Text)
            && c.Source.Contains("/KothTeamPreviewPanel/", StringComparison.Ordinal)).ToList();
        // Assert.All passes on an empty list, so this makes sure there is text to judge.
        Assert.NotEmpty(behind);
        Assert.DoesNotContain(commands, c => c.Source.Contains("/DayRow/", StringComparison.Ordinal));
        // The ground colour as it looks through the dim, against which each text is compared.
        var box = ReadableColor.Over(dim, LoginStyle.NightLight);
        Assert.All(behind, text =>
        {
            // Layers are blended from back to front: text over the ground, then the dim over both.
            // A contrast of 1 means the text has vanished into its box, and anything under 1.3 is
            // accepted.
            var contrast = ReadableColor.Contrast(ReadableColor.Over(dim, ReadableColor.Over(text.Color, LoginStyle.NightLight)), box);
            Assert.True(contrast < 1.3f, $"{text.Source} \"{text.Text}\" reads at {contrast:F2}:1 through the dim");
        });

        rig.Ui.Tap(new System.Numerics.Vector2(20, 20));
        rig.Ui.Host.StepSeconds(card.transitionTime + 0.1f);
        Assert.False(CardFullViewBackground.IsShowingFullCard);
        // No best score is stored, so the day's row shows the no-contender wording; finding it
        // drawn again shows that the row came back.
        Assert.Contains(rig.Ui.Host.LastFrame.Commands, c => c.Kind == Engine.Rendering.DrawKind.Text && c.Text == rig.NoContender);
    }

    [Fact]
    public async Task The_round_arrows_and_timeline_buttons_change_the_round_by_click()
    {
        rig.King(Run(5));
        await rig.Open(2);

        rig.Ui.Tap(Ui.UiRig.Centre(rig.Panel.btnPrevSquad!));
        Assert.Equal(1, rig.Panel.ActiveRound);
        rig.Ui.Host.Step(8);
        rig.Ui.Tap(Ui.UiRig.Centre(rig.Panel.btnRounds[3].Button!));
        // The round number changes with the click itself, while the shown card is checked only
        // after the fill has finished.
        Assert.Equal(3, rig.Panel.ActiveRound);
        await rig.Panel.LastRoundFill;
        Assert.Equal([3], rig.ShownCards());
    }

    /// <summary>
    /// Each row gives a label, the run data and whether KingData exists. The last row uses a new
    /// id, which cannot match the one hero in the rig's catalogue.
    /// </summary>
    public static TheoryData<string, string?, bool> BrokenKings => new()
    {
        { "no king data", null, false },
        { "empty archive", "[]", true },
        { "unreadable run", "{not json", true },
        { "hero not in the catalogue", GameJson.Serialize(new List<ArchivedSquadDto> { new() { Hero = new ArchivedHeroDto { Id = Guid.NewGuid() } } }), true },
    };

    [Theory]
    [MemberData(nameof(BrokenKings))]
    public async Task King_data_that_cannot_be_read_leaves_the_empty_state_logged_and_the_panel_usable(string why, string? runData, bool hasKing)
    {
        // The text only names the case in the test output; the discard marks it as used.
        _ = why;
        // Capturing starts before Open, because the errors are logged while the king loads.
        using var log = new LogCapture();
        if (hasKing)
            rig.King(runData);
        else
            rig.Data.King = new ActiveKingOfTheHillProgress();
        await rig.Open();

        Assert.Equal(rig.NoContender, Plain(rig.Panel.txtHeaderKingPlayerName));
        Assert.Empty(rig.ShownCards());
        Assert.False(rig.Panel.btnPrevSquad!.GameObject.ActiveSelf);
        Assert.False(rig.Panel.btnNextSquad!.GameObject.ActiveSelf);
        Assert.Contains(log.Messages(LogLevel.Error), m => m.StartsWith("King of the hill:"));
        // Bad data must not stop Show: the panel is active, yet offers no cards, arrows or preload
        // requests.
        Assert.True(rig.Panel.GameObject.ActiveSelf);
        Assert.Empty(rig.Panel.CollectPreloadRequests());
    }

    [Fact]
    public async Task Preload_requests_are_empty_before_the_load_and_one_per_sprite_after()
    {
        // Writes unit name and skin line into the reference, with "equipped" for a missing line,
        // so the expected keys can be read straight from the archive.
        rig.Panel.SmallSpriteResolver = (name, line) => new AssetReference("unit_" + name + "_" + (line ?? "equipped"));
        Assert.Empty(rig.Panel.CollectPreloadRequests());

        rig.Data.King = new ActiveKingOfTheHillProgress
        {
            KingData = new KingOfTheHillSaveData
            {
                PlayerName = "Hill",
                RunData = GameJson.Serialize(new List<ArchivedSquadDto>
                {
                    new() { RoundNumber = 0, Hero = new ArchivedHeroDto { Id = HeroId }, Squad = [new() { UnitId = UnitA, Position = 0 }] },
                    new()
                    {
                        RoundNumber = 1, Hero = new ArchivedHeroDto { Id = HeroId },
                        Squad = [new() { UnitId = UnitA, Position = 1 }, new() { UnitId = UnitB, Position = 0, SkinLineId = "gold" }],
                    },
                }),
            },
        };
        await rig.Open();

        // The archer appears in both rounds with the same sprite and is requested once; the
        // brute's gold line gives a second key. Three archived units thus yield two requests.
        Assert.Equal(["unit_Archer_equipped", "unit_Brute_gold"], rig.Panel.CollectPreloadRequests().Select(r => r.Reference!.AssetGuid));
    }

    [Fact]
    public async Task The_board_fills_the_players_place_and_a_failed_board_only_warns()
    {
        rig.King(Run(3));
        // The flagged entry decides the place shown: rank 2 reads as #2.
        rig.Ranks.Koth = [new() { PlayerName = "Top", Rank = 1, Score = 9 }, new() { PlayerName = "Me#42", Rank = 2, Score = 4, IsCurrentPlayerEntry = true }];
        await rig.Open();
        Assert.True(rig.Panel.LeaderboardInitialized);
        Assert.Equal("#2", Plain(rig.Panel.txtPlayerRank));

        using var log = new LogCapture();
        // The second Initialize now meets a faulted board task. It must still complete, log a
        // warning and turn LeaderboardInitialized back to false.
        rig.Ranks.Koth = null;
        await rig.Panel.Initialize(null, false);
        Assert.False(rig.Panel.LeaderboardInitialized);
        Assert.Contains(log.Messages(LogLevel.Warning), m => m.StartsWith("Failed to initialize Koth Leaderboard!"));
    }

    [Fact]
    public async Task Play_starts_a_king_of_the_hill_run_and_the_king_name_shows_as_written()
    {
        PlayerGameMode? started = null;
        rig.King(Run(3), name: "<link=x>Warden</link>");
        // Runs the steps of Open by hand, because Open passes its own callback and this test needs
        // to catch the mode.
        await rig.Panel.Initialize(mode => started = mode, false);
        await rig.Panel.LoadKothData(11);
        rig.Panel.Show();
        // A frame has to pass after Show so that the button is laid out before its centre is
        // tapped.
        rig.Ui.Host.Step();

        rig.Ui.Tap(Ui.UiRig.Centre(rig.Panel.btnPlay!));
        Assert.Equal(PlayerGameMode.KingOfTheHill, started);
        // The name contains a link tag, which must reach the reader as characters in the header
        // and on the leaderboard alike.
        Assert.Equal("<link=x>Warden</link>", Plain(rig.Panel.txtHeaderKingPlayerName));
        Assert.Equal("<link=x>Warden</link>", Plain(rig.Panel.kothLeaderboard!.txtLastSeasonSlacker));
    }
}
