using Vostrane.Tamrins.Core.Client.Boot;
using Vostrane.Tamrins.Core.Client.Gateway;
using Vostrane.Tamrins.Core.Client.Hub;
using Vostrane.Tamrins.Core.Client.Scenes;
using Vostrane.Tamrins.Core.Client.Ui.Popups;
using Vostrane.Tamrins.Core.Logic;
using Vostrane.Tamrins.Engine.Core;
using Vostrane.Tamrins.Engine.Events;
using Vostrane.Tamrins.Engine.Feedbacks;
using Vostrane.Tamrins.Engine.Text.Localization;
using Vostrane.Tamrins.Engine.Ui;

namespace Vostrane.Tamrins.Core.Client.Login;

/// <summary>
/// The login screen: the loading screen of the first scene change. It holds character selection back until the
/// start-up gates have passed (signed in, build number valid, shared constants loaded, asset pack present, assets
/// loaded, disclaimer seen), shows one status line for the first gate not passed, and activates character
/// selection on the first click after them. The four start-up events may come in any order and before it exists:
/// it reads their sources' state when it starts and listens for the rest. Main thread only.
/// </summary>
public sealed partial class IntroScreenLoadingSceneManager : AdditiveMultipleSceneLoadingManager
{
    public const string GooglePlayConnectionKey = "GOOGLE_PLAY_CONNECTION";
    public const string VersionValidationKey = "VERSION_VALIDATION";
    public const string StoreProgression = "STORE_LOADING_PROGRESSION";
    public const string AssetLoadingKey = "LOADING_ASSETS";
    public const string DisclaimerKey = "DISCLAIMER_POPUP";
    public const string StartKey = "CLICK_TO_START";
    public const string NextSceneKey = "LOADING_NEXT_SCENE";
    public const string StatusTable = "IntroPage";
    public const double mbBytes = 1048576.0;

    /// <summary>
    /// Each gate and the destination's end come in one step: the bar glides after them at this much of its length a
    /// second, so it moves with the loading and is full a moment after the last step.
    /// </summary>
    public const float BarSpeed = 1.2f;

    private readonly List<IDisposable> listeners = new();
    private readonly List<string> statusHistory = new();

    private int _logoAmount = 1;
    private int _currentLogoIndex;
    private bool _isAuthSignedIn;
    private bool _versionValidated;
    private bool _remoteConfigLoaded;
    private bool _storeAssetsLoaded;
    private bool _areAssetsLoaded;
    private bool _hasSeenPopup;
    private bool _disclaimerAsked;
    private bool _loadingStoreAssets;
    private bool _isDone;
    private bool _destinationLoaded;
    private MaintenanceState _maintenanceState;
    private string statusKey = "";

    public List<FeedbackPlayer> sequences = new();

    public FeaturePopupController? featurePopup;

    public LocalizedLabel? ltxtLoadingText;

    public Label? txtVersion;

    public MaintenancePage? maintenancePage;

    public LocalizationSettings? Localization { get; set; }

    /// <summary>The phone store's asset packs; a build that ships every asset unless set.</summary>
    public IAssetPackService AssetPacks { get; set; } = new InstalledAssetPacks();

    /// <summary>The account's statistics load started after sign-in, not waited for; a test may put another.</summary>
    public static Func<Task> LoadPlayerStats
    {
        get => ClientContext.Current.LoadPlayerStats;
        set => ClientContext.Current.LoadPlayerStats = value;
    }

    /// <summary>The status key shown last.</summary>
    public string StatusKey => statusKey;

    /// <summary>Every status key shown, in order (a key shown again is listed again).</summary>
    public IReadOnlyList<string> StatusHistory => statusHistory;

    /// <summary>Raised with each status key shown, in order.</summary>
    public event Action<string>? StatusChanged;

    /// <summary>How many logo sequences a click steps through before it can start the game.</summary>
    public int LogoAmount
    {
        get => _logoAmount;
        set => _logoAmount = Math.Max(1, value);
    }

    public int CurrentLogoIndex => _currentLogoIndex;

