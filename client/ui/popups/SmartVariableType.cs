namespace Vostrane.Tamrins.Core.Client.Ui.Popups;

/// <summary>How a popup parameter's value enters the text: as text, as a whole number, or as the key of a localised text.</summary>
public enum SmartVariableType
{
    String = 0,
    Integer = 1,
    LocalizedString = 2,
}
