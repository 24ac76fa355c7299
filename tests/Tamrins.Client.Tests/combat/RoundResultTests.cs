/*
 * Checks the page shown after a round, inside a running combat scene: its points count-up, unit
 * badges, captions, sounds, exits, replay and hand-over to the end of the run. A test builds a
 * Fixture from a hand-made CombatResult and a list of surviving units, opens the page, steps the
 * host so that animations advance, and then reads labels and records. The Fixture stops the combat
 * routine and refills the board itself, so the figures come from the listed survivors and not from
 * a played fight. Sounds and tutorial events collect in its lists, while leaving for another scene
 * shows up in the rig's journal.
 */
using System.Numerics;
using Vostrane.Tamrins.Client.Tests.Ui.Cards;
using Vostrane.Tamrins.Core.Client;
using Vostrane.Tamrins.Core.Client.Boot;
using Vostrane.Tamrins.Core.Client.Combat;
using Vostrane.Tamrins.Core.Client.Hub.Tutorials;
using Vostrane.Tamrins.Core.Client.Players;
using Vostrane.Tamrins.Core.Client.Ui.Audio;
using Vostrane.Tamrins.Core.Shared;
using Vostrane.Tamrins.Engine.Events;
using Vostrane.Tamrins.Engine.Feedbacks;
using Vostrane.Tamrins.Engine.Prefs;
using Vostrane.Tamrins.Logging;
using static Vostrane.Tamrins.Client.Tests.Combat.CombatLogs;

namespace Vostrane.Tamrins.Client.Tests.Combat;

[Collection(CardsCollection.Name)]
public sealed class RoundResultTests
{
    /// <summary>
    /// The fixture puts these two instances on the profiles and the winner check compares by
    /// reference, so they must stay shared objects and not be rebuilt per test.
    /// </summary>
    private static readonly Hero PlayerHero = HeroWithRoundVictoryBark("HERO_KAI", "KAI_ROUND_WON");
    private static readonly Hero EnemyHero = HeroWithRoundVictoryBark("HERO_AUDIS", "AUDIS_ROUND_WON");

    /// <summary>Read from its text, as the log carries it, so its bark list is parsed.</summary>
    private static Hero HeroWithRoundVictoryBark(string name, string bark)
    {
        // ClientHeroBarks carries JSON inside a string, not a nested array, so the list is
        // serialized once by itself and once more as part of the hero.
        var barks = Newtonsoft.Json.JsonConvert.SerializeObject(new[] { new { BarkType = 2, BarkKey = bark } });
        return ClientJson.Deserialize<Hero>(Newtonsoft.Json.JsonConvert.SerializeObject(new { Name = name, ClientHeroBarks = barks }))!;
    }

    /// <summary>A stopped playback whose boards hold the given surviving units (side, tier), with both heroes on their profiles.</summary>
    private sealed class Fixture : IDisposable
    {
        /// <summary>
        /// The order of the steps matters: players and point rate are set before the first host
        /// step, the running routine is stopped before the board is cleared and refilled, and a
        /// last step lets the scene take in the new units and profiles.
        /// </summary>
        public Fixture(CombatResult last, PlayerGameMode mode = PlayerGameMode.Practice, int oldScore = 0, float rate = 1.5f,
            params (bool Player, int Tier)[] survivors)
        {
            Rig = new CombatRig(TwoSquads());
            Players = Rig.Players(last, mode);
            Players.OldPlayerScore = oldScore;
            Game = Rig.Host.Runtime.CreateObject("Game").AddComponent(new GameManager());
            Game.SharedConstants = new SharedConstants { NormalPointRate = rate };
            Rig.Host.Step();
            // A routine still running could change the board again after it is cleared, so it is
            // stopped first.
            Rig.Combat.StopActiveCombatRoutine();
            Rig.Combat.ClearAllSimulatedUnits();
            for (var i = 0; i < survivors.Length; i++)
            {
                // The index runs over both sides together, so (true, 1), (false, 1) stand at
                // positions 0 and 1 of their own sides.
                var (player, tier) = survivors[i];
                Rig.Combat.SummonUnitAtPosition(player, new CombatSimulationUnitData { UnitId = Guid.NewGuid(), UnitName = "Wolf Pup", Tier = tier, Position = i, Level = 1 },
                    Vector3.Zero);
            }
            Ui.SetHeroProfile(NametagInformation.Empty with { HeroName = "Kai" }, true, PlayerHero);
            Ui.SetHeroProfile(NametagInformation.Empty with { HeroName = "Audis" }, false, EnemyHero);
            Page.PlaySound = Sounds.Add;
            // Any key yields the same one-line JSON list, which frees the player's bubble from the
            // string tables; tests compare the bark's key, not its words.
            Page.barkController!.playerBarkBubble!.TextLookup = _ => """["Well fought."]""";
            Page.NormalPointRate = null;
            // The bus is global and outlives the rig, so Dispose has to end this subscription or
            // events of later tests would still be recorded here.
            Tutorials = EventBus.Global.Subscribe<TutorialEvent.ShowTutorial>(e => Triggers.Add((e.trigger, e.isUITutorial)));
            Rig.Host.Step();
        }

