using Microsoft.Data.Sqlite;
using Vostrane.Tamrins.Core.Logic;
using Vostrane.Tamrins.Services;
using Vostrane.Tamrins.Services.Cloud;

namespace Vostrane.Tamrins.Logic.Tests.Data.Cloud;

/// <summary>
/// A local cloud on a temporary folder, signed in and wired into <see cref="CloudServices"/> of the current
/// rules context with a manual clock, the rules' files kept in the same folder and an in-memory preference
/// store. Dispose puts everything back.
/// </summary>
public sealed class CloudTestBed : IDisposable
{
    private CloudTestBed(string root, LocalCloud cloud, ManualClock clock)
    {
        Root = root;
        Cloud = cloud;
        Clock = clock;
    }

    public string Root { get; }

    public string DataDir => Path.Combine(Root, "data");

    public LocalCloud Cloud { get; }

    public ManualClock Clock { get; }

    public MemoryPlayerPreferenceStore Preferences { get; } = new();

    /// <param name="parentFolder">Where the bed's folder goes; the temporary folder when null.</param>
    public static async Task<CloudTestBed> OpenAsync(DateTime? now = null, string? parentFolder = null)
    {
        var root = Path.Combine(parentFolder ?? Path.GetTempPath(), "tamrins-rules-" + Guid.NewGuid().ToString("N"));
        var clock = new ManualClock(now ?? new DateTime(2026, 3, 10, 12, 0, 0, DateTimeKind.Utc));
        var cloud = LocalCloud.Open(Path.Combine(root, "cloud"), new LocalCloudOptions
        {
            Clock = clock,
            Random = new Random(11),
            SeasonRanks = () => [new SeasonRank("UNRANKED", 0), new SeasonRank("BRONZE", 100)],
        });
        await cloud.SignInAsync();
        var bed = new CloudTestBed(root, cloud, clock);
        CloudServices.Use(cloud);
        CloudServices.UsePreferences(bed.Preferences);
        Directory.CreateDirectory(bed.DataDir);
        PersistentDataFiles.UseFolder(bed.DataDir);
        return bed;
    }

    /// <summary>The remote configuration the rules read; the shared constants are loaded from it by <see cref="UseRemoteConfigAsync"/>.</summary>
    public FixedRemoteConfig RemoteConfig { get; } = new();

    /// <summary>Points the rules' remote configuration at <see cref="RemoteConfig"/>, forgets what was read before and loads the shared constants.</summary>
    public async Task UseRemoteConfigAsync()
    {
        RemoteConfigAccess.Service = RemoteConfig;
        RemoteConfigAccess.Delay = _ => Task.CompletedTask;
        RemoteConfigManager.ResetStoredState();
        await SharedConstantsManager.LoadSharedConstants();
    }

    public string PathInData(string fileName) => Path.Combine(DataDir, fileName);

    public void Dispose()
    {
        CloudServices.Reset();
        RemoteConfigAccess.Reset();
        RemoteConfigManager.ResetStoredState();
        PersistentDataFiles.UseFolder(null);
        PersistentDataFiles.BeforeReplace = null;
        RemoteDataHolder.ClearValues();
        Cloud.Dispose();
        SqliteConnection.ClearAllPools();
        try
        {
            Directory.Delete(Root, recursive: true);
        }
        catch (IOException)
        {
            // A folder left in the temp area is harmless; failing the test over it would hide its result.
        }
    }
}
