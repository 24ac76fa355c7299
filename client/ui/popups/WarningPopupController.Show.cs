/*
 * Opens the warning and confirmation popups and wires their buttons. The static methods find the
 * loaded controller, build the message at once and pass Request a callback, because a popup may
 * have to wait while another is shown. When the callback runs, OpenWarning or OpenConfirmation
 * calls BeginShow, fills the buttons and records the show. Only then does the callback add its
 * click handlers, since BeginShow clears the buttons that successive shows share. BeginShow also
 * hands out a serial, which the handlers give back when closing, so that a click stays tied to its
 * own show.
 */
using System.Globalization;
using Vostrane.Tamrins.Core.Client.Ui.Audio;
using Vostrane.Tamrins.Core.Client.Ui.Buttons;
using Vostrane.Tamrins.Engine.Core;
using Vostrane.Tamrins.Engine.Text.Localization;

namespace Vostrane.Tamrins.Core.Client.Ui.Popups;

public sealed partial class WarningPopupController
{
    /// <summary>
    /// A popup with two buttons and no check box. When no controller is loaded, neither action is
    /// ever called.
    /// </summary>
    public static void ShowConfirmationPopup(string warningTextKey, List<LocalizationParameter>? parameters = null, string? table = null,
        string confirmTextKey = OK_TEXT_KEY, string cancelTextKey = CANCEL_TEXT_KEY, Action? confirmAction = null, Action? cancelAction = null,
        TamrinSoundList confirmClickSound = TamrinSoundList.Click, TamrinSoundList cancelClickSound = TamrinSoundList.Click,
        bool closePopupOnCancel = true)
    {
        if (FindController(warn: true) is not { } controller)
            return;
        // The parameters are read here and not when the popup opens, so a caller can change or
        // reuse its list while the popup waits.
        var message = controller.BuildMessage(warningTextKey, parameters, table);
        controller.Request(urgent: false, message, () =>
        {
            // The toggle value has no effect here: with a null toggleTextKey, OpenConfirmation
            // does not call PrepareToggle.
            var serial = controller.OpenConfirmation(message, confirmTextKey, cancelTextKey, confirmClickSound, cancelClickSound, toggleTextKey: null, defaultToggleValue: true);
            controller.btnConfirm!.OnClick += () =>
            {
                // A given confirmAction takes the place of closing: this handler then leaves the
                // popup open, and closing it is up to the action.
                if (confirmAction is not null)
                    confirmAction();
                else
                    controller.CloseIfShown(serial);
            };
            controller.btnCancel!.OnClick += () =>
            {
                // The flag closePopupOnCancel counts only beside a cancelAction. With no action
                // the click closes the popup even when the flag is false, as the button would
                // otherwise do nothing.
                if (cancelAction is null)
                {
                    controller.CloseIfShown(serial);
                    return;
                }
                cancelAction();
                if (closePopupOnCancel)
                    controller.CloseIfShown(serial);
            };
        });
    }

    /// <summary>A confirmation with a check box; both actions receive the box's state at the click.</summary>
    public static void ShowConfirmationWithTogglePopup(string warningTextKey, List<LocalizationParameter>? parameters = null, string? table = null,
        string confirmTextKey = OK_TEXT_KEY, string cancelTextKey = CANCEL_TEXT_KEY, string toggleTextKey = OK_TEXT_KEY,
        Action<bool>? confirmAction = null, Action<bool>? cancelAction = null,
        TamrinSoundList confirmClickSound = TamrinSoundList.Click, TamrinSoundList cancelClickSound = TamrinSoundList.Click,
        bool defaultToggleValue = true)
    {
        if (FindController(warn: true) is not { } controller)
            return;
        var message = controller.BuildMessage(warningTextKey, parameters, table);
        controller.Request(urgent: false, message, () =>
        {
            var serial = controller.OpenConfirmation(message, confirmTextKey, cancelTextKey, confirmClickSound, cancelClickSound, toggleTextKey, defaultToggleValue);
            controller.btnConfirm!.OnClick += () =>
            {
                // As in the plain confirmation, the popup closes from here only when there is no
                // confirmAction.
                if (confirmAction is not null)
                    confirmAction(controller.ToggleState);
                else
                    controller.CloseIfShown(serial);
            };
            controller.btnCancel!.OnClick += () =>
            {
                // Cancelling closes the popup with or without an action; this form has no flag to
                // keep it open.
                cancelAction?.Invoke(controller.ToggleState);
                controller.CloseIfShown(serial);
            };
        });
    }