        public CombatRig Rig { get; }

        public PlayerManager Players { get; }

        public GameManager Game { get; }

        public CombatUIController Ui => Rig.Combat.CombatUIController!;

        public RoundResultPage Page => Ui.RoundResultPage!;

        public List<TamrinSoundList> Sounds { get; } = new();

        public List<(TutorialTrigger, bool)> Triggers { get; } = new();

        private IDisposable Tutorials { get; }

        /// <summary>
        /// Opens the page through the UI controller, since the page refuses a bare Show, and steps
        /// the host until the count is over, so callers read final values. The limit keeps a count
        /// that never ends from hanging the test.
        /// </summary>
        public void ShowAndCount(CombatResultEnum result)
        {
            Ui.ShowResultPage(result);
            Rig.Host.StepUntil(() => !Page.IsCounting, 900);
        }

        /// <summary>
        /// Texts come in the order in which the controller returns the units. A unit whose badge is
        /// hidden still adds an entry, an empty string.
        /// </summary>
        public List<string> Badges() => Rig.Combat.GetRemainingUnits().Select(u => u.GetComponent<CombatSimulationUnit>()!.txtRepValue!.Text).ToList();

        public void Dispose()
        {
            Tutorials.Dispose();
            Rig.Dispose();
        }
    }

    /// <summary>
    /// The total is the score after the round and the gain is the signed change already contained
    /// in it: 15 with 5 means the round began at 10. The state decides where an exit leads:
    /// Unfinished goes on to the shop, a finished run to the end-of-run page.
    /// </summary>
    private static CombatResult Result(CombatResultEnum result, int total, int gain, GameState state = GameState.Unfinished) =>
        new() { CombatResultEnum = result, NewReputationTotal = total, ReputationGain = gain, GameState = state, CombatLog = TwoSquads() };

    /// <summary>
    /// The tiers add up to the gain, 3 + 2 = 5, so badges, round points and total can be checked
    /// against each other. The rate is the fixture's default of 1.5, and no fraction of it may
    /// reach a label.
    /// </summary>
    [Fact]
    public void A_victory_at_rate_one_and_a_half_counts_one_point_per_tier_and_the_badges_show_the_same_integers()
    {
        using var f = new Fixture(Result(CombatResultEnum.Victory, 15, 5), survivors: [(true, 3), (true, 2)]);
        f.ShowAndCount(CombatResultEnum.Victory);
        Assert.Equal(["+3", "+2"], f.Badges());
        Assert.Equal("+15", f.Page.txtTotalPoints!.Text);
        Assert.Equal("+5", f.Page.txtRoundPoints!.Text);
    }

    /// <summary>
    /// The surviving units are the enemy's, so their tiers count against the player: 2 + 0 gives
    /// -2, and the total ends at 8. The tier 0 unit stays on the board but has its badge switched
    /// off and its text empty.
    /// </summary>
    [Fact]
    public void A_defeat_shows_no_badge_over_a_token_worth_nothing_and_counts_only_the_others()
    {
        using var f = new Fixture(Result(CombatResultEnum.Defeat, 8, -2), survivors: [(false, 2), (false, 0)]);
        f.ShowAndCount(CombatResultEnum.Defeat);
        // Sorting by tier makes the comparison independent of the order in which the units are
        // returned.
        var badges = f.Rig.Combat.GetRemainingUnits().Select(u => u.GetComponent<CombatSimulationUnit>()!)
            .Select(u => (u.GetUnitData().Tier, Shown: u.reputationBadge!.ActiveSelf, u.txtRepValue!.Text)).OrderByDescending(b => b.Tier).ToList();
        Assert.Equal([(2, true, "-2"), (0, false, "")], badges);
        Assert.Equal("+8", f.Page.txtTotalPoints!.Text);
        Assert.Equal("-2", f.Page.txtRoundPoints!.Text);
    }

