/*
 * Drives the combat's playback controls by key, click and direct call, and reads the effect from
 * the controller's flags, the button colours and the resulting time scale. CombatRig sets up a
 * combat from a log; its Scale gives the running speed and its Journal records where the combat
 * leads, such as the shop. Normal play runs at 1, fast at 2, accelerated at 4, and the menu or a
 * unit's full view at 0. A pause must give back the speed that held before it, which several tests
 * check by starting in fast play.
 */
using Vostrane.Tamrins.Client.Tests.Ui.Cards;
using Vostrane.Tamrins.Core.Client;
using Vostrane.Tamrins.Core.Client.Combat;
using Vostrane.Tamrins.Core.Client.Ui.Buttons;
using Vostrane.Tamrins.Core.Client.Login;
using Vostrane.Tamrins.Core.Client.Ui.Pages;
using Vostrane.Tamrins.Core.Client.Ui.Text;
using Vostrane.Tamrins.Engine.Devices;
using Vostrane.Tamrins.Engine.Rendering;
using Vostrane.Tamrins.Logging;
using static Vostrane.Tamrins.Client.Tests.Combat.CombatLogs;

namespace Vostrane.Tamrins.Client.Tests.Combat;

[Collection(CardsCollection.Name)]
public sealed class BattleControlsTests
{
    /// <summary>A page that only stands on the stack while shown, so keys meet a consuming stack.</summary>
    private sealed class OpenPage : UIPage
    {
        public override void Close() => GameObject.SetActive(false);

        public override void Show() => GameObject.SetActive(true);
    }

    private static BattleModeController Controls(CombatRig rig) => rig.Combat.CombatUIController!.BattleModeController!;

    /// <summary>
    /// Reads the tint on the button's own image, which is how a button shows on or off.
    /// </summary>
    private static ColorRgba Face(RegularButtonElement? button) => button!.GetModifiableImage()!.Color;

    /// <summary>
    /// Of the fast settings, those with auto-play off are left out; acceleration is tried over both
    /// normal and fast play.
    /// </summary>
    [Theory]
    [InlineData(false, false, false)]
    [InlineData(true, false, false)]
    [InlineData(true, true, false)]
    [InlineData(true, true, true)]
    [InlineData(true, false, true)]
    public void The_buttons_show_the_playback_state(bool auto, bool fast, bool accelerated)
    {
        using var rig = new CombatRig(TwoSquads(), autoPlay: auto, fastPlay: fast);
        var controls = Controls(rig);
        if (accelerated)
            controls.SetSkip(true);
        controls.SetModeVisuals();
        var on = controls.activeColor;
        var off = controls.inactiveColor;
        Assert.NotEqual(on, off);

        // This button is lit while auto-play is off, the reverse of the others.
        Assert.Equal(auto ? off : on, Face(controls.btnTogglePlayMode));
        var shown = fast ? controls.btnPlayFast! : controls.btnPlayNormal!;
        var hidden = fast ? controls.btnPlayNormal! : controls.btnPlayFast!;
        Assert.True(shown.GameObject.ActiveSelf);
        Assert.False(hidden.GameObject.ActiveSelf);
        // Acceleration overrides the speed buttons. With all three flags true, running is false,
        // so the fast button is shown but dimmed and the skip button is lit. The hidden speed
        // button carries the opposite colour throughout.
        var running = auto && !accelerated;
        Assert.Equal(running ? on : off, Face(shown));
        Assert.Equal(running ? off : on, Face(hidden));
        Assert.Equal(accelerated ? on : off, Face(controls.btnToggleSkip));
        Assert.Equal(!auto, controls.btnPlayNextAction!.GameObject.ActiveSelf);
        // Each caption reads on its face, on or off; an off face is plainly dimmer than an on one.
        foreach (var button in new[] { controls.btnTogglePlayMode!, shown, controls.btnToggleSkip! })
        {
            var contrast = ReadableColor.Contrast(button.txtElement!.Color, Drawn(Face(button)));
            Assert.True(contrast >= 4.5f, $"{button.GameObject.Name} reads at {contrast:F2}:1 on its face");
        }
        Assert.True(ReadableColor.Contrast(Drawn(on), Drawn(off)) >= 2f, "an off face looks like an on one");
    }

    /// <summary>A face as drawn: its picture, in the accent colour, under the face's tint.</summary>
    private static ColorRgba Drawn(ColorRgba tint) =>
        new(LoginStyle.Accent.R * tint.R, LoginStyle.Accent.G * tint.G, LoginStyle.Accent.B * tint.B);

