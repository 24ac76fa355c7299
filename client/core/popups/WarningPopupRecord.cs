namespace Vostrane.Tamrins.Core.Client.Popups;

/// <summary>One warning popup as it was shown: the keys it was asked for, its smart variables and the texts shown.</summary>
public sealed record WarningPopupRecord(
    string WarningTextKey,
    string Table,
    string ConfirmTextKey,
    string ConfirmTable,
    IReadOnlyDictionary<string, object?> Variables,
    string Text,
    string ButtonText,
    Action? ConfirmAction);
