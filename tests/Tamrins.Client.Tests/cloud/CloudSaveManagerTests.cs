/*
 * Runs a CloudSaveManager on a headless host against an in-memory item service, and once against
 * the real local cloud. The constructor attaches the manager and gives it the fake, Now steps
 * frames until a read finishes, and the fake records the item sets asked for. Counting those
 * records is how the tests tell a remembered answer from a fresh read.
 */
using Vostrane.Tamrins.Core.Client.Cloud;
using Vostrane.Tamrins.Engine.Core;
using Vostrane.Tamrins.Engine.Hosting;
using Vostrane.Tamrins.Services.Cloud;

namespace Vostrane.Tamrins.Client.Tests.Cloud;

[Collection(Vostrane.Tamrins.Client.Tests.Core.ClientSingletonsCollection.Name)]
public sealed class CloudSaveManagerTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly GameItems cloud = new();
    private readonly CloudSaveManager manager;

    public CloudSaveManagerTests()
    {
        manager = host.Runtime.CreateObject("Cloud").AddComponent<CloudSaveManager>();
        manager.CloudSave = cloud;
        host.Step();
    }

    public void Dispose()
    {
        // The destroyed manager gets one more frame while its host still exists.
        manager.GameObject.Destroy();
        host.Step();
        host.Dispose();
    }

    /// <summary>
    /// Steps the host until the read completes, since blocking on it directly would stop the frames
    /// it may need. GetAwaiter().GetResult() rethrows a failure as itself, not wrapped in an
    /// AggregateException.
    /// </summary>
    private int Now(Task<int> read)
    {
        host.StepUntilCompleted(read);
        return read.GetAwaiter().GetResult();
    }

    [Fact]
    public void The_season_numbers_are_read_once_from_the_game_wide_item()
    {
        cloud.Items.Add(new CloudSaveItem("CurrentSeason", """{"SeasonNumber":3,"SeasonSubNumber":2}""", DateTime.UtcNow));

        Assert.Equal(3, Now(manager.GetSeasonNumber()));
        Assert.Equal(2, Now(manager.GetSeasonSubNumber()));
        // Two numbers were asked for but one read is recorded, so the second came from the first
        // answer.
        Assert.Equal(["SEASON_INFORMATION"], cloud.Reads);
    }

    [Fact]
    public void An_empty_set_gives_zero_and_is_asked_again()
    {
        using var log = GameLog.Capture();

        Assert.Equal(0, Now(manager.GetSeasonNumber()));
        Assert.Equal(0, Now(manager.GetSeasonSubNumber()));

        // Unlike a found season, an empty answer is not remembered: two calls give two log lines
        // and two reads.
        Assert.Equal(2, log.Messages(LogLevel.Log).Count(m => m == "No Season Information found in cloud save!"));
        Assert.Equal(2, cloud.Reads.Count);
    }

    /// <summary>
    /// The read fails at three stages: the service's task faults, the text does not parse, or it
    /// parses as a JSON null that yields no season object.
    /// </summary>
    [Theory]
    [InlineData("offline")]
    [InlineData("not json")]
    [InlineData("null")]
    public void A_failed_read_gives_zero_with_the_connection_line(string failure)
    {
        using var log = GameLog.Capture();
        if (failure == "offline")
            cloud.Failure = new CloudServiceException(CloudErrorCode.TransportError, "offline");
        else
            cloud.Items.Add(new CloudSaveItem("CurrentSeason", failure, DateTime.UtcNow));

        Assert.Equal(0, Now(manager.GetSeasonNumber()));

        Assert.Contains("Could not Connect to cloud save! No Season information could be retrieved!", log.Messages(LogLevel.Log));
    }

    [Fact]
    public void The_local_cloud_seeds_the_season_the_manager_reads()
    {
        var folder = Path.Combine(Path.GetTempPath(), "tamrins-season-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        try
        {
            using var local = LocalCloud.Open(folder);
            SignIn(local);
            manager.CloudSave = local.CloudSave;

            // The fake answers with finished tasks, but the local cloud may not, so the host's
            // context is installed before this read.
            host.InstallContext();
            Assert.True(Now(manager.GetSeasonNumber()) > 0);
        }
        finally
        {
            // Pooled SQLite connections can keep the database file open after the cloud is
            // disposed, which would make deleting the folder fail on some platforms.
            Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>
    /// Task.Run moves the sign-in to the thread pool, so its continuations do not wait for the test
    /// thread blocked here.
    /// </summary>
    private static void SignIn(LocalCloud local) => Task.Run(() => local.SignInAsync()).GetAwaiter().GetResult();

    private sealed class GameItems : ICloudSaveService
    {
        public List<CloudSaveItem> Items { get; } = new();

        public List<string> Reads { get; } = new();

        public Exception? Failure { get; set; }

        public Task<IReadOnlyList<CloudSaveItem>> LoadGameItemsAsync(string itemSet, CancellationToken cancellationToken = default)
        {
            // Recorded before the failure is considered, so failed reads are counted as well.
            Reads.Add(itemSet);
            return Failure is null ? Task.FromResult<IReadOnlyList<CloudSaveItem>>(Items.ToList()) : Task.FromException<IReadOnlyList<CloudSaveItem>>(Failure);
        }

        public Task<IReadOnlyDictionary<string, string>> LoadAsync(IEnumerable<string> keys, CancellationToken cancellationToken = default) =>
            throw new NotSupportedException();

        public Task SaveAsync(IReadOnlyDictionary<string, string> values, CancellationToken cancellationToken = default) =>
            throw new NotSupportedException();

        public Task DeleteAsync(string key, CancellationToken cancellationToken = default) => throw new NotSupportedException();
    }
}
