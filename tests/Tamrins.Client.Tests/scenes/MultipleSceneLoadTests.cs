/*
 * Exercises AdditiveMultipleSceneLoadingManager by starting loads through SceneRig, stepping
 * frames and reading the recorded broadcasts, loaded scenes and log. The tests cover the order of
 * the steps, the time-out, a refused second load, the progress value, the order of several
 * destinations and the choice of scenes to unload. A test registers its destinations before it
 * calls Load, and most then step until SceneSetActive is seen. CountedController lets a test
 * decide when a new scene's start-up elements count as loaded.
 */
using Vostrane.Tamrins.Client.Tests.Core;
using Vostrane.Tamrins.Core.Client.Scenes;
using Vostrane.Tamrins.Engine.Core;
using Vostrane.Tamrins.Engine.Scenes;

namespace Vostrane.Tamrins.Client.Tests.Scenes;

/// <summary>
/// The load state and the event bus are static, and xunit doesn't run tests of one collection in
/// parallel, so these tests can't disturb each other's loads.
/// </summary>
[Collection(ClientSingletonsCollection.Name)]
public sealed class MultipleSceneLoadTests
{
    private const string Destination = "DestinationScene";

    [Fact]
    public void A_change_announces_its_steps_in_order_and_ends_with_the_new_scene_active()
    {
        using var rig = new SceneRig().Destination(Destination);
        rig.Load(destinations: Destination);
        // Checked before any frame is stepped: the load must count as running from the call
        // itself.
        Assert.True(rig.Manager.IsLoadingScene);

        rig.StepUntilChangeEnds();

        Assert.Equal(new[]
        {
            $"DestinationLoadStarted {Destination}",
            $"ProgressComplete {Destination}",
            $"InterpolatedProgressComplete {Destination}",
            $"DestinationActivated {Destination}",
            $"LoaderUnloadStarted {Destination}",
            "SceneSetActive",
        }, rig.Events);
        Assert.Equal(Destination, rig.Scenes.ActiveScene.Name);
        // The old scene and the loading screen are both gone by now; only the kept managers' scene
        // and the destination remain.
        Assert.Equal(new[] { SceneNames.Managers, Destination }, rig.Scenes.LoadedScenes.Select(s => s.Name));
        Assert.False(rig.Manager.IsLoadingScene);
        Assert.False(AdditiveMultipleSceneLoadingManager.LoadingInProgress);
    }

    [Fact]
    public void A_scene_whose_controller_never_reports_is_given_up_after_thirty_seconds_of_game_time()
    {
        // With ready false the rig adds no controller to the scene, so no start-up report ever
        // arrives.
        using var rig = new SceneRig().Destination(Destination, ready: false);
        rig.Load(destinations: Destination);
        rig.StepUntil(() => rig.Events.Contains($"DestinationActivated {Destination}"));
        var activatedAt = rig.Host.Runtime.Time.Time;

        rig.StepUntil(() => rig.Events.Contains($"LoaderUnloadStarted {Destination}"));

        // Thirty seconds is the default time-out of the rig's Load, counted from activation. The
        // 0.6 above it allows for whole frames and the steps that follow the time-out.
        Assert.InRange(rig.Host.Runtime.Time.Time - activatedAt, 30.0, 30.6);
        Assert.Contains(rig.Log.Messages(LogLevel.Warning), m => m.Contains("did not report its start-up", StringComparison.Ordinal));
    }

    [Fact]
    public void A_second_load_during_a_load_is_refused_and_changes_nothing()
    {
        using var rig = new SceneRig().Destination(Destination).Destination("OtherScene");
        rig.Load(destinations: Destination);
        rig.Load(destinations: "OtherScene");

        rig.StepUntilChangeEnds();

        // The refusal shows up as a logged exception that names the load in progress, not as a
        // throw at the second call.
        Assert.Contains(rig.Log.Exceptions, e => e.Message.Contains("while the load of \"DestinationScene\" was in progress", StringComparison.Ordinal));
        Assert.False(rig.Scenes.IsSceneLoaded("OtherScene"));
        Assert.Single(rig.Events, "SceneSetActive");
    }

