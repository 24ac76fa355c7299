using System.Numerics;
using Vostrane.Tamrins.Core.Client.Boot;
using Vostrane.Tamrins.Core.Client.Combat;
using Vostrane.Tamrins.Core.Client.Shop.Board;
using Vostrane.Tamrins.Core.Client.Gateway;
using Vostrane.Tamrins.Core.Client.Hub;
using Vostrane.Tamrins.Core.Client.Hub.Tutorials;
using Vostrane.Tamrins.Core.Client.Login;
using Vostrane.Tamrins.Core.Client.Players;
using Vostrane.Tamrins.Core.Client.Scenes;
using Vostrane.Tamrins.Core.Client.Shop.Views;
using Vostrane.Tamrins.Core.Client.Tasks;
using Vostrane.Tamrins.Core.Client.Ui.Audio;
using Vostrane.Tamrins.Core.Client.Ui.Buttons;
using Vostrane.Tamrins.Engine.Audio;
using Vostrane.Tamrins.Engine.Core;
using Vostrane.Tamrins.Engine.Events;
using Vostrane.Tamrins.Engine.Feedbacks;
using Vostrane.Tamrins.Engine.Objects;
using Vostrane.Tamrins.Engine.Routines;
using Vostrane.Tamrins.Engine.Time;
using Vostrane.Tamrins.Core.Logic;
using Vostrane.Tamrins.Core.Client.Hub.Views;

namespace Vostrane.Tamrins.Core.Client.Shop;

/// <summary>
/// Drives the shop scene of one round: holds the client's copy of the run, plays back every action log the rules
/// return (one playback at a time), and sends every shop request through <see cref="ServerManager"/>. The concerns
/// live in the other parts of this class: playback, round start, buttons, start of combat, the handlers. Main
/// thread only.
/// </summary>
public sealed partial class ShopController : SceneLogicController, ICombatTransitionTrigger
{
    public const string HINT_TOGGLE_TEXT_KEY = "HINT_TOGGLE_TEXT";
    public const string NOT_ENOUGH_GOLD_TEXT_KEY = "NOT_ENOUGH_GOLD";
    public const string REPLACE_EQUIPMENT_TEXT_KEY = "REPLACE_EQUIPMENT";
    public const string GOLD_LEFT_TEXT_KEY = "GOLD_LEFT";
    public const string FIGHT_TEXT_KEY = "FIGHT";
    public const string COMBAT_ERROR_KEY = "COMBAT_ERROR";
    public const string RETRY_SHOP_KEY = "RETRY_SHOP";
    public const string SHOP_UPGRADE_KEY = "SHOP_TIER_UPGRADE";
    public const string SHOP_UPGRADE_ROUND_KEY = "roundNumber";
    public const string SHOP_UPGRADE_TIER_KEY = "tierLevel";
    public const string KothTimerRunoutKey = "KOTH_TIMER_RUNOUT";
    public const string ShopTable = "ShopUI";
    public const string TutoGoldUseSuffix = "_TUTO_GOLD_USE";

    /// <summary>Offset of the number feedbacks from a squad card's stat feedback.</summary>
    public static readonly Vector3 statChangeOffset = new(-1f, 2.5f, 0f);

    private static readonly WaitForSeconds _waitForSeconds0_1 = new(0.1f);

    public MiniMapController? minimapController;
    public GameObject? imgSuddenDeathGlow;
    public RegularButtonElement? btnMenu, btnReplayCombat, btnSettings, btnKothPanel, btnCatalog, btnCombat, btnReroll;
    public GameObject? serverLoadingPanel;
    public GameObject? serverLoadingPanelFullScreenBlocker;
    public ShopHeroPowerUpgradePopup? shopHeroPowerUpgradePopup;
    public GameModeBanner? playerGameModeBanner;
    public TutorialController? tutorialController;
    public BarkController? barkController;
    public GameObject? parameterController;
    public FeedbackPlayer? mmpSuddenDeathMusic, mmpRegularMusic, mmpSuddenDeathTransition, mmpRegularMusicTransition, mmpShopTierUp,
        mmpGoldChange, mmpFailCardDraw;

