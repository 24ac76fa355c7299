/*
 * Shows the account's data and lets the player change the name and the data-collection consent
 * through confirmation popups. OnStart subscribes the controls, fills the labels and then awaits
 * the player name. An edited name goes from OnNameEditEnded to the popup, and from there to
 * ConfirmNameAsync, which ends in UpdatePlayerName or a warning, or to CancelNameAsync. The edit
 * handler and the edit icon both compare the field's text with lastKnowPlayerName. Work started by
 * the controls is kept in LastWork by way of Track.
 */
using Vostrane.Tamrins.Core.Client.Boot;
using Vostrane.Tamrins.Core.Client.Hub;
using Vostrane.Tamrins.Core.Client.Login;
using Vostrane.Tamrins.Core.Client.Players;
using Vostrane.Tamrins.Core.Client.Scenes;
using Vostrane.Tamrins.Core.Client.SignIn;
using Vostrane.Tamrins.Core.Client.Tasks;
using Vostrane.Tamrins.Core.Client.Ui.Buttons;
using Vostrane.Tamrins.Core.Client.Ui.Controls;
using Vostrane.Tamrins.Core.Client.Ui.Popups;
using Vostrane.Tamrins.Engine.Objects;
using Vostrane.Tamrins.Engine.Text.Localization;
using Vostrane.Tamrins.Engine.Ui;

namespace Vostrane.Tamrins.Core.Client.Ui.Settings;

/// <summary>
/// The General tab: the player name (changed after a confirmation), the account label, the player id with a copy
/// button, the version, the data-collection consent and the two legal links. While a name change is awaited the
/// confirmation's buttons are off, so one confirmation sends one change. Main thread only.
/// </summary>
public sealed class GeneralParameterController : TabViewController
{
    public delegate void PlayerNameChange(string newName);

    public const string BASE_URL_KEY = "base_url";
    public const string PAGE_URL_KEY = "page_url";
    public const string DataCollectionToggleOn = "DATA_COLLECTION_TOGGLE_ON";
    public const string DataCollectionToggleOff = "DATA_COLLECTION_TOGGLE_OFF";
    public const string DataCollectionDeleteData = "DATA_DELETE_EXISTING_INFORMATION";
    public const string CHANGE_NAME_WARNING_KEY = "CHANGE_NAME_WARNING";
    public const string CHANGE_NAME_FAILED_KEY = "CHANGE_NAME_FAILED";
    public const string GuestUserName = "Guest_User_Name";
    public const string AccountWithoutNameKey = "Account_No_Name";

    public InputField? txtPlayerName;
    public Label? lblAccountName;
    public GameObject? editIcon;
    public TamrinCustomToggle? tglDataCollection;
    public Label? lblCloudPlayerId;
    public RegularButtonElement? btnCopyCloudPlayerId;
    public Label? txtGameVersion;
    public LocalizedString? ltxtVostraneCondition;
    public LocalizedString? ltxtEngineVendorCondition;

    public bool isAnonymous;
    public string lastKnowPlayerName = "";

    public event PlayerNameChange? OnPlayerNameChanged;

    /// <summary>The last name change or consent work started by this tab, for tests.</summary>
    public Task LastWork { get; private set; } = Task.CompletedTask;

    public string ApplicationVersion { get; set; } = typeof(GeneralParameterController).Assembly.GetName().Version?.ToString(3) ?? "0.0.0";

    protected override void OnStart() => LastWork = Track(StartAsync());

    private async Task StartAsync()
    {
        if (txtPlayerName is not null)
        {
            txtPlayerName.ValueChanged += UpdateEditIcon;
            txtPlayerName.EndEdit += OnNameEditEnded;
        }
        if (tglDataCollection is not null)
        {
            tglDataCollection.Initialize();
            tglDataCollection.ValueChanged += OnDataCollectionChanged;
            // The handler is already subscribed, so the stored consent is set without notice; a
            // notifying change would open the consent popup as soon as the tab starts.
            tglDataCollection.SetIsOnWithoutNotify(AnalyticsHelper.IsDataCollectionActive());
            tglDataCollection.PlayToggleAnimation(tglDataCollection.IsOn);
        }
        if (btnCopyCloudPlayerId is not null)
            btnCopyCloudPlayerId.OnClick += CopyCloudPlayerID;
        // Anonymous needs both: Steam is not initialized and the authentication service holds no
        // name. The scene manager gets the same answer below, and ShowAccountName reads it, so it
        // must be known before the first call there.
        isAnonymous = !SteamManager.Initialized && string.IsNullOrEmpty(GameTool.Authentication?.PlayerName);
        if (SceneLoadManager.Instance is { } scenes)
            scenes.ForceCreateAccount = isAnonymous;
        if (lblCloudPlayerId is not null)
            lblCloudPlayerId.Text = GameTool.GetPlayerId();
        if (GameManager.Instance?.SharedConstants is { } constants)
        {
            SetUrlInfo(ltxtVostraneCondition, constants.VostraneURL, constants.VostraneConditionURL);
            SetUrlInfo(ltxtEngineVendorCondition, constants.EngineVendorURL, constants.EngineVendorConditionURL);
        }
        // Called before the wait so that the row is not blank while the name is fetched, and again
        // after it, since the authentication service may hold another name by then.
        ShowAccountName();
        var name = await GetPlayerName();
        txtPlayerName?.SetTextWithoutNotify(name);
        UpdateEditIcon(name);
        ShowAccountName();
    }

