using System.Globalization;
using Vostrane.Tamrins.Core.Client.Login;
using Vostrane.Tamrins.Core.Client.Tasks;
using Vostrane.Tamrins.Core.Client.Ui.Audio;
using Vostrane.Tamrins.Core.Client.Ui.Buttons;
using Vostrane.Tamrins.Core.Client.Ui.Controls;
using Vostrane.Tamrins.Core.Client.Ui.Cursor;
using Vostrane.Tamrins.Core.Client.Ui.Pages;
using Vostrane.Tamrins.Engine.Core;
using Vostrane.Tamrins.Engine.Objects;
using Vostrane.Tamrins.Engine.Pointer;
using Vostrane.Tamrins.Engine.Text.Localization;
using Vostrane.Tamrins.Engine.Ui;
using Vostrane.Tamrins.Core.Client.Boot;

namespace Vostrane.Tamrins.Core.Client.Ui.Popups;

/// <summary>
/// The scene's one popup, reached through its static operations: a confirmation (confirm and cancel) or a warning
/// (one button), each with or without a check box, its texts keys of named string tables with named parameters.
/// One popup shows at a time: a popup asked for while another shows waits and opens when the shown one closes, in
/// request order, except that error popups (<see cref="ShowErrorPopup"/>) go ahead of waiting ordinary ones, never
/// over the shown one. The controller is on the page stack once while popups show, so Escape and Enter reach it
/// first, and leaves it when the last closes. Main thread only.
/// </summary>
public sealed partial class WarningPopupController : UIPage, IPointerClickHandler, IWarningPopupService
{
    public const string OK_TEXT_KEY = "OK";
    public const string CANCEL_TEXT_KEY = "CANCEL";
    public const string DEFAULT_CONFIRM_MESSAGE_TABLE = "ShopUI";
    public const string NoControllerWarning = "Tried to show a popup, but no WarningPopupController was found in the scene.";

    public float textContainerBottomOffsetWithToggle = 250f;
    public float textContainerBottomOffsetWithoutToggle = 200f;
    public GameObject? popupPanel;
    public RegularButtonElement? btnCancel;
    public RegularButtonElement? btnConfirm;
    public Label? txtWarningText;
    public LocalizedLabel? lstrWarningText;
    public GameObject? toggleObject;
    public LocalizedLabel? txtToggle;
    public TamrinCustomToggle? tglCheckBox;
    public WarningPopupSound? sound;
    public bool isWarningPopup;

    private static WarningPopupController? _instance
    {
        get => ClientContext.Current.Instance<WarningPopupController>();
        set => ClientContext.Current.SetInstance(value);
    }

    private readonly LinkedList<PopupRequest> waiting = new();
    private readonly List<WarningPopupRecord> shown = new();
    private int showSerial;
    private int urgentWaiting;

    /// <summary>Where texts are looked up; the client's localisation unless set.</summary>
    public LocalizationSettings? Localization { get; set; }

    /// <summary>The message's insets in its panel (left, top, right); the bottom one follows the check box.</summary>
    public (float Left, float Top, float Right) MessageInsets { get; set; }

    /// <summary>The table of a message asked for without one.</summary>
    public string DefaultMessageTable { get; set; } = DEFAULT_CONFIRM_MESSAGE_TABLE;

    /// <summary>The popup on screen, or null.</summary>
    public WarningPopupRecord? Open { get; private set; }

    /// <summary>Every popup opened, oldest first.</summary>
    public IReadOnlyList<WarningPopupRecord> Shown => shown;

    /// <summary>Popups asked for and not opened yet.</summary>
    public int WaitingCount => waiting.Count;

    /// <summary>The scene's controller, found once among the loaded scenes (inactive objects too); null when none exists.</summary>
    public static WarningPopupController? Instance => FindController(warn: false);

    public static bool IsPopupActive => FindController(warn: false) is { popupPanel.ActiveSelf: true };

    /// <summary>Pages are shown through the static operations only.</summary>
    public override void Show() => throw new NotImplementedException("Use static Show methods instead.");

    /// <summary>Escape: the confirm button of a warning, the cancel button of a confirmation.</summary>
    public override void Close()
    {
        if (Open is null)
            return;
        (isWarningPopup ? btnConfirm : btnCancel)?.TriggerOnClick();
    }

    /// <summary>Enter: the confirm button.</summary>
    public override void Confirm()
    {
        if (Open is null)
            return;
        btnConfirm?.TriggerOnClick();
    }