    /// <summary>A one-button warning with at most one parameter, added only when both its key and value are given.</summary>
    public static LocalizedString? ShowWarningPopup(string warningTextKey, string confirmTextKey = OK_TEXT_KEY, Action? confirmAction = null,
        string? param = null, string? paramValue = null, SmartVariableType variableType = SmartVariableType.String,
        string? table = null, string? confirmTable = null, string? paramTable = null)
    {
        // Only null counts as missing: an empty paramValue still makes a parameter. A param
        // without a value is dropped, and the message is then built with no variables.
        var parameters = param is not null && paramValue is not null
            ? new List<LocalizationParameter> { new(param, paramValue, variableType, paramTable) }
            : new List<LocalizationParameter>();
        return ShowWarningPopup(warningTextKey, parameters, table, confirmTextKey, confirmTable, confirmAction);
    }

    /// <summary>
    /// Returns the message so that the caller can read its text, or null when no controller is
    /// loaded; ScenePopupService turns that null into an empty string.
    /// </summary>
    public static LocalizedString? ShowWarningPopup(string warningTextKey, List<LocalizationParameter>? parameters, string? table = null,
        string confirmTextKey = OK_TEXT_KEY, string? confirmTable = null, Action? confirmAction = null)
    {
        if (FindController(warn: true) is not { } controller)
            return null;
        return controller.Warning(urgent: false, warningTextKey, parameters, table, controller.ButtonText(confirmTable, confirmTextKey), confirmAction);
    }

    /// <summary>A warning whose button text is given whole (an empty one becomes "OK" of "ShopUI").</summary>
    public static LocalizedString? ShowWarningPopup(string warningTextEntry, List<LocalizationParameter>? parameters, string? table,
        LocalizedString? confirmText, Action? confirmAction = null)
    {
        if (FindController(warn: true) is not { } controller)
            return null;
        return controller.Warning(urgent: false, warningTextEntry, parameters, table, confirmText, confirmAction);
    }

    /// <summary>
    /// A warning of the gateway's error handling or the request watchdog: it goes ahead of ordinary popups still
    /// waiting, never over the one shown.
    /// </summary>
    public static LocalizedString? ShowErrorPopup(string warningTextKey, string confirmTextKey = OK_TEXT_KEY, Action? confirmAction = null,
        string? table = null, string? confirmTable = null)
    {
        if (FindController(warn: true) is not { } controller)
            return null;
        return controller.Warning(urgent: true, warningTextKey, [], table, controller.ButtonText(confirmTable, confirmTextKey), confirmAction);
    }

    /// <summary>A warning with a check box; the action receives the box's state. The button text is of "ShopUI".</summary>
    public static LocalizedString? ShowWarningWithTogglePopup(string warningTextKey, string confirmTextKey = OK_TEXT_KEY, string toggleTextKey = OK_TEXT_KEY,
        Action<bool>? confirmAction = null, List<LocalizationParameter>? localizationParameters = null, string? table = null, bool defaultToggleValue = true)
    {
        if (FindController(warn: true) is not { } controller)
            return null;
        // The LocalizedString argument selects the overload below, which looks up the controller
        // again and does the work.
        return ShowWarningWithTogglePopup(warningTextKey, localizationParameters ?? [], table, controller.ButtonText(null, confirmTextKey),
            toggleTextKey, confirmAction, defaultToggleValue);
    }

    public static LocalizedString? ShowWarningWithTogglePopup(string warningTextEntry, List<LocalizationParameter>? parameters, string? table,
        LocalizedString? confirmText, string toggleTextKey, Action<bool>? confirmAction = null, bool defaultToggleValue = true)
    {
        if (FindController(warn: true) is not { } controller)
            return null;
        var message = controller.BuildMessage(warningTextEntry, parameters, table);
        return controller.Request(urgent: false, message, () =>
        {
            // OpenWarning leaves the check box row hidden even with withToggle, which there only
            // sets the text's bottom inset and the record. PrepareToggle has to follow it to show
            // the row.
            var serial = controller.OpenWarning(message, confirmText, withToggle: true);
            // The message's table also serves the check box label here, whereas a confirmation
            // passes null and keeps the label's own table.
            controller.PrepareToggle(table, toggleTextKey, defaultToggleValue);
            controller.sound?.PlaySound(WarningPopupType.Warning);
            controller.btnConfirm!.OnClick += () =>
            {
                // The action runs before the message is cleared and the popup closed, so if it
                // throws, neither of these happens.
                confirmAction?.Invoke(controller.ToggleState);
                message.Clear();
                controller.CloseIfShown(serial);
            };
        });
    }

