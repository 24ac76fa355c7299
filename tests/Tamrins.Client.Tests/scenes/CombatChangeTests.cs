/*
 * Drives the change from shop to combat through the real SceneLoadManager on a SceneRig. CombatRig
 * prepares the scenes with the shop already loaded, and ShopStandIn plays the shop's part: when
 * LoadCombatSceneAsync triggers it, it activates the versus screen. Versus then loads combat and
 * swaps it in, after which the transition scene is unloaded. The other tests cover a profile load
 * that times out and an activation with nothing loaded.
 */
using Vostrane.Tamrins.Client.Tests.Core;
using Vostrane.Tamrins.Core.Client;
using Vostrane.Tamrins.Core.Client.Players;
using Vostrane.Tamrins.Core.Client.Scenes;
using Vostrane.Tamrins.Engine.Core;
using Vostrane.Tamrins.Engine.Scenes;

namespace Vostrane.Tamrins.Client.Tests.Scenes;

[Collection(ClientSingletonsCollection.Name)]
public sealed class CombatChangeTests
{
    [Fact]
    public void The_shop_to_combat_change_puts_combat_in_place_of_the_shop_and_ends_on_the_transition_complete_status()
    {
        // The load work sets how long the versus screen takes to load, and the count of four
        // progress messages below goes with it. Change the two together.
        using var rig = CombatRig(transitionLoadWork: 63);
        var shop = new ShopStandIn(rig.Manager);
        var log = new List<LogAction> { new() { ActionType = LogActionType.PrintLogText } };

        var change = rig.Manager.LoadCombatSceneAsync(log, CombatResultEnum.Victory, shop);
        rig.StepUntil(() => change.IsCompleted);
        Assert.True(change.IsCompletedSuccessfully, change.Exception?.ToString());
        Assert.Equal(1, shop.Triggered);
        Assert.Equal(4, rig.Log.Messages(LogLevel.Log).Count(m => m == "Loading combat transition scene in progress"));
        // Completion of the task and the versus scene being loaded are waited for separately,
        // since the routine below starts from a loaded versus screen.
        rig.StepUntil(() => rig.Scenes.IsSceneLoaded(SceneNames.CombatTransition));

        var swap = rig.Host.Runtime.Routines.Start(Versus(rig.Manager));
        rig.StepUntil(() => !swap.IsRunning);
        // Called only once the swap routine has ended, so combat is in place before the versus
        // screen goes.
        rig.Manager.UnloadCombatTransition();
        rig.StepUntil(() => rig.Events.Contains($"TransitionComplete {SceneNames.CombatTransition}"));

        Assert.False(rig.Scenes.IsSceneLoaded(SceneNames.Shop));
        Assert.False(rig.Scenes.IsSceneLoaded(SceneNames.CombatTransition));
        Assert.Equal(SceneNames.Combat, rig.Scenes.ActiveScene.Name);
        // The very list passed in must be stored, not an equal copy.
        Assert.Same(log, rig.Manager.StoredActions);
        Assert.Equal(CombatResultEnum.Victory, rig.Manager.StoredResultEnum);
    }

    [Fact]
    public void Profiles_that_outlast_their_time_out_stop_the_change_before_the_versus_screen_loads()
    {
        using var rig = CombatRig(transitionLoadWork: 3);
        // Replaced before the change starts, so the profile load gets a loader that never calls
        // back and only the time-out can end the wait.
        PlayerManager.Instance!.HeroSprites = new SilentHeroSprites();
        rig.Manager.preloadProfilesTimeout = 1f;
        var shop = new ShopStandIn(rig.Manager);

        var change = rig.Manager.LoadCombatSceneAsync([], CombatResultEnum.Defeat, shop);
        rig.StepUntil(() => change.IsCompleted);

        // A task wraps its failure in an AggregateException, hence the look at InnerException.
        Assert.IsType<TimeoutException>(change.Exception?.InnerException);
        // The clock is read as a total, not as a difference, so the frame stepped during set-up
        // counts too. The 0.2 seconds above the one-second time-out leave room for it.
        Assert.InRange(rig.Host.Runtime.Time.UnscaledTime, 1.0, 1.2);
        Assert.Equal(0, shop.Triggered);
        Assert.False(rig.Scenes.IsSceneLoaded(SceneNames.CombatTransition));
    }

    [Fact]
    public void Activating_the_versus_screen_before_it_was_loaded_fails_with_its_message()
    {
        using var rig = new SceneRig();
        var failure = Assert.Throws<MissingMemberException>(rig.Manager.ActivateCombatTransition);
        Assert.Equal("Combat Transition Scene not found", failure.Message);
    }

    /// <summary>
    /// The shop is loaded additively beside the managers' scene, and one step follows before the
    /// rig is handed over. The caller owns the rig and must dispose it.
    /// </summary>
    private static SceneRig CombatRig(int transitionLoadWork)
    {
        var rig = new SceneRig().Destination(SceneNames.Shop).Destination(SceneNames.Combat).Destination(SceneNames.CombatTransition, loadWork: transitionLoadWork);
        rig.Scenes.LoadScene(SceneNames.Shop, LoadSceneMode.Additive);
        rig.Host.Step();
        return rig;
    }

    /// <summary>What the versus screen does once the combat assets are ready: load combat in the background, then swap it in.</summary>
    private static System.Collections.IEnumerator Versus(SceneLoadManager manager)
    {
        yield return manager.LoadCombatSceneInBackgroundCo();
        yield return manager.SwapShopWithCombatScene();
    }

    private sealed class ShopStandIn(SceneLoadManager manager) : ICombatTransitionTrigger
    {
        public int Triggered { get; private set; }

        public void TriggerCombatTransition()
        {
            // Counted before the activation, so the call is recorded even if
            // ActivateCombatTransition throws.
            Triggered++;
            manager.ActivateCombatTransition();
        }
    }

    /// <summary>A hero picture load that never answers.</summary>
    private sealed class SilentHeroSprites : IHeroSpriteLoader
    {
        public void LoadHeroSprite(string? thumbnailImageReference, Action<Engine.Rendering.Sprite?> onLoaded)
        {
        }
    }
}
