/*
 * Plays the versus screen from its start to the swap into combat in a headless host. A Rig sets up
 * the players, builds the screen, replaces its warm-up, load and swap coroutines with stubs, and
 * returns once the start sequence has played. The stubs write the times and the loading priority
 * they see into the rig, and the tests step the host and then read those values. Times are real
 * seconds counted from the start of the screen. The projectile key test needs no rig, since it
 * calls a static method on a log.
 */
using System.Collections;
using Vostrane.Tamrins.Client.Tests.Ui.Cards;
using Vostrane.Tamrins.Core.Client;
using Vostrane.Tamrins.Core.Client.Combat;
using Vostrane.Tamrins.Core.Client.Players;
using Vostrane.Tamrins.Core.Client.Ui.Cards;
using Vostrane.Tamrins.Engine.Hosting;
using Vostrane.Tamrins.Engine.Scenes;
using static Vostrane.Tamrins.Client.Tests.Combat.CombatLogs;

namespace Vostrane.Tamrins.Client.Tests.Combat;

/// <summary>
/// The collection keeps these tests from running in parallel with other classes under the same
/// name. That matters because a rig assigns the static GameTool.Runtime.
/// </summary>
[Collection(CardsCollection.Name)]
public sealed class CombatTransitionTests
{
    /// <summary>The versus screen in a headless host, its warm-up, load and swap replaced by steps the test controls.</summary>
    private sealed class Rig : IDisposable
    {
        /// <summary>
        /// The order counts: the runtime is set before objects are created, the players exist
        /// before the screen is built, and the stubs and listeners are attached before the host
        /// steps again. A null loaded stands for a load that ends the first time it is asked.
        /// </summary>
        public Rig(bool suddenDeath = false, bool warmUpEnds = true, Func<bool>? loaded = null, HeroVisualDataMap? visuals = null)
        {
            Host = new HeadlessHost(1280, 720);
            GameTool.Runtime = Host.Runtime;
            // Starting at High lets a test tell the lowered priority from the restored one: the
            // screen runs at BelowNormal, and the swap must see High again.
            Host.Runtime.Scenes.BackgroundLoadingPriority = LoadingPriority.High;
            if (visuals is not null)
                Host.Runtime.CreateObject("Bank").AddComponent(new VisualDataBank { maps = [visuals] });
            Players = Host.Runtime.CreateObject("Players").AddComponent(new PlayerManager
            {
                currentPlayer = new Player { SuddenDeath = suddenDeath },
                PlayerHeroProfileData = new HeroProfileData { Hero = new Hero { Name = "HERO_KAI" }, NametagInformation = NametagInformation.Empty },
                EnemyHeroProfileData = new HeroProfileData { Hero = new Hero { Name = "HERO_AUDIS" }, NametagInformation = NametagInformation.Empty },
            });
            // Gives the player manager, and the bank if there is one, a frame before the screen is
            // built on top of them.
            Host.Step();
            Screen = CombatTransitionScene.Build(Host.Runtime.Scenes.ActiveScene);
            Screen.WarmUp = () => WarmUp(warmUpEnds);
            Screen.LoadCombatInBackground = () => Load(loaded ?? (() => true));
            Screen.SwapAndUnload = Swap;
            // Listening from before the first step catches music that plays while the screen is
            // starting, so the journal is already filled when the constructor returns.
            Screen.regularMusicSequence!.Played += _ => Journal.Add("regular music");
            Screen.suddenDeathMusicSequence!.Played += _ => Journal.Add("sudden death music");
            Screen.onStartSequence!.Played += _ => StartedAt = Now;
            // Stops on the frame that sets StartedAt, so a test's own stepping begins at about
            // zero on the clock of the rig.
            Host.StepUntil(() => StartedAt is not null, 10);
        }

        public HeadlessHost Host { get; }

        public PlayerManager Players { get; }

        public CombatTransitionController Screen { get; }

        public List<string> Journal { get; } = new();

        /// <summary>Real time at which the screen started; the times below count from there.</summary>
        public double? StartedAt { get; private set; }

        /// <summary>
        /// Seconds since StartedAt, null until the load stub runs.
        /// </summary>
        public double? LoadStartedAt { get; private set; }

        public double? SwappedAt { get; private set; }

        /// <summary>
        /// Read inside the swap stub, so it holds the priority in force at that moment and not one
        /// set afterwards.
        /// </summary>
        public LoadingPriority? PriorityAtSwap { get; private set; }

        public double Now => Host.Runtime.Time.UnscaledTime;

