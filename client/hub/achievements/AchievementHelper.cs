using DTOs;
using Vostrane.Tamrins.Core.Client.Login;
using Vostrane.Tamrins.Core.Client.Players;
using Vostrane.Tamrins.Core.Client.SignIn;
using Vostrane.Tamrins.Core.Client.Tasks;
using Vostrane.Tamrins.Logging;
using Vostrane.Tamrins.Services;
using Vostrane.Tamrins.Core.Client.Boot;

namespace Vostrane.Tamrins.Core.Client.Hub;

/// <summary>
/// The player's running statistics (<see cref="AchievementSaveData"/> on <see cref="PlayerManager"/>): folds the
/// progress records of the server's results while the storefront connection is up, keeps them under
/// "ACHIEVEMENT_STATS" in the preferences and in the cloud save, chooses between the two copies at sign-in, and resets
/// the top-rank streak at a season change. The cloud copy is written only once a load has read it in this session, so
/// a copy that could not be read is never replaced by a fresh record. Main thread.
/// </summary>
public static class AchievementHelper
{
    public const string StatsSaveKey = "ACHIEVEMENT_STATS";
    public const string SLACKER_REACHED_STAT = "STAT_RANK_SLACKER_REACHED";
    public const string NothingToUpdate = "Achievement: Nothing to update!";

    private static bool publishUpdates
    {
        get => ClientContext.Current.AchievementUpdatesUnpublished;
        set => ClientContext.Current.AchievementUpdatesUnpublished = value;
    }
    private static bool cloudCopyRead
    {
        get => ClientContext.Current.AchievementCloudCopyRead;
        set => ClientContext.Current.AchievementCloudCopyRead = value;
    }

    /// <summary>Statistics have changed since they were last written to both stores.</summary>
    public static bool HasUnpublishedUpdates => publishUpdates;

    /// <summary>Forgets the session's flags (a new sign-in, tests).</summary>
    public static void Reset()
    {
        publishUpdates = false;
        cloudCopyRead = false;
    }

    /// <summary>Folds a result's progress records and writes the preference copy; nothing without the storefront connection.</summary>
    public static void UpdateAchievementDatas(IReadOnlyList<AchievementData>? achievementDatas)
    {
        if (!SteamManager.Initialized || achievementDatas is null || achievementDatas.Count == 0)
            return;
        foreach (var record in achievementDatas.Where(r => r.Type == AchievementDataType.Progress))
        {
            UpdateLocalAchievementStatData(record);
            publishUpdates = true;
        }
        var stats = Stats();
        stats.LastUpdate = HubServices.Current.UtcNow;
        WritePreference(stats);
    }

    /// <summary>Adds one record's amount to the statistic it counts towards; unknown kinds change nothing.</summary>
    public static void UpdateLocalAchievementStatData(AchievementData record)
    {
        ArgumentNullException.ThrowIfNull(record);
        var stats = Stats();
        switch (record.StatsType)
        {
            case AchievementStatType.HeroWin: UpdateDictionaryValue(record, stats.HeroWinCount); break;
            case AchievementStatType.ClanWin: UpdateDictionaryValue(record, stats.ClanWinCount); break;
            case AchievementStatType.EnemyKillCount: stats.EnemyKillCount += record.IntValue; break;
            case AchievementStatType.UnitBought: stats.UnitBought += record.IntValue; break;
            case AchievementStatType.UnitEquiped: stats.UnitEquiped += record.IntValue; break;
            case AchievementStatType.ItemBought: stats.ItemBought += record.IntValue; break;
            case AchievementStatType.UnitSold: stats.UnitSold += record.IntValue; break;
            case AchievementStatType.UnitMaxLlevel: stats.UnitMaxLevel += record.IntValue; break;
            case AchievementStatType.SlackerReached: stats.SlackerReached += record.IntValue; break;
        }
    }

    public static void UpdateDictionaryValue(AchievementData record, Dictionary<string, int> dictionary)
    {
        var key = record.DictionaryKeyValue ?? string.Empty;
        dictionary[key] = dictionary.GetValueOrDefault(key) + record.IntValue;
    }

    /// <summary>Starts the write to both stores when something changed since the last one.</summary>
    public static void SubmitAchievementDatas()
    {
        if (!publishUpdates)
        {
            GameLog.Log(NothingToUpdate);
            return;
        }
        publishUpdates = false;
        TaskUtils.RunAndForget(SavePlayerStats());
    }

    /// <summary>
    /// Writes the statistics to the preference and then to the cloud save. <c>LastSubmit</c> is stamped only once the
    /// cloud has taken the copy, so after a failed save the device copy (equal submit time, later update) wins the
    /// next sign-in; the changes also stay marked for the next submit. Before a load has read the cloud copy, only
    /// the preference is written. Failures are logged, never thrown.
    /// </summary>
    public static async Task SavePlayerStats()
    {
        var stats = Stats();
        var now = HubServices.Current.UtcNow;
        stats.LastUpdate = now;
        WritePreference(stats);
        if (!cloudCopyRead)
        {
            GameLog.LogWarning("Achievement: the cloud copy has not been read in this session; only the device copy is written.");
            publishUpdates = true;
            return;
        }
        try
        {
            var submitted = Copy(stats);
            submitted.LastSubmit = now;
            await HubServices.Current.RequireCloudSave().SaveAsync(new Dictionary<string, string> { [StatsSaveKey] = GameJson.Serialize(submitted) });
            stats.LastSubmit = now;
            WritePreference(stats);
        }
        catch (Exception failure)
        {
            publishUpdates = true;
            GameLog.LogException(failure);
        }
    }