    /// <summary>
    /// Handlers read this at the click, so they get the player's last choice and not the default;
    /// false when the controller has no check box.
    /// </summary>
    private bool ToggleState => tglCheckBox?.IsOn ?? false;

    /// <summary>
    /// Shared by ordinary and error popups, which differ only in the urgent flag. Unlike a
    /// confirmation, the click closes the popup even when an action is given.
    /// </summary>
    private LocalizedString Warning(bool urgent, string warningTextKey, List<LocalizationParameter>? parameters, string? table,
        LocalizedString? confirmText, Action? confirmAction)
    {
        var message = BuildMessage(warningTextKey, parameters, table);
        return Request(urgent, message, () =>
        {
            var serial = OpenWarning(message, confirmText, withToggle: false);
            sound?.PlaySound(WarningPopupType.Warning);
            btnConfirm!.OnClick += () =>
            {
                confirmAction?.Invoke();
                message.Clear();
                CloseIfShown(serial);
            };
        });
    }

    private LocalizedString ButtonText(string? table, string key) =>
        new(RequireLocalization(), string.IsNullOrEmpty(table) ? DEFAULT_CONFIRM_MESSAGE_TABLE : table, key);

    /// <summary>
    /// The message of one show, with its own variables (skipping parameters without key or value): a nested
    /// localised text, a whole number, or text. A whole number that does not read as one is shown as text, with a
    /// warning, so the popup still opens complete.
    /// </summary>
    private LocalizedString BuildMessage(string key, List<LocalizationParameter>? parameters, string? table)
    {
        var localization = RequireLocalization();
        var message = new LocalizedString(localization, string.IsNullOrEmpty(table) ? DefaultMessageTable : table, key);
        foreach (var parameter in parameters ?? [])
        {
            // Null skips a parameter, but an empty value does not: as an Integer it fails to parse
            // and ends up as empty text with a logged warning.
            if (parameter.parameterKey is not { } name || parameter.parameterValue is not { } value)
                continue;
            switch (parameter.paramVariableType)
            {
                case SmartVariableType.LocalizedString:
                    message[name] = new LocalizedString(localization, parameter.paramTableName ?? "", value);
                    break;
                // Only an optional leading sign and digits within int's range pass, whatever the
                // device's culture. "-5" becomes the number -5, while "1,000", "2.5" and
                // "3000000000" fail the guard and fall to the next case.
                case SmartVariableType.Integer when int.TryParse(value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var number):
                    message[name] = new IntVariable(number);
                    break;
                case SmartVariableType.Integer:
                    GameLog.LogWarning($"Popup {key}: the parameter {name} is not a whole number (\"{value}\"); it is shown as text.");
                    message[name] = new StringVariable(value);
                    break;
                default:
                    message[name] = new StringVariable(value);
                    break;
            }
        }
        return message;
    }

    /// <summary>Shows the panel with the message (its bottom inset following the check box) and joins the page stack; returns the show's serial.</summary>
    private int BeginShow(LocalizedString message, bool withToggle)
    {
        // Each show gets a new number: if this one returns 7, its handlers close with 7, and the
        // next show, being 8, can be told apart from it.
        showSerial++;
        // The buttons outlive a show, so the handlers of the last one must go first; otherwise one
        // click would also run the earlier popup's action. Handlers added before this call would
        // be lost.
        btnConfirm?.ClearOnClick();
        btnCancel?.ClearOnClick();
        if (txtWarningText?.GameObject.RectTransform is { } rect)
        {
            var (left, top, right) = MessageInsets;
            rect.Stretch(left, top, right, withToggle ? textContainerBottomOffsetWithToggle : textContainerBottomOffsetWithoutToggle);
        }
        // A localised label takes the message itself; a plain one gets the text as resolved at
        // this moment.
        if (lstrWarningText is not null)
            lstrWarningText.String = message;
        else if (txtWarningText is not null)
            txtWarningText.Text = message.GetLocalizedString();
        popupPanel?.SetActive(true);
        JoinPageStack();
        return showSerial;
    }