    /// <summary>
    /// The account row: "Guest" while anonymous; otherwise the account's name as the authentication service holds it,
    /// with the "#digits" that tell apart accounts of one nickname, or "No name yet" while it has none.
    /// </summary>
    private void ShowAccountName()
    {
        if (lblAccountName is null)
            return;
        var account = GameTool.Authentication?.PlayerName;
        lblAccountName.Text = isAnonymous ? ParametersText.Get(GuestUserName)
            : string.IsNullOrEmpty(account) ? ParametersText.Get(AccountWithoutNameKey)
            : AccountNameDisplay.Escape(account);
    }

    protected override void OnEnabled()
    {
        if (ParametersText.Localization is { } localization)
            localization.SelectedLocaleChanged += OnLocaleChanged;
        if (txtGameVersion is not null)
            txtGameVersion.Text = "V." + ApplicationVersion;
    }

    protected override void OnDisabled()
    {
        if (ParametersText.Localization is { } localization)
            localization.SelectedLocaleChanged -= OnLocaleChanged;
    }

    /// <summary>
    /// The label holds text that was looked up when it was set, so a new language needs a new
    /// lookup. The subscription lasts only while the tab is enabled.
    /// </summary>
    private void OnLocaleChanged(Locale _) => ShowAccountName();

    public static void SetUrlInfo(LocalizedString? text, string baseAddress, string pageAddress)
    {
        if (text is null)
            return;
        // The keys have to match the placeholder names in the localized text, or the link is left
        // without its address.
        text[BASE_URL_KEY] = new StringVariable { Value = baseAddress };
        text[PAGE_URL_KEY] = new StringVariable { Value = pageAddress };
    }

    /// <summary>The current player name; fetched once from the authentication service when none is known.</summary>
    public async Task<string> GetPlayerName()
    {
        var manager = PlayerManager.Instance;
        if (manager is not null && !string.IsNullOrEmpty(manager.CurrentPlayerName))
            return manager.CurrentPlayerName;
        var name = GeneralExtensions.FormatPlayerName(await PlayerNameHelper.GetPlayerNameAsync(1, 200, CancellationToken.None));
        if (manager is not null)
            manager.CurrentPlayerName = name;
        // Set before the field's text: assigning Text, unlike SetTextWithoutNotify, notifies
        // UpdateEditIcon, which compares the new text with this value.
        lastKnowPlayerName = name;
        if (txtPlayerName is not null)
            txtPlayerName.Text = name;
        return name;
    }

    public string GetAccountName() => lblAccountName?.Text ?? "";

    public void UpdatePlayerName(string newPlayerName)
    {
        var formatted = GeneralExtensions.FormatPlayerName(newPlayerName);
        if (PlayerManager.Instance is { } manager)
            manager.CurrentPlayerName = formatted;
        lastKnowPlayerName = formatted;
        // Listeners receive the name as it was passed in, while the manager, the field and
        // lastKnowPlayerName take the formatted one.
        OnPlayerNameChanged?.Invoke(newPlayerName);
        if (txtPlayerName is not null)
            txtPlayerName.Text = formatted;
        ShowAccountName();
    }

    public void CopyCloudPlayerID() => GameTool.CopyToClipboard(GameTool.GetPlayerId());

    /// <summary>
    /// The icon shows only while the field holds the last known name, so it disappears as soon as
    /// the player types something else.
    /// </summary>
    private void UpdateEditIcon(string text) => editIcon?.SetActive(text == lastKnowPlayerName);