        /// <summary>
        /// When ends is true the loop is skipped and the coroutine finishes on its first advance.
        /// When it is false it yields for ever, and the screen gets past it only by its own time
        /// limit.
        /// </summary>
        private static IEnumerator WarmUp(bool ends)
        {
            while (!ends)
                yield return null;
        }

        /// <summary>
        /// Asks the delegate again each time the coroutine is advanced, so a test can finish the
        /// load midway by changing a captured variable.
        /// </summary>
        private IEnumerator Load(Func<bool> loaded)
        {
            LoadStartedAt = Now - StartedAt;
            while (!loaded())
                yield return null;
        }

        /// <summary>
        /// The yield break makes this an iterator: its body runs when the screen advances it, not
        /// when the delegate is called, so SwappedAt is the time the swap really begins.
        /// </summary>
        private IEnumerator Swap()
        {
            SwappedAt = Now - StartedAt;
            PriorityAtSwap = Host.Runtime.Scenes.BackgroundLoadingPriority;
            yield break;
        }

        /// <summary>Destroys every object first, so the scene singletons of this rig do not outlive it.</summary>
        public void Dispose()
        {
            // The array copies keep the walk independent of changes that destroying objects makes
            // to the scene and root lists.
            foreach (var scene in Host.Runtime.Scenes.LoadedScenes.ToArray())
                foreach (var root in scene.RootObjects.ToArray())
                    root.Destroy();
            Host.Step();
            Host.Dispose();
        }
    }

    [Fact]
    public void With_a_quick_load_the_screen_lasts_three_and_a_quarter_seconds_at_a_lowered_priority_restored_before_the_swap()
    {
        // The load stub ends at once, so after one second the scene counts as loaded while the
        // swap is still outstanding. What remains is the minimum time of the screen, not the load.
        using var rig = new Rig();
        rig.Host.StepSeconds(1f);
        Assert.Equal(LoadingPriority.BelowNormal, rig.Host.Runtime.Scenes.BackgroundLoadingPriority);
        Assert.True(rig.Screen.IsCombatSceneLoaded);
        Assert.Null(rig.SwappedAt);
        rig.Host.StepUntil(() => rig.Screen.IsFinished, 600);
        // Four real-time waits, each ending on the frame that passes it.
        Assert.InRange(rig.SwappedAt!.Value, 3.25, 3.25 + 4 / 60.0 + 0.01);
        Assert.Equal(LoadingPriority.High, rig.PriorityAtSwap);
    }

    [Fact]
    public void A_slower_load_holds_the_last_frame_until_the_combat_scene_is_loaded()
    {
        var loaded = false;
        using var rig = new Rig(loaded: () => loaded);
        // Five seconds is well past the 3.25 that a quick load takes, so the load alone can be
        // holding the swap back.
        rig.Host.StepSeconds(5f);
        Assert.Null(rig.SwappedAt);
        loaded = true;
        // Taken before the next step, as the earliest time the swap may happen. With at = 5.0 the
        // swap has to fall between 5.0 and about 5.043, two frames at 60 a second plus a small
        // margin.
        var at = rig.Now - rig.StartedAt!.Value;
        rig.Host.StepUntil(() => rig.Screen.IsFinished, 60);
        Assert.InRange(rig.SwappedAt!.Value, at, at + 2 / 60.0 + 0.01);
    }

    [Fact]
    public void A_warm_up_that_never_ends_delays_the_load_by_exactly_fifteen_seconds_of_real_time()
    {
        using var rig = new Rig(warmUpEnds: false);
        // Holding the time scale separates game time from real time: the fifteen seconds must pass
        // on the unscaled clock that Now reads.
        rig.Host.Runtime.TimeScales.Hold("Test");
        rig.Host.StepUntil(() => rig.Screen.IsFinished, 1200);
        // The flag stays false because the warm-up was given up on, not completed, and the load
        // starts regardless.
        Assert.False(rig.Screen.IsCombatPreloadDone);
        Assert.InRange(rig.LoadStartedAt!.Value, 15.0, 15.0 + 1 / 60.0 + 0.001);
    }

    [Fact]
    public void The_warm_up_asks_for_each_projectile_once_and_never_for_none()
    {
        // The log as built names no projectile, so the key list starts empty. The loop then gives
        // "arrow" to the unit at position 0 of each squad, and the result must hold that key once
        // however many squads carry it.
        var log = TwoSquads();
        Assert.Empty(CombatTransitionController.ProjectileKeys(log));
        foreach (var setup in log.Select(a => a.Parameters).OfType<SetupSquadParameters>())
            foreach (var unit in setup.Units!)
                unit.AttackProjectile = unit.Position == 0 ? "arrow" : "";
        Assert.Equal(["arrow"], CombatTransitionController.ProjectileKeys(log));
    }