    /// <summary>A click on the popup that no button takes: the same button as Escape, then the popup closes.</summary>
    public void OnPointerClick(PointerEvent eventData)
    {
        if (Open is null)
            return;
        var serial = showSerial;
        Close();
        CloseIfShown(serial);
    }

    public static void ClosePopup()
    {
        if (FindController(warn: true) is { } controller)
            controller.CloseShown();
    }

    /// <summary>Drops the click handlers of both buttons.</summary>
    public static void ClearClickActions()
    {
        if (FindController(warn: true) is not { } controller)
            return;
        controller.btnConfirm?.ClearOnClick();
        controller.btnCancel?.ClearOnClick();
    }

    string IWarningPopupService.ShowWarningPopup(string warningTextKey, string confirmTextKey, Action? confirmAction, string table, string? confirmTable) =>
        Warning(urgent: false, warningTextKey, [], table, ButtonText(confirmTable, confirmTextKey), confirmAction).GetLocalizedString();

    string IWarningPopupService.ShowErrorPopup(string warningTextKey, string confirmTextKey, Action? confirmAction, string table, string? confirmTable) =>
        Warning(urgent: true, warningTextKey, [], table, ButtonText(confirmTable, confirmTextKey), confirmAction).GetLocalizedString();

    /// <summary>The controller becomes the scene's popup when created and manages its page-stack entry itself.</summary>
    protected override void OnCreated()
    {
        _instance = this;
        popupPanel?.SetActive(false);
    }

    protected override void OnEnabled()
    {
        if (Open is not null)
            JoinPageStack();
    }

    protected override void OnDisabled() => UIPageStack.Instance?.Remove(this);

    protected override void OnDestroyed()
    {
        base.OnDestroyed();
        if (_instance == this)
            _instance = null;
    }

    private static WarningPopupController? FindController(bool warn)
    {
        if (_instance is { IsDestroyed: true })
            _instance = null;
        _instance ??= GameTool.Runtime?.Scenes.LoadedScenes
            .SelectMany(s => s.AllObjects())
            .Where(o => !o.IsDestroyed)
            .SelectMany(o => o.GetComponents<WarningPopupController>())
            .FirstOrDefault(c => !c.IsDestroyed);
        if (_instance is null && warn)
            GameLog.LogWarning(NoControllerWarning);
        return _instance;
    }

    private LocalizationSettings RequireLocalization() => Localization ?? LocalizationUtility.Localization
        ?? throw new InvalidOperationException("WarningPopupController needs the localisation system; the boot wires it.");

    private void JoinPageStack()
    {
        if (UIPageStack.Instance is { } stack && !stack.Contains(this))
            stack.Push(this);
    }

    /// <summary>
    /// Opens the popup at once when none is shown, else queues it: an urgent one after the urgent ones already
    /// waiting, an ordinary one last. Returns its message, whose variables the caller may change while it waits or
    /// shows.
    /// </summary>
    private LocalizedString Request(bool urgent, LocalizedString message, Action open)
    {
        var request = new PopupRequest(message, open, urgent);
        if (Open is null)
        {
            open();
            return message;
        }
        if (urgent)
        {
            var before = waiting.First;
            for (var i = 0; i < urgentWaiting && before is not null; i++)
                before = before.Next;
            if (before is null)
                waiting.AddLast(request);
            else
                waiting.AddBefore(before, request);
            urgentWaiting++;
        }
        else
        {
            waiting.AddLast(request);
        }
        return message;
    }

    /// <summary>Closes the popup only when it is still the one shown with this serial (its action may have closed it and opened the next).</summary>
    private void CloseIfShown(int serial)
    {
        if (Open is not null && showSerial == serial)
            CloseShown();
    }

    private void CloseShown()
    {
        btnCancel?.GameObject.SetActive(false);
        btnConfirm?.GameObject.SetActive(false);
        toggleObject?.SetActive(false);
        btnConfirm?.ClearOnClick();
        btnCancel?.ClearOnClick();
        tglCheckBox?.RemoveListener();
        btnConfirm?.ResetFeedBacks();
        btnCancel?.ResetFeedBacks();
        popupPanel?.SetActive(false);
        var wasOpen = Open is not null;
        Open = null;
        CursorTool.Instance?.SetCursorToDefault();
        if (waiting.First is { } next)
        {
            waiting.RemoveFirst();
            if (next.Value.Urgent)
                urgentWaiting--;
            next.Value.Open();
            return;
        }
        if (wasOpen)
            UIPageStack.Instance?.Remove(this);
    }

    /// <summary>A popup waiting to open: its message, built when it was asked for, and what fills the controller.</summary>
    private sealed record PopupRequest(LocalizedString Message, Action Open, bool Urgent);
}
