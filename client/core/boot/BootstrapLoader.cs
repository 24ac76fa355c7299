using Vostrane.Tamrins.Engine.Assets;
using Vostrane.Tamrins.Engine.Core;
using Vostrane.Tamrins.Engine.Objects;
using Vostrane.Tamrins.Engine.Scenes;

namespace Vostrane.Tamrins.Core.Client.Boot;

/// <summary>
/// The component of the bootstrap scene, the first thing the client runs: it readies the asset catalogue, applies
/// catalogue updates if any, and loads the initial scene (the managers') additively as the active scene. Any
/// failure is logged once and the application stays on the bootstrap scene; nothing retries.
/// </summary>
public sealed class BootstrapLoader : Component
{
    /// <summary>The scene the long-lived managers live in.</summary>
    public string initialScene = "";

    public IAssetSystem? AssetSystem { get; set; }

    /// <summary>The boot started when this component starts; nobody waits for it, but tests may.</summary>
    public Task? Boot { get; private set; }

    protected override void OnStart() => Boot = BootAsync();

    private async Task BootAsync()
    {
        try
        {
            var assets = AssetSystem ?? throw new InvalidOperationException("BootstrapLoader: no asset system is wired.");
            await assets.InitializeAsync().Task;
            var check = assets.CheckForCatalogUpdates();
            await check.Task;
            if (check.Status != AssetLoadStatus.Succeeded)
                GameLog.LogError("Login: Failed to check for catalog updates");
            else if (check.Result is { Count: > 0 } catalogs)
            {
                GameLog.Log($"Login: Updating {catalogs.Count} catalog(s)");
                var update = assets.UpdateCatalogs(catalogs);
                await update.Task;
                update.Release();
            }
            else
                GameLog.Log("Login: Catalogs already up to date");
            check.Release();

            var load = Runtime.Scenes.LoadSceneAsync(initialScene, LoadSceneMode.Additive, 100);
            await load.Task;
            Runtime.Scenes.SetActiveScene(load.Scene!);
        }
        catch (Exception e)
        {
            GameLog.LogError($"[Bootstrap] Failed to initialize/update catalog or load initial scene: {e.Message}");
        }
    }
}
