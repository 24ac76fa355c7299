using Vostrane.Tamrins.Core.Client.Login;
using Vostrane.Tamrins.Core.Logic;
using RemoteConfigManager = Vostrane.Tamrins.Core.Client.Login.RemoteConfigManager;
using Vostrane.Tamrins.Engine.Prefs;
using Vostrane.Tamrins.Services;
using Vostrane.Tamrins.Services.Cloud;
using Vostrane.Tamrins.Core.Client.Boot;

namespace Vostrane.Tamrins.Core.Client.Hub;

/// <summary>
/// The platform services of the player services (ranks, progression, statistics, analytics): one object, set by
/// the boot as <see cref="Current"/>, that a test replaces with its own. A member left unset falls back to the
/// service the rest of the client uses, and reading one that has none fails with a message naming the fix.
/// </summary>
public sealed class HubServices
{
    public const string ProgressionPathKey = "PlayerProgressionPath";

    public static HubServices Current
    {
        get => ClientContext.Current.Hub;
        set => ClientContext.Current.Hub = value;
    }

    public ICloudSaveService? CloudSave { get; init; }

    public ICloudFunctionService? Functions { get; init; }

    public ILeaderboardsService? Leaderboards { get; init; }

    public IAnalyticsService? Analytics { get; init; }

    public IPlayerPreferences? Preferences { get; init; }

    /// <summary>Where the progression path asset is read from; the game's data assets unless set.</summary>
    public IAssetStore? DataAssets { get; init; }

    /// <summary>The rank thresholds in stored order; the remote configuration's unless set.</summary>
    public Func<Task<List<RankingValue>?>>? RankThresholds { get; init; }

    public IClock? Clock { get; init; }

    public ICloudSaveService RequireCloudSave() => CloudSave ?? CloudServices.CloudSave;

    public ICloudFunctionService RequireFunctions() => Functions ?? GameTool.CloudFunctions ?? throw NotWired(nameof(Functions));

    public ILeaderboardsService RequireLeaderboards() => Leaderboards ?? throw NotWired(nameof(Leaderboards));

    public IAnalyticsService RequireAnalytics() => Analytics ?? throw NotWired(nameof(Analytics));

    public IPlayerPreferences RequirePreferences() => Preferences ?? GameTool.Preferences ?? throw NotWired(nameof(Preferences));

    public IAssetStore RequireDataAssets() => DataAssets ?? GameAssets.Current;

    public DateTime UtcNow => (Clock ?? GameClock.Current).UtcNow;

    /// <summary>The rank thresholds in stored order, or the failure of reading them.</summary>
    public async Task<List<RankingValue>> GetRankThresholds()
    {
        var source = RankThresholds ?? (RemoteConfigManager.Instance is { } config ? config.GetRankThresholds : (Func<Task<List<RankingValue>?>>?)null)
            ?? throw NotWired(nameof(RankThresholds));
        return await source() ?? throw new InvalidOperationException("Could not find Ranking values in remote configs. Error : the value is empty.");
    }

    private static InvalidOperationException NotWired(string service) =>
        new($"HubServices.Current has no {service}: the boot sets it from the local cloud (ClientBoot.Wire); a test sets its own.");
}
