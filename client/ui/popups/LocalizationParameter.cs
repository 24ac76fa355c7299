namespace Vostrane.Tamrins.Core.Client.Ui.Popups;

/// <summary>One named parameter filled into a popup's text; <see cref="paramTableName"/> is the table of a localised value.</summary>
public sealed record LocalizationParameter(
    string? parameterKey,
    string? parameterValue,
    SmartVariableType paramVariableType = SmartVariableType.String,
    string? paramTableName = null);
