namespace Vostrane.Tamrins.Services.Cloud;

/// <summary>
/// The local stand-ins of the cloud services, wired to one database file: the game and the headless host
/// each open one with <see cref="Open"/> and hand its services to whoever needs them. Opening an existing
/// file keeps everything in it; several processes may have the same file open.
/// </summary>
public sealed class LocalCloud : IDisposable
{
    private LocalCloud(LocalCloudDatabase database, LocalCloudOptions options, string dataDir)
    {
        Database = database;
        Clock = options.Clock ?? CurrentGameClock.Instance;
        var contentDir = options.ContentDir ?? GamePaths.ContentDir;
        ArgumentException.ThrowIfNullOrWhiteSpace(options.Profile);
        // Each service draws from a generator of its own: Random is not safe to share across threads.
        var random = options.Random ?? new Random();
        var nameDraws = new Random(random.Next());
        var matchmakingDraws = new Random(random.Next());
        var cloudSave = new CloudSaveStore(database, Clock);
        SeasonInformationSeed.Apply(cloudSave, contentDir, Clock);

        var identities = new GamesIdentityStore(database, Clock);
        Authentication = new LocalAuthenticationService(database, Clock, nameDraws, options.Profile, identities);
        GamesService = new LocalGamesService(identities, options.Profile);
        CloudSave = new LocalCloudSaveService(cloudSave, Authentication);
        Inventory = new LocalEconomyInventoryService(database, Authentication, Clock);
        var seasons = new SeasonCalendar(database, cloudSave, Clock);
        var seasonRanks = options.SeasonRanks ?? RemoteConfigRankingValues.FromFiles(contentDir, dataDir);
        var rivals = new Lazy<IReadOnlyList<Rival>>(() => RivalSeed.Load(contentDir));
        var asyncMatchmaking = new AsyncMatchmakingModule(database, cloudSave, seasons, Clock, matchmakingDraws,
            seasonRanks,
            () => KingOfTheHillSeed.Load(contentDir), () => rivals.Value, options.EnvironmentName, identities);
        Functions = new LocalCloudFunctionService(Authentication, asyncMatchmaking, Clock);
        Leaderboards = new LocalLeaderboardsService(database, seasons, new SeasonScoreStore(database, Clock), Authentication, seasonRanks);
        Analytics = new LocalAnalyticsService(database, Authentication, Clock, options.Profile);
    }

    public LocalCloudDatabase Database { get; }

    public IClock Clock { get; }

    public LocalAuthenticationService Authentication { get; }

    /// <summary>This installation's phone games service, whose auth codes <see cref="Authentication"/> redeems.</summary>
    public LocalGamesService GamesService { get; }

    public LocalCloudSaveService CloudSave { get; }

    public LocalCloudFunctionService Functions { get; }

    public LocalEconomyInventoryService Inventory { get; }

    public LocalLeaderboardsService Leaderboards { get; }

    public LocalAnalyticsService Analytics { get; }

    /// <summary>Opens "local-cloud.db" in <paramref name="dataDir"/>, by default the game's data folder.</summary>
    public static LocalCloud Open(string? dataDir = null, LocalCloudOptions? options = null)
    {
        var folder = dataDir ?? GamePaths.DataDir;
        return OpenDatabase(Path.Combine(folder, LocalCloudDatabase.DefaultFileName), options);
    }

    /// <summary>Opens the local cloud on a database file of any name (tests).</summary>
    public static LocalCloud OpenDatabase(string databasePath, LocalCloudOptions? options = null)
    {
        var database = new LocalCloudDatabase(databasePath);
        try
        {
            return new LocalCloud(database, options ?? new LocalCloudOptions(),
                Path.GetDirectoryName(database.Path) ?? Directory.GetCurrentDirectory());
        }
        catch
        {
            database.Dispose();
            throw;
        }
    }

    /// <summary>Initialises the services and signs in the anonymous player unless a cached sign-in was resumed.</summary>
    public async Task SignInAsync(CancellationToken cancellationToken = default)
    {
        await Authentication.InitializeAsync(cancellationToken);
        if (!Authentication.IsSignedIn)
            await Authentication.SignInAnonymouslyAsync(cancellationToken);
    }

    public void Dispose() => Database.Dispose();
}
