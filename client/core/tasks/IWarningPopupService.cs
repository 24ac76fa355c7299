namespace Vostrane.Tamrins.Core.Client.Tasks;

/// <summary>
/// The scene-wide one-button warning popup of the presentation toolkit: the localised text of
/// <paramref name="warningTextKey"/> in <paramref name="table"/>, a button labelled with <paramref name="confirmTextKey"/>
/// of <paramref name="confirmTable"/> ("ShopUI" when none is given); the button runs <paramref name="confirmAction"/>
/// and closes the popup. Returns the text shown.
/// </summary>
public interface IWarningPopupService
{
    string ShowWarningPopup(string warningTextKey, string confirmTextKey, Action? confirmAction, string table, string? confirmTable = null);
}
