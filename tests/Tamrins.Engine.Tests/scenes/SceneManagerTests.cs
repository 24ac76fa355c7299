/*
 * Exercises scene loading, activation and unloading on a headless host, where asynchronous
 * operations move forward only as the test steps frames. HostWithScenes registers three scenes and
 * loads "Boot", so most tests begin with one active scene and add or replace others. Every scene
 * built this way holds a Probe labelled with the scene's name, and the builders and probes write
 * to one journal. That journal is how the tests see when a scene was built, disabled or destroyed,
 * while the operation objects show progress and completion.
 */
using Vostrane.Tamrins.Engine.Hosting;
using Vostrane.Tamrins.Engine.Scenes;
using Vostrane.Tamrins.Engine.Tests.Support;

namespace Vostrane.Tamrins.Engine.Tests.Scenes;

public class SceneManagerTests
{
    /// <summary>
    /// The caller owns the returned host and must dispose it. "Boot" is loaded before the return,
    /// so its build entry is already in the journal, and event handlers a test attaches afterwards
    /// don't see that load.
    /// </summary>
    private static HeadlessHost HostWithScenes(List<string> journal)
    {
        var host = new HeadlessHost();
        foreach (var name in new[] { "Boot", "Shop", "Combat" })
            host.Runtime.Scenes.Register(name, scene =>
            {
                journal.Add($"built {scene.Name}");
                // The probe gets its journal and label in the initializer, before it is attached,
                // so callbacks raised from then on write to the shared list under the scene's
                // name.
                scene.CreateObject($"{scene.Name}Root").AddComponent(new Probe { Journal = journal, Label = scene.Name });
            }, loadWork: 6);
        host.Runtime.Scenes.LoadScene("Boot");
        return host;
    }

    [Fact]
    public void An_async_load_climbs_to_090_holds_until_allowed_then_activates_and_reaches_1()
    {
        var journal = new List<string>();
        using var host = HostWithScenes(journal);
        var loaded = new List<string>();
        host.Runtime.Scenes.SceneLoaded += (s, _) => loaded.Add(s.Name);
        var operation = host.Runtime.Scenes.LoadSceneAsync("Shop", LoadSceneMode.Additive);
        // Must be cleared before the first step; the load would otherwise activate once its work
        // is finished and never be seen waiting at 0.9.
        operation.AllowSceneActivation = false;

        var progress = new List<float>();
        for (var i = 0; i < 4; i++)
        {
            host.Step();
            progress.Add(operation.Progress);
        }

        // Loading work fills the range up to 0.9 and activation supplies the rest. One frame
        // covers half of the 6 units, 0.9 × 3 / 6 = 0.45, and the second reaches 0.9, where the
        // remaining frames hold it.
        Assert.Equal(0.45f, progress[0], 4);
        Assert.All(progress.Skip(1), p => Assert.Equal(0.9f, p));
        Assert.False(operation.IsDone);
        // The builder runs at activation, so a held load has created no objects yet.
        Assert.DoesNotContain("built Shop", journal);
        operation.AllowSceneActivation = true;
        host.Step();
        Assert.True(operation.IsDone);
        Assert.Equal(1f, operation.Progress);
        Assert.True(operation.Task.IsCompletedSuccessfully);
        Assert.Equal(["Shop"], loaded);
        Assert.Equal(["Boot", "Shop"], host.Runtime.Scenes.LoadedScenes.Select(s => s.Name));
        // An additive load adds to the loaded scenes but leaves the active one as it was.
        Assert.Equal("Boot", host.Runtime.Scenes.ActiveScene.Name);
    }

    [Fact]
    public void The_higher_priority_load_gets_the_frame_budget_first()
    {
        var journal = new List<string>();
        using var host = HostWithScenes(journal);
        var low = host.Runtime.Scenes.LoadSceneAsync("Shop", LoadSceneMode.Additive, priority: 0);
        var high = host.Runtime.Scenes.LoadSceneAsync("Combat", LoadSceneMode.Additive, priority: 100);

        // Both loads need two frames of budget. The later request wins through its priority of 100
        // and takes both frames entirely, which leaves the earlier one at exactly 0 and not at a
        // partial share.
        host.Step(2);

        Assert.True(high.IsDone);
        Assert.False(low.IsDone);
        Assert.Equal(0f, low.Progress);
        host.Runtime.Scenes.BackgroundLoadingPriority = LoadingPriority.High;
        host.Step(2);
        Assert.True(low.IsDone);
    }

