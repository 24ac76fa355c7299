/*
 * Covers the hero information hub opened from a profile during combat, and how it shares the
 * playback with auto-play and the pause menu. SetUp brings a rig just past the set-up actions with
 * a long fight still ahead; the tests then click or press keys and compare CurrentActionIndex over
 * time to see whether playback moves. The hub resumes auto-play on closing only if it was the one
 * that held it, which HasPausedCombat records.
 */
using System.Numerics;
using Vostrane.Tamrins.Client.Tests.Ui.Cards;
using Vostrane.Tamrins.Core.Client;
using Vostrane.Tamrins.Core.Client.Combat;
using Vostrane.Tamrins.Core.Client.Hub.InfoHub;
using Vostrane.Tamrins.Engine.Devices;
using Vostrane.Tamrins.Engine.Rendering;
using static Vostrane.Tamrins.Client.Tests.Combat.CombatLogs;

namespace Vostrane.Tamrins.Client.Tests.Combat;

[Collection(CardsCollection.Name)]
public sealed class CombatHeroHubTests
{
    /// <summary>
    /// Eight +1 attack buffs without feedback keep actions in reserve, so an index that stands
    /// still means playback is held and not that the log has run out.
    /// </summary>
    private static List<LogAction> LongFight() =>
        TwoSquads(Enumerable.Range(0, 8).Select(_ => Buff(true, 0, 1, 0, showFeedback: false)).ToArray());

    /// <summary>
    /// Stops as soon as the set-up actions are through, before the fight is played out.
    /// </summary>
    private static CombatRig SetUp(bool autoPlay, bool withInput = false)
    {
        var rig = new CombatRig(LongFight(), autoPlay: autoPlay, withInput: withInput);
        rig.Start();
        rig.Host.StepUntil(() => rig.Combat.CurrentActionIndex >= CombatController.SetupActionCount, 600);
        return rig;
    }

    private static InformationHubView Hub(CombatRig rig) => rig.Combat.infoHubController!;

    private static HeroProfile Profile(CombatRig rig, bool player) =>
        player ? rig.Combat.CombatUIController!.PlayerSection!.PlayerHeroProfile! : rig.Combat.CombatUIController!.PlayerSection!.EnemyHeroProfile!;

    [Theory]
    [InlineData(true, "HERO_KAI")]
    [InlineData(false, "HERO_AUDIS")]
    public void A_profile_click_shows_its_hero_holds_auto_play_and_the_close_resumes_it(bool player, string heroName)
    {
        using var rig = SetUp(autoPlay: true);
        rig.Click(Profile(rig, player));

        var hub = Hub(rig);
        Assert.True(hub.GameObject.ActiveSelf);
        Assert.Equal(heroName, Assert.IsType<Hero>(hub.heroHubView!.ShownElement).Name);
        Assert.True(hub.HasPausedCombat);
        Assert.True(rig.Combat.IsAutoPlayPaused);
        // Four seconds is far longer than the pause between automatic actions, so an unchanged
        // index shows a real hold.
        var held = rig.Combat.CurrentActionIndex;
        rig.Host.StepSeconds(4f);
        Assert.Equal(held, rig.Combat.CurrentActionIndex);

        rig.Click(hub.heroHubView.btnCloseHub!);
        Assert.False(hub.GameObject.ActiveSelf);
        Assert.False(hub.HasPausedCombat);
        Assert.False(rig.Combat.IsAutoPlayPaused);
        rig.Host.StepSeconds(2f);
        Assert.True(rig.Combat.CurrentActionIndex > held);

        // With the hub closed the pause button must work again; opening the menu brings the time
        // scale to 0.
        rig.Click(rig.Combat.CombatUIController!.btnPause!);
        Assert.True(rig.Combat.PauseMenu!.IsOpen);
        Assert.Equal(0f, rig.Scale);
    }

    /// <summary>
    /// In the first row auto-play is already held before the hub opens; in the second there is no
    /// auto-play to hold. In both the hub pauses nothing, so its close must not start playback.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_hub_opened_over_a_held_or_manual_playback_leaves_it_held_after_the_close(bool autoPlay)
    {
        using var rig = SetUp(autoPlay);
        if (autoPlay)
            rig.Combat.IsAutoPlayPaused = true;
        var held = rig.Combat.CurrentActionIndex;

        rig.Click(Profile(rig, player: true));
        Assert.True(Hub(rig).GameObject.ActiveSelf);
        Assert.False(Hub(rig).HasPausedCombat);
        rig.Click(Hub(rig).heroHubView!.btnCloseHub!);

        Assert.False(Hub(rig).GameObject.ActiveSelf);
        // The expected flag equals the parameter: the earlier hold is still set in the first row,
        // while manual playback has none and stands still for lack of a press.
        Assert.Equal(autoPlay, rig.Combat.IsAutoPlayPaused);
        rig.Host.StepSeconds(3f);
        Assert.Equal(held, rig.Combat.CurrentActionIndex);
    }

    [Fact]
    public void Escape_closes_the_open_hub_before_it_can_open_the_pause_menu()
    {
        using var rig = SetUp(autoPlay: true, withInput: true);
        rig.Click(Profile(rig, player: false));
        Assert.True(Hub(rig).GameObject.ActiveSelf);

        // One press does one thing: the first closes the hub and resumes auto-play without opening
        // the menu, and only the second, with no hub open, reaches the menu.
        rig.Press(Key.Escape);
        Assert.False(Hub(rig).GameObject.ActiveSelf);
        Assert.False(rig.Combat.PauseMenu!.IsOpen);
        Assert.False(rig.Combat.IsAutoPlayPaused);

        rig.Press(Key.Escape);
        Assert.True(rig.Combat.PauseMenu.IsOpen);
    }

    [Fact]
    public void The_blurred_background_behind_the_hub_shows_in_its_own_colours()
    {
        using var rig = new CombatRig(TwoSquads());
        var background = Hub(rig).imgBackground!;
        // Makes sure the image starts with a tint, or the later check for white would prove
        // nothing. White leaves the sprite's colours unchanged.
        Assert.NotEqual(ColorRgba.White, background.Color);

        var blurred = Sprite.Placeholder("Blurred");
        Hub(rig).InitializeBackground(blurred);
        Assert.Same(blurred, background.Sprite);
        Assert.Equal(ColorRgba.White, background.Color);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_heros_projectiles_start_under_the_centre_of_its_portrait_on_screen(bool player)
    {
        using var rig = SetUp(autoPlay: false);
        var ui = rig.Combat.CombatUIController!;
        var start = player ? ui.GetPlayerHeroProjectileSpawnPoint() : ui.GetEnemyHeroProjectileSpawnPoint();

        // The portrait lives in canvas space and the spawn point in world space, so both are
        // converted to screen space before they are compared, with a tolerance of 1. Only the
        // spawn point's X and Y take part.
        var portrait = Profile(rig, player).imgHero!.GameObject.RectTransform!;
        var centre = portrait.Canvas!.CanvasToScreen(portrait.CanvasRect.Center);
        var shown = rig.Host.Runtime.Rendering.Camera.WorldToScreen(new Vector2(start.X, start.Y));
        Assert.InRange(Vector2.Distance(centre, shown), 0f, 1f);
    }
}
