using Vostrane.Tamrins.Core.Client;
using Vostrane.Tamrins.Engine.Assets;
using Vostrane.Tamrins.Engine.Core;
using Vostrane.Tamrins.Engine.Hosting;
using Vostrane.Tamrins.Services;

namespace Vostrane.Tamrins.Client.Tests.Assets;

/// <summary>
/// A headless engine with an asset manager over a catalogue built in code. The asset system does its work at the end
/// of each frame, so a load asked for in one frame is done by the next.
/// </summary>
internal sealed class AssetRig : IDisposable
{
    public AssetRig(IEnumerable<AssetCatalogEntry> entries, AssetReference? backgroundTable = null, Action<AssetManager>? configure = null,
        Func<IAssetSystem, IAssetSystem>? wrap = null)
    {
        Log = GameLog.Capture();
        Host = new HeadlessHost();
        Assets = new LocalAssetSystem(new AssetCatalog(entries), TestAssets.Painter.Value, GameJson.Deserialize, AssetLoadScheduling.OnRequest);
        Host.Runtime.FrameEnded += () => Assets.RunPendingLoads();
        var manager = new AssetManager { AssetSystem = wrap?.Invoke(Assets) ?? Assets, BackgroundTableRef = backgroundTable };
        configure?.Invoke(manager);
        Manager = Host.Runtime.CreateObject("Managers").AddComponent(manager);
    }

    public HeadlessHost Host { get; }

    public LocalAssetSystem Assets { get; }

    public AssetManager Manager { get; }

    public LogCapture Log { get; }

    public AssetRig StartUp()
    {
        Host.StepUntil(() => Manager.AreAssetLoaded, maxFrames: 200);
        return this;
    }

    public IEnumerable<string> Errors => Log.Messages(LogLevel.Error);

    public IEnumerable<string> Warnings => Log.Messages(LogLevel.Warning);

    /// <summary>Loads one sprite by key and steps until it answers.</summary>
    public Engine.Rendering.Sprite? Sprite(AssetGroup group, string key)
    {
        var answered = false;
        Engine.Rendering.Sprite? sprite = null;
        Manager.LoadSprite(group, key, s => (answered, sprite) = (true, s));
        Host.StepUntil(() => answered, maxFrames: 50);
        return sprite;
    }

    public Engine.Rendering.Sprite? Sprite(AssetGroup group, AssetReference reference)
    {
        var answered = false;
        Engine.Rendering.Sprite? sprite = null;
        Manager.LoadSprite(group, reference, s => (answered, sprite) = (true, s));
        Host.StepUntil(() => answered, maxFrames: 50);
        return sprite;
    }

    public void Dispose()
    {
        if (!Manager.IsDestroyed)
            Manager.GameObject.Destroy();
        Host.Step();
        Host.Dispose();
        Log.Dispose();
    }
}