    [Fact]
    public void Space_one_two_three_drive_auto_play_and_speed()
    {
        using var rig = new CombatRig(TwoSquads(), withInput: true);
        var combat = rig.Combat;
        Assert.False(combat.IsAutoPlayActive);

        // One press turns on both auto-play and fast play, so the scale goes straight to 2.
        rig.Press(Key.Digit2);
        Assert.True(combat.IsAutoPlayActive && combat.IsFastPlayActive);
        Assert.Equal(2f, rig.Scale);

        rig.Press(Key.Digit1);
        Assert.False(combat.IsFastPlayActive);
        Assert.Equal(1f, rig.Scale);

        rig.Press(Key.Digit3);
        Assert.True(combat.IsAccelerated);
        Assert.Equal(4f, rig.Scale);
        // A second press leaves acceleration on: the key switches it on but does not toggle it.
        // The click on the skip button below is what ends it, and the speed falls back to 1
        // because fast play was turned off earlier.
        rig.Press(Key.Digit3);
        Assert.True(combat.IsAccelerated);

        rig.Click(Controls(rig).btnToggleSkip!);
        Assert.False(combat.IsAccelerated);
        Assert.Equal(1f, rig.Scale);

        // Space toggles auto-play, which the earlier keys had switched on. With it off, the
        // next-action button appears and the normal-speed button dims.
        rig.Press(Key.Space);
        Assert.False(combat.IsAutoPlayActive);
        Assert.True(Controls(rig).btnPlayNextAction!.GameObject.ActiveSelf);
        Assert.Equal(Controls(rig).inactiveColor, Face(Controls(rig).btnPlayNormal));
    }

    [Fact]
    public void A_click_on_the_speed_button_with_auto_play_off_only_turns_auto_play_on()
    {
        using var rig = new CombatRig(TwoSquads(), withInput: true);
        // With auto-play off, the first click is spent on starting it; the speed stays normal
        // instead of switching to fast.
        rig.Click(Controls(rig).btnPlayNormal!);
        Assert.True(rig.Combat.IsAutoPlayActive);
        Assert.False(rig.Combat.IsFastPlayActive);
        Assert.Equal(1f, rig.Scale);
    }

    [Fact]
    public void Enter_releases_the_wait_for_the_player_escape_opens_and_closes_the_menu_and_j_jumps_to_the_shop()
    {
        using var rig = new CombatRig(TwoSquads(), withInput: true, fastPlay: true, autoPlay: true);
        // Auto-play starts on, so this press turns it off and leaves the combat waiting for the
        // player, which Enter then releases.
        rig.Press(Key.Space);
        Assert.True(rig.Combat.WaitingOnPlayerInput);
        rig.Press(Key.Enter);
        Assert.False(rig.Combat.WaitingOnPlayerInput);

        rig.Press(Key.Escape);
        Assert.True(rig.Combat.PauseMenu!.IsOpen);
        Assert.Equal(0f, rig.Scale);
        rig.Press(Key.Escape);
        Assert.False(rig.Combat.PauseMenu.IsOpen);
        // Back to 2, not 1: closing the menu restores the fast speed chosen before the pause.
        Assert.Equal(2f, rig.Scale);

        rig.Press(Key.J);
        Assert.Equal(["shop"], rig.Journal);
    }

    [Fact]
    public void Keys_are_ignored_while_a_page_consumes_input_except_enter_during_the_last_hit()
    {
        using var rig = new CombatRig(TwoSquads(), withInput: true);
        // Once created and stepped, the page stands on the stack and consumes input.
        var page = rig.Host.Runtime.CreateObject("Page").AddComponent(new OpenPage());
        rig.Host.Step();
        Assert.True(rig.Stack!.ConsumingInput());

        // Enter is ignored here as well, since the last-hit effect is not playing yet; the combat
        // must still be waiting afterwards.
        foreach (var key in new[] { Key.Space, Key.Digit1, Key.Digit2, Key.Digit3, Key.J, Key.Enter })
            rig.Press(key);
        Assert.False(rig.Combat.IsAutoPlayActive);
        Assert.False(rig.Combat.IsAccelerated);
        Assert.True(rig.Combat.WaitingOnPlayerInput);
        Assert.Empty(rig.Journal);

        var front = rig.Host.Runtime.CreateObject("Front");
        // While this effect plays, Enter gets through to the combat. The page is shown again below
        // so that input is still being consumed when the key is pressed.
        rig.Combat.lastDamageInstanceEffect!.Play([front]);
        page.Show();
        rig.Host.Step();
        rig.Press(Key.Enter);
        Assert.False(rig.Combat.WaitingOnPlayerInput);
        rig.Combat.lastDamageInstanceEffect.Stop();
    }

