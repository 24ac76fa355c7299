/*
 * Checks how achievement statistics are collected, stored and reconciled. Progress records are
 * folded into one record in memory, which is kept as JSON under the same key in the device
 * preferences and in the cloud save. At sign-in LoadPlayerStats picks one of the two copies by
 * their LastSubmit and LastUpdate times, and SavePlayerStats uploads the result. HubRig supplies
 * the preferences, cloud and clock, so tests can make the next cloud operation fail and move time
 * at will. AchievementHelper is static, so its state is shared and the class belongs to the
 * singletons collection.
 */
using DTOs;
using Vostrane.Tamrins.Core.Client;
using Vostrane.Tamrins.Core.Client.Hub;
using Vostrane.Tamrins.Core.Client.Login;
using Vostrane.Tamrins.Core.Client.SignIn;
using Vostrane.Tamrins.Logging;
using Vostrane.Tamrins.Services;
using Vostrane.Tamrins.Services.Cloud;

namespace Vostrane.Tamrins.Client.Tests.Hub;

[Collection(Vostrane.Tamrins.Client.Tests.Core.ClientSingletonsCollection.Name)]
public sealed class AchievementHelperTests : IDisposable
{
    private static readonly DateTime Submitted = new(2026, 3, 1, 10, 0, 0, DateTimeKind.Utc);

    private readonly HubRig rig = new();

    public void Dispose() => rig.Dispose();

    /// <summary>
    /// The key is needed just for statistics counted per name, such as wins per hero or clan; the
    /// plain counters leave it null.
    /// </summary>
    private static AchievementData Progress(AchievementStatType stat, int amount, string? key = null) =>
        new() { Type = AchievementDataType.Progress, StatsType = stat, IntValue = amount, DictionaryKeyValue = key };

    /// <summary>
    /// The kill count serves as a marker for the copy: the sign-in test gives the device 1 and the
    /// cloud 2, so the number adopted tells which one won.
    /// </summary>
    private static string Stats(int kills, DateTime lastUpdate, DateTime lastSubmit) =>
        GameJson.Serialize(new AchievementSaveData { EnemyKillCount = kills, LastUpdate = lastUpdate, LastSubmit = lastSubmit });

    private string? CloudText => rig.Cloud.CloudSave.GetStoredValue(AchievementHelper.StatsSaveKey);

    private AchievementSaveData? Read(string? text) => text is null ? null : GameJson.Deserialize<AchievementSaveData>(text);

