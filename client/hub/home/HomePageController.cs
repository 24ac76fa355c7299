/*
 * Runs the hub page from engine callbacks and two global events. OnCreated subscribes, OnStart
 * begins the start sequence and keeps its task, and OnDestroyed ends the subscriptions. When a
 * scene becomes active, one delay leads to the consent question, whose outcomes (already settled,
 * accepted, refused) all end in ShowRankMessage, and a second delay runs the actions queued in
 * _onSceneLoaded. An inventory event reloads the inventory first and then refreshes the views that
 * draw it. The panels are nullable fields, so a hub without one of them skips the calls that
 * concern it.
 */
using DTOs;
using Vostrane.Tamrins.Core.Client.Hub.Modes;
using Vostrane.Tamrins.Core.Client.Hub.Name;
using Vostrane.Tamrins.Core.Client.Hub.Selection;
using Vostrane.Tamrins.Core.Client.Players;
using Vostrane.Tamrins.Core.Client.Scenes;
using Vostrane.Tamrins.Core.Client.Tasks;
using Vostrane.Tamrins.Core.Client.Ui.Audio;
using Vostrane.Tamrins.Core.Client.Ui.Buttons;
using Vostrane.Tamrins.Core.Client.Ui.Popups;
using Vostrane.Tamrins.Core.Client.Ui.Settings;
using Vostrane.Tamrins.Core.Client.Ui.Text;
using Vostrane.Tamrins.Core.Client.Ui.Views;
using Vostrane.Tamrins.Engine.Core;
using Vostrane.Tamrins.Engine.Events;
using Vostrane.Tamrins.Engine.Time;
using Vostrane.Tamrins.Services.Cloud;

namespace Vostrane.Tamrins.Core.Client.Hub.Home;

/// <summary>
/// The home hub, shown by the character-selection scene after sign-in and after every run. Its start sequence
/// loads what the panels need while the loading screen still shows (four <see cref="SceneLogicController.ElementLoaded"/>
/// reports come whatever fails); it then asks for a name when one is needed, for data-collection consent once, and
/// hands over to its buttons. Season bookkeeping, the buttons and the abandoning of a saved run are its other parts.
/// Main thread only.
/// </summary>
public sealed partial class HomePageController : SceneLogicController
{
    public const string SavedPlayerRankKey = "CURRENT_PLAYER_RANK";
    public const string DisconnectionWarningKey = "DISCONNECTION_WARNING";
    public const string YesKey = "YES_TEXT";
    public const string NoKey = "NO_TEXT";
    public const string NewSeasonMessageKey = "LEADERBOARD_SEASON_RESET";
    public const string AbandonWarningKey = "ABANDON_WARNING_MESSAGE";
    public const string AbandonPracticeWarningKey = "ABANDON_PRACTICE_WARNING_MESSAGE";
    public const string AbandonKothWarningKey = "ABANDON_KOTH_WARNING_MESSAGE";
    /// <summary>
    /// Passed to the popup with AuthenticationTable rather than CharacterSelectionTable, so the
    /// consent text has to be in that table.
    /// </summary>
    public const string DataCollectionKey = "DATA_COLLECTION_DISCLAIMER";
    public const string AbandonWarningVar = "points";
    public const string CharacterSelectionTable = "CharacterSelectionUI";
    public const string AuthenticationTable = "AuthenticationUI";
    public const string MaintenanceTable = "Maintenance";
    public const string CouldNotContactServerKey = "COULD_NOT_CONTACT_SERVER";
    public const string RetryKey = "RETRY";
    public const string UnreachableKey = "LEADERBOARD_UNREACHABLE_ERROR_MESSAGE";
    public const string IsNewAccountKey = "IsNewAccount";
    /// <summary>
    /// Preference that reads 0 until the consent question is answered and is set to 1 by either
    /// answer. The spelling is part of the stored key: changing it would lose the saved answers and
    /// bring the question back.
    /// </summary>
    public const string DataCollectionSeenKey = "Player_Data_Collection_Agrement_Seen";
    public const string LastSeasonTopPlayerNameKey = "LastSeasonTopPlayerName";
    public const string LastSeasonTopPlayerScoreKey = "LastSeasonTopPlayerScore";
    public const string SeasonScoresLeaderboard = "Season_Scores";
    public const string SceneLoadedChannel = "SceneLoaded";