    /// <summary>Views that show the run's figures (gold and name, tier and reroll price); refreshed together.</summary>
    public List<IShopStatsView> statsViews = new();

    /// <summary>The board's cards; none in a scene without cards.</summary>
    public IShopBoard? Board { get; set; }

    public float timeBeforeShopStart = 0.2f;
    public float timeBeforeMovingHoveredCard = 0.8f;
    public float repNumAnimationTime = 1f;
    public float repNumAnimationMinRollRate = 0.25f;

    private bool playerWasInSuddenDeath;
    private ServerManager? serverManager;
    private bool canPerformActions = true;
    private bool _canShowCardFullView = true;
    private bool _initialized;
    private bool _callbacksRegistered;
    private Guid activePlayerId;
    private Player? currentPlayer;
    private int totalGoldUsageCount;
    private bool isResolvingCombat;
    private bool canLoadCombatScene = true;
    private bool canShowTierLevelUpAnimation;
    private readonly List<IDisposable> subscriptions = new();

    /// <summary>The run as the client knows it; the same record <see cref="PlayerManager"/> holds.</summary>
    public Player? CurrentPlayer => currentPlayer;

    public Guid ActivePlayerId => activePlayerId;

    public bool canShowCardFullView => _canShowCardFullView;

    public bool IsResolvingCombat => isResolvingCombat;

    public bool CanLoadCombatScene => canLoadCombatScene;

    public bool IsInitialized => _initialized;

    /// <summary>The gateway; the game manager's unless a test sets one.</summary>
    public ServerManager? Gateway
    {
        get => serverManager ?? GameManager.Instance?.serverManager;
        set => serverManager = value;
    }

    /// <summary>The scene changes the shop asks for; the scene loader unless a test sets another.</summary>
    public IShopSceneChanges? Scenes { get; set; }

    private IShopSceneChanges? SceneChanges => Scenes ?? SceneLoadManager.Instance;

    /// <summary>Plays an interface sound on the scene's audio source; silent until the scene wires its audio.</summary>
    public Action<TamrinSoundList>? PlaySound { get; set; }

    /// <summary>The game version check; the remote configuration's by default.</summary>
    public Func<Task<FetchGameVersionResult>>? VersionCheck { get; set; }

    /// <summary>Whether a new season began since the player last looked; the leaderboards' by default.</summary>
    public Func<Task<bool>>? SeasonCheck { get; set; }

    /// <summary>The last daily reset (UTC) that ends a king-of-the-hill attempt.</summary>
    public Func<DateTime> DailyReset { get; set; } = RemoteValues.DailyReset;

    /// <summary>Quits the application (the invalid-version warning).</summary>
    public Action QuitGame { get; set; } = GameTool.QuitGame;

    private PlayerManager? Players => PlayerManager.Instance;

    private GameModeSharedValues GameModeValues => GameManager.Instance?.GameModeValues ?? new GameModeSharedValues();

    /// <summary>Player actions may start: switched on, nothing queued or playing, no request in flight, no projectile, no tutorial.</summary>
    public bool CanPerformActions() =>
        canPerformActions
        && actionsQueue.Count == 0
        && runningPlayback is null
        && requestsInFlight == 0
        && activeProjectiles.Count == 0
        && !TutorialController.IsTutorialActive();

    /// <summary>The guard of each command; a refusal also releases the held card.</summary>
    public bool CheckCanPerformActions()
    {
        if (CanPerformActions())
            return true;
        SelectedCardHoldPosition(false, "", false);
        return false;
    }

    public bool CanShowFullCardView() => _canShowCardFullView;

    public void RefreshStats()
    {
        if (currentPlayer is null)
            return;
        foreach (var view in statsViews)
            view.RefreshStats(currentPlayer);
    }

    protected override void OnEnabled()
    {
        subscriptions.Add(EventBus.Global.Subscribe<SceneLoadingStatusEvent>(OnSceneLoadingStatus));
        subscriptions.Add(EventBus.Global.Subscribe<SceneEvents.SceneSetActiveEvent>(_ => RegisterCallbacks()));
        SubscribeInputEvents();
    }

