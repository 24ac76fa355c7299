/*
 * Moves the section between three looks, not linked, in progress and linked, through ShowState.
 * Each enabling starts CheckLinkAsync, which picks the look from a running transfer or from the
 * link check's answers. A confirmed click on the link button starts a transfer, and its manager
 * then reports the code, the phases and the end through the events subscribed in OnStart.
 * enableSerial tells the checks of different enablings apart, so a late answer does not change the
 * look.
 */
using Vostrane.Tamrins.Core.Client.Hub;
using Vostrane.Tamrins.Core.Client.Tasks;
using Vostrane.Tamrins.Core.Client.Ui.Buttons;
using Vostrane.Tamrins.Core.Client.Ui.Popups;
using Vostrane.Tamrins.Engine.Objects;
using Vostrane.Tamrins.Engine.Text.Localization;
using Vostrane.Tamrins.Engine.Ui;

namespace Vostrane.Tamrins.Core.Client.Ui.Settings;

/// <summary>
/// The account-link section: whether this account is linked to a desktop player, a transfer started after a
/// warning with its code and progress, a cancel while approval is pending, and failures. A failed link check shows
/// the not-linked look rather than a blank section. Main thread only.
/// </summary>
public sealed class MobileAccountLinkSectionController : Component
{
    public const string USERNAME_SMART_VARIABLE = "username";
    public const string Warning = "ACCOUNT_LINK_WARNING";
    public const string RequestingCode = "ACCOUNT_LINK_STATUS_REQUESTING_CODE";
    public const string WaitingApproval = "ACCOUNT_LINK_STATUS_WAITING_APPROVAL";
    public const string Transferring = "ACCOUNT_LINK_STATUS_TRANSFERRING";
    public const string TransferringTo = "ACCOUNT_LINK_STATUS_TRANSFERRING_TO";
    public const string StatusCompleted = "ACCOUNT_LINK_STATUS_COMPLETED";
    public const string LinkedGeneric = "ACCOUNT_LINK_LINKED_GENERIC";
    public const string LinkedTo = "ACCOUNT_LINK_LINKED_TO";
    public const string CancelledReason = "Cancelled";

    /// <summary>
    /// Tells OnDestroyed whether OnStart ever attached the handlers, so a section that was never
    /// started leaves the manager's events alone.
    /// </summary>
    private bool subscribed;
    /// <summary>
    /// Raised at each enabling and each disabling. Enabling gives 1, disabling 2, enabling again 3;
    /// the check that started with 1 then no longer matches and drops its result.
    /// </summary>
    private int enableSerial;

    public GameObject? stateNotLinked;
    public GameObject? stateInProgress;
    public GameObject? stateLinked;
    public RegularButtonElement? btnLinkSteam;
    public Label? lblCode;
    public Label? lblStatus;
    public Label? lblLinkedInfo;
    public RegularButtonElement? btnCancelLink;

    public string _linkedSteamName = "";

    /// <summary>
    /// Must be set before OnStart and left alone afterwards, because the handlers are attached and
    /// removed through this property.
    /// </summary>
    public IMobileAccountTransferManager TransferManager { get; set; } = MobileAccountTransferManager.Instance;

    public IAccountLinkCheck LinkCheck { get; set; } = AccountTransferClient.Instance;

    /// <summary>The link check started at the last enabling, for tests.</summary>
    public Task LastCheck { get; private set; } = Task.CompletedTask;

    protected override void OnStart()
    {
        if (btnLinkSteam is not null)
            btnLinkSteam.OnClick += OnLinkClicked;
        if (btnCancelLink is not null)
            btnCancelLink.OnClick += OnCancelClicked;
        // Attached until the section is destroyed, not just while it is enabled, so the code and
        // status labels follow a transfer while the section is closed.
        TransferManager.CodeReady += OnCodeReady;
        TransferManager.PhaseChanged += OnPhaseChanged;
        TransferManager.Completed += OnCompleted;
        TransferManager.Failed += OnFailed;
        subscribed = true;
    }

    protected override void OnDestroyed()
    {
        if (!subscribed)
            return;
        TransferManager.CodeReady -= OnCodeReady;
        TransferManager.PhaseChanged -= OnPhaseChanged;
        TransferManager.Completed -= OnCompleted;
        TransferManager.Failed -= OnFailed;
    }

    protected override void OnEnabled()
    {
        if (ParametersText.Localization is { } localization)
            localization.SelectedLocaleChanged += OnLocaleChanged;
        LastCheck = CheckLinkAsync(++enableSerial);
        TaskUtils.RunAndForget(LastCheck);
    }

    protected override void OnDisabled()
    {
        enableSerial++;
        if (ParametersText.Localization is { } localization)
            localization.SelectedLocaleChanged -= OnLocaleChanged;
    }

    private bool StillCurrent(int serial) => serial == enableSerial && !IsDestroyed && IsActiveAndEnabled;