    [Fact]
    public void Controls_used_before_initialisation_warn_and_do_nothing()
    {
        using var rig = new CombatRig(TwoSquads());
        using var capture = GameLog.Capture();
        // This controller was never initialised, so the three calls each log the warning, and the
        // rig's own combat stays untouched.
        var controls = rig.Host.Runtime.CreateObject("Loose").AddComponent(new BattleModeController());
        controls.ToggleAutoPlay();
        controls.SetSkip(true);
        controls.PlayNextAction();
        Assert.Equal(3, capture.Entries.Count(e => e.Message == BattleModeController.NotInitializedWarning));
        Assert.False(rig.Combat.IsAutoPlayActive);
        Assert.False(rig.Combat.IsAccelerated);
    }

    [Fact]
    public void The_menu_stays_shut_while_off_and_its_close_brings_back_the_speed()
    {
        using var rig = new CombatRig(TwoSquads(), fastPlay: true, autoPlay: true);
        var menu = rig.Combat.PauseMenu!;
        menu.SetActive(false);
        menu.Open();
        // Opening a menu that is off must not pause either, so the scale is checked along with the
        // flag.
        Assert.False(menu.IsOpen);
        Assert.Equal(2f, rig.Scale);

        menu.SetActive(true);
        rig.Click(rig.Combat.CombatUIController!.btnPause!);
        Assert.True(menu.IsOpen);
        Assert.Equal(0f, rig.Scale);
        rig.Click(menu.btnResume!);
        Assert.False(menu.IsOpen);
        Assert.Equal(2f, rig.Scale);
    }

    [Fact]
    public void Replay_waits_half_a_second_of_real_time_then_plays_again_and_closes()
    {
        using var rig = new CombatRig(TwoSquads(), autoPlay: true);
        rig.Start();
        var menu = rig.Combat.PauseMenu!;
        menu.Open();
        rig.Click(menu.btnReplay!);
        // Playback stops at once, while the new run waits half a second. The open menu holds the
        // time scale at 0, so the wait has to be in real time or it would not end: nothing yet at
        // 0.4 seconds, playing again at 0.55.
        Assert.False(rig.Combat.IsPlaying);
        rig.Host.StepSeconds(0.4f);
        Assert.True(menu.IsOpen);
        Assert.False(rig.Combat.IsPlaying);
        rig.Host.StepSeconds(0.15f);
        Assert.False(menu.IsOpen);
        Assert.True(rig.Combat.IsPlaying);
        Assert.Equal(1f, rig.Scale);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void From_a_finished_run_the_jump_stops_the_playback_and_ends_the_run_never_the_shop(bool byKey)
    {
        using var rig = new CombatRig(TwoSquads(), autoPlay: true, withInput: true);
        // The stored result is a loss in round 3 that took 2 reputation and left 7.
        var players = rig.Players(new CombatResult { GameState = GameState.Loss, CombatResultEnum = CombatResultEnum.Defeat, NewReputationTotal = 7, ReputationGain = -2 }, round: 3);
        rig.Start();
        var menu = rig.Combat.PauseMenu!;
        // A finished run changes where the jump leads: to the end-of-game page instead of the
        // shop, by key or by button.
        menu.IsGameFinished = true;
        if (byKey)
        {
            rig.Press(Key.J);
        }
        else
        {
            menu.Open();
            rig.Click(menu.btnShop!);
        }
        Assert.False(rig.Combat.IsPlaying);
        Assert.DoesNotContain("shop", rig.Journal);
        Assert.True(rig.Combat.CombatUIController!.endGamePage!.IsShown);
        var entry = players.currentPlayer!.SquadData!.CombatHistory![3];
        // The total before the combat is worked back from the gain: 7 - (-2) = 9.
        Assert.Equal((CombatResultEnum.Defeat, 7, 9), (entry.CombatResultEnum, entry.NewReputationTotal, entry.PreviousReputationTotal));
    }

    [Fact]
    public void A_units_full_view_pauses_without_the_menu_and_closing_it_brings_back_the_speed()
    {
        using var rig = new CombatRig(TwoSquads(), fastPlay: true, autoPlay: true);
        rig.Start();
        var unit = rig.Combat.PlayerUnits[0];
        // True opens the unit's full view and pauses at 0; false closes it and gives back the fast
        // speed of 2.
        unit.HandleClick(true);
        Assert.Equal(0f, rig.Scale);
        Assert.False(rig.Combat.PauseMenu!.IsOpen);
        unit.HandleClick(false);
        Assert.Equal(2f, rig.Scale);
    }
}