    protected override void OnDisabled()
    {
        foreach (var subscription in subscriptions)
            subscription.Dispose();
        subscriptions.Clear();
    }

    protected override void OnStart() => TaskUtils.RunAndForget(StartAsync());

    protected override void OnDestroyed()
    {
        if (Board?.Projectiles is { } projectiles)
            projectiles.ProjectilesQueued = false;
        if (_initialized)
        {
            UnregisterCallbacks();
            DisposePanels();
        }
    }

    private void OnSceneLoadingStatus(SceneLoadingStatusEvent evt) => TaskUtils.RunAndForget(TryPlayStartShop(evt));

    private async Task StartAsync()
    {
        GameLog.Log("Shop: Initializing");
        // Cards read the palette as soon as they are pressed (their glow); a failed load is logged and the shop goes on.
        try
        {
            await Ui.Cards.ColorPalette.GetInstanceAsync();
        }
        catch (Exception e)
        {
            GameLog.LogException(e);
        }
        await Initialize();
        var players = Players ?? throw new InvalidOperationException("No PlayerManager is running: the scene of the managers must be loaded.");
        if (players.IsNewPlayer)
        {
            GameLog.Log("Shop: Starting new game");
            StartNewGame(players.currentPlayer ?? throw new InvalidOperationException("A new run without a player record."));
        }
        else
        {
            GameLog.Log("Shop: Loading Existing game");
            TaskUtils.RunAndForget(LoadPlayerGameAsync());
        }
        _initialized = true;
        GameLog.Log("Shop: Initialized");
    }

    /// <summary>The start-up of the scene's parts; reports its own two elements loaded (the preload reports the third).</summary>
    public async Task Initialize()
    {
        var player = Players?.currentPlayer ?? throw new InvalidOperationException("The shop opened without a run: PlayerManager.currentPlayer is empty.");
        currentPlayer = player;
        (player.SuddenDeath ? mmpSuddenDeathMusic : mmpRegularMusic)?.Play();
        elementsToLoadCount = 3;
        StartActionsQueue();
        StartRoutine(PreloadShopSpritesCo());
        await InitializePanels(player);
        ElementLoaded();
        minimapController?.Initialize(player, this);
        imgSuddenDeathGlow?.SetActive(player.SuddenDeath);
        btnReplayCombat?.SetActive(Players?.lastCombatResult is not null);
        floatingTextPool ??= FindFloatingTextSpawner()?.Pool;
        tutorialController?.Initialize(this);
        barkController?.Initialize();
        barkController?.SetHeroes(player.SquadData?.Hero, null);
        totalGoldUsageCount = GameTool.Preferences?.GetInt(GameTool.GetPlayerId() + TutoGoldUseSuffix, 0) ?? 0;
        playerGameModeBanner?.SetBanner(player.GameMode);
        if (shopHeroPowerUpgradePopup is not null)
            shopHeroPowerUpgradePopup.controller = this;
        ElementLoaded();
    }

    /// <summary>Binds buttons and shortcuts once, at the first scene activation.</summary>
    public void RegisterCallbacks()
    {
        // The shortcuts bind whenever the input map exists (each once), so a map that comes up after the first
        // activation still reaches the shop; the buttons bind once.
        RegisterInputActions();
        specialShopActionPanel?.RegisterCallbacks(FreezeEntity, SellUnit, this);
        RegisterShortcutActions();
        if (_callbacksRegistered)
            return;
        _callbacksRegistered = true;
        if (btnReroll is not null)
            btnReroll.OnClick += RerollButton;
        if (btnMenu is not null)
            btnMenu.OnClick += MenuButton;
        if (btnCombat is not null)
        {
            btnCombat.OnBeforeClick += BeforeCombatButton;
            btnCombat.OnClick += CombatButton;
        }
        if (btnReplayCombat is not null)
            btnReplayCombat.OnClick += ReplayLastCombatSimulation;
        if (btnSettings is not null)
            btnSettings.OnClick += SettingsButton;
        RegisterPanelCallbacks();
    }

    public void UnregisterCallbacks()
    {
        UnregisterInputActions();
        UnregisterShortcutActions();
    }

