using Vostrane.Tamrins.Client.Tests.Core;
using Microsoft.Data.Sqlite;
using Vostrane.Tamrins.Core.Client.Boot;
using Vostrane.Tamrins.Core.Client.Hub;
using Vostrane.Tamrins.Core.Client.Login;
using Vostrane.Tamrins.Core.Client.Players;
using Vostrane.Tamrins.Core.Client.SignIn;
using Vostrane.Tamrins.Core.Logic;
using Vostrane.Tamrins.Core.Shared;
using Vostrane.Tamrins.Engine.Hosting;
using Vostrane.Tamrins.Engine.Prefs;
using Vostrane.Tamrins.Services;
using Vostrane.Tamrins.Services.Cloud;

namespace Vostrane.Tamrins.Client.Tests.Hub;

/// <summary>
/// The player services on a local cloud of their own (a temporary folder, a manual clock, three fixed ranks, no
/// rivals): a headless host with the player and game managers, memory preferences, and <see cref="HubServices.Current"/>
/// pointing at all of it. Disposing puts every process-wide switch back.
/// </summary>
internal sealed class HubRig : IDisposable
{
    public static readonly IReadOnlyList<SeasonRank> Ranks = [new("UNRANKED", 0), new("BRONZE", 100), new("SILVER", 250)];

    public static readonly DateTime SeasonStart = new(2026, 3, 10, 12, 0, 0, DateTimeKind.Utc);

    private readonly string root = Path.Combine(Path.GetTempPath(), "tamrins-hub-" + Guid.NewGuid().ToString("N"));
    private readonly List<LocalCloud> opened = new();

    public HubRig()
    {
        var content = Path.Combine(root, "content", "cloud");
        Directory.CreateDirectory(content);
        File.WriteAllText(Path.Combine(content, "season-information.json"), """{"SeasonNumber":3,"SeasonSubNumber":2}""");
        Cloud = OpenProfile("default");
        Players = Host.Runtime.CreateObject("Players").AddComponent<PlayerManager>();
        Game = Host.Runtime.CreateObject("Game").AddComponent(new GameManager());
        Game.SharedConstants = new SharedConstants();
        Host.Step();
        Services = new HubServices
        {
            CloudSave = Cloud.CloudSave,
            Functions = Cloud.Functions,
            Leaderboards = Cloud.Leaderboards,
            Analytics = Cloud.Analytics,
            Preferences = Preferences,
            Clock = Clock,
            RankThresholds = () => Task.FromResult<List<RankingValue>?>(
                Ranks.Select(rank => new RankingValue { RankKey = rank.RankKey, RankThreshold = rank.RankThreshold }).ToList()),
        };
        HubServices.Current = Services;
        AchievementHelper.Reset();
    }

    public HeadlessHost Host { get; } = new();

    public ManualClock Clock { get; } = new(SeasonStart);

    public LocalCloud Cloud { get; }

    public MemoryPlayerPreferences Preferences { get; } = new();

    public PlayerManager Players { get; }

    public GameManager Game { get; }

    public HubServices Services { get; }

    /// <summary>Runs frames until the operation ends and gives its result (or throws its exception); see <see cref="HostAwait"/>.</summary>
    public T Await<T>(Func<Task<T>> operation) => HostAwait.Run(Host, operation);

    public void Await(Func<Task> operation) => HostAwait.Run(Host, operation);

    /// <summary>Another local profile on the same database, signed in.</summary>
    public LocalCloud OpenProfile(string profile)
    {
        var cloud = LocalCloud.Open(Path.Combine(root, "data"), new LocalCloudOptions
        {
            Clock = Clock,
            ContentDir = Path.Combine(root, "content"),
            SeasonRanks = () => Ranks,
            Profile = profile,
        });
        opened.Add(cloud);
        Task.Run(() => cloud.SignInAsync()).GetAwaiter().GetResult();
        return cloud;
    }

    public void Dispose()
    {
        HubServices.Current = new HubServices();
        SteamManager.SimulatedConnection = false;
        AchievementHelper.Reset();
        LeaderboardSeasonHelper.RankService = null!;
        Players.GameObject.Destroy();
        Game.GameObject.Destroy();
        Host.Step();
        Host.Dispose();
        opened.ForEach(cloud => cloud.Dispose());
        SqliteConnection.ClearAllPools();
        try
        {
            Directory.Delete(root, recursive: true);
        }
        catch (IOException)
        {
            // A folder left in the temp area is harmless.
        }
    }
}