    public bool IsDone => _isDone;

    public MaintenanceState CurrentMaintenanceState => _maintenanceState;

    protected override void OnCreated()
    {
        base.OnCreated();
        var bus = EventBus.Global;
        listeners.Add(bus.Subscribe<InitEvents.AuthLoginComplete>(_ => OnAuthLoginCompleteEvent()));
        listeners.Add(bus.Subscribe<InitEvents.AssetLoadingCompletion>(_ => OnAssetLoadingCompletion()));
        listeners.Add(bus.Subscribe<InitEvents.SharedConstantsLoadingCompletion>(OnSharedConstantsLoaded));
        listeners.Add(bus.Subscribe<InitEvents.MockServerReady>(_ => RequireGameManager().LoadSharedConstants()));
        LoadProgressComplete += () => _destinationLoaded = true;
    }

    protected override void OnStart()
    {
        _areAssetsLoaded = AssetManager.Instance?.AreAssetLoaded ?? false;
        if (GameTool.Authentication?.IsSignedIn == true)
            OnAuthLoginComplete();
        _versionValidated = false;
        _storeAssetsLoaded = false;
        _hasSeenPopup = false;
        _remoteConfigLoaded = GameManager.Instance?.SharedConstants is not null;
        if (featurePopup is not null)
            featurePopup.onClosePopup += CloseFeaturePopup;
        if (ServerManager.Initialized)
            RequireGameManager().LoadSharedConstants();
        if (sequences.Count > 0)
            sequences[0].Play();
        UpdateConnectionStep();
    }

    protected override void OnUpdate()
    {
        base.OnUpdate();
        if (GameTool.CheckForClick())
            SkipLogo();
    }

    protected override void OnDestroyed()
    {
        base.OnDestroyed();
        foreach (var listener in listeners)
            listener.Dispose();
        listeners.Clear();
        if (featurePopup is not null)
            featurePopup.onClosePopup -= CloseFeaturePopup;
    }

    /// <summary>
    /// The bar fills a seventh per gate passed, and the last seventh with the load of character selection. That load is
    /// held short of its end until the click that activates the scene, so once it is held the bar shows it whole: full
    /// while "Click to start" shows.
    /// </summary>
    protected override float DisplayedProgress
    {
        get
        {
            // Read every frame: counted by hand, so the bar costs no allocation.
            var passed = (_isAuthSignedIn ? 1 : 0) + (_versionValidated ? 1 : 0) + (_remoteConfigLoaded ? 1 : 0)
                + (_storeAssetsLoaded ? 1 : 0) + (_areAssetsLoaded ? 1 : 0) + (_hasSeenPopup ? 1 : 0);
            const int gates = 6;
            return (passed + (_destinationLoaded ? 1f : _interpolatedProgress)) / (gates + 1);
        }
    }

    protected override float BarFill(float shown, float deltaTime) => MoveTowards(shown, DisplayedProgress, BarSpeed * deltaTime);

    private void OnAssetLoadingCompletion()
    {
        _areAssetsLoaded = true;
        UpdateConnectionStep();
        GameLog.Log("Login: Assets fully loaded!");
    }

    private void OnAuthLoginCompleteEvent() => OnAuthLoginComplete();

    private void OnSharedConstantsLoaded(InitEvents.SharedConstantsLoadingCompletion loaded)
    {
        _remoteConfigLoaded = loaded.isSuccessful;
        if (!loaded.isSuccessful)
            WarningPopupController.ShowWarningPopup("SHARED_CONSTANTS_FETCH_FAILED", "OK", GameTool.QuitGame, table: StatusTable, confirmTable: "ShopUI");
        UpdateConnectionStep();
    }

    private void ShowStatus(string key)
    {
        statusKey = key;
        statusHistory.Add(key);
        if (ltxtLoadingText?.String is { } line)
            line.TableEntryReference = key;
        StatusChanged?.Invoke(key);
    }

    private static GameManager RequireGameManager() => GameManager.Instance
        ?? throw new InvalidOperationException("The login screen needs the GameManager of the scene of the managers.");
}
