/*
 * Stands in for the popup service and keeps the arguments of each call in order, returning the
 * warning text key as the popup's identifier.
 */
using Vostrane.Tamrins.Core.Client.Tasks;

namespace Vostrane.Tamrins.Client.Tests.Core.Tasks;

/// <summary>A warning popup service that only records what it was asked to show.</summary>
internal sealed class RecordingPopups : IWarningPopupService
{
    /// <summary>
    /// Error is true for calls to ShowErrorPopup and false for ShowWarningPopup. The confirm action
    /// is not recorded, so a test cannot press the button through this list.
    /// </summary>
    public List<(string WarningTextKey, string ConfirmTextKey, string Table, string? ConfirmTable, bool Error)> Shown { get; } = new();

    public string ShowWarningPopup(string warningTextKey, string confirmTextKey, Action? confirmAction, string table, string? confirmTable = null)
    {
        Shown.Add((warningTextKey, confirmTextKey, table, confirmTable, false));
        return warningTextKey;
    }

    public string ShowErrorPopup(string warningTextKey, string confirmTextKey, Action? confirmAction, string table, string? confirmTable = null)
    {
        Shown.Add((warningTextKey, confirmTextKey, table, confirmTable, true));
        return warningTextKey;
    }
}
