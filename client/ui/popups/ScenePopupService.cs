using Vostrane.Tamrins.Core.Client.Tasks;
using Vostrane.Tamrins.Core.Client.Boot;

namespace Vostrane.Tamrins.Core.Client.Ui.Popups;

/// <summary>
/// The warning popup service of whatever scene holds the popup: forwards to the static operations of
/// <see cref="WarningPopupController"/>, which log a warning and show nothing when no controller is loaded.
/// </summary>
public sealed class ScenePopupService : IWarningPopupService
{
    public static ScenePopupService Instance
    {
        get
        {
            var context = ClientContext.Current;
            if (context.Instance<ScenePopupService>() is not { } service)
                context.SetInstance(service = new ScenePopupService());
            return service;
        }
    }

    private ScenePopupService()
    {
    }

    public string ShowWarningPopup(string warningTextKey, string confirmTextKey, Action? confirmAction, string table, string? confirmTable = null) =>
        WarningPopupController.ShowWarningPopup(warningTextKey, [], table, confirmTextKey, confirmTable, confirmAction)?.GetLocalizedString() ?? "";

    public string ShowErrorPopup(string warningTextKey, string confirmTextKey, Action? confirmAction, string table, string? confirmTable = null) =>
        WarningPopupController.ShowErrorPopup(warningTextKey, confirmTextKey, confirmAction, table, confirmTable)?.GetLocalizedString() ?? "";
}
