/*
 * Checks that runs made by a build older than the oldest one still valid are removed, both on the
 * device and in the cloud. The limit comes from remote config and is applied when GetSavedPlayer
 * or InitializeLocalSaves runs. SaveRunOfVersion sets up both copies, and the tests then compare
 * the summary, the local run and the cloud entry. A failed cloud deletion has to leave both copies
 * in place until a later attempt succeeds.
 */
using Vostrane.Tamrins.Core.Logic;
using Vostrane.Tamrins.Logic.Tests.Data.Cloud;
using Vostrane.Tamrins.Services.Cloud;
using static Vostrane.Tamrins.Logic.Tests.Data.Persistence.RunFixtures;

namespace Vostrane.Tamrins.Logic.Tests.Data.Persistence;

public sealed class VersionGateTests : CloudTestBase
{
    private static DataManager Data => (DataManager)DataManager.Instance;

    /// <summary>Saves a run made by build <paramref name="initialVersion"/> locally and as its cloud copy.</summary>
    private async Task<Player> SaveRunOfVersion(int initialVersion, PlayerSaveType saveType = PlayerSaveType.Android)
    {
        var player = NewRun();
        // Set before saving, because the check works on the build and platform stored with the
        // run.
        player.InitialGameVersion = initialVersion;
        player.InitialSaveType = saveType;
        Data.SavePlayerData(player);
        // The content does not matter; the tests only ask whether the key still exists.
        await Bed.Cloud.CloudSave.SaveAsync(new Dictionary<string, string> { ["PlayerSave"] = "{}" });
        return player;
    }

    /// <summary>
    /// With a limit of 42, build 41 is deleted while 42 itself is kept. Build 0 is kept although it
    /// is lower, a missing key means no limit, and the Android limit does not touch an iOS run.
    /// </summary>
    public static TheoryData<int, int?, PlayerSaveType, bool> Gates => new()
    {
        // run's build, remote oldest valid build (null: key absent), platform, run kept
        { 41, 42, PlayerSaveType.Android, false },
        { 42, 42, PlayerSaveType.Android, true },
        { 43, 42, PlayerSaveType.Android, true },
        { 7, null, PlayerSaveType.Android, true },
        { 0, 42, PlayerSaveType.Android, true },
        { 5, 42, PlayerSaveType.IOS, true },
    };

    [Theory]
    [MemberData(nameof(Gates))]
    public async Task A_run_older_than_the_oldest_valid_build_is_deleted_with_its_cloud_copy(
        int initialVersion, int? oldestValid, PlayerSaveType saveType, bool kept)
    {
        // A null case removes the key, so the test does not depend on a value that was already in
        // the config.
        if (oldestValid is int oldest)
            Bed.RemoteConfig.Values["OLDEST_VALID_VERSION_ANDROID"] = oldest;
        else
            Bed.RemoteConfig.Values.Remove("OLDEST_VALID_VERSION_ANDROID");
        var player = await SaveRunOfVersion(initialVersion, saveType);

        // This call does more than read: it runs the version check and deletes what is too old.
        var summary = await Data.GetSavedPlayer();

        // The summary, the local run and the cloud copy have to agree; a copy left on one side
        // would be a half-done deletion.
        Assert.Equal(kept ? player.Id : Guid.Empty, summary.PlayerId);
        Assert.Equal(kept, Data.GetSavedPlayerData() is not null);
        Assert.Equal(kept, Bed.Cloud.CloudSave.GetStoredValue("PlayerSave") is not null);
    }

    [Fact]
    public async Task A_failed_cloud_deletion_keeps_the_local_run_and_is_reported_on_the_console()
    {
        Bed.RemoteConfig.Values["OLDEST_VALID_VERSION_ANDROID"] = 42;
        var player = await SaveRunOfVersion(41);
        // Only the next deletion fails, which lets the second attempt further down succeed.
        Bed.Cloud.CloudSave.FailNext(CloudSaveOperation.Delete, "cloud unreachable");
        var console = new StringWriter();
        var previousOut = Console.Out;
        // Console.Out belongs to the whole process, so the finally block puts it back even when
        // the call throws.
        Console.SetOut(console);
        GetPlayerResult summary;
        try
        {
            summary = await Data.GetSavedPlayer();
        }
        finally
        {
            Console.SetOut(previousOut);
        }

        // The local run stays when the cloud refuses, so the two sides do not drift apart and the
        // check can run again.
        Assert.Equal(player.Id, summary.PlayerId);
        Assert.StartsWith("ERROR!!!! : ", console.ToString());
        Assert.Contains("cloud unreachable", console.ToString());
        Assert.NotNull(Bed.Cloud.CloudSave.GetStoredValue("PlayerSave"));

        // Runs the same check again. The planned failure is used up, so both copies go this time.
        await Data.InitializeLocalSaves();
        Assert.Null(Data.GetSavedPlayerData());
        Assert.Null(Bed.Cloud.CloudSave.GetStoredValue("PlayerSave"));
    }
}