    /// <summary>
    /// Zero takes a plus, like a gain.
    /// </summary>
    [Theory]
    [InlineData(5, "+5")]
    [InlineData(0, "+0")]
    [InlineData(-3, "-3")]
    public void Points_always_carry_their_sign(int points, string shown) => Assert.Equal(shown, RoundResultPage.FormatPoints(points));

    /// <summary>
    /// A draw has null for both tutorial and winner: no tutorial event may be raised and the winner
    /// tag must be hidden.
    /// </summary>
    [Theory]
    [InlineData(CombatResultEnum.Victory, "ROUND_VICTORY", TamrinSoundList.RoundVictory, TutorialTrigger.Victory, RoundResultPage.PlayerWinsKey)]
    [InlineData(CombatResultEnum.Defeat, "ROUND_DEFEAT", TamrinSoundList.RoundLoss, TutorialTrigger.Defeat, RoundResultPage.OpponentWinsKey)]
    [InlineData(CombatResultEnum.Draw, "ROUND_DRAW", TamrinSoundList.RoundDraw, null, null)]
    public void Each_result_has_its_caption_sound_tutorial_and_winning_hero_tagged_with_its_side(CombatResultEnum result, string key, TamrinSoundList sound,
        TutorialTrigger? tutorial, string? winnerKey)
    {
        // The defeat case goes from 10 to 7 through one enemy unit of tier 3; victory and draw
        // have no survivors and stay at 10 with a gain of 0.
        var defeat = result == CombatResultEnum.Defeat;
        using var f = new Fixture(Result(result, defeat ? 7 : 10, defeat ? -3 : 0), survivors: defeat ? [(false, 3)] : []);
        var emphasised = false;
        // Subscribed before the page opens, because a feedback played earlier would go unnoticed.
        f.Page.resultTextFeedbacks!.Played += _ => emphasised = true;
        f.ShowAndCount(result);
        // The end of the count does not show that the heading's feedback and the bark have
        // started, so the scene runs a little longer before the checks.
        f.Rig.Host.StepSeconds(0.3f);

        Assert.Equal(key, f.Page.ResultKey);
        Assert.Equal([sound], f.Sounds);
        Assert.Equal(tutorial is { } t ? [(t, true)] : [], f.Triggers);
        Assert.Equal(result != CombatResultEnum.Draw, emphasised);
        // In a draw this is the player's hero too: the profile is still filled, only the tag
        // naming a winner is off.
        var winner = defeat ? EnemyHero : PlayerHero;
        Assert.Same(winner, f.Page.heroProfile!.GetPlayerHero());
        Assert.Equal((winnerKey, winnerKey is not null), (f.Page.WinnerKey, f.Page.winnerTag!.ActiveSelf));
        // The label may hold the key as a bound localized string or as plain text, and either form
        // is accepted.
        if (winnerKey is not null)
            Assert.Equal(winnerKey, f.Page.txtWinner!.LocalizedString?.TableEntryReference ?? f.Page.txtWinner.Text);
        // The winner's line, said by the winner; a draw has no winner to say it.
        Assert.Equal(result switch { CombatResultEnum.Victory => "KAI_ROUND_WON", CombatResultEnum.Defeat => "AUDIS_ROUND_WON", _ => null },
            f.Page.barkController!.ShownBarkKey);
        Assert.Equal(defeat ? "+7" : "+10", f.Page.txtTotalPoints!.Text);
        Assert.Equal(defeat ? "-3" : "+0", f.Page.txtRoundPoints!.Text);
    }

