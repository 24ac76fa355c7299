using System.Reflection;
using Newtonsoft.Json.Linq;
using Vostrane.Tamrins.Core.Logic;
using Vostrane.Tamrins.Core.LogicInterface;
using Vostrane.Tamrins.Logic.Tests.Data.Cloud;
using Vostrane.Tamrins.Logic.Tests.Server.Run;

namespace Vostrane.Tamrins.Logic.Tests.Scenarios.Run;

/// <summary>
/// Thousands of requests, well-formed and malformed, across every operation of the logic front, checking
/// after each one what must always hold: no exception leaves an enveloped operation, the saved run reads
/// back, its version never goes down and its gold never below 0.
/// </summary>
[Collection(RulesCloudCollection.Name)]
public class FrontPropertyTests : RunServerTestBase
{
    private const int Requests = 2000;

    private static readonly HashSet<string> Lifecycle = new(StringComparer.Ordinal)
    {
        nameof(MockServerFront.Initialize), nameof(MockServerFront.SetUpLogicShop), nameof(MockServerFront.Disable),
    };

    /// <summary>Every request operation of the front by name.</summary>
    private static readonly Dictionary<string, MethodInfo> Operations = typeof(MockServerFront)
        .GetMethods(BindingFlags.Public | BindingFlags.Instance | BindingFlags.DeclaredOnly)
        .Where(method => !Lifecycle.Contains(method.Name))
        .ToDictionary(method => method.Name, StringComparer.Ordinal);

    private static readonly string?[] Malformed =
    {
        null, "", "null", "{", "[]", "42", "\"text\"", "{\"PlayerId\":\"not-a-guid\"}", "{\"PlayerId\":12}", "{\"PlayerId\":null}",
        "{\"GameModeInfo\":null}", "{\"Moves\":[{\"Item1\":\"x\"}]}", "{\"ArchivedUnits\":[null]}", "{\"UnitId\":[1,2]}",
        "{\"SquadPosition\":2147483647,\"UnitId\":\"\"}", "{\"a\":{\"b\":{\"c\":[[[]]]}}}",
    };

    /// <summary>The run's files on a memory-backed folder where the machine has one: the test is about the rules, not the disk.</summary>
    protected override void Configure(CloudTestBed bed)
    {
        base.Configure(bed);
        if (Directory.Exists("/dev/shm"))
        {
            memoryFolder = Path.Combine("/dev/shm", "tamrins-property-" + Guid.NewGuid().ToString("N"));
            Directory.CreateDirectory(memoryFolder);
            PersistentDataFiles.UseFolder(memoryFolder);
        }
    }

    public override async Task DisposeAsync()
    {
        await base.DisposeAsync();
        if (memoryFolder is not null)
            Directory.Delete(memoryFolder, recursive: true);
    }

    private string? memoryFolder;

    [Fact]
    public Task Random_and_malformed_requests_never_break_the_front_or_the_saved_run() => OnMainThread(async () =>
    {
        Assert.Equal(32, Operations.Count);
        var random = new Random(20260310);
        var versions = new Dictionary<Guid, int>();
        var save = new SaveWatch();
        await UnlockStarterInventory();

        for (int step = 0; step < Requests; step++)
        {
            var run = save.Run;
            var op = PickOperation(random, run);
            var request = random.Next(4) == 0 ? Malformed[random.Next(Malformed.Length)] : WellFormed(op, random, run);
            string context = $"step {step}: {op}({request ?? "null"})";
            if (op == nameof(MockServerFront.GetSavedPlayer))
            {
                // Reading the saved run puts the cloud copy in place of the local save without waiting
                // for the checks still chained, which would bring back an older version: the client reads
                // it from the hub, once the commands of the run have been answered and checked.
                await Front.FlushVerificationQueue();
            }

            await Call(op, request, context);

            if (!save.Reload(context) || save.Run is not { } saved)
                continue;
            if (versions.TryGetValue(saved.Id, out var last))
                Assert.True(saved.Version >= last, $"The version went down from {last} to {saved.Version} after {context}");
            versions[saved.Id] = saved.Version;
            Assert.True(saved.ShopData.GoldAmount >= 0, $"The gold went to {saved.ShopData.GoldAmount} after {context}");
        }
    }, TimeSpan.FromMinutes(3));

    /// <summary>The saved run, read back through the rules each time the save file changes.</summary>
    private sealed class SaveWatch
    {
        private (DateTime Written, long Length)? seen;

        public Player? Run { get; private set; }

