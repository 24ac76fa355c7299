using DTOs.RemoteConfigStructures;
using Vostrane.Tamrins.Core.Shared;
using Vostrane.Tamrins.Services;

namespace Vostrane.Tamrins.Core.Logic;

/// <summary>
/// The values the rules read from the remote configuration, each with its fallback. Every operation
/// makes its own fetch; only the rank thresholds (for the life of the rules context) and the maintenance
/// state (45 seconds, and as the fallback of a failed refresh) are kept between calls.
/// </summary>
public static partial class RemoteConfigManager
{
    public const string SharedConstantsKey = "SHARED_CONSTANTS";
    public const string RankingValuesKey = "RANKING_VALUES";
    public const string MaintenanceActiveKey = "MAINTENANCE_MODE_ACTIVE";
    public const string MaintenanceEndTimeKey = "MAINTENANCE_MODE_END_TIME";
    public const string AvailableBackgroundsKey = "Available_Backgrounds";
    public const string AndroidOldestValidVersionKey = "OLDEST_VALID_VERSION_ANDROID";

    private static RemoteState State => RulesContext.Current.Remote;

    private static string AudienceName => State.Audience.ToString();

    /// <summary>
    /// The shared constants of "SHARED_CONSTANTS", or null when the configuration cannot be fetched,
    /// the value is empty or unreadable (logged). A value whose lists are too short for its own tier
    /// and level counts is refused as a whole with a warning, and the built-in record is returned.
    /// </summary>
    public static async Task<SharedConstants?> FetchSharedConstants()
    {
        if (!await RemoteConfigTool.FetchRemoteConfigs(AudienceName).ConfigureAwait(false))
            return null;
        try
        {
            var config = await Fetch().ConfigureAwait(false);
            var text = config.GetString(SharedConstantsKey, string.Empty);
            if (string.IsNullOrWhiteSpace(text))
                return null;
            var constants = GameJson.Deserialize<SharedConstants>(text);
            if (constants is null)
                return null;
            var unusable = constants.FindUnusableList();
            if (unusable is null)
                return constants;
            GameLog.LogWarning($"The remote shared constants are refused, the built-in ones are used: {unusable}.");
            return new SharedConstants();
        }
        catch (Exception e)
        {
            GameLog.LogException(new InvalidOperationException(
                "Fetching the shared constants from the remote configuration service failed: " + e.Message, e));
            return null;
        }
    }

    /// <summary>
    /// The rank thresholds of "RANKING_VALUES", read once and kept for the life of the process. An empty
    /// value gives null, which is kept only until the next call reads again.
    /// </summary>
    /// <exception cref="InvalidOperationException">The thresholds could not be fetched or read.</exception>
    public static async Task<List<RankingValue>?> GetRankThresholds()
    {
        if (State.RankingThresholds is { } stored)
            return stored;
        try
        {
            GameLog.Log("Loading Rank thresholds from Remote Configs");
            var config = await Fetch().ConfigureAwait(false);
            var thresholds = GameJson.Deserialize<List<RankingValue>>(config.GetString(RankingValuesKey, string.Empty));
            State.RankingThresholds = thresholds;
            GameLog.Log("Rank thresholds loaded from Remote Configs");
            return thresholds;
        }
        catch (Exception e)
        {
            throw new InvalidOperationException("Could not find Ranking values in remote configs", e);
        }
    }

    /// <summary>Forgets the stored rank thresholds: for tests.</summary>
    internal static void ResetStoredState()
    {
        State.RankingThresholds = null;
        InvalidateMaintenanceCache(null);
    }

    private static Task<RemoteConfig> Fetch() => RemoteConfigAccess.Service.FetchAsync(AudienceName);
}
