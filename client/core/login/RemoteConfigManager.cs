using Vostrane.Tamrins.Core.Client.Scenes;
using Vostrane.Tamrins.Core.Client.Ui.Popups;
using Vostrane.Tamrins.Core.Logic;
using Vostrane.Tamrins.Engine.Core;
using Vostrane.Tamrins.Services;
using Vostrane.Tamrins.Core.Client.Boot;

namespace Vostrane.Tamrins.Core.Client.Login;

/// <summary>
/// The client's reader of the remote configuration: the maintenance window, the oldest valid build number and the
/// rank thresholds. Every fetch sends the audience "Default". Scene singleton: a second copy destroys itself.
/// Main thread only.
/// </summary>
public sealed class RemoteConfigManager : SceneSingleton<RemoteConfigManager>
{
    public const string AndroidOldestValidVersionKey = "OLDEST_VALID_VERSION_ANDROID";
    public const string FailedToFetchConfigsKey = "FAILED_TO_FETCH_CONFIGS";
    public const string PopupTable = "ShopUI";
    public const string ConfirmKey = "OK";


    private readonly SampleAudience m_CurrentAudience = SampleAudience.Default;
    private List<RankingValue>? storedRankingThresholds;
    private RemoteConfig? lastFetched;

    /// <summary>The configuration service; the rules' one unless set.</summary>
    public IRemoteConfigService? Service { get; set; }

    /// <summary>Reads the application's build number (the project's version code); read once per game.</summary>
    public static Func<int> VersionCodeSource
    {
        get => ClientContext.Current.VersionCodeSource;
        set => ClientContext.Current.VersionCodeSource = value;
    }

    private static int? _versionCode
    {
        get => ClientContext.Current.VersionCode;
        set => ClientContext.Current.VersionCode = value;
    }

    /// <summary>Forgets the cached build number, so the next check reads it again (tests, a changed source).</summary>
    public static void ResetVersionCode() => _versionCode = null;

    /// <summary>The maintenance window, fetched at every call; any failure reads as no maintenance with the default time.</summary>
    public async Task<MaintenanceState> GetMaintenanceState()
    {
        try
        {
            var config = await Fetch();
            return new MaintenanceState
            {
                IsMaintenanceActive = config.GetBool(Logic.RemoteConfigManager.MaintenanceActiveKey, false),
                MaintenanceEndTime = DateTime.UnixEpoch.AddSeconds(config.GetLong(Logic.RemoteConfigManager.MaintenanceEndTimeKey, 0)),
            };
        }
        catch (Exception)
        {
            return new MaintenanceState { IsMaintenanceActive = false, MaintenanceEndTime = default };
        }
    }

    /// <summary>
    /// Compares the build number with "OLDEST_VALID_VERSION_ANDROID". A failed fetch or a missing (0) oldest version
    /// shows "FAILED_TO_FETCH_CONFIGS", whose button quits. A failure to read the build number faults the operation.
    /// </summary>
    public async Task<FetchGameVersionResult> IsGameVersionValid()
    {
        GameLog.Log("Fetching current game version");
        if (!await RemoteConfigTool.FetchRemoteConfigs(AudienceName))
        {
            ShowFetchFailure();
            return FetchGameVersionResult.ConnectionFailed;
        }
        RemoteConfig config;
        try
        {
            config = await Fetch();
        }
        catch (RemoteConfigUnavailableException)
        {
            ShowFetchFailure();
            return FetchGameVersionResult.ConnectionFailed;
        }
        var oldest = config.GetInt(AndroidOldestValidVersionKey, 0);
        if (oldest == 0)
        {
            ShowFetchFailure();
            return FetchGameVersionResult.NoGameVersionFound;
        }
        _versionCode ??= VersionCodeSource();
        return _versionCode >= oldest ? FetchGameVersionResult.Success : FetchGameVersionResult.InvalidGameVersion;
    }

    /// <summary>
    /// The rank thresholds, kept once read. An empty value (after one fetch more) gives null and caches nothing.
    /// </summary>
    /// <exception cref="InvalidOperationException">The thresholds could not be fetched or read.</exception>
    public async Task<List<RankingValue>?> GetRankThresholds()
    {
        if (storedRankingThresholds is { Count: > 0 })
            return storedRankingThresholds;
        try
        {
            var text = lastFetched?.GetString(Logic.RemoteConfigManager.RankingValuesKey, "") ?? "";
            if (string.IsNullOrEmpty(text))
                text = (await Fetch()).GetString(Logic.RemoteConfigManager.RankingValuesKey, "");
            storedRankingThresholds = string.IsNullOrEmpty(text) ? null : GameJson.Deserialize<List<RankingValue>>(text);
            return storedRankingThresholds;
        }
        catch (Exception e)
        {
            throw new InvalidOperationException(
                "Could not find Ranking values in remote configs. Error : " + e.Message + ". Stack Trace: " + e.StackTrace, e);
        }
    }

    private string AudienceName => m_CurrentAudience.ToString();

    private async Task<RemoteConfig> Fetch()
    {
        var attributes = new UserAttributes { audience = AudienceName };
        var config = await (Service ?? RemoteConfigAccess.Service).FetchAsync(attributes.audience);
        lastFetched = config;
        return config;
    }

    private void ShowFetchFailure()
    {
        WarningPopupController.ClosePopup();
        WarningPopupController.ShowWarningPopup(FailedToFetchConfigsKey, ConfirmKey, GameTool.QuitGame, table: PopupTable, confirmTable: PopupTable);
    }

    /// <summary>The user attribute of every fetch.</summary>
    public struct UserAttributes
    {
        public string audience;
    }

    /// <summary>No app attributes are sent.</summary>
    public struct AppAttributes;

    public enum SampleAudience
    {
        Default = 0,
    }
}