        /// <summary>Reads the save again when its file changed; false when it did not.</summary>
        public bool Reload(string context)
        {
            var file = new FileInfo(PersistentDataFiles.PathOf(DataManager.PLAYER_JSON_FILE_NAME));
            (DateTime, long)? now = file.Exists ? (file.LastWriteTimeUtc, file.Length) : null;
            if (now == seen)
                return false;
            seen = now;
            try
            {
                Run = DataManager.Instance.GetSavedPlayerData();
            }
            catch (Exception failure)
            {
                throw new Xunit.Sdk.XunitException($"The save no longer reads after {context}: {failure}");
            }
            return true;
        }
    }

    /// <summary>Runs one operation; only the skin change, which has no envelope, may fail to its caller.</summary>
    private async Task Call(string op, string? request, string context)
    {
        var operation = Operations[op];
        object?[] arguments = operation.GetParameters().Length == 0 ? Array.Empty<object?>() : new object?[] { request };
        object? outcome;
        try
        {
            outcome = operation.Invoke(Front, arguments);
            if (outcome is Task<ServerResponse> pending)
                outcome = await pending;
        }
        catch (TargetInvocationException failure) when (op == nameof(MockServerFront.ChangeSkin))
        {
            _ = failure;
            return;
        }
        catch (Exception failure)
        {
            throw new Xunit.Sdk.XunitException($"An exception left the front at {context}: {failure}");
        }
        if (op != nameof(MockServerFront.ChangeSkin))
            Assert.True(outcome is ServerResponse, $"No envelope came back from {context}");
    }

    private static string PickOperation(Random random, Player? run)
    {
        if (run is null && random.Next(2) == 0)
            return nameof(MockServerFront.CreateNewPlayer);
        int roll = random.Next(100);
        return roll switch
        {
            < 10 => nameof(MockServerFront.BuyUnit),
            < 14 => nameof(MockServerFront.BuyItem),
            < 18 => nameof(MockServerFront.MoveSquadUnits),
            < 20 => nameof(MockServerFront.FuseSquadUnits),
            < 22 => nameof(MockServerFront.SellSquadUnit),
            < 26 => nameof(MockServerFront.StartCombat),
            < 28 => nameof(MockServerFront.UpgradeHeroPower),
            _ => Operations.Keys.ElementAt(random.Next(Operations.Count)),
        };
    }

