using Vostrane.Tamrins.Engine.Text.Localization;
using Vostrane.Tamrins.Engine.Ui;

namespace Vostrane.Tamrins.Core.Client.Hub.Home;

/// <summary>Binds the hub's labels to string-table entries, so they follow the selected language.</summary>
public static class HubText
{
    /// <summary>
    /// Points the label at <paramref name="entry"/> of <paramref name="table"/> (its bound string, reused when it has
    /// one) and returns that string, so variables can be set on it. Without localisation the key shows.
    /// </summary>
    public static LocalizedString? Bind(Label label, string table, string entry)
    {
        if (label.LocalizedString is { } existing)
        {
            existing.SetReference(table, entry);
            return existing;
        }
        if (LocalizationUtility.Localization is not { } settings)
        {
            label.Text = entry;
            return null;
        }
        var text = new LocalizedString(settings, table, entry);
        label.BindLocalizedString(text);
        return text;
    }

    /// <summary>The text of an entry now, or its key without localisation.</summary>
    public static string Get(string table, string entry) =>
        LocalizationUtility.Localization?.GetLocalizedString(table, entry) ?? entry;

    /// <summary>A localised string of the selected language, or none without localisation.</summary>
    public static LocalizedString? String(string table, string entry) =>
        LocalizationUtility.Localization is { } settings ? new LocalizedString(settings, table, entry) : null;
}
