using Microsoft.Data.Sqlite;
using Vostrane.Tamrins.Services.Cloud;

namespace Vostrane.Tamrins.Services.Tests.Cloud;

/// <summary>
/// A data folder and a content folder of their own for one test, with a manual clock and fixed rank
/// thresholds, so tests never touch the game's folders or the process-wide clock.
/// </summary>
internal sealed class CloudTestFolder : IDisposable
{
    public static readonly IReadOnlyList<SeasonRank> Ranks =
        [new("UNRANKED", 0), new("BRONZE", 100), new("SILVER", 250)];

    private readonly List<LocalCloud> opened = new();

    public CloudTestFolder()
    {
        Root = Path.Combine(Path.GetTempPath(), "tamrins-cloud-" + Guid.NewGuid().ToString("N"));
        DataDir = Path.Combine(Root, "data");
        ContentDir = Path.Combine(Root, "content");
        WriteContent("cloud/season-information.json", """{"SeasonNumber":3,"SeasonSubNumber":2}""");
        WriteContent("cloud/koth-seed.json", """
            {"PlayerName":"Seed King","PlayerId":"seed","SquadId":"0e5d2a6c-3f41-4b8e-9c07-5a1f6d2b8e90",
             "Score":6,"Date":"2025-01-01T05:00:00.0000000Z","RoundCount":13,"Squads":[]}
            """);
    }

    public string Root { get; }

    public string DataDir { get; }

    public string ContentDir { get; }

    public ManualClock Clock { get; } = new(new DateTime(2026, 3, 10, 12, 0, 0, DateTimeKind.Utc));

    public string DatabasePath => Path.Combine(DataDir, LocalCloudDatabase.DefaultFileName);

    /// <summary>Opens the local cloud on this folder; with <paramref name="shippedContent"/> it reads the game's own content.</summary>
    public LocalCloud Open(string profile = "default", bool shippedContent = false)
    {
        var cloud = LocalCloud.Open(DataDir, new LocalCloudOptions
        {
            Clock = Clock,
            Random = new Random(7),
            ContentDir = shippedContent ? GamePaths.ContentDir : ContentDir,
            SeasonRanks = () => Ranks,
            Profile = profile,
        });
        opened.Add(cloud);
        return cloud;
    }

    public async Task<LocalCloud> OpenSignedInAsync(string profile = "default")
    {
        var cloud = Open(profile);
        await cloud.SignInAsync();
        return cloud;
    }

    public void WriteContent(string relativePath, string text)
    {
        var path = Path.Combine(ContentDir, relativePath);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, text);
    }

    public void Dispose()
    {
        opened.ForEach(cloud => cloud.Dispose());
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