    private async Task CheckLinkAsync(int serial)
    {
        // A running transfer goes before the link check. The labels are left as the manager's
        // events last set them.
        if (TransferManager.IsTransferRunning)
        {
            ShowState(stateInProgress);
            return;
        }
        // Hides the looks until the answer is there, so that a wrong one does not flash up.
        ShowState(null);
        bool linked;
        string? name = null;
        try
        {
            linked = await LinkCheck.IsLinkedToSteamAsync();
            // The name is asked for only when it will be shown: the account is linked and the
            // section has not been closed during the first wait.
            if (linked && StillCurrent(serial))
                name = await LinkCheck.GetLinkedSteamDisplayNameAsync();
        }
        catch (Exception e)
        {
            GameLog.LogWarning($"Settings: the account link could not be checked: {e.Message}");
            if (StillCurrent(serial))
                ShowState(stateNotLinked);
            return;
        }
        if (!StillCurrent(serial))
            return;
        if (!linked)
        {
            ShowState(stateNotLinked);
            return;
        }
        _linkedSteamName = name ?? "";
        ShowState(stateLinked);
        RefreshLinkedInfo();
    }

    public void ShowState(GameObject? active)
    {
        foreach (var look in new[] { stateNotLinked, stateInProgress, stateLinked })
            look?.SetActive(look == active);
        if (active is not null && active == stateNotLinked)
            btnLinkSteam?.GameObject.SetActive(true);
    }

    public void RefreshLinkedInfo()
    {
        if (lblLinkedInfo is null)
            return;
        // A linked account may come without a display name, which CheckLinkAsync stores as an
        // empty string; the text without a name is used then.
        lblLinkedInfo.Text = string.IsNullOrEmpty(_linkedSteamName)
            ? GetString(LinkedGeneric)
            : GetStringWithNamedVariable(LinkedTo, USERNAME_SMART_VARIABLE, _linkedSteamName);
    }

    public static string GetString(string key) => ParametersText.Get(key);

    public static string GetStringWithNamedVariable(string key, string variableName, string value) => ParametersText.Get(key, variableName, value);

    public void OnLinkClicked() =>
        WarningPopupController.ShowConfirmationPopup(Warning, table: ParametersText.Table, confirmAction: () =>
        {
            WarningPopupController.ClosePopup();
            ShowState(stateInProgress);
            // An earlier transfer may have hidden this button in OnPhaseChanged, and the code
            // label may still hold that transfer's code, so both are reset.
            btnCancelLink?.GameObject.SetActive(true);
            if (lblCode is not null)
                lblCode.Text = "";
            SetStatus(GetString(RequestingCode));
            // Started last, so that events raised during the start find the look and the labels
            // prepared and are not overwritten by them.
            TaskUtils.RunAndForget(TransferManager.StartTransferAsync());
        });

    public void OnCodeReady(string code)
    {
        if (lblCode is not null)
            lblCode.Text = code;
        SetStatus(GetString(WaitingApproval));
    }

    public void OnPhaseChanged(string state)
    {
        // Cancelling is offered only while approval is pending; a state other than "Pending" takes
        // the button away until the next transfer starts.
        if (state != "Pending")
            btnCancelLink?.GameObject.SetActive(false);
        var key = AccountTransferClient.GetMobilePhaseKey(state);
        // The text with a name needs both the transferring phase and a known approved name;
        // otherwise the plain text for the phase is shown.
        SetStatus(key == Transferring && !string.IsNullOrEmpty(TransferManager.ApprovedSteamDisplayName)
            ? GetStringWithNamedVariable(TransferringTo, USERNAME_SMART_VARIABLE, TransferManager.ApprovedSteamDisplayName)
            : GetString(key));
    }

    public void OnCompleted() => SetStatus(GetString(StatusCompleted));

    public void OnFailed(string error)
    {
        // A cancel is the player's own choice and needs no warning. The look goes back to not
        // linked in either case.
        if (error != CancelledReason)
            WarningPopupController.ShowWarningPopup(AccountTransferClient.GetErrorKey(error), null, ParametersText.Table);
        ShowState(stateNotLinked);
    }

    public void OnCancelClicked()
    {
        // With a transfer running, the cancel is only requested and the look stays; OnFailed
        // changes it when the manager reports the end.
        if (TransferManager.IsTransferRunning)
            TransferManager.RequestCancel();
        else
            ShowState(stateNotLinked);
    }

    public void OnLocaleChanged(Locale locale)
    {
        // Needed only while the linked look is on, as CheckLinkAsync builds the text anew whenever
        // it shows that look.
        if (stateLinked is { ActiveSelf: true })
            RefreshLinkedInfo();
    }

    private void SetStatus(string text)
    {
        if (lblStatus is not null)
            lblStatus.Text = text;
    }
}