    [Fact]
    public void A_single_load_replaces_every_scene_and_new_objects_land_in_the_active_one()
    {
        var journal = new List<string>();
        using var host = HostWithScenes(journal);
        var changes = new List<string>();
        host.Runtime.Scenes.ActiveSceneChanged += (from, to) => changes.Add($"{from.Name}->{to.Name}");

        host.Runtime.Scenes.LoadScene("Shop", LoadSceneMode.Additive);
        // With no mode given the load is single: it replaces Boot and Shop within the call, so the
        // assertions need no frame step.
        host.Runtime.Scenes.LoadScene("Combat");
        var made = host.Runtime.CreateObject("fresh");

        Assert.Equal(["Combat"], host.Runtime.Scenes.LoadedScenes.Select(s => s.Name));
        Assert.Equal("Combat", made.Scene.Name);
        Assert.Contains("Boot:destroyed", journal);
        Assert.Contains("Shop:destroyed", journal);
        // One entry only: adding Shop did not change the active scene, and the single load went
        // straight from Boot to Combat without passing through Shop.
        Assert.Equal(["Boot->Combat"], changes);
    }

    [Fact]
    public void Unloading_disables_then_destroys_and_moves_the_active_scene()
    {
        var journal = new List<string>();
        using var host = HostWithScenes(journal);
        var shop = host.Runtime.Scenes.LoadScene("Shop", LoadSceneMode.Additive);
        // Making Shop active first forces the unload to choose a new active scene, which turns out
        // to be Boot.
        host.Runtime.Scenes.SetActiveScene(shop);
        host.Step();

        var operation = host.Runtime.Scenes.UnloadSceneAsync(shop);
        host.Step();
        Assert.Equal(0.5f, operation.Progress);
        // Filtering by prefix skips what Boot's probe writes in the same frames. Unloading is
        // spread over two frames: the first disables the objects at progress 0.5, the second
        // destroys them.
        Assert.Equal("Shop:disabled", journal.Last(j => j.StartsWith("Shop")));
        host.Step();

        Assert.True(operation.IsDone);
        Assert.Equal("Shop:destroyed", journal.Last(j => j.StartsWith("Shop")));
        Assert.Equal("Boot", host.Runtime.Scenes.ActiveScene.Name);
        Assert.False(host.Runtime.Scenes.IsSceneLoaded("Shop"));
    }

    [Fact]
    public void Unknown_scenes_and_unloading_the_last_scene_are_refused_with_clear_errors()
    {
        var journal = new List<string>();
        using var host = HostWithScenes(journal);

        var unknown = Assert.Throws<ArgumentException>(() => host.Runtime.Scenes.LoadSceneAsync("Nowhere"));
        // Boot is the only scene loaded here. Both refusals are thrown by the call itself, so no
        // operation is returned and no frame is needed.
        var last = Assert.Throws<InvalidOperationException>(() => host.Runtime.Scenes.UnloadSceneAsync("Boot"));

        Assert.Contains("\"Nowhere\"", unknown.Message);
        Assert.Contains("only loaded scene", last.Message);
    }

    [Fact]
    public void A_failing_builder_is_logged_and_faults_the_operation()
    {
        using var host = new HeadlessHost();
        using var log = GameLog.Capture();
        host.Runtime.Scenes.Register("Broken", _ => throw new InvalidOperationException("no board"));

        var operation = host.Runtime.Scenes.LoadSceneAsync("Broken");
        host.Step(3);

        // A failed load still counts as done, so code polling IsDone doesn't wait forever; the
        // failure itself is carried by the task and the log.
        Assert.True(operation.IsDone);
        Assert.True(operation.Task.IsFaulted);
        Assert.Contains(log.Exceptions, e => e.Message == "no board");
    }
}