    public RegularButtonElement? btnPlay;
    public RegularButtonElement? btnContinue;
    public RegularButtonElement? btnPracticeOrAbandon;
    public RegularButtonElement? btnLogout;
    public RegularButtonElement? btnLeaderboard;
    public RegularButtonElement? btnSettings;
    public RegularButtonElement? btnCatalog;
    public RegularButtonElement? btnDiscord;
    public RegularButtonElement? btnFeedback;
    public GameModePanel? gameModePanel;
    public CharacterSelectionPanel? characterSelectionPanel;
    public Catalog.CatalogController? catalogController;
    public IHubKothPanel? kothPanel;
    public IHubLeaderboard? leaderboardScroll;
    public IHubRankBar? rankProgressBar;
    public NamePopupController? namePopupController;
    public ParameterPageController? settingsController;
    public Engine.Text.Localization.LocalizedString? feedbackURL;
    public TestPlayer.GameModeWindow? gameModeWindow;

    private Gateway.ServerManager? serverManager;
    private IPurchaseService? purchaseService;
    private IRankService? rankService;
    private Guid savedPlayerId = Guid.Empty;
    private DateTime savedPlayerCreated = DateTime.MinValue;
    private string? savedPlayerSeason;
    private bool isCurrentPlayerValid;
    private PlayerGameMode currentPlayerGameMode = PlayerGameMode.Unknown;
    private bool showNamePopup;
    private bool isNewSeason;
    private bool hasSeenRankPopup;
    private bool loadingPlayer;
    private bool heroesMissing;
    private string currentRankTier = "";
    private int currentRemainingScore;
    private SeasonScore? scoreToUpdate;
    private string rankMessageKey = "";
    private List<LocalizationParameter> rankMessageParams = new();
    /// <summary>
    /// Actions waiting for the scene to be shown. OnSceneShown empties the field before it invokes
    /// them, so a queued action runs once.
    /// </summary>
    private Action? _onSceneLoaded;
    /// <summary>
    /// Gates the disposal of the panels in OnDestroyed; while it is false only the two listeners
    /// are released there.
    /// </summary>
    private bool _initialized;
    /// <summary>
    /// Signals completion without a value. The creation option keeps code awaiting it from running
    /// inside the call that completes it.
    /// </summary>
    private readonly TaskCompletionSource seasonChecks = new(TaskCreationOptions.RunContinuationsAsynchronously);
    private IDisposable? sceneShownListener;
    private IDisposable? inventoryListener;

    /// <summary>The gateway; the game manager's unless set.</summary>
    public Gateway.ServerManager? Gateway { get; set; }

    /// <summary>The account-store listing service; a <see cref="PurchaseService"/> over the gateway unless set.</summary>
    public IPurchaseService? PurchaseService { get; set; }

    /// <summary>Where links open (the shared allow-list of the toolkit, with the hub's two hosts added).</summary>
    public IUrlLauncher Launcher { get; set; } = new XdgOpenLauncher();

    /// <summary>The start sequence, once begun.</summary>
    public Task Started { get; private set; } = Task.CompletedTask;

    /// <summary>The last abandon, continue or disclaimer step begun by a click.</summary>
    public Task LastAction { get; private set; } = Task.CompletedTask;

    public bool IsInitialized => _initialized;

    public Guid SavedPlayerId => savedPlayerId;

    public bool IsNewSeason => isNewSeason;

    public string RankMessageKey => rankMessageKey;

    public string CurrentRankTier => currentRankTier;

    public SeasonScore? ScoreToUpdate => scoreToUpdate;

    public bool ShowsNamePopup => showNamePopup;

    private HubServices Services => HubServices.Current;

    private SceneLoadManager? Scenes => SceneLoadManager.Instance;

    protected override void OnCreated()
    {
        // The event's contents are ignored, so any scene becoming active leads to OnSceneShown.
        sceneShownListener = EventBus.Global.Subscribe<SceneEvents.SceneSetActiveEvent>(_ => OnSceneShown());
        // The handler must return at once, so the asynchronous refresh is started here and not
        // awaited.
        inventoryListener = EventBus.Global.Subscribe<InventoryEvent.InventoryUpdatedEvent>(_ => TaskUtils.RunAndForget(OnInventoryUpdated()));
    }

    /// <summary>
    /// The engine callback does not wait for the sequence; keeping the task in Started lets other
    /// code await it and see its failure.
    /// </summary>
    protected override void OnStart() => Started = RunStartSequence();

