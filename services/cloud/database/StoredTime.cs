using System.Globalization;

namespace Vostrane.Tamrins.Services.Cloud;

/// <summary>Times in the database: UTC in ISO 8601 round-trip text, which also sorts in time order.</summary>
internal static class StoredTime
{
    public static string ToText(DateTime utc) =>
        DateTime.SpecifyKind(utc.ToUniversalTime(), DateTimeKind.Utc).ToString("O", CultureInfo.InvariantCulture);

    public static DateTime FromText(string text) =>
        DateTime.Parse(text, CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind).ToUniversalTime();
}
