using Vostrane.Tamrins.Engine.Text.Localization;

namespace Vostrane.Tamrins.Core.Client.Ui.Settings;

/// <summary>The settings' texts from the table "ParametersUI", in the selected language; the key itself without tables.</summary>
public static class ParametersText
{
    public const string Table = "ParametersUI";

    public static LocalizationSettings? Localization => LocalizationUtility.Localization;

    public static string Get(string key) => Localization?.GetLocalizedString(Table, key) ?? key;

    public static string Get(string key, string variableName, string value) =>
        Localization?.GetLocalizedString(Table, key, new Dictionary<string, object?> { [variableName] = value }) ?? key;

    /// <summary>A localised string of the table, for labels that follow the language.</summary>
    public static LocalizedString? String(string key) => Localization is { } settings ? new LocalizedString(settings, Table, key) : null;
}
