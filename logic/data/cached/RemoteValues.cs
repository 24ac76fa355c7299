using DTOs;
using Vostrane.Tamrins.Services;
using Vostrane.Tamrins.Services.Cloud;

namespace Vostrane.Tamrins.Core.Logic;

/// <summary>
/// The cached remote values of the game: the king-of-the-hill state, its current contender and the
/// player's best personal king-of-the-hill score. Each is built once per rules context, on first use.
/// </summary>
public static class RemoteValues
{
    public const string KothKey = "Koth";
    public const string ContenderInfoKey = "ContenderInfo";
    public const string KothBestPersonalScoreKey = "KothBestPersonalScore";

    /// <summary>Per-player cloud save key of the best king-of-the-hill score.</summary>
    public const string KingHillSavedScoreKey = "KING_HILL_SAVED_SCORE";

    public const int MaxRetryAttempts = 2;
    public const int RetryDelayMs = 2000;

    /// <summary>The UTC hour at which the daily values go stale.</summary>
    public const int DailyResetHourUtc = 5;

    public static readonly TimeSpan ContenderCooldown = TimeSpan.FromMinutes(2);

    private static ValueSet Values => RulesContext.Current.Remote.Values ??= new ValueSet();

    /// <summary>The three values of one rules context.</summary>
    internal sealed class ValueSet
    {
        public CachedRemoteValue<ActiveKingOfTheHillProgress> Koth { get; } =
            new(KothKey, DailyReset,
                () => FetchRecordAsync<ActiveKingOfTheHillProgress>(CloudFunctionModules.GetCurrentKothData),
                MaxRetryAttempts, RetryDelayMs, sessionOnly: true);

        public CachedRemoteValue<KothContenderInfo> ContenderInfo { get; } =
            new(ContenderInfoKey, ContenderCooldown,
                () => FetchRecordAsync<KothContenderInfo>(CloudFunctionModules.GetCurrentKothContender),
                MaxRetryAttempts, RetryDelayMs, sessionOnly: false);

        public CachedRemoteValue<string> KothBestPersonalScore { get; } =
            new(KothBestPersonalScoreKey, DailyReset, FetchBestPersonalScoreAsync,
                MaxRetryAttempts, RetryDelayMs, sessionOnly: false, text => text, text => text);
    }

    /// <summary>The reigning king and the best challenger; kept in memory, stale at the daily reset.</summary>
    public static CachedRemoteValue<ActiveKingOfTheHillProgress> Koth => Values.Koth;

    /// <summary>The best challenger; kept in the player preferences, stale two minutes after its fetch.</summary>
    public static CachedRemoteValue<KothContenderInfo> ContenderInfo => Values.ContenderInfo;

    /// <summary>The player's best score as text (empty when none); kept in the player preferences, stale at the daily reset.</summary>
    public static CachedRemoteValue<string> KothBestPersonalScore => Values.KothBestPersonalScore;

    /// <summary>The last daily reset: today at 05:00 UTC, or yesterday's when that is still to come.</summary>
    public static DateTime DailyReset()
    {
        var now = CloudServices.UtcNow.ToUniversalTime();
        var candidate = new DateTime(now.Year, now.Month, now.Day, DailyResetHourUtc, 0, 0, DateTimeKind.Utc);
        return now < candidate ? candidate.AddDays(-1) : candidate;
    }

    /// <summary>At the start of the game: the best score and every memory-only value are fetched again on next use.</summary>
    public static void OnGameStart()
    {
        KothBestPersonalScore.Invalidate();
        RemoteDataHolder.InvalidateAllSessionOnly();
    }

    /// <summary>The endpoint's answer read as the record; a JSON null answer reads as none.</summary>
    private static async Task<TRecord> FetchRecordAsync<TRecord>(string endpoint)
    {
        var answer = await CloudServices.CallAsyncMatchmaking(endpoint);
        return GameJson.Deserialize<TRecord>(answer)!;
    }

    private static async Task<string> FetchBestPersonalScoreAsync()
    {
        var values = await CloudServices.CloudSave.LoadAsync([KingHillSavedScoreKey]);
        return values.TryGetValue(KingHillSavedScoreKey, out var score) ? score : string.Empty;
    }
}