    /// <summary>
    /// The result's tutorial panel stands between the heading and the buttons, on the screen, over neither; across the
    /// board of surviving units its edges fall between two slots, so no card is left half covered.
    /// </summary>
    [Theory]
    [InlineData(CombatResultEnum.Victory, TutorialTrigger.Victory)]
    [InlineData(CombatResultEnum.Defeat, TutorialTrigger.Defeat)]
    public void The_result_tutorial_panel_covers_neither_the_heading_nor_the_buttons(CombatResultEnum result, TutorialTrigger trigger)
    {
        using var f = new Fixture(Result(result, 5, result == CombatResultEnum.Defeat ? -1 : 1), survivors: [(true, 1), (false, 1)]);
        f.ShowAndCount(result);
        var tutorials = f.Rig.Combat.tutorialController!;
        tutorials.ShowTutorialInternal(trigger, freezeGame: false);
        // Waits just past the controller's own delay; the check on ShownBlock then proves that
        // there is a panel to measure.
        f.Rig.Host.StepSeconds(tutorials.delayBeforeCycleTutorial + 0.02f);
        Assert.NotNull(tutorials.ShownBlock);

        // The heading's text lies somewhere inside the ribbon, so the walk goes up through the
        // parents to the element that really takes up the space. It relies on the name
        // ResultRibbon: without such a parent it runs past the root and throws.
        var ribbon = f.Page.resultText!.GameObject;
        while (ribbon.Name != "ResultRibbon")
            ribbon = ribbon.Parent!;
        var frame = f.Rig.Host.LastFrame;
        // Single also demands that the panel's own element draws exactly one thing, so its
        // rectangle is unambiguous.
        var panel = frame.From(tutorials.tutorialVignetteTransform!.Path).Single().Rect;
        Assert.True(panel.X >= 0 && panel.Y >= 0 && panel.Max.X <= 1280 && panel.Max.Y <= 720, $"panel {panel} leaves the screen");
        foreach (var covered in new[] { ribbon, f.Page.btnReplay!.GameObject, f.Page.btnContinue!.GameObject })
        {
            var rect = frame.From(covered.Path).First().Rect;
            // Two rectangles are apart when one ends before the other begins on at least one axis;
            // edges that merely touch count as apart.
            Assert.True(panel.Max.Y <= rect.Y || rect.Max.Y <= panel.Y || panel.Max.X <= rect.X || rect.Max.X <= panel.X,
                $"panel {panel} covers {covered.Name} ({rect})");
        }
        foreach (var slot in f.Page.playmat!.slots)
        {
            var rect = frame.From(slot.GameObject.Path).Single().Rect;
            // A slot passes when it is wholly outside the panel or wholly under it; only a partial
            // overlap fails.
            var clear = panel.Max.Y <= rect.Y || rect.Max.Y <= panel.Y || panel.Max.X <= rect.X || rect.Max.X <= panel.X;
            var inside = rect.X >= panel.X && rect.Max.X <= panel.Max.X && rect.Y >= panel.Y && rect.Max.Y <= panel.Max.Y;
            Assert.True(clear || inside, $"panel {panel} covers part of {slot.GameObject.Name} ({rect})");
        }
    }

    [Fact]
    public void A_ranked_run_falling_to_its_floor_is_shown_clamped_in_the_loss_colour_with_the_sudden_death_warning()
    {
        var floor = new SharedConstants().MaxReputationLossPerRank[0];
        // The units are worth 3 + 1 = 4 points, which from floor + 2 would lead to floor - 2, so
        // the count has to be clamped to end at the floor.
        using var f = new Fixture(Result(CombatResultEnum.Defeat, floor, -4), PlayerGameMode.Normal, oldScore: floor + 2, survivors: [(false, 3), (false, 1)]);
        // The count starts from the score before the battle (floor + 2), so its first step of the first unit reads floor + 1.
        f.Ui.ShowResultPage(CombatResultEnum.Defeat);
        // Read straight after opening, before any further host step: the first point is already
        // counted, but caption and warning still belong to a score above the floor.
        Assert.Equal(RoundResultPage.FormatPoints(floor + 1), f.Page.txtTotalPoints!.Text);
        Assert.Equal(RoundResultPage.TOTAL_POINTS_TEXT_KEY, f.Page.TotalCaptionKey);
        Assert.False(f.Page.imgSuddenDeathWarning!.ActiveSelf);

        f.Rig.Host.StepUntil(() => !f.Page.IsCounting, 900);
        // The extra second leaves time for the change of caption, picture and warning that follows
        // the last point.
        f.Rig.Host.StepSeconds(1f);
        Assert.Equal(RoundResultPage.FormatPoints(floor), f.Page.txtTotalPoints.Text);
        Assert.Equal(RoundResultPage.LOWER_LIMIT_TEXT_KEY, f.Page.TotalCaptionKey);
        Assert.NotEqual(Engine.Rendering.ColorRgba.White, f.Page.txtTotalPoints.Color);
        Assert.Same(f.Page.suddenDeath, f.Page.imgTotalReputation!.Sprite);
        Assert.True(f.Page.imgSuddenDeathWarning.ActiveSelf);
    }

