using System.Numerics;
using Vostrane.Tamrins.Core.Client;
using Vostrane.Tamrins.Core.Client.Boot;
using Vostrane.Tamrins.Core.Client.Login;
using Vostrane.Tamrins.Core.Client.Ui.Popups;
using Vostrane.Tamrins.Core.Client.Scenes;
using Vostrane.Tamrins.Core.Logic;
using Vostrane.Tamrins.Engine.Assets;
using Vostrane.Tamrins.Engine.Core;
using Vostrane.Tamrins.Engine.Hosting;
using Vostrane.Tamrins.Engine.Prefs;
using Vostrane.Tamrins.Engine.Text.Localization;
using Vostrane.Tamrins.Services;
using Vostrane.Tamrins.Services.Cloud;
using ClientRemoteConfig = Vostrane.Tamrins.Core.Client.Login.RemoteConfigManager;
using GameTool = Vostrane.Tamrins.Core.Client.GameTool;

namespace Vostrane.Tamrins.Client.Tests.Boot;

/// <summary>
/// The whole client booted headless on a fake clock: the shipped content, a local cloud in a temporary folder, the
/// remote configuration a test scripts and in-memory preferences. The game clock follows the frames. Disposing
/// destroys every scene (so the singletons let go) and puts the process-wide services back.
/// </summary>
internal sealed class BootRig : IDisposable
{
    private readonly IClock previousClock;
    private readonly AutoResetEvent callEnded = new(false);
    private readonly WaitHandle[] wakers;

    public BootRig(Action<ScriptedRemoteConfig>? configure = null, Action<IPlayerPreferences>? preferences = null,
        IAssetPackService? assetPacks = null, int versionCode = 7)
    {
        Log = GameLog.Capture();
        CloudCall.Ended += SignalCallEnded;
        DataDir = Directory.CreateTempSubdirectory("tamrins-boot-").FullName;
        GamePaths.UseDataDir(DataDir);
        Host = new HeadlessHost();
        wakers = [Host.Runtime.Context.Posted, callEnded];
        previousClock = GameClock.Current;
        GameClock.Current = new FrameClock(Host.RealTime);

        Config = new ScriptedRemoteConfig().Set(ClientRemoteConfig.AndroidOldestValidVersionKey, versionCode);
        configure?.Invoke(Config);
        RemoteConfigAccess.Service = Config;
        RemoteConfigAccess.Delay = _ => Task.CompletedTask;
        ClientRemoteConfig.ResetVersionCode();
        ClientRemoteConfig.VersionCodeSource = () => versionCode;

        Preferences = new MemoryPlayerPreferences();
        preferences?.Invoke(Preferences);
        Cloud = LocalCloud.Open(DataDir);
        Assets = LocalAssetSystem.FromContent(GamePaths.ContentDir, GameJson.Deserialize, AssetLoadScheduling.OnRequest);
        Host.Runtime.FrameEnded += () => Assets.RunPendingLoads();
        Localization = new LocalizationSettings(new StringTableFolder(Path.Combine(GamePaths.ContentDir, "strings")));
        var table = Assets.Catalog.FindByKey("BackgroundTable");
        ClientBoot.Start(Host.Runtime, new ClientServices
        {
            Cloud = Cloud,
            Assets = Assets,
            Localization = Localization,
            Preferences = Preferences,
            AssetPacks = assetPacks ?? new InstalledAssetPacks(),
            BackgroundTable = table is null ? null : new AssetReference(table.Guid),
            Quit = () => Quits++,
        });
        // The environment name is cached for the whole process once fetched; the boot tests leave it unfetched.
        GameTool.CloudFunctions = null;
    }

    public HeadlessHost Host { get; }

    public LogCapture Log { get; }

    public string DataDir { get; }

    public ScriptedRemoteConfig Config { get; }

    public MemoryPlayerPreferences Preferences { get; }

    public LocalCloud Cloud { get; }

    public LocalAssetSystem Assets { get; }

    public LocalizationSettings Localization { get; }

    public int Quits { get; private set; }

    public IntroScreenLoadingSceneManager? Login => Host.Runtime.Find<IntroScreenLoadingSceneManager>();

    /// <summary>A popup is on screen (false before the managers' scene is loaded).</summary>
    public bool PopupOpen => WarningPopupController.Instance?.Open is not null;

    public WarningPopupController Popups => WarningPopupController.Instance ?? throw new InvalidOperationException("No popup controller is loaded.");

    public GameManager Game => GameManager.Instance ?? throw new InvalidOperationException("No GameManager is running.");

    public bool IsLoaded(string scene) => Host.Runtime.Scenes.IsSceneLoaded(scene);

    public IEnumerable<string> Errors => Log.Messages(LogLevel.Error);

    /// <summary>
    /// Steps until the condition holds; fails after <paramref name="maxFrames"/> frames. The local cloud answers from
    /// worker threads: while a call is under way and the frame left nothing queued, the next frame waits for a posted
    /// continuation or for a call to end, so the fake clock does not run ahead of the answer and no real time is slept.
    /// Start-up work that is not a cloud call (a task on the thread pool) is only met by further frames, and a loaded
    /// machine can take a second or more to run it: the default room is several times what a quiet machine needs.
    /// </summary>
    public void StepUntil(Func<bool> condition, int maxFrames = 20000)
    {
        for (var i = 0; i < maxFrames; i++)
        {
            if (condition())
                return;
            Host.Step();
            WaitWhileCloudWorks();
        }
        if (!condition())
            throw new TimeoutException($"The condition did not hold within {maxFrames} frames; last status \"{Login?.StatusKey}\". "
                + $"Errors: {string.Join(" | ", Errors)}");
    }

    /// <summary>
    /// After a frame: when nothing waits for the main thread and a cloud call is under way, blocks until a
    /// continuation is posted or a call ends. Progress that comes through frames alone never waits.
    /// </summary>
    public void WaitWhileCloudWorks()
    {
        if (Host.Runtime.Context.PendingCount == 0 && CloudCall.InFlight > 0)
            WaitHandle.WaitAny(wakers);
    }

    /// <summary>Steps until the login screen exists and answers it.</summary>
    public IntroScreenLoadingSceneManager LoginScreen()
    {
        StepUntil(() => Login is not null);
        return Login!;
    }

    public void StepUntilStatus(string key) => StepUntil(() => Login?.StatusKey == key);

    /// <summary>A press and release of the left mouse button in a corner of the screen, away from every button.</summary>
    public void Click() => Host.Click(new Vector2(5, 5));

    private void SignalCallEnded() => callEnded.Set();

    public void Dispose()
    {
        CloudCall.Ended -= SignalCallEnded;
        foreach (var scene in Host.Runtime.Scenes.LoadedScenes.ToArray())
            foreach (var root in scene.RootObjects.ToArray())
                root.Destroy();
        Host.Step();
        Host.Dispose();
        AdditiveMultipleSceneLoadingManager.ResetLoadState();
        CloudServices.Reset();
        RemoteConfigAccess.Reset();
        ClientRemoteConfig.VersionCodeSource = () => GameVersion.VersionCode;
        ClientRemoteConfig.ResetVersionCode();
        GameClock.Current = previousClock;
        GameTool.Runtime = null;
        CloudServicesInitializer.Current = null;
        Cloud.Dispose();
        GamePaths.UseDataDir(null);
        Log.Dispose();
        callEnded.Dispose();
        try
        {
            Directory.Delete(DataDir, recursive: true);
        }
        catch (IOException)
        {
            // The database may still be closing on a worker thread; the temporary folder is left behind.
        }
    }
}
