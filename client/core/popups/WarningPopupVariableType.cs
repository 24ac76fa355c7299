namespace Vostrane.Tamrins.Core.Client.Popups;

/// <summary>How a popup's one smart variable is read: as its value, or as the key of a localised text of the parameter table.</summary>
public enum WarningPopupVariableType
{
    Value = 0,
    LocalizedString = 1,
}
