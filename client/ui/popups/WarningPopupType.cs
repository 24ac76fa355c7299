namespace Vostrane.Tamrins.Core.Client.Ui.Popups;

/// <summary>The sound a popup opens with.</summary>
public enum WarningPopupType
{
    Warning = 0,
    Information = 1,
}
