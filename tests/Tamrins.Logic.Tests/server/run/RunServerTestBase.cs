using Newtonsoft.Json.Linq;
using Vostrane.Tamrins.Core.Logic;
using Vostrane.Tamrins.Core.Logic.Commands;
using Vostrane.Tamrins.Core.LogicInterface;
using Vostrane.Tamrins.Logic.Tests.Data.Cloud;
using Vostrane.Tamrins.Services;

namespace Vostrane.Tamrins.Logic.Tests.Server.Run;

/// <summary>
/// The logic front over a fresh local cloud, the shipped game data (drawn with a seeded generator) and
/// the shop numbers of the shipped "GameModeSharedValues", driven on a main thread of its own. Rank
/// thresholds UNRANKED 0, BRONZE 25, SILVER 75. Each test plays in a rules context of its own (see
/// <see cref="CloudTestBase"/>), so derived classes run side by side.
/// </summary>
public abstract class RunServerTestBase : CloudTestBase, IAsyncLifetime
{
    public static readonly Guid Kai = Guid.Parse("cdc6c0fa-7725-4450-8e24-1f6b5fa41bd3");
    public static readonly Guid LockedHero = Guid.Parse("23c9c36d-2357-4379-ad26-4afbe88752c2");
    public static readonly string[] StarterClans = { "Scholars", "Pirates" };

    private ShopNumbersSnapshot shopNumbers = null!;

    protected MockServerFront Front { get; private set; } = null!;

    protected LogCapture Logs { get; private set; } = null!;

    /// <summary>The shared constants' remote value for this class; null keeps the built-in defaults.</summary>
    protected virtual string? SharedConstantsJson => null;

    protected override void Configure(CloudTestBed bed)
    {
        bed.RemoteConfig.Values["RANKING_VALUES"] =
            """[{"RankKey":"UNRANKED","RankThreshold":0},{"RankKey":"BRONZE","RankThreshold":25},{"RankKey":"SILVER","RankThreshold":75}]""";
        if (SharedConstantsJson is { } constants)
            bed.RemoteConfig.Values["SHARED_CONSTANTS"] = constants;
    }

    public new async Task InitializeAsync()
    {
        await base.InitializeAsync();
        Logs = GameLog.Capture();
        shopNumbers = ShopNumbersSnapshot.Take();
        AchievementTrackerHelper.Instance.ResetTracker();
        DataManager.ReplaceInstance(ShippedData(seed: 20260310));
        Front = new MockServerFront();
        Front.Initialize();
        Front.SetUpLogicShop();
    }

    public override async Task DisposeAsync()
    {
        DataManager.ReplaceInstance(null);
        shopNumbers.Restore();
        AchievementTrackerHelper.Instance.ResetTracker();
        Logs.Dispose();
        await base.DisposeAsync();
    }

    /// <summary>
    /// Runs the test on the server's main thread and lets the cloud checks it left pending end there too,
    /// since their jobs are queued on that thread.
    /// </summary>
    protected Task OnMainThread(Func<Task> test, TimeSpan? hangGuard = null) => MainThreadLoop.RunAsync(async () =>
    {
        try
        {
            await test();
        }
        finally
        {
            await Front.FlushVerificationQueue();
        }
    }, hangGuard);

    /// <summary>A data manager over the shipped game data with its own seeded generator.</summary>
    internal static DataManager ShippedData(int seed) =>
        new(new MockDatabaseAccess(new FileAssetStore(GameAssets.DefaultDataDir)), new Random(seed));

    /// <summary>The result of a successful answer, as JSON; a failed answer fails the test with its error.</summary>
    protected static JToken Ok(ServerResponse response)
    {
        Assert.True(response.Success, "The server refused: " + response.Error);
        return response.Result is null ? JValue.CreateNull() : GameJson.Deserialize<JToken>(response.Result)!;
    }

    protected static string Json(object request) => GameJson.Serialize(request);

    /// <summary>Grants the new account its free heroes and clans.</summary>
    protected async Task UnlockStarterInventory() => Ok(await Front.GetNewAccountInventory());

    /// <summary>A new run of Kai with the starter clans; answers its id and the creation answer.</summary>
    protected async Task<(Guid Id, JObject Response)> CreateRun(PlayerGameMode mode = PlayerGameMode.Normal, string? practiceRankKey = null,
        Guid? heroId = null, bool isTestPlayer = false)
    {
        var response = (JObject)Ok(await Front.CreateNewPlayer(Json(new CreatePlayerCommand
        {
            AccountNickname = "Tester",
            HeroId = heroId ?? Kai,
            ClanIds = StarterClans,
            IsTestPlayer = isTestPlayer,
            GameMode = mode,
            PracticeRankKey = practiceRankKey,
            NameEntryIndexes = new[] { 1, 2, 3 },
        })));
        return (Guid.Parse((string)response["PlayerInitialState"]!["Id"]!), response);
    }

    protected async Task<JObject> StartCombat(Guid playerId) =>
        (JObject)Ok(await Front.StartCombat(Json(new StartCombatCommand { PlayerId = playerId })));

    protected async Task<bool> StartShop(Guid playerId) =>
        (bool)Ok(await Front.StartShop(Json(new SimplePlayerCommand { PlayerId = playerId })));

    /// <summary>The run in the local save, or null.</summary>
    protected static Player? SavedRun() => DataManager.Instance.GetSavedPlayerData();

    /// <summary>The cloud copy "PlayerSave" as stored, or null.</summary>
    protected string? CloudCopy() => Bed.Cloud.CloudSave.GetStoredValue("PlayerSave");

    /// <summary>The arguments of every call the cloud module received at an endpoint, in order.</summary>
    protected List<JToken?> CallsTo(string endpoint, string argument) =>
        Bed.Cloud.Functions.CallsTo(endpoint).Select(call => call.Argument(argument)).ToList();

    /// <summary>The action codes of a log in the JSON form the client reads.</summary>
    protected static List<int> Codes(JToken? log) => (log as JArray ?? new JArray()).Select(entry => (int)entry["ActionType"]!).ToList();

    /// <summary>The parameters of one log entry as the client reads them.</summary>
    protected static JObject Params(JToken entry) => JObject.Parse((string)entry["SerializedParams"]!);

    /// <summary>Answers the first hero power offer, if the hero has one; the delayed shop phase opens with it.</summary>
    protected async Task AnswerPowerOffer(Guid playerId)
    {
        var offer = SavedRun()?.SquadData.Hero.PowersToLevel.FirstOrDefault();
        if (offer is { Count: > 0 })
            Ok(await Front.UpgradeHeroPower(Json(new UpgradeHeroPowerCommand { PlayerId = playerId, PowerIdentifier = offer[0] })));
    }
}