    /// <summary>
    /// Chooses the session's statistics at sign-in. The device copy wins when both come from the same write (equal
    /// <c>LastSubmit</c>) and the device changed them since (later <c>LastUpdate</c>): it is written to both stores.
    /// Otherwise a readable cloud copy wins and is written to the preference. A missing, unreadable or unreachable
    /// cloud copy leaves the device copy (or a new record when that does not read either); an unreachable cloud keeps
    /// the cloud copy unwritten until a later load reads it.
    /// </summary>
    public static async Task LoadPlayerStats()
    {
        var preferences = HubServices.Current.RequirePreferences();
        var preferenceText = preferences.GetString(StatsSaveKey, string.Empty);
        var local = TryRead(preferenceText);
        IReadOnlyDictionary<string, string> stored;
        try
        {
            stored = await HubServices.Current.RequireCloudSave().LoadAsync([StatsSaveKey]);
        }
        catch (Exception failure)
        {
            GameLog.LogException(failure);
            cloudCopyRead = false;
            Adopt(local ?? NewRecord());
            return;
        }
        cloudCopyRead = true;
        if (!stored.TryGetValue(StatsSaveKey, out var cloudText) || string.IsNullOrEmpty(cloudText))
        {
            Adopt(local ?? NewRecord());
            return;
        }
        var cloud = TryRead(cloudText);
        if (cloud is null)
        {
            GameLog.LogException(new InvalidDataException("Error cound deserialize stats data: " + preferenceText + " or " + cloudText));
            Adopt(local ?? NewRecord());
            return;
        }
        if (local is not null && local.LastSubmit == cloud.LastSubmit && local.LastUpdate > cloud.LastUpdate)
        {
            Adopt(local);
            await SavePlayerStats();
            return;
        }
        Adopt(cloud);
        preferences.SetString(StatsSaveKey, cloudText);
    }

    /// <summary>
    /// At the first home hub visit of a new season, resets the top-rank streak of a player who did not hold the top
    /// rank, once per season: "STAT_RANK_SLACKER_REACHED" keeps the season it was reset for (the fresh standing's).
    /// </summary>
    public static async Task UpdatePlayerSlackerRank(string? rankKey, string? currentLeaderboardVersion, SeasonScore seasonScore,
        IReadOnlyList<RankingValue> rankThresholds)
    {
        ArgumentNullException.ThrowIfNull(seasonScore);
        ArgumentNullException.ThrowIfNull(rankThresholds);
        var top = rankThresholds.OrderBy(rank => rank.RankThreshold).LastOrDefault();
        if (currentLeaderboardVersion == seasonScore.LeaderboardVersion || (top is not null && rankKey == top.RankKey))
            return;
        var cloud = HubServices.Current.RequireCloudSave();
        var stored = await cloud.LoadAsync([SLACKER_REACHED_STAT]);
        var resetSeason = string.Empty;
        if (stored.TryGetValue(SLACKER_REACHED_STAT, out var text))
        {
            try
            {
                resetSeason = ClientJson.Deserialize<PlayerSlackerInRowStat>(text)?.seasonId ?? string.Empty;
            }
            catch (Newtonsoft.Json.JsonException failure)
            {
                GameLog.LogWarning($"Achievement: {SLACKER_REACHED_STAT} does not read and counts as never reset: {failure.Message}");
            }
        }
        if (resetSeason == seasonScore.LeaderboardVersion)
            return;
        Stats().SlackerReached = 0;
        TaskUtils.RunAndForget(SavePlayerStats());
        await cloud.SaveAsync(new Dictionary<string, string>
        {
            [SLACKER_REACHED_STAT] = GameJson.Serialize(new PlayerSlackerInRowStat { value = 0, seasonId = seasonScore.LeaderboardVersion }),
        });
    }

    private static PlayerManager Players => PlayerManager.Instance
        ?? throw new InvalidOperationException("AchievementHelper: no PlayerManager is loaded to hold the statistics.");

    private static AchievementSaveData Stats() => Players.AchievementSaveData ??= NewRecord();

    private static void Adopt(AchievementSaveData stats) => Players.AchievementSaveData = stats;

    private static AchievementSaveData NewRecord()
    {
        var now = HubServices.Current.UtcNow;
        return new AchievementSaveData { LastUpdate = now, LastSubmit = now };
    }

    private static void WritePreference(AchievementSaveData stats) =>
        HubServices.Current.RequirePreferences().SetString(StatsSaveKey, GameJson.Serialize(stats));

    private static AchievementSaveData Copy(AchievementSaveData stats) =>
        ClientJson.Deserialize<AchievementSaveData>(GameJson.Serialize(stats))!;

    private static AchievementSaveData? TryRead(string text)
    {
        if (string.IsNullOrEmpty(text))
            return null;
        try
        {
            return ClientJson.Deserialize<AchievementSaveData>(text);
        }
        catch (Newtonsoft.Json.JsonException)
        {
            return null;
        }
    }
}