    protected override void OnDestroyed()
    {
        // Released before the _initialized check, because the listeners exist from OnCreated on,
        // even when the page is left before its start is complete. The bus is global and would
        // otherwise go on calling this controller.
        sceneShownListener?.Dispose();
        inventoryListener?.Dispose();
        if (!_initialized)
            return;
        try
        {
            kothPanel?.Dispose();
            catalogController?.Dispose();
        }
        catch (Exception failure)
        {
            // A failing disposal is logged and goes no further, so it cannot interrupt the
            // teardown of the scene.
            GameLog.LogWarning(string.Format("There was an error while leaving the home page : {0}", failure));
        }
    }

    private async Task OnInventoryUpdated()
    {
        // Must finish before the two refreshes below, which would otherwise draw the previous
        // inventory. If it throws, neither refresh runs.
        await GetPlayerInventory();
        characterSelectionPanel?.UpdateSelectionBoxes();
        catalogController?.UpdateInventory();
    }

    /// <summary>The scene is shown: the consent step 0.1 s later, the "SceneLoaded" feedbacks, then the deferred actions.</summary>
    private void OnSceneShown()
    {
        if (IsDestroyed)
            return;
        // Counted in scaled time, so this step waits while game time stands still, whereas the
        // unscaled delay below does not. Nothing therefore fixes which of the two runs first, and
        // a deferred action must not count on the consent question being on screen.
        Runtime.Routines.Delay(0.1f, ShowDisclaimerPopup, TimeDomain.Scaled, host: this);
        if (ChannelManager.Instance is not null)
        {
            try
            {
                PlayFeedbacksRequest.Trigger(ChannelManager.Get(SceneLoadedChannel), Transform.Position);
            }
            catch (KeyNotFoundException missing)
            {
                // A missing channel costs only the feedbacks: catching the exception here lets the
                // deferred actions below still be scheduled.
                GameLog.LogWarning("Home: " + missing.Message);
            }
        }
        Runtime.Routines.Delay(0.1f, () =>
        {
            // Copied and cleared before the call, so an action that queues another one adds it to
            // an empty field, where it waits for the next time a scene is shown.
            var actions = _onSceneLoaded;
            _onSceneLoaded = null;
            actions?.Invoke();
        }, TimeDomain.Unscaled, host: this);
    }

    /// <summary>Asks for data-collection consent unless it was answered and is still decided.</summary>
    public void ShowDisclaimerPopup()
    {
        var preferences = Services.RequirePreferences();
        var analytics = Services.Analytics;
        // Without an analytics service the state counts as Unspecified.
        var consent = analytics?.GetConsentState() ?? ConsentState.Unspecified;
        // Both conditions are needed to skip the question. With the flag at 1 and the intent
        // Denied it is skipped; with the flag at 1 and the intent Unspecified it is asked again;
        // with the flag at 0 it is asked whatever the intent.
        if (preferences.GetInt(DataCollectionSeenKey) != 0 && consent.AnalyticsIntent != ConsentIntent.Unspecified)
        {
            // The player id is handed to analytics only while data collection is active, so a
            // player who refused is not identified here.
            if (analytics is not null && AnalyticsHelper.IsDataCollectionActive())
                analytics.ExternalUserId = GameTool.GetPlayerId();
            ShowRankMessage();
            return;
        }
        // The call returns while the popup is open, so the rank message is left to the two
        // callbacks; shown here, it would compete with the question.
        WarningPopupController.ShowConfirmationPopup(DataCollectionKey, [], AuthenticationTable, YesKey, NoKey,
            confirmAction: () =>
            {
                preferences.SetInt(DataCollectionSeenKey, 1);
                AnalyticsHelper.SetDataCollectionActive();
                WarningPopupController.ClosePopup();
                ShowRankMessage();
                // Read again at the click instead of using the captured variable, since the
                // service may have changed while the popup was open.
                if (Services.Analytics is { } service)
                    service.ExternalUserId = GameTool.GetPlayerId();
            },
            cancelAction: () =>
            {
                preferences.SetInt(DataCollectionSeenKey, 1);
                // The with expression copies the current state and changes the analytics intent
                // alone, so the other consents keep their values. Storing Denied, which differs
                // from Unspecified, is also what stops the question from returning.
                if (Services.Analytics is { } service)
                    service.SetConsentState(service.GetConsentState() with { AnalyticsIntent = ConsentIntent.Denied });
                WarningPopupController.ClosePopup();
                ShowRankMessage();
            },
            confirmClickSound: TamrinSoundList.Click, cancelClickSound: TamrinSoundList.Click, closePopupOnCancel: true);
    }

    public void UpdatePlayerNameAndRankText() => rankProgressBar?.SetPlayerNameAndRankText();
}