    [Fact]
    public void The_progress_keeps_its_share_for_the_start_up_of_the_new_scene()
    {
        // Stays null until the destination is built, so it also marks the end of the loading phase
        // in the condition below.
        CountedController? controller = null;
        using var rig = new SceneRig().Destination(Destination, ready: false, loadWork: 9,
            build: scene => controller = scene.CreateObject("Controller").AddComponent(new CountedController { Elements = 2 }));
        rig.Load(remainingPercent: 20f, destinations: Destination);
        var duringLoad = new List<float>();
        // The condition doubles as a sampler: each check records the bar while the destination
        // isn't yet built.
        rig.StepUntil(() =>
        {
            if (rig.LoadingScreen is { } screen && controller is null)
                duringLoad.Add(screen.Progress);
            return controller is not null;
        });
        rig.Host.Step(2);

        // With 20 percent kept back, loading may fill at most 0.8 * 0.9 = 0.72 of the bar; the
        // small addition absorbs float rounding.
        Assert.All(duringLoad, p => Assert.InRange(p, 0f, 0.8f * 0.9f + 1e-4f));
        controller!.ElementLoaded();
        rig.Host.Step(2);
        // One of two elements gives half of the reserved 0.2, so the bar stands at 0.72 + 0.1 =
        // 0.82.
        Assert.Equal(0.8f * 0.9f + 0.2f * 0.5f, rig.LoadingScreen!.Progress, 3);

        controller.ElementLoaded();
        rig.Host.Step(2);
        // With both elements in, the bar must be exactly 1, not the 0.92 that the sum above would
        // give.
        Assert.Equal(1f, rig.LoadingScreen.Progress);
        rig.StepUntilChangeEnds();
    }

    [Fact]
    public void With_two_destinations_the_second_loads_first_and_the_first_becomes_active()
    {
        using var rig = new SceneRig().Destination(Destination).Destination("ExtraScene", ready: false);
        var loadedOrder = new List<string>();
        // Subscribed after the rig is built, so the managers' scene and the old scene don't appear
        // in the list.
        rig.Scenes.SceneLoaded += (scene, _) => loadedOrder.Add(scene.Name);
        rig.Load(destinations: [Destination, "ExtraScene"]);

        rig.StepUntilChangeEnds();

        Assert.Equal(new[] { SceneRig.Loading, "ExtraScene", Destination }, loadedOrder);
        Assert.Equal(Destination, rig.Scenes.ActiveScene.Name);
    }

    /// <summary>
    /// Loaded here are the managers' scene, which is active, then A and B. AllScenes gives them in
    /// load order, while ExceptScene leaves out the kept managers' scene and gives the rest in
    /// reverse, "B,A".
    /// </summary>
    [Theory]
    [InlineData(AdditiveMultipleSceneLoadingManager.MultipleUnloadMethods.None, "")]
    [InlineData(AdditiveMultipleSceneLoadingManager.MultipleUnloadMethods.ActiveScene, SceneNames.Managers)]
    [InlineData(AdditiveMultipleSceneLoadingManager.MultipleUnloadMethods.AllScenes, SceneNames.Managers + ",A,B")]
    [InlineData(AdditiveMultipleSceneLoadingManager.MultipleUnloadMethods.ExceptScene, "B,A")]
    public void The_unload_method_picks_the_old_scenes(AdditiveMultipleSceneLoadingManager.MultipleUnloadMethods method, string expected)
    {
        using var rig = new SceneRig();
        rig.Scenes.UnloadSceneAsync(SceneRig.Old);
        foreach (var name in new[] { "A", "B" })
        {
            rig.Scenes.Register(name, _ => { }, loadWork: 1);
            rig.Scenes.LoadScene(name, LoadSceneMode.Additive);
        }
        // The unload of the old scene and the loads of A and B need frames to finish before the
        // scenes are listed.
        rig.Host.Step(2);
        // Only the stored scene to keep is read: a refused load sets it without loading anything.
        AdditiveMultipleSceneLoadingManager.ResetLoadState();
        AdditiveMultipleSceneLoadingManager.LoadScenes([new AddressableSceneRef("Unregistered")], "NoLoadingScreen",
            sceneToRemainLoaded: SceneNames.Managers);

        var unloaded = AdditiveMultipleSceneLoadingManager.GetScenesToUnload(method, rig.Scenes);

        Assert.Equal(expected, string.Join(",", unloaded));
    }

    private sealed class CountedController : SceneLogicController
    {
        public int Elements { get; init; }

        /// <summary>
        /// Elements is set by the initializer before the component is added, so the count is known
        /// when OnStart runs.
        /// </summary>
        protected override void OnStart() => elementsToLoadCount = Elements;
    }
}
