/*
 * Runs BootstrapLoader on a headless host with CatalogUpdateAssets in place of the real asset
 * system. The Boot helper registers the scenes and loads the first one; the tests then step frames
 * until the loader's task completes, and check the log, the catalogue counts and the active scene.
 */
using Vostrane.Tamrins.Client.Tests.Core;
using Vostrane.Tamrins.Core.Client.Boot;
using Vostrane.Tamrins.Engine.Core;
using Vostrane.Tamrins.Engine.Hosting;

namespace Vostrane.Tamrins.Client.Tests.Boot;

[Collection(ClientSingletonsCollection.Name)]
public sealed class BootstrapLoaderTests
{
    private const string Initial = "InitialScene";

    /// <summary>
    /// Columns are the newer catalogues, the expected message, its level and the number updated.
    /// Null stands for a check that fails, which is logged as an error but does not stop the boot.
    /// </summary>
    public static TheoryData<string[]?, string, LogLevel, int> CatalogChecks => new()
    {
        { [], "Login: Catalogs already up to date", LogLevel.Log, 0 },
        { ["a", "b", "c"], "Login: Updating 3 catalog(s)", LogLevel.Log, 3 },
        { null, "Login: Failed to check for catalog updates", LogLevel.Error, 0 },
    };

    [Theory]
    [MemberData(nameof(CatalogChecks))]
    public void The_boot_applies_catalogue_updates_then_makes_the_initial_scene_active(string[]? newer, string logged, LogLevel level, int updated)
    {
        using var log = GameLog.Capture();
        using var host = new HeadlessHost();
        var assets = new CatalogUpdateAssets(newer);
        var loader = Boot(host, assets, Initial);

        host.StepUntil(() => loader.Boot is { IsCompleted: true });

        Assert.Contains(logged, log.Messages(level));
        Assert.Equal(updated, assets.Updated.Count);
        // One release is for the check's handle, even when the check failed, and one more for the
        // update's. Three catalogues go through a single update, so that case gives 2 and not 4.
        Assert.Equal(updated > 0 ? 2 : 1, assets.Releases);
        Assert.Equal(Initial, host.Runtime.Scenes.ActiveScene.Name);
    }

    [Fact]
    public void A_boot_that_cannot_load_its_initial_scene_logs_once_and_stays()
    {
        using var log = GameLog.Capture();
        using var host = new HeadlessHost();
        var loader = Boot(host, new CatalogUpdateAssets([]), "NoSuchScene");

        host.StepUntil(() => loader.Boot is { IsCompleted: true });

        var error = Assert.Single(log.Messages(LogLevel.Error));
        Assert.StartsWith("[Bootstrap] Failed to initialize/update catalog or load initial scene: ", error);
        // The failure is caught and logged, so the task still completes and the starting scene
        // stays active.
        Assert.Equal("Bootstrap", host.Runtime.Scenes.ActiveScene.Name);
    }

    private static BootstrapLoader Boot(HeadlessHost host, CatalogUpdateAssets assets, string initial)
    {
        host.Runtime.Scenes.Register("Bootstrap", scene => scene.CreateObject("Loader").AddComponent(new BootstrapLoader { initialScene = initial, AssetSystem = assets }), 1);
        // Registered under the fixed name whatever the loader is told to open, which leaves
        // "NoSuchScene" unknown to the host.
        host.Runtime.Scenes.Register(Initial, scene => scene.CreateObject("Managers"), 1);
        host.Runtime.Scenes.LoadScene("Bootstrap");
        // The scene needs a frame to load before Find can return its loader.
        host.Step();
        return host.Runtime.Find<BootstrapLoader>()!;
    }
}