    private async Task LoadPlayerGameAsync()
    {
        var players = Players ?? throw new InvalidOperationException("No PlayerManager is running.");
        try
        {
            await SetShopToLoadPlayerInfo(players.currentPlayer ?? throw new InvalidOperationException("No run to load."));
        }
        catch (Exception e)
        {
            GameLog.LogException(e);
            OpenErrorPopup(COMBAT_ERROR_KEY, triggerSave: true, forceReloadFromServer: true);
        }
    }

    public async Task SetShopToLoadPlayerInfo(Player playerInfo)
    {
        currentPlayer = playerInfo;
        activePlayerId = playerInfo.Id;
        if (Gateway is { } gateway)
            TaskUtils.RunAndForget(gateway.StartShop(activePlayerId));
        await SetLoadedBoard(playerInfo);
        SetThumbnailImage(playerInfo.SquadData?.Hero);
        RefreshStats();
        CheckForPowerUpgrade();
    }

    /// <summary>Shows the run's squad and offers; the board's views fill this in.</summary>
    private Task SetLoadedBoard(Player playerInfo) => Board?.LoadBoard(this, playerInfo) ?? Task.CompletedTask;

    public void StartNewGame(Player newPlayer)
    {
        if (Players is { } players)
            players.IsNewPlayer = false;
        currentPlayer = newPlayer;
        if (newPlayer.Id != Guid.Empty)
        {
            activePlayerId = newPlayer.Id;
            if (Gateway is { } gateway)
                TaskUtils.RunAndForget(gateway.StartShop(activePlayerId));
            Board?.LoadOffers(this, newPlayer);
            SetThumbnailImage(newPlayer.SquadData?.Hero);
            RefreshStats();
            CheckForPowerUpgrade();
        }
        PerformActions(Players?.CreationLog ?? new List<LogAction>(), true);
        // Behind the creation log's playback, so the offers it names stand in the hand when the tutorial lifts them.
        EnqueueCommand(ShowTutorialRoutine(TutorialTrigger.StartGameTest));
    }

    /// <summary>Writes what the board shows back into the run record.</summary>
    public void SaveCurrentPlayer()
    {
        if (currentPlayer is not null)
            Board?.SaveInto(currentPlayer);
    }

    public void ReloadScene()
    {
        SaveCurrentPlayer();
        if (Players is { } players)
            players.lastCombatResult = null;
        SceneChanges?.LoadShopScene();
    }

    public void ReturnHome() => ReloadScene();

    /// <summary>Reloads the run from the rules; a failed read keeps the record already held.</summary>
    public async Task ReloadSceneFromServer()
    {
        var fresh = currentPlayer is not null && Gateway is { } gateway ? await gateway.GetCurrentPlayerInfo(currentPlayer.Id) : null;
        if (Players is { } players)
        {
            if (fresh is not null)
                players.currentPlayer = fresh;
            else
                GameLog.LogWarning("Shop: reloading the shop from the rules failed; the run held is kept.");
            players.lastCombatResult = null;
        }
        SceneChanges?.LoadShopScene();
    }

    public void HideUI()
    {
        imgSuddenDeathGlow?.SetActive(false);
        Board?.HideUI();
    }

    /// <summary>The scene's interface sounds play here; made on first use, once the audio manager runs.</summary>
    public AudioSource? audioPlayer;

    /// <summary>The controller's audio source for interface sounds; none while no audio manager runs.</summary>
    public AudioSource? GetAudioPlayer() => audioPlayer ??= AudioManager.Instance?.Audio?.CreateSource("ShopInterfaceSound");

    private FloatingTextSpawner? FindFloatingTextSpawner()
    {
        foreach (var root in GameObject.Scene.RootObjects)
            if (root.GetComponentInChildren<FloatingTextSpawner>(includeInactive: true) is { } spawner)
                return spawner;
        return null;
    }

    private void ShowTutorial(TutorialTrigger trigger) => tutorialController?.ShowTutorial(trigger);

    private double RealNow() => Runtime.Time.Now(TimeDomain.Unscaled);
}
