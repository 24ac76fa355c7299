using Vostrane.Tamrins.Engine.Text.Localization;
using Vostrane.Tamrins.Core.Client.Boot;

namespace Vostrane.Tamrins.Core.Client;

/// <summary>Texts built from localisation entries: a long remaining time and the lines of powers.</summary>
public static class LocalizationUtility
{
    public const string CommonTable = "CommonUI";
    public const string LongDateEntry = "LONG_DATE_TIME_FORMAT";
    public const string PowersTable = "Powers_Descriptions";

    /// <summary>The localisation system the client runs with; set when it boots.</summary>
    public static LocalizationSettings? Localization
    {
        get => ClientContext.Current.Localization;
        set => ClientContext.Current.Localization = value;
    }

    /// <summary>The entry "LONG_DATE_TIME_FORMAT" as a format of the span's days, hours, minutes and seconds, in that order.</summary>
    public static string LongDateFormat(TimeSpan span) =>
        Require().GetLocalizedString(CommonTable, LongDateEntry, span.Days, span.Hours, span.Minutes, span.Seconds);

    /// <summary>The power line of the key; the empty text for an empty key, without asking the localisation system.</summary>
    public static string LocalizedPowerDescription(string? key) =>
        string.IsNullOrEmpty(key) ? string.Empty : Require().GetLocalizedString(PowersTable, key);

    private static LocalizationSettings Require() => Localization
        ?? throw new InvalidOperationException("LocalizationUtility has no localisation system: set LocalizationUtility.Localization when the client boots.");
}
