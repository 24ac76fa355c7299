/*
 * Dispatches named cloud calls through one table: Call looks the endpoint up, and the entry found
 * runs with the player id and the arguments and returns the answer text. Most entries are methods
 * of this partial class, which combine the stores; the transfer entries unpack their text
 * arguments and go straight to AccountTransferStore. The constructor builds the stores over one
 * shared database, then the table. Two pieces of state live in memory, the random source and the
 * seeded king, and both are reached through gate because calls may overlap.
 */
namespace Vostrane.Tamrins.Services.Cloud;

/// <summary>
/// The server side of the cloud function module "AsyncMatchmaking", run in-process against the local
/// cloud database: squad archive and matchmaking, season scores and boards, the king of the hill, cheat reports.
/// Each endpoint takes the calling player's id and the call's arguments and answers its text. Called
/// off the main thread, possibly by several calls at once; all shared state is in the database.
/// </summary>
internal sealed partial class AsyncMatchmakingModule
{
    /// <summary>
    /// Filled in the constructor and read by Call without a lock, so it must not be changed once
    /// calls can arrive.
    /// </summary>
    private readonly Dictionary<string, Func<string, CloudFunctionArguments, string>> endpoints;
    private readonly CloudSaveStore cloudSave;
    private readonly SquadArchiveStore squadArchive;
    private readonly SeasonScoreStore seasonScores;
    private readonly KingOfTheHillStore kingOfTheHill;
    private readonly AccountTransferStore transfers;
    private readonly SeasonCalendar seasons;
    private readonly Func<IReadOnlyList<Rival>> rivals;
    private readonly LocalCloudDatabase database;
    private readonly IClock clock;
    private readonly Random random;
    private readonly Func<IReadOnlyList<SeasonRank>> seasonRanks;
    private readonly string environmentName;
    /// <summary>
    /// Guards random and seededKing. Random is not thread-safe, and overlapping draws could corrupt
    /// its state.
    /// </summary>
    private readonly object gate = new();
    /// <summary>
    /// Lazy, so the seed is loaded by the first reader and not at construction. Not readonly,
    /// because UseSeededKing swaps the whole holder.
    /// </summary>
    private Lazy<KingOfTheHillRecord> seededKing;

    /// <summary>
    /// The rank, rival and king sources arrive as functions and are only stored here, so
    /// constructing the module reads none of them.
    /// </summary>
    public AsyncMatchmakingModule(LocalCloudDatabase database, CloudSaveStore cloudSave, SeasonCalendar seasons, IClock clock,
        Random random, Func<IReadOnlyList<SeasonRank>> seasonRanks, Func<KingOfTheHillRecord> seededKing,
        Func<IReadOnlyList<Rival>> rivals, string environmentName, GamesIdentityStore identities)
    {
        transfers = new AccountTransferStore(database, clock, identities);
        this.seasons = seasons;
        this.rivals = rivals;
        this.database = database;
        this.cloudSave = cloudSave;
        this.clock = clock;
        this.random = random;
        this.seasonRanks = seasonRanks;
        this.environmentName = environmentName;
        // A factory that throws is not retried: Lazy keeps the exception and throws it again at
        // each later read.
        this.seededKing = new Lazy<KingOfTheHillRecord>(seededKing);
        squadArchive = new SquadArchiveStore(database, clock);
        seasonScores = new SeasonScoreStore(database, clock);
        kingOfTheHill = new KingOfTheHillStore(database, cloudSave);
        // Ordinal keys make endpoint names case-sensitive. For the transfer entries, a missing
        // argument reaches the store as null, since Text does not throw for it.
        endpoints = new Dictionary<string, Func<string, CloudFunctionArguments, string>>(StringComparer.Ordinal)
        {
            [CloudFunctionModules.SaveSquadData] = SaveSquadData,
            [CloudFunctionModules.GetRandomSquadData] = GetRandomSquadData,
            [CloudFunctionModules.GetCurrentKothData] = GetCurrentKothData,
            [CloudFunctionModules.GetCurrentKothContender] = GetCurrentKothContender,
            [CloudFunctionModules.GetPlayerSeasonScore] = GetPlayerSeasonScore,
            [CloudFunctionModules.SavePlayerSeasonScore] = SavePlayerSeasonScore,
            [CloudFunctionModules.GetLeaderboardSeasonScores] = GetLeaderboardSeasonScores,
            [CloudFunctionModules.GetKothLeaderboardSeasonScores] = GetKothLeaderboardSeasonScores,
            [CloudFunctionModules.GetSeasonEndDate] = GetSeasonEndDate,
            [CloudFunctionModules.SubmitKothAttempt] = SubmitKothAttempt,
            [CloudFunctionModules.LogCheatAttempt] = LogCheatAttempt,
            [CloudFunctionModules.GetEnvironmentName] = GetEnvironmentName,
            [CloudFunctionModules.BeginTransfer] = (player, args) => transfers.Begin(player, args.Text("provider")),
            [CloudFunctionModules.GetTransferStatus] = (player, args) => transfers.Status(player, args.Text("code")),
            [CloudFunctionModules.SubmitAuthCode] = (player, args) => transfers.SubmitAuthCode(player, args.Text("code"), args.Text("authCode")),
            [CloudFunctionModules.AbortTransfer] = (player, args) => transfers.Abort(player, args.Text("code")),
            [CloudFunctionModules.ApproveTransfer] = (player, args) => transfers.Approve(player, args.Text("code"), args.Text("steamDisplayName")),
            [CloudFunctionModules.TakeAuthCode] = (player, args) => transfers.TakeAuthCode(player, args.Text("code")),
            [CloudFunctionModules.CompleteTransfer] = (player, args) => transfers.Complete(player, args.Text("code")),
            [CloudFunctionModules.FailTransfer] = (player, args) => transfers.Fail(player, args.Text("code"), args.Text("reason")),
        };
    }

    /// <summary>
    /// Runs the handler on the calling thread and lets its exceptions through; an unknown name, or
    /// a known one in other casing such as "savesquaddata", ends in NotFound.
    /// </summary>
    public string Call(string endpoint, string playerId, CloudFunctionArguments arguments) =>
        endpoints.TryGetValue(endpoint, out var run)
            ? run(playerId, arguments)
            : throw new CloudServiceException(CloudErrorCode.NotFound,
                $"The module \"{CloudFunctionModules.AsyncMatchmaking}\" has no endpoint \"{endpoint}\".");

    /// <summary>Replaces the seeded king (tests: a king whose run lacks a round, a king of a chosen score).</summary>
    public void UseSeededKing(KingOfTheHillRecord king)
    {
        // Checked before the swap, so a null leaves the present king in place and fails here, not
        // at some later reader.
        ArgumentNullException.ThrowIfNull(king);
        lock (gate) seededKing = new Lazy<KingOfTheHillRecord>(king);
    }

    /// <summary>
    /// The first read may run the seed factory while holding gate, so a slow load also holds up
    /// NextRandom.
    /// </summary>
    private KingOfTheHillRecord SeededKing
    {
        get { lock (gate) return seededKing.Value; }
    }

    /// <summary>
    /// Gives 0 to maxExclusive − 1. GetRandomSquadData uses one draw to seed a Random of its own,
    /// so its opponent search needs no lock.
    /// </summary>
    private int NextRandom(int maxExclusive)
    {
        lock (gate) return random.Next(maxExclusive);
    }
}