    /// <summary>A request of the operation's own shape, from the saved run where it has one, with values in and out of range.</summary>
    private static string? WellFormed(string op, Random random, Player? run)
    {
        var playerId = run is null || random.Next(10) == 0 ? Guid.NewGuid() : run.Id;
        int Position() => random.Next(-1, 7);
        string? CardId<T>(IEnumerable<T>? cards, Func<T, string?> id) where T : class =>
            cards?.ToList() is { Count: > 0 } list && random.Next(5) > 0 ? id(list[random.Next(list.Count)]) : "card" + random.Next(100);

        JObject command = op switch
        {
            nameof(MockServerFront.CreateNewPlayer) => new JObject
            {
                ["AccountNickname"] = "Prop" + random.Next(1000),
                ["HeroId"] = random.Next(6) == 0 ? LockedHero.ToString("D") : Kai.ToString("D"),
                ["ClanIds"] = new JArray(StarterClans.Take(random.Next(0, 3)).Append(random.Next(8) == 0 ? "Undeads" : "Scholars")),
                ["IsTestPlayer"] = random.Next(5) == 0,
                ["GameMode"] = random.Next(0, 4),
                ["PracticeRankKey"] = random.Next(3) == 0 ? "GOLDEN" : "BRONZE",
                ["NameEntryIndexes"] = new JArray(1, 2, 3),
            },
            nameof(MockServerFront.BuyUnit) => new JObject { ["PlayerId"] = playerId, ["UnitId"] = CardId(run?.ShopData.GetUnits(), card => card.Id), ["SquadPosition"] = Position() },
            nameof(MockServerFront.BuyItem) => new JObject { ["PlayerId"] = playerId, ["ItemId"] = CardId(run?.ShopData.GetItems(), card => card.Id), ["SelectedSquadUnitPosition"] = Position() },
            nameof(MockServerFront.FreezeShopUnit) => new JObject { ["PlayerId"] = playerId, ["Identifier"] = CardId(run?.ShopData.GetUnits(), card => card.Id) },
            nameof(MockServerFront.FreezeShopItem) => new JObject { ["PlayerId"] = playerId, ["Identifier"] = CardId(run?.ShopData.GetItems(), card => card.Id) },
            nameof(MockServerFront.MoveSquadUnits) => new JObject { ["PlayerId"] = playerId, ["UnitOriginalPosition"] = Position(), ["UnitNewPosition"] = Position() },
            nameof(MockServerFront.FuseSquadUnits) => new JObject { ["PlayerId"] = playerId, ["UnitToFusePosition"] = Position(), ["UnitToUpgradePosition"] = Position() },
            nameof(MockServerFront.SellSquadUnit) => new JObject { ["PlayerId"] = playerId, ["SquadPosition"] = Position() },
            nameof(MockServerFront.VerifyBundledMove) => new JObject
            {
                ["PlayerId"] = playerId,
                ["Moves"] = new JArray(Enumerable.Range(0, random.Next(0, 4)).Select(_ => new JObject { ["Item1"] = Position(), ["Item2"] = Position() })),
            },
            nameof(MockServerFront.UpgradeHeroPower) => new JObject
            {
                ["PlayerId"] = playerId,
                ["PowerIdentifier"] = run?.SquadData.Hero.PowersToLevel.FirstOrDefault()?.FirstOrDefault() ?? "branch" + random.Next(10),
            },
            nameof(MockServerFront.ChangeNickname) => new JObject { ["PlayerId"] = playerId, ["Nickname"] = random.Next(3) == 0 ? "" : "Nick" + random.Next(100) },
            nameof(MockServerFront.AbandonGame) => new JObject { ["PlayerId"] = playerId, ["ForcedAbandon"] = random.Next(2) == 0 },
            nameof(MockServerFront.SetGameInfo) => new JObject
            {
                ["GameModeInfo"] = new JObject
                {
                    ["NumberOfRoundToCompleteGame"] = random.Next(-1, 14),
                    ["UseAutomaticTierUpgrade"] = random.Next(2) == 0,
                    ["InfiniteMoney"] = random.Next(6) == 0,
                    ["UsePremadeSquads"] = random.Next(8) == 0,
                    ["UseCustomStartValues"] = random.Next(6) == 0,
                    ["CustomRoundCount"] = random.Next(-2, 14),
                    ["StartingGoldForFirstRound"] = random.Next(-5, 30),
                    ["ActiveCollectionId"] = random.Next(5) == 0 ? Guid.NewGuid() : DataManager.GetCollectionId(),
                },
            },
            nameof(MockServerFront.UpdateShopLogic) => new JObject { ["TierUpgradeCost"] = random.Next(-1, 8), ["TierUpgradeRounds"] = random.Next(-1, 4), ["MaxHandSize"] = random.Next(-1, 14) },
            nameof(MockServerFront.UnlockEntity) => new JObject { ["EntityId"] = random.Next(2) == 0 ? "Undeads" : Guid.NewGuid().ToString("D"), ["StoreItemType"] = random.Next(0, 4) },
            nameof(MockServerFront.GetUnitData) or nameof(MockServerFront.GetUnitPowerDescription) => new JObject
            {
                ["UnitId"] = run?.SquadData.SquadUnits.FirstOrDefault()?.UnitId ?? Guid.NewGuid(),
                ["UnitLevel"] = random.Next(-1, 5),
            },
            nameof(MockServerFront.GetSquadUnitDatas) => new JObject
            {
                ["ArchivedUnits"] = new JArray(Enumerable.Range(0, random.Next(0, 7)).Select(position => new JObject
                {
                    ["UnitId"] = run?.SquadData.SquadUnits.FirstOrDefault()?.UnitId ?? Guid.NewGuid(),
                    ["Position"] = position, ["Level"] = random.Next(0, 4), ["HealthValue"] = random.Next(-2, 9), ["AttackValue"] = random.Next(-2, 9),
                })),
            },
            nameof(MockServerFront.ChangeSkin) => new JObject { ["OwnerType"] = random.Next(0, 5), ["EntityId"] = run?.SquadData.SquadUnits.FirstOrDefault()?.UnitId ?? Guid.NewGuid(), ["SkinLine"] = "LINE" },
            nameof(MockServerFront.GetAllHeroes) => null!,
            _ => new JObject { ["PlayerId"] = playerId },
        };
        if (op == nameof(MockServerFront.GetAllHeroes))
            return random.Next(2) == 0 ? DataManager.GetCollectionId().ToString("D") : "not a collection";
        return command.ToString(Newtonsoft.Json.Formatting.None);
    }
}