    /// <summary>
    /// The expected step is the sequence's one second divided by the number of points, but at least
    /// 0.2 s: 3 points give 1/3 s each, while 10 points would give 0.1 s and are held at 0.2 s.
    /// </summary>
    [Theory]
    [InlineData(-3, 1f / 3f)]
    [InlineData(10, 0.2f)]
    public void The_total_rolls_one_point_a_step_paced_by_the_change_sequence_but_never_faster_than_the_minimum(int change, float step)
    {
        using var f = new Fixture(Result(CombatResultEnum.Victory, 20, 0));
        // A sequence with one empty step of exactly one second gives the pace a known length to be
        // divided.
        var second = f.Rig.Host.Runtime.CreateObject("OneSecond").AddComponent<FeedbackPlayer>();
        second.AddStep(new ValueFeedbackStep(_ => { }) { Duration = 1f });
        f.Page.reputationChangeSequence = second;
        f.Page.GameObject.SetActive(true);
        var times = new List<double>();
        // Starting from an empty text makes the first value seen count as a change. For -3 the
        // texts are +19, +18 and +17, three in all, so the starting +20 is never among them.
        var last = "";
        f.Page.StartUpdateReputationTextAnimations(20 + change, change, change);
        // The cap of 300 steps ends the loop even if the total stops changing; the count check
        // below then fails.
        for (var i = 0; i < 300 && times.Count < Math.Abs(change); i++)
        {
            if (f.Page.txtTotalPoints!.Text != last)
            {
                last = f.Page.txtTotalPoints.Text;
                times.Add(f.Rig.Host.Runtime.Time.Time);
            }
            f.Rig.Host.Step();
        }
        Assert.Equal(Math.Abs(change), times.Count);
        Assert.Equal(RoundResultPage.FormatPoints(20 + change), last);
        // The text is sampled once per host step, so the measured gap can be slightly off the
        // exact pace; hence the tolerance.
        Assert.InRange(times[1] - times[0], step - 0.02, step + 0.02);
    }

    /// <summary>
    /// With an empty board there is no unit to drive the count, yet the page has to get past it and
    /// reach its music.
    /// </summary>
    [Fact]
    public void Without_surviving_units_the_total_stays_and_the_page_still_shows_its_result_and_music()
    {
        using var f = new Fixture(Result(CombatResultEnum.Draw, 6, 0));
        var music = false;
        f.Page.musicSequence = f.Rig.Host.Runtime.CreateObject("Music").AddComponent<FeedbackPlayer>();
        f.Page.musicSequence.Played += _ => music = true;
        f.ShowAndCount(CombatResultEnum.Draw);
        Assert.Equal("+6", f.Page.txtTotalPoints!.Text);
        Assert.Equal("+0", f.Page.txtRoundPoints!.Text);
        Assert.True(music);
        Assert.True(f.Page.IsShown);
    }

    /// <summary>
    /// Three requests to leave, through both ways out, may produce a single shop entry; a second
    /// one would mean the scene was left twice.
    /// </summary>
    [Fact]
    public void Continue_twice_or_continue_and_close_exit_once()
    {
        using var f = new Fixture(Result(CombatResultEnum.Victory, 6, 0));
        f.ShowAndCount(CombatResultEnum.Victory);
        f.Page.ExitCombat();
        f.Page.Close();
        f.Page.ExitCombat();
        Assert.Equal(["shop"], f.Rig.Journal);
    }