    private void OnNameEditEnded(string name)
    {
        if (name == lastKnowPlayerName)
            return;
        // The callbacks capture the name as it stood when editing ended, so the name confirmed is
        // the one sent, whatever the field holds later.
        WarningPopupController.ShowConfirmationPopup(CHANGE_NAME_WARNING_KEY, table: ParametersText.Table,
            confirmAction: () => LastWork = Track(ConfirmNameAsync(name)),
            cancelAction: () => LastWork = Track(CancelNameAsync()));
    }

    private async Task ConfirmNameAsync(string name)
    {
        // Checked before any request is made. The confirmation is closed first, because the
        // warning goes through the same popup controller.
        if (!PlayerNameTool.ValidateName(name))
        {
            WarningPopupController.ClosePopup();
            WarningPopupController.ShowWarningPopup(PlayerNameTool.BAD_PLAYER_NAME_KEY, null, ParametersText.Table);
            return;
        }
        // Off until the request ends, so that a second click cannot send a second change. Success
        // and failure both switch the buttons on again before closing, since other messages use
        // the same popup.
        SetPopupButtonsActive(false);
        try
        {
            await PlayerNameTool.ChangePlayerName(name);
        }
        catch (Exception e)
        {
            GameLog.LogWarning($"Settings: the name change failed: {e.Message}");
            SetPopupButtonsActive(true);
            WarningPopupController.ClosePopup();
            WarningPopupController.ShowWarningPopup(CHANGE_NAME_FAILED_KEY, null, ParametersText.Table);
            // After a failure the field goes back to the name the service holds. A null there is
            // replaced by the last known name here, and a name that is empty after formatting is
            // replaced by it in the next line.
            var held = GeneralExtensions.FormatPlayerName(GameTool.Authentication?.PlayerName ?? lastKnowPlayerName);
            txtPlayerName?.SetTextWithoutNotify(string.IsNullOrEmpty(held) ? lastKnowPlayerName : held);
            UpdateEditIcon(txtPlayerName?.Text ?? "");
            return;
        }
        SetPopupButtonsActive(true);
        // Reached only when the service has accepted the change, so the manager, the field and the
        // account row do not take a refused name.
        UpdatePlayerName(name);
        WarningPopupController.ClosePopup();
        editIcon?.SetActive(true);
    }

    private async Task CancelNameAsync()
    {
        var name = await GetPlayerName();
        txtPlayerName?.SetTextWithoutNotify(name);
        // Switched on directly, since SetTextWithoutNotify does not run UpdateEditIcon.
        editIcon?.SetActive(true);
    }

    private static void SetPopupButtonsActive(bool active)
    {
        if (WarningPopupController.Instance is not { } popup)
            return;
        popup.btnConfirm?.SetActive(active);
        popup.btnCancel?.SetActive(active);
    }

    private void OnDataCollectionChanged(bool isOn)
    {
        // The switch has already moved when the popup opens, so a cancel must move it back:
        // turning it on and cancelling sets it to false. This is done without notice, or the
        // handler would run again and open another popup.
        void FlipBack()
        {
            tglDataCollection!.SetIsOnWithoutNotify(!isOn);
            tglDataCollection.PlayToggleAnimation(!isOn);
        }
        if (isOn)
        {
            WarningPopupController.ShowConfirmationPopup(DataCollectionToggleOn, table: ParametersText.Table,
                confirmAction: () =>
                {
                    AnalyticsHelper.SetDataCollectionActive();
                    WarningPopupController.ClosePopup();
                },
                cancelAction: FlipBack);
            return;
        }
        // Turning consent off also asks whether existing data is to be deleted. That box starts
        // unticked, and its state reaches SetDataCollectionInactive as deleteData. As with turning
        // it on, the consent changes only in the confirm callback.
        WarningPopupController.ShowConfirmationWithTogglePopup(DataCollectionToggleOff, table: ParametersText.Table,
            toggleTextKey: DataCollectionDeleteData, defaultToggleValue: false,
            confirmAction: deleteData =>
            {
                LastWork = Track(AnalyticsHelper.SetDataCollectionInactive(deleteData));
                WarningPopupController.ClosePopup();
            },
            cancelAction: _ => FlipBack());
    }

    /// <summary>
    /// Hands the task to RunAndForget, so that event handlers need not await it, and returns the
    /// same task for LastWork.
    /// </summary>
    private static Task Track(Task work)
    {
        TaskUtils.RunAndForget(work);
        return work;
    }
}