    /// <summary>
    /// The halftone and the dark shade of each half lie over its band without a seam: wherever an edge of theirs runs
    /// inside the band, their picture is clear along that edge.
    /// </summary>
    [Fact]
    public void The_shadings_of_each_half_fade_to_nothing_wherever_their_edges_lie_inside_the_band()
    {
        using var rig = new Rig();
        var shadings = new[] { rig.Screen.playerHalftonePattern!, rig.Screen.playerGradientOverlay!, rig.Screen.enemyHalftonePattern!, rig.Screen.enemyGradientOverlay! };
        foreach (var shading in shadings)
        {
            // The parent's rectangle is the band; both rectangles are in canvas units and can be
            // compared directly.
            var band = shading.GameObject.Parent!.RectTransform!.CanvasRect;
            var rect = shading.GameObject.RectTransform!.CanvasRect;
            var texture = shading.Sprite?.Texture;
            Assert.True(texture is not null, $"{shading.GameObject.Path} is a plain block");
            // An edge counts as inside when it lies more than one unit within the band. With the
            // band starting at 100, a shading starting at 100.5 is on the edge and one starting at
            // 102 is inside.
            var inside = (Left: rect.X > band.X + 1f, Right: rect.Max.X < band.Max.X - 1f, Top: rect.Y > band.Y + 1f, Bottom: rect.Max.Y < band.Max.Y - 1f);
            // A shading that reached all four sides would skip the pixel checks below and pass
            // without testing anything, so at least one inner edge is required.
            Assert.True(inside.Left || inside.Right || inside.Top || inside.Bottom, $"{shading.GameObject.Path} covers its whole band");
            for (var x = 0; x < texture!.Width; x++)
            {
                // Row 0 of the texture is matched with the top edge and the last row with the
                // bottom one. Alpha must stay under 0.05 along the full width.
                if (inside.Top)
                    Assert.True(texture.GetPixel(x, 0).A < 0.05f, $"{shading.GameObject.Path} shows an edge at its top");
                if (inside.Bottom)
                    Assert.True(texture.GetPixel(x, texture.Height - 1).A < 0.05f, $"{shading.GameObject.Path} shows an edge at its bottom");
            }
            for (var y = 0; y < texture.Height; y++)
            {
                if (inside.Left)
                    Assert.True(texture.GetPixel(0, y).A < 0.05f, $"{shading.GameObject.Path} shows an edge at its left");
                if (inside.Right)
                    Assert.True(texture.GetPixel(texture.Width - 1, y).A < 0.05f, $"{shading.GameObject.Path} shows an edge at its right");
            }
        }
    }

    [Fact]
    public void Each_half_takes_its_heros_colours_and_a_hero_without_visual_data_keeps_the_designed_half()
    {
        // The map holds HERO_KAI, the player's hero, and not HERO_AUDIS, so one rig shows both a
        // coloured half and an untouched one.
        var kai = ShippedHeroVisuals.Of(new Engine.Rendering.ColorRgba(0.8f, 0.2f, 0.1f));
        using var designed = new Rig();
        // The designed colours are copied out before the second rig takes over GameTool.Runtime.
        var designedEnemy = designed.Screen.enemyBackground!.Color;
        var designedPlayer = designed.Screen.playerBackground!.Color;
        using var rig = new Rig(visuals: new HeroVisualDataMap([("HERO_KAI", kai)]));
        Assert.Equal(kai.BackgroundColor, rig.Screen.playerBackground!.Color);
        Assert.Equal(kai.SecondaryColor_Dark, rig.Screen.playerGradientOverlay!.Color);
        Assert.Equal(kai.SecondaryColor_Light, rig.Screen.playerHalftonePattern!.Color);
        // Guards the player check above: if the hero's colour equalled the designed one, a screen
        // that ignored the visual data would pass too.
        Assert.NotEqual(designedPlayer, kai.BackgroundColor);
        Assert.Equal(designedEnemy, rig.Screen.enemyBackground!.Color);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Sudden_death_shows_the_glow_and_plays_its_music(bool suddenDeath)
    {
        using var rig = new Rig(suddenDeath);
        Assert.Equal(suddenDeath, rig.Screen.imgSuddenDeathGlow!.ActiveSelf);
        // Comparing the whole journal shows that the right sequence played once and the other did
        // not play.
        Assert.Equal([suddenDeath ? "sudden death music" : "regular music"], rig.Journal);
    }
}