    private int OpenConfirmation(LocalizedString message, string confirmTextKey, string cancelTextKey,
        TamrinSoundList confirmClickSound, TamrinSoundList cancelClickSound, string? toggleTextKey, bool defaultToggleValue)
    {
        var serial = BeginShow(message, withToggle: toggleTextKey is not null);
        var confirmText = SetLabelEntry(btnConfirm, confirmTextKey);
        SetLabelEntry(btnCancel, cancelTextKey);
        isWarningPopup = false;
        btnConfirm?.GameObject.SetActive(true);
        btnCancel?.GameObject.SetActive(true);
        // Hides a row left over from an earlier show. This must come before PrepareToggle, which
        // shows it again when there is a check box.
        toggleObject?.SetActive(false);
        btnConfirm?.SetTamrinSoundFeedback(confirmClickSound);
        btnCancel?.SetTamrinSoundFeedback(cancelClickSound);
        if (toggleTextKey is not null)
            PrepareToggle(null, toggleTextKey, defaultToggleValue);
        sound?.PlaySound(WarningPopupType.Information);
        Record(message, confirmText, cancelTextKey, isWarning: false, hasToggle: toggleTextKey is not null);
        return serial;
    }

    private int OpenWarning(LocalizedString message, LocalizedString? confirmText, bool withToggle)
    {
        var serial = BeginShow(message, withToggle);
        // The fallback is settled before the label is set, so the button and the record use the
        // same text.
        if (confirmText is null || confirmText.IsEmpty)
            confirmText = ButtonText(DEFAULT_CONFIRM_MESSAGE_TABLE, OK_TEXT_KEY);
        if (btnConfirm?.lstrText is { } label)
            label.String = confirmText;
        else if (btnConfirm is not null)
            btnConfirm.Text = confirmText.GetLocalizedString();
        isWarningPopup = true;
        btnConfirm?.GameObject.SetActive(true);
        // A confirmation shown earlier leaves this button active, so a warning has to hide it.
        btnCancel?.GameObject.SetActive(false);
        toggleObject?.SetActive(false);
        Record(message, confirmText, cancelTextKey: null, isWarning: true, hasToggle: withToggle);
        return serial;
    }

    /// <summary>The button label's entry becomes the key; its table stays as built (the default message table when it has none).</summary>
    private LocalizedString SetLabelEntry(RegularButtonElement? button, string key)
    {
        var current = button?.lstrText?.String;
        var text = new LocalizedString(RequireLocalization(), current is { TableReference.Length: > 0 } ? current.TableReference : DEFAULT_CONFIRM_MESSAGE_TABLE, key);
        if (button?.lstrText is { } label)
            label.String = text;
        else if (button is not null)
            button.Text = text.GetLocalizedString();
        // Returned even when there is no button, because the record needs the confirm text either
        // way.
        return text;
    }

    /// <summary>The check box row: its look follows its value again, its label from the table (the label's own when none is given), its value set quietly.</summary>
    private void PrepareToggle(string? table, string toggleTextKey, bool defaultToggleValue)
    {
        tglCheckBox?.RemoveListener();
        tglCheckBox?.Initialize();
        if (txtToggle is not null)
        {
            // The first table that is not empty wins: the given one, then the label's current one,
            // then DefaultMessageTable. With a null table and a label on "ShopUI", the key is
            // looked up in "ShopUI".
            var labelTable = !string.IsNullOrEmpty(table) ? table : txtToggle.String?.TableReference is { Length: > 0 } own ? own : DefaultMessageTable;
            txtToggle.String = new LocalizedString(RequireLocalization(), labelTable, toggleTextKey);
        }
        toggleObject?.SetActive(true);
        tglCheckBox?.SetIsOnWithoutNotify(defaultToggleValue);
        tglCheckBox?.PlayToggleAnimation(defaultToggleValue);
    }

    private void Record(LocalizedString message, LocalizedString confirmText, string? cancelTextKey, bool isWarning, bool hasToggle)
    {
        // Copies the variables into a dictionary of their own, with nested texts already resolved,
        // so the record does not depend on the message, which a warning's click handler clears.
        var variables = message.Variables.ToDictionary(v => v.Key, v => v.Value is LocalizedString nested ? nested.GetLocalizedString() : v.Value.GetSourceValue());
        Open = new WarningPopupRecord(message.TableEntryReference, message.TableReference, confirmText.TableEntryReference, confirmText.TableReference,
            cancelTextKey, isWarning, hasToggle, variables, message.GetLocalizedString(), confirmText.GetLocalizedString());
        // Open is replaced at each show, while this list keeps the earlier records too, in the
        // order the popups opened.
        shown.Add(Open);
        GameLog.Log($"Popup: {Open.Text} [{Open.ButtonText}]");
    }
}
