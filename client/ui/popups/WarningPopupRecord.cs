namespace Vostrane.Tamrins.Core.Client.Ui.Popups;

/// <summary>
/// One popup as it was shown: its keys, tables, the values of its parameters and the texts on screen when it opened.
/// <see cref="ConfirmTable"/> is empty when the button text was given whole.
/// </summary>
public sealed record WarningPopupRecord(
    string WarningTextKey,
    string Table,
    string ConfirmTextKey,
    string ConfirmTable,
    string? CancelTextKey,
    bool IsWarning,
    bool HasToggle,
    IReadOnlyDictionary<string, object?> Variables,
    string Text,
    string ButtonText);