    [Fact]
    public void With_the_storefront_up_progress_records_fold_and_add_up_and_the_device_copy_is_written()
    {
        // Progress is folded only while the storefront is connected; without this the records
        // below would be dropped.
        SteamManager.SimulatedConnection = true;
        // The two HERO_KAI records add up to 1 + 2 = 3. The Unknown record changes nothing, and
        // the last record is not of type Progress, so its 5 must not reach UnitSold, which stays
        // 0.
        AchievementHelper.UpdateAchievementDatas([
            Progress(AchievementStatType.HeroWin, 1, "HERO_KAI"), Progress(AchievementStatType.HeroWin, 2, "HERO_KAI"),
            Progress(AchievementStatType.ClanWin, 1, "Pirates"), Progress(AchievementStatType.UnitMaxLlevel, 2),
            Progress(AchievementStatType.EnemyKillCount, 4), Progress(AchievementStatType.Unknown, 9),
            new AchievementData { Type = AchievementDataType.Achivement, Key = "ACH_WIN_RUN", StatsType = AchievementStatType.UnitSold, IntValue = 5 },
        ]);

        var stats = rig.Players.AchievementSaveData!;
        Assert.Equal((3, 1, 2, 4, 0), (stats.HeroWinCount["HERO_KAI"], stats.ClanWinCount["Pirates"], stats.UnitMaxLevel, stats.EnemyKillCount, stats.UnitSold));
        Assert.True(AchievementHelper.HasUnpublishedUpdates);
        Assert.Equal(3, Read(rig.Preferences.GetString(AchievementHelper.StatsSaveKey))!.HeroWinCount["HERO_KAI"]);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Records_that_fold_nothing_leave_nothing_to_submit(bool storefrontUp)
    {
        SteamManager.SimulatedConnection = storefrontUp;
        // Both cases leave nothing to submit, for different reasons. With the storefront up, the
        // record is no progress record, yet the statistics are still created and written to the
        // device. With it down, a valid progress record is ignored and nothing is created or
        // written.
        AchievementHelper.UpdateAchievementDatas(storefrontUp
            ? [new AchievementData { Type = AchievementDataType.Achivement, Key = "ACH_WIN_RUN" }]
            : [Progress(AchievementStatType.HeroWin, 1, "HERO_KAI")]);
        // Capture starts after the update, so the message found can come only from the submit
        // call.
        using var log = GameLog.Capture();

        AchievementHelper.SubmitAchievementDatas();

        Assert.Contains("Achievement: Nothing to update!", log.Messages(LogLevel.Log));
        Assert.Equal(storefrontUp, rig.Preferences.HasKey(AchievementHelper.StatsSaveKey));
        Assert.Equal(storefrontUp, rig.Players.AchievementSaveData is not null);
    }

    /// <summary>
    /// Unreadable means text is stored but is not valid JSON; Unreachable means a good copy is
    /// stored but the load itself fails.
    /// </summary>
    public enum CloudCopy { Readable, Absent, Unreadable, Unreachable }

    /// <summary>
    /// Both copies carry the same LastSubmit, so LastUpdate decides where both can be read. In the
    /// first row the device changed at 11:00 and the cloud at 10:00, so the device's 1 is adopted
    /// and uploaded. In the second both say 10:00, and the tie goes to the cloud's 2.
    /// </summary>
    public static TheoryData<string, int?, DateTime, CloudCopy, int, bool> Reconciliations => new()
    {
        // case, device kills (none: no device copy), device LastUpdate, cloud copy, kills adopted, cloud rewritten from the device
        { "same write, device changed later: the device wins", 1, Submitted.AddHours(1), CloudCopy.Readable, 1, true },
        { "same write, same update: the cloud wins", 1, Submitted, CloudCopy.Readable, 2, false },
        { "no device copy: the cloud is adopted", null, Submitted, CloudCopy.Readable, 2, false },
        { "no cloud copy: the device copy is taken", 1, Submitted, CloudCopy.Absent, 1, false },
        { "unreadable cloud copy: the device copy is taken", 1, Submitted, CloudCopy.Unreadable, 1, false },
        { "cloud unreachable: the device copy is taken", 1, Submitted, CloudCopy.Unreachable, 1, false },
    };

    [Theory]
    [MemberData(nameof(Reconciliations))]
    public void Sign_in_chooses_one_whole_copy_and_never_replaces_a_readable_one_by_a_new_record(
        string scenario, int? deviceKills, DateTime deviceUpdate, CloudCopy cloud, int adoptedKills, bool deviceWritten)
    {
        // The text takes no part in the outcome; it labels the case.
        Assert.NotNull(scenario);
        var cloudText = cloud switch
        {
            CloudCopy.Unreadable => "{not json",
            _ => Stats(2, Submitted, Submitted),
        };
        if (cloud != CloudCopy.Absent)
            rig.Await(() => rig.Cloud.CloudSave.SaveAsync(new Dictionary<string, string> { [AchievementHelper.StatsSaveKey] = cloudText }));
        if (deviceKills is { } kills)
            rig.Preferences.SetString(AchievementHelper.StatsSaveKey, Stats(kills, deviceUpdate, Submitted));
        // Set up just before the load, so the failure hits the read made by LoadPlayerStats.
        if (cloud == CloudCopy.Unreachable)
            rig.Cloud.CloudSave.FailNext(CloudSaveOperation.Load);
        // A day later than both copies, so a LastSubmit stamped during sign-in can be told from
        // the one already stored.
        rig.Clock.Set(Submitted.AddDays(1));
        using var log = GameLog.Capture();

        rig.Await(AchievementHelper.LoadPlayerStats);

        Assert.Equal(adoptedKills, rig.Players.AchievementSaveData!.EnemyKillCount);
        // Whichever copy wins, the device must hold it afterwards, even when there was no device
        // copy before.
        Assert.Equal(adoptedKills, Read(rig.Preferences.GetString(AchievementHelper.StatsSaveKey))!.EnemyKillCount);
        // When the device wins, the cloud gets its data with the current time as LastSubmit. In
        // the other cases the stored text must be unchanged to the character, including text that
        // could not be read.
        if (deviceWritten)
            Assert.Equal((1, rig.Clock.UtcNow), (Read(CloudText)!.EnemyKillCount, Read(CloudText)!.LastSubmit));
        else if (cloud != CloudCopy.Absent)
            Assert.Equal(cloudText, CloudText);
        // The unreadable text has to appear in the log beside the error. The message is matched
        // exactly as it is spelled, so changing the wording breaks this test.
        if (cloud == CloudCopy.Unreadable)
            Assert.Contains(log.Messages(LogLevel.Exception), m => m.Contains("Error cound deserialize stats data: ", StringComparison.Ordinal) && m.Contains("{not json", StringComparison.Ordinal));
    }

    [Fact]
    public void After_an_unreachable_load_the_cloud_copy_stays_unwritten_until_a_load_has_read_it()
    {
        rig.Await(() => rig.Cloud.CloudSave.SaveAsync(new Dictionary<string, string> { [AchievementHelper.StatsSaveKey] = Stats(2, Submitted, Submitted) }));
        rig.Cloud.CloudSave.FailNext(CloudSaveOperation.Load);
        rig.Await(AchievementHelper.LoadPlayerStats);

        // The failed load left the client without knowledge of the cloud's 2 kills, and there is
        // no device copy either. An upload now would replace them with an empty record, so the
        // save must hold back.
        rig.Await(AchievementHelper.SavePlayerStats);
        Assert.Equal(2, Read(CloudText)!.EnemyKillCount);

        // A load that succeeds lifts the hold: the next save writes 7 over the 2.
        rig.Await(AchievementHelper.LoadPlayerStats);
        rig.Players.AchievementSaveData!.EnemyKillCount = 7;
        rig.Await(AchievementHelper.SavePlayerStats);
        Assert.Equal(7, Read(CloudText)!.EnemyKillCount);
    }

    [Fact]
    public void A_failed_cloud_save_leaves_the_submit_time_so_the_device_copy_wins_the_next_sign_in()
    {
        // A load has to succeed first, as saves are held back from the cloud until then; a failed
        // upload could not be tested otherwise.
        rig.Await(AchievementHelper.LoadPlayerStats);
        var firstSubmit = rig.Players.AchievementSaveData!.LastSubmit;
        SteamManager.SimulatedConnection = true;
        // Time must move on, or LastUpdate would equal LastSubmit and the strict comparison below
        // would fail.
        rig.Clock.Advance(TimeSpan.FromMinutes(5));
        AchievementHelper.UpdateAchievementDatas([Progress(AchievementStatType.UnitBought, 3)]);
        rig.Cloud.CloudSave.FailNext(CloudSaveOperation.Upload);

        rig.Await(AchievementHelper.SavePlayerStats);

        var device = Read(rig.Preferences.GetString(AchievementHelper.StatsSaveKey))!;
        // Memory and device both keep the old submit time while the device already holds the 3
        // units bought. A later LastUpdate on an unchanged LastSubmit is the state in which the
        // device copy wins at sign-in.
        Assert.Equal((firstSubmit, firstSubmit, 3), (rig.Players.AchievementSaveData.LastSubmit, device.LastSubmit, device.UnitBought));
        Assert.True(device.LastUpdate > device.LastSubmit);
        Assert.True(AchievementHelper.HasUnpublishedUpdates);
    }

    [Fact]
    public void A_season_change_off_the_top_rank_resets_the_streak_once_for_the_standings_season()
    {
        var ranks = HubRig.Ranks.Select(r => new RankingValue { RankKey = r.RankKey, RankThreshold = r.RankThreshold }).ToList();
        rig.Await(AchievementHelper.LoadPlayerStats);
        rig.Players.AchievementSaveData!.SlackerReached = 3;
        // The cached season is season-3-1 while the standing belongs to season-3-2, so the calls
        // below see a season change.
        rig.Preferences.SetString("CurrentSeasonIdentifier_" + GameTool.GetPlayerId(), "season-3-1");
        var standing = new SeasonScore { LeaderboardVersion = "season-3-2", Tier = "BRONZE" };

        // The calls differ in the first argument alone: with SILVER the streak stays at 3, with
        // BRONZE it falls to 0.
        rig.Await(() => AchievementHelper.UpdatePlayerSlackerRank("SILVER", "season-3-1", standing, ranks));
        Assert.Equal(3, rig.Players.AchievementSaveData.SlackerReached);

        rig.Await(() => AchievementHelper.UpdatePlayerSlackerRank("BRONZE", "season-3-1", standing, ranks));
        Assert.Equal(0, rig.Players.AchievementSaveData.SlackerReached);
        // The reset is stored in the cloud with the season of the standing, season-3-2, not the
        // older one passed as an argument.
        var stored = GameJson.Deserialize<PlayerSlackerInRowStat>(rig.Cloud.CloudSave.GetStoredValue(AchievementHelper.SLACKER_REACHED_STAT)!)!;
        Assert.Equal((0, "season-3-2"), (stored.value, stored.seasonId));

        // A new streak of 1 must survive the same call, because the change to season-3-2 has
        // already been dealt with. Without that, each repeated call would wipe the streak.
        rig.Players.AchievementSaveData.SlackerReached = 1;
        rig.Await(() => AchievementHelper.UpdatePlayerSlackerRank("BRONZE", "season-3-1", standing, ranks));
        Assert.Equal(1, rig.Players.AchievementSaveData.SlackerReached);
    }
}
