/*
 * Tests the ordinary scene changes of SceneLoadManager and the element reports of scene
 * controllers. For the shop and maintenance changes, Sequence builds a FeedbackPlayer with one
 * load step and the test assigns it to the manager, whose Load method then plays it. The
 * missing-destination test starts its load through the rig instead. CountingController gives a
 * scene a set number of elements, so that the progress events on the global bus can be compared
 * with exact fractions.
 */
using Vostrane.Tamrins.Client.Tests.Core;
using Vostrane.Tamrins.Core.Client;
using Vostrane.Tamrins.Core.Client.Boot;
using Vostrane.Tamrins.Core.Client.Scenes;
using Vostrane.Tamrins.Engine.Core;
using Vostrane.Tamrins.Engine.Events;
using Vostrane.Tamrins.Engine.Feedbacks;

namespace Vostrane.Tamrins.Client.Tests.Scenes;

[Collection(ClientSingletonsCollection.Name)]
public sealed class SceneLoadManagerTests
{
    [Fact]
    public void An_ordinary_change_kills_running_tweens_then_plays_its_sequence()
    {
        using var rig = new SceneRig().Destination(SceneNames.Shop);
        rig.Manager.ShopLoadPlayer = Sequence(rig, ManagersScene.Change(SceneRig.Loading, SceneNames.Shop));
        var value = 0f;
        // The tween runs far longer than the 30 frames stepped next, so it is still under way when
        // the change starts.
        rig.Host.Runtime.Tweens.To(() => value, v => value = v, 1f, 10f);
        rig.Host.Step(30);
        var whenKilled = value;

        rig.Manager.LoadShopScene();
        rig.StepUntilChangeEnds();

        Assert.Equal(0, rig.Host.Runtime.Tweens.AliveCount);
        Assert.InRange(whenKilled, 0.01f, 0.99f);
        // The change takes many frames, so an equal value proves that the tween was stopped before
        // it could update again. The range check above shows that it had really been moving.
        Assert.Equal(whenKilled, value);
        Assert.Equal(SceneNames.Shop, rig.Scenes.ActiveScene.Name);
        Assert.False(rig.Scenes.IsSceneLoaded(SceneRig.Old));
    }

    [Fact]
    public void The_maintenance_change_hands_its_end_time_to_the_maintenance_scene()
    {
        var end = new DateTime(2025, 3, 1, 8, 30, 0, DateTimeKind.Utc);
        DateTime? seen = null;
        // The end time is read while the maintenance scene is being built, so the manager must
        // have stored it before the load gets that far.
        using var rig = new SceneRig().Destination(SceneNames.Maintenance, build: _ => seen = SceneLoadManager.Instance!.MaintenanceEndTime);
        rig.Manager.MaintenanceLoadPlayer = Sequence(rig, ManagersScene.Change(SceneRig.Loading, SceneNames.Maintenance));

        rig.Manager.LoadMaintenanceScene(end);
        rig.StepUntilChangeEnds();

        Assert.Equal(end, seen);
    }

    [Fact]
    public void A_missing_destination_is_logged_and_the_change_still_ends()
    {
        using var rig = new SceneRig();
        // The name is never registered with the rig. The change must still broadcast
        // SceneSetActive, or the wait below wouldn't be met.
        rig.Load(destinations: "NoSuchScene");

        rig.StepUntilChangeEnds();

        Assert.Contains(rig.Log.Messages(LogLevel.Error), m => m.Contains("\"NoSuchScene\" cannot be loaded", StringComparison.Ordinal));
        Assert.False(rig.Manager.IsLoadingScene);
        Assert.False(rig.Scenes.IsSceneLoaded(SceneRig.Loading));
    }

    /// <summary>
    /// Three elements report 1/3, 2/3 and 1. With zero elements a single call reports 1, so the
    /// share must not come from dividing by the count.
    /// </summary>
    [Theory]
    [InlineData(3, new[] { 1f / 3f, 2f / 3f, 1f })]
    [InlineData(0, new[] { 1f })]
    public void A_scene_controller_reports_its_share_of_elements_loaded(int elements, float[] expected)
    {
        using var rig = new SceneRig();
        var reported = new List<float>();
        using var listener = EventBus.Global.Subscribe<SceneEvents.SceneElementLoadedEvent>(e => reported.Add(e.progress));
        var controller = rig.Scenes.ActiveScene.CreateObject("Controller").AddComponent(new CountingController(elements));
        // Lets OnStart set the element count before the first ElementLoaded call.
        rig.Host.Step();

        for (var i = 0; i < expected.Length; i++)
            controller.ElementLoaded();

        Assert.Equal(expected, reported);
    }

    /// <summary>
    /// The player hangs under the manager's own object, which belongs to the kept managers' scene,
    /// so it outlives the unloading of the old scene while its sequence runs.
    /// </summary>
    private static FeedbackPlayer Sequence(SceneRig rig, MultipleSceneLoadSettings settings)
    {
        var player = rig.Manager.GameObject.CreateChild("Sequence").AddComponent<FeedbackPlayer>();
        player.AddStep(new LoadMultipleScenesFeedback(settings));
        rig.Host.Step();
        return player;
    }

    private sealed class CountingController(int elements) : SceneLogicController
    {
        protected override void OnStart() => elementsToLoadCount = elements;
    }
}
