namespace Vostrane.Tamrins.Core.Client.Tasks;

/// <summary>
/// The scene-wide one-button warning popup of the presentation toolkit: the localised text of
/// <paramref name="warningTextKey"/> in <paramref name="table"/>, a button labelled with <paramref name="confirmTextKey"/>
/// of <paramref name="confirmTable"/> ("ShopUI" when none is given); the button runs <paramref name="confirmAction"/>
/// and closes the popup. A popup asked for while another shows waits for it. Returns the text shown.
/// </summary>
public interface IWarningPopupService
{
    string ShowWarningPopup(string warningTextKey, string confirmTextKey, Action? confirmAction, string table, string? confirmTable = null);

    /// <summary>The same for the gateway's error handling and the request watchdog: it goes ahead of popups still waiting.</summary>
    string ShowErrorPopup(string warningTextKey, string confirmTextKey, Action? confirmAction, string table, string? confirmTable = null);
}
