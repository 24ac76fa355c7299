using Vostrane.Tamrins.Core.Client.Gateway;
using Vostrane.Tamrins.Core.Client.Scenes;
using Vostrane.Tamrins.Core.Client.Tasks;
using Vostrane.Tamrins.Core.Shared;
using Vostrane.Tamrins.Engine.Core;
using Vostrane.Tamrins.Engine.Events;
using Vostrane.Tamrins.Engine.Prefs;
using Vostrane.Tamrins.Services;

namespace Vostrane.Tamrins.Core.Client.Boot;

/// <summary>
/// The running configuration of the client: the shared constants, the current game-mode settings, the gateway to
/// the device game server, the catalogue view model and the supported screen ratios. At start it waits for the
/// cloud services; once the assets are loaded it builds the start-up game mode and hands it to the server; the
/// login screen asks it to load the shared constants. Lives in the scene of the managers. Main thread only.
/// </summary>
public sealed partial class GameManager : SceneSingleton<GameManager>
{
    public const string DEFAULT_COLLECTION_JSON_KEY = "DefaultCollection";
    public const string PREMADE_SQUAD_KEY = "PremadeSquadsKey";
    public const string VSyncKey = "VSyncOn";
    public const string FrameRateLimitKey = "FrameRateLimit";
    public const string AntiAliasingKey = "AntiAliasing";

    public ServerManager? serverManager;

    /// <summary>The screen ratios the settings offer resolutions for: 16:9, 16:10 and 21:9 (with their near sizes).</summary>
    public List<SupportedResolution> supportedResolutions = [.. DefaultSupportedResolutions];

    public static IReadOnlyList<SupportedResolution> DefaultSupportedResolutions { get; } =
    [
        new(1920, 1080, 1.7f, 1.8f),
        new(1920, 1200, 1.55f, 1.65f),
        new(2560, 1080, 2.3f, 2.45f),
    ];

    private IDisposable? assetsLoadedListener;

    public ServerManager ServerManager => serverManager
        ?? throw new InvalidOperationException("GameManager: no ServerManager is wired; set serverManager when building the scene of the managers.");

    /// <summary>Null until <see cref="LoadSharedConstants"/> succeeds (and again after a load that failed).</summary>
    public SharedConstants? SharedConstants { get; set; }

    /// <summary>Filled by the catalogue screen.</summary>
    public CatalogData? CatalogData { get; set; }

    /// <summary>The last start-up work of this manager that nobody else waits for (its start, the game values), for tests.</summary>
    public Task? LastStartupWork { get; private set; }

    /// <summary>Where stored display choices are applied; an in-memory set unless the host wires its window.</summary>
    public static IDisplayQuality DisplayQuality
    {
        get => ClientContext.Current.DisplayQuality;
        set => ClientContext.Current.DisplayQuality = value;
    }

    /// <summary>The player preferences read by the game mode and the quality settings (the boot's).</summary>
    public IPlayerPreferences? Preferences { get; set; }

    /// <summary>Where the data assets of the game mode and the default collection come from.</summary>
    public IAssetStore? DataAssets { get; set; }

    public List<SupportedResolution> GetSupportedRatios() => supportedResolutions;

    /// <summary>Applies the stored display choices: vertical sync with the frame-rate limit, and anti-aliasing; absent keys change nothing.</summary>
    public static void LoadQualitySettings(IPlayerPreferences preferences)
    {
        ArgumentNullException.ThrowIfNull(preferences);
        if (preferences.HasKey(VSyncKey))
        {
            DisplayQuality.VSyncCount = preferences.GetInt(VSyncKey, 0);
            DisplayQuality.TargetFrameRate = preferences.GetInt(FrameRateLimitKey, GameTool.IsMobile() ? 60 : -1);
        }
        if (preferences.HasKey(AntiAliasingKey))
            DisplayQuality.AntiAliasing = preferences.GetInt(AntiAliasingKey, 2);
    }

    /// <summary>
    /// Loads the shared constants through the gateway and announces the outcome; never throws. A missing result
    /// or a failure (logged) is announced as unsuccessful and leaves <see cref="SharedConstants"/> null.
    /// </summary>
    public void LoadSharedConstants() => TaskUtils.RunAndForget(LoadSharedConstantsAsync());

    /// <summary>The operation behind <see cref="LoadSharedConstants"/>; it ends with the announcement.</summary>
    public async Task LoadSharedConstantsAsync()
    {
        try
        {
            SharedConstants = await ServerManager.LoadSharedConstants();
            InitEvents.SharedConstantsLoadingCompletion.Trigger(SharedConstants is not null);
        }
        catch (Exception e)
        {
            SharedConstants = null;
            GameLog.LogException(e);
            InitEvents.SharedConstantsLoadingCompletion.Trigger(false);
        }
    }

    protected override void OnEnabled() =>
        assetsLoadedListener = EventBus.Global.Subscribe<InitEvents.AssetLoadingCompletion>(_ => OnAssetsLoaded());

    protected override void OnDisabled()
    {
        assetsLoadedListener?.Dispose();
        assetsLoadedListener = null;
    }

    /// <summary>The screen-sleep time-out has no meaning on this platform; the cloud services are awaited, their failure logged.</summary>
    protected override void OnStart()
    {
        LastStartupWork = CloudServicesInitializer.RequireCurrent().InitializeAsync();
        TaskUtils.RunAndForget(LastStartupWork);
    }

    private void OnAssetsLoaded()
    {
        LastStartupWork = SetGameValues();
        TaskUtils.RunAndForget(LastStartupWork);
    }

    private IPlayerPreferences Prefs => Preferences ?? GameTool.Preferences
        ?? throw new InvalidOperationException("GameManager: no player preferences are wired.");

    private IAssetStore Data => DataAssets ?? GameAssets.Current;
}
