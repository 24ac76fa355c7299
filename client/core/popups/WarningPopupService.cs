using Vostrane.Tamrins.Core.Client.Tasks;
using Vostrane.Tamrins.Engine.Core;
using Vostrane.Tamrins.Engine.Text.Localization;

namespace Vostrane.Tamrins.Core.Client.Popups;

/// <summary>
/// The scene-wide one-button warning popup, until the presentation toolkit draws one: it localises the texts,
/// keeps the open popup and every popup shown, and writes each to the debug log. Pressing the button
/// (<see cref="Confirm"/>) runs the confirm action and closes the popup. Main thread only.
/// </summary>
public sealed class WarningPopupService : IWarningPopupService
{
    public const string DefaultTable = "ShopUI";
    public const string DefaultConfirmKey = "OK";

    private readonly List<WarningPopupRecord> shown = new();

    /// <summary>The scene-wide service, made on first use.</summary>
    public static WarningPopupService Current { get; set; } = new();

    /// <summary>Where texts are looked up; without it a popup shows its keys.</summary>
    public LocalizationSettings? Localization { get; set; }

    /// <summary>The popup on screen, if any.</summary>
    public WarningPopupRecord? Open { get; private set; }

    /// <summary>Every popup shown, oldest first.</summary>
    public IReadOnlyList<WarningPopupRecord> Shown => shown;

    /// <summary>
    /// Shows the text of <paramref name="warningTextKey"/> in <paramref name="table"/> with a button labelled by
    /// <paramref name="confirmTextKey"/> of <paramref name="confirmTable"/> ("ShopUI" when none is given). One smart
    /// variable is added only when both <paramref name="param"/> and <paramref name="paramValue"/> are given; a
    /// localised-string variable is the text of <paramref name="paramValue"/> in <paramref name="paramTable"/>.
    /// Returns the text shown.
    /// </summary>
    public string ShowWarningPopup(string warningTextKey, string confirmTextKey = DefaultConfirmKey, Action? confirmAction = null,
        string? param = null, object? paramValue = null, WarningPopupVariableType variableType = WarningPopupVariableType.Value,
        string table = DefaultTable, string? confirmTable = null, string? paramTable = null)
    {
        var variables = new Dictionary<string, object?>();
        if (param is not null && paramValue is not null)
            variables[param] = variableType == WarningPopupVariableType.LocalizedString
                ? Localize(paramTable ?? table, paramValue.ToString() ?? "", new Dictionary<string, object?>())
                : paramValue;
        var buttonTable = confirmTable ?? DefaultTable;
        return Show(new WarningPopupRecord(warningTextKey, table, confirmTextKey, buttonTable, variables,
            Localize(table, warningTextKey, variables), Localize(buttonTable, confirmTextKey, new Dictionary<string, object?>()), confirmAction));
    }

    /// <summary>The same popup with prepared variables and an already localised button text.</summary>
    public string ShowWarningPopup(string textEntry, IReadOnlyDictionary<string, object?> localisationParameters, string table,
        string localisedButtonText, Action? confirmAction)
    {
        ArgumentNullException.ThrowIfNull(localisationParameters);
        return Show(new WarningPopupRecord(textEntry, table, localisedButtonText, "", localisationParameters,
            Localize(table, textEntry, localisationParameters), localisedButtonText, confirmAction));
    }

    string IWarningPopupService.ShowWarningPopup(string warningTextKey, string confirmTextKey, Action? confirmAction, string table, string? confirmTable) =>
        ShowWarningPopup(warningTextKey, confirmTextKey, confirmAction, table: table, confirmTable: confirmTable);

    /// <summary>The player presses the button: the confirm action runs, then the popup closes. Nothing without an open popup.</summary>
    public void Confirm()
    {
        var open = Open;
        if (open is null)
            return;
        open.ConfirmAction?.Invoke();
        if (Open == open)
            Open = null;
    }

    /// <summary>Hides the popup without running its action; harmless when none is open.</summary>
    public void ClosePopup() => Open = null;

    private string Show(WarningPopupRecord popup)
    {
        shown.Add(popup);
        Open = popup;
        DebugLog.Log($"Popup: {popup.Text} [{popup.ButtonText}]");
        return popup.Text;
    }

    private string Localize(string table, string key, IReadOnlyDictionary<string, object?> variables) =>
        Localization?.GetLocalizedString(table, key, variables) ?? key;
}