    [Fact]
    public void An_exit_during_a_tutorial_is_ignored_until_the_tutorial_closes()
    {
        // The finished state sends the accepted exit to the end-of-run page instead of the shop.
        using var f = new Fixture(Result(CombatResultEnum.Victory, 6, 0, GameState.Victory));
        var tutorials = f.Rig.Host.Runtime.CreateObject("Tutorials").AddComponent(new TutorialController { Preferences = new MemoryPlayerPreferences() });
        // The block is registered under Defeat, which a victory does not raise, so it opens only
        // through the explicit call below and not with the result.
        tutorials.tutorials.Add(new TutorialBlock { tutorialTrigger = TutorialTrigger.Defeat, allVignettes = [new TutorialVignette()] });
        tutorials.Initialize(null, null);
        f.Page.tutorialController = tutorials;
        f.ShowAndCount(CombatResultEnum.Victory);
        tutorials.ShowTutorial(TutorialTrigger.Defeat);
        f.Page.ExitCombat();
        Assert.Empty(f.Rig.Journal);
        // A tutorial cannot be cycled at once after it appears, so the delay is let pass before it
        // is closed.
        f.Rig.Host.StepSeconds(1.2f);
        tutorials.CycleTutorial();
        Assert.False(TutorialController.IsTutorialActive());
        f.Page.ExitCombat();
        Assert.True(f.Ui.endGamePage!.IsShown);
    }

    /// <summary>
    /// A direct Show brings no combat result to display, so the page logs the proper way in and
    /// stays hidden.
    /// </summary>
    [Fact]
    public void Show_without_a_result_is_refused_with_a_message_naming_the_right_way()
    {
        using var f = new Fixture(Result(CombatResultEnum.Victory, 6, 0));
        using var capture = GameLog.Capture();
        f.Page.Show();
        Assert.Contains(capture.Entries, e => e.Message == "Needs to be shown through ShowResultPage with parameters and a result");
        Assert.False(f.Page.IsShown);
    }

    [Fact]
    public void Replay_stops_the_count_up_hides_the_page_and_plays_the_combat_again()
    {
        using var f = new Fixture(Result(CombatResultEnum.Victory, 12, 6), survivors: [(true, 3), (true, 3)]);
        f.Ui.ShowResultPage(CombatResultEnum.Victory);
        // Short enough to stop in the middle of six points; the next check makes sure that the
        // replay really interrupts a count.
        f.Rig.Host.StepSeconds(0.2f);
        Assert.True(f.Page.IsCounting);
        f.Rig.Click(f.Page.btnReplay!);
        Assert.False(f.Page.IsCounting);
        Assert.False(f.Page.IsShown);
        Assert.False(f.Page.GameObject.ActiveSelf);
        Assert.True(f.Rig.Combat.IsPlaying);
        // Opening a replay must also leave the player able to act, not just hide the page.
        Assert.True(f.Ui.CanPerformAction);
    }

    /// <summary>
    /// The history has ten entries, so valid rounds run from 0 to 9: 3 is inside, 10 is the first
    /// past the end and -1 lies before the start.
    /// </summary>
    [Theory]
    [InlineData(3, true)]
    [InlineData(10, false)]
    [InlineData(-1, false)]
    public void The_end_of_the_run_writes_its_round_into_the_history_only_within_the_list(int round, bool written)
    {
        using var f = new Fixture(Result(CombatResultEnum.Defeat, 4, -2, GameState.Loss));
        f.Players.currentPlayer!.SquadData!.RoundNumber = round;
        using var capture = GameLog.Capture();
        f.Ui.ShowEndGamePage(f.Players.lastCombatResult!);
        var history = f.Players.currentPlayer.SquadData.CombatHistory!;
        Assert.Equal(10, history.Count);
        // A round outside the list leaves the history at ten entries without a defeat and logs an
        // error instead.
        Assert.Equal(written ? 1 : 0, history.Count(e => e.CombatResultEnum == CombatResultEnum.Defeat));
        Assert.Equal(!written, capture.Entries.Any(e => e.Level == LogLevel.Error && e.Message.Contains("outside the combat history")));
        // The end-of-run page opens in all three cases, even when the round could not be written,
        // and nothing leaves for the shop.
        Assert.Empty(f.Rig.Journal);
        Assert.True(f.Ui.endGamePage!.IsShown);
    }
}
