namespace Vostrane.Tamrins.Services.Cloud;

/// <summary>A king-of-the-hill day runs from 05:00 UTC to 05:00 UTC the next day, as the game counts it.</summary>
internal static class KingOfTheHillDay
{
    public static readonly TimeSpan ResetHour = TimeSpan.FromHours(5);

    /// <summary>The day as "yyyy-MM-dd", which also sorts in day order.</summary>
    public static string Of(DateTime utc) => (utc - ResetHour).ToString("yyyy-MM-dd", System.Globalization.CultureInfo.InvariantCulture);
}
