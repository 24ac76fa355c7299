/*
 * Drives the logic front with a seeded stream of requests and compares the state before and after
 * each one. SaveWatch holds the last run read from disk; PickOperation and WellFormed build the
 * next request from it, so commands mostly name cards and ids that exist. ExpectedRefusal works
 * out from the same request whether the bounds forbid it, Call invokes the operation by
 * reflection, and the loop then checks the answer, the save file and the shop numbers. The order
 * matters: the snapshots must come before the call, and the reload after it.
 */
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
/// back, its version never goes down and its gold never below 0. Settings, shop numbers and new runs
/// beyond their bounds are refused as refused rules that save nothing and keep the previous numbers.
/// </summary>
public class FrontPropertyTests : RunServerTestBase
{
    private const int Requests = 2000;

    /// <summary>
    /// Has to stay above Operations: static fields are initialised in the order they are written,
    /// and the filter there reads this set.
    /// </summary>
    private static readonly HashSet<string> Lifecycle = new(StringComparer.Ordinal)
    {
        nameof(MockServerFront.Initialize), nameof(MockServerFront.SetUpLogicShop), nameof(MockServerFront.Disable),
    };

    /// <summary>Every request operation of the front by name.</summary>
    private static readonly Dictionary<string, MethodInfo> Operations = typeof(MockServerFront)
        .GetMethods(BindingFlags.Public | BindingFlags.Instance | BindingFlags.DeclaredOnly)
        .Where(method => !Lifecycle.Contains(method.Name))
        .ToDictionary(method => method.Name, StringComparer.Ordinal);

    /// <summary>
    /// These mix a missing request, broken JSON, wrong root types and fields of the wrong type. No
    /// particular answer is expected for them, only an envelope and a sound save.
    /// </summary>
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
            // The fresh Guid gives each test instance a folder of its own, so runs side by side do
            // not share a save.
            memoryFolder = Path.Combine("/dev/shm", "tamrins-property-" + Guid.NewGuid().ToString("N"));
            Directory.CreateDirectory(memoryFolder);
            PersistentDataFiles.UseFolder(memoryFolder);
        }
    }

    public override async Task DisposeAsync()
    {
        // The base is torn down first, so that the folder is still there for whatever its teardown
        // does with the files.
        await base.DisposeAsync();
        if (memoryFolder is not null)
            Directory.Delete(memoryFolder, recursive: true);
    }

    /// <summary>
    /// Stays null where /dev/shm does not exist; the folder set up by the base is then used and
    /// there is nothing extra to delete.
    /// </summary>
    private string? memoryFolder;

    [Fact]
    public Task Random_and_malformed_requests_never_break_the_front_or_the_saved_run() => OnMainThread(async () =>
    {
        // A new public operation makes this fail on purpose: WellFormed would otherwise send it
        // only a PlayerId through its default arm, and the shares in PickOperation would shift.
        Assert.Equal(32, Operations.Count);
        // The fixed seed repeats the same draws, but Guids made on the way differ between runs.
        // Adding or removing a draw anywhere in the generators changes all the steps after it.
        var random = new Random(20260310);
        // Versions are kept per run id, because a new run counts from its own start and may well
        // be lower than the run before it.
        var versions = new Dictionary<Guid, int>();
        var save = new SaveWatch();
        await UnlockStarterInventory();

        for (int step = 0; step < Requests; step++)
        {
            // Null until a save has been read, so the first requests are built without a run.
            var run = save.Run;
            var op = PickOperation(random, run);
            // Three requests in four are well-formed on average.
            var wellFormed = random.Next(4) > 0;
            var request = wellFormed ? WellFormed(op, random, run) : Malformed[random.Next(Malformed.Length)];
            string context = $"step {step}: {op}({request ?? "null"})";
            if (op == nameof(MockServerFront.GetSavedPlayer))
            {
                // Reading the saved run puts the cloud copy in place of the local save without waiting
                // for the checks still chained, which would bring back an older version: the client reads
                // it from the hub, once the commands of the run have been answered and checked.
                await Front.FlushVerificationQueue();
            }

            // Only well-formed requests of the bounded operations are parsed here; malformed text
            // could make JObject.Parse throw in the test itself.
            var refusal = wellFormed && Bounded.Contains(op) ? ExpectedRefusal(op, JObject.Parse(request!)) : null;
            var saveBefore = SaveFileText();
            // These numbers are static and not part of the save file's text, so a refused request
            // that still changed them would go unseen without this copy.
            var shopNumbersBefore = (ShopHelper.ShopTierUpgradePrice, ShopHelper.NbRoundsToUpgradeTier, ShopHelper.MaxHandSize);

            var response = await Call(op, request, context);

            if (refusal is { } refused)
            {
                Assert.True(response is { Success: false, ErrorType: ErrorType.ValidationError }, $"{refused} was not refused as a refused rule at {context}: {response?.Error}");
                // Compares the whole text, so any write that changes the content is caught. Both
                // sides are null when there was no save and the refused request made none.
                Assert.Equal(saveBefore, SaveFileText());
                Assert.Equal(shopNumbersBefore, (ShopHelper.ShopTierUpgradePrice, ShopHelper.NbRoundsToUpgradeTier, ShopHelper.MaxHandSize));
            }
            else if (wellFormed && op is nameof(MockServerFront.SetGameInfo) or nameof(MockServerFront.UpdateShopLogic))
            {
                // The "or" belongs to the "is" pattern, so wellFormed applies to both names.
                // CreateNewPlayer is left out because it may fail for reasons other than its
                // bounds, such as a locked hero.
                Assert.True(response!.Success, $"Settings within their bounds were refused at {context}: {response.Error}");
            }

            // With an unchanged file there is nothing new to check, and with no saved run there is
            // no version or gold to read.
            if (!save.Reload(context) || save.Run is not { } saved)
                continue;
            // An equal version passes, since a save may be written without a new version: after 7,
            // both 7 and 8 are accepted and 6 fails.
            if (versions.TryGetValue(saved.Id, out var last))
                Assert.True(saved.Version >= last, $"The version went down from {last} to {saved.Version} after {context}");
            versions[saved.Id] = saved.Version;
            Assert.True(saved.ShopData.GoldAmount >= 0, $"The gold went to {saved.ShopData.GoldAmount} after {context}");
        }
    });

    /// <summary>The saved run, read back through the rules each time the save file changes.</summary>
    private sealed class SaveWatch
    {
        /// <summary>
        /// Time and length of the file at the last read, or null while there is no file.
        /// </summary>
        private (DateTime Written, long Length)? seen;

        public Player? Run { get; private set; }

        /// <summary>Reads the save again when its file changed; false when it did not.</summary>
        public bool Reload(string context)
        {
            var file = new FileInfo(PersistentDataFiles.PathOf(DataManager.PLAYER_JSON_FILE_NAME));
            (DateTime, long)? now = file.Exists ? (file.LastWriteTimeUtc, file.Length) : null;
            // A missing file compares equal to a missing file, so nothing is read before the first
            // save. A deleted save counts as a change, and Run is then read again.
            if (now == seen)
                return false;
            seen = now;
            try
            {
                // Reads through DataManager and not as plain JSON, so a save that parses but can't
                // be turned back into a run fails as well.
                Run = DataManager.Instance.GetSavedPlayerData();
            }
            catch (Exception failure)
            {
                throw new Xunit.Sdk.XunitException($"The save no longer reads after {context}: {failure}");
            }
            return true;
        }
    }

    private static string? SaveFileText()
    {
        // A missing file gives null and not an empty text, so a save created by a refused request
        // also shows as a difference.
        var path = PersistentDataFiles.PathOf(DataManager.PLAYER_JSON_FILE_NAME);
        return File.Exists(path) ? File.ReadAllText(path) : null;
    }

    /// <summary>
    /// What a well-formed request of the three bounded operations must be refused for, or null when its
    /// numbers and choices lie within their bounds (it may still fail for other reasons).
    /// </summary>
    private static string? ExpectedRefusal(string op, JObject request)
    {
        switch (op)
        {
            case nameof(MockServerFront.SetGameInfo) when request["GameModeInfo"] is JObject info:
                int rounds = (int)info["NumberOfRoundToCompleteGame"]!;
                // The first broken rule decides the text, which is used only in the failure
                // message; any non-null result means a refusal is expected.
                if (rounds is <= 0 or > MockServer.MaxRoundsPerRun)
                    return "a round count of " + rounds;
                // The custom numbers count only when this flag is set: a starting gold of -5 is no
                // reason for refusal while it is false.
                if ((bool)info["UseCustomStartValues"]!)
                {
                    int start = (int)info["CustomRoundCount"]!, gold = (int)info["StartingGoldForFirstRound"]!;
                    // The start must lie below the round count: with 5 rounds, 4 is accepted and 5
                    // is refused.
                    if (start < 0 || start >= rounds)
                        return "a custom start at round " + start;
                    if (gold is < 0 or > MockServer.MaxStartingGold)
                        return "a starting gold of " + gold;
                }
                // The request was written to text and parsed again, so the id is a string here and
                // is compared in the hyphenated "D" form that Json.NET writes for a Guid.
                return (string?)info["ActiveCollectionId"] == DataManager.GetCollectionId().ToString("D") ? null : "an unknown collection";
            case nameof(MockServerFront.UpdateShopLogic):
                var numbers = new[] { "TierUpgradeCost", "TierUpgradeRounds", "MaxHandSize" }.Select(key => (int)request[key]!).ToList();
                // One number out of range refuses all three: 0 is still accepted, -1 is not.
                return numbers.All(n => n is >= 0 and <= MockServer.MaxShopNumber) ? null : "shop numbers " + string.Join(", ", numbers);
            case nameof(MockServerFront.CreateNewPlayer) when request.ContainsKey("AccountNickname"):
                var name = (string?)request["AccountNickname"];
                if (!PlayerNameRule.IsValid(name))
                    return $"the name \"{(name is { Length: > 40 } ? name[..40] + "..." : name)}\"";
                // The name is cut to 40 characters for the message, because one of the names tried
                // has 100,000.
                int mode = (int)request["GameMode"]!;
                if (mode is < 1 or > 3)
                    return "game mode " + mode;
                // Here -1 is an allowed index, so { -5, 0, 0 } is refused for its first entry. An
                // empty list passes, as All holds for no entries.
                var indexes = ((JArray)request["NameEntryIndexes"]!).Select(index => (int)index).ToList();
                return indexes.Count <= CreatePlayerCommandValidator.MaxNameEntries && indexes.All(i => i is >= -1 and <= CreatePlayerCommandValidator.MaxNameEntryIndex)
                    ? null : "name indexes " + string.Join(", ", indexes);
            default:
                return null;
        }
    }

    /// <summary>Runs one operation; only the skin change, which has no envelope, may fail to its caller.</summary>
    private async Task<ServerResponse?> Call(string op, string? request, string context)
    {
        var operation = Operations[op];
        // Operations without parameters are called without the request, even when a malformed one
        // was picked for them.
        object?[] arguments = operation.GetParameters().Length == 0 ? Array.Empty<object?>() : new object?[] { request };
        object? outcome;
        try
        {
            outcome = operation.Invoke(Front, arguments);
            // Only a Task<ServerResponse> is awaited; any other kind of result reaches the
            // envelope check as it is and fails it.
            if (outcome is Task<ServerResponse> pending)
                outcome = await pending;
        }
        catch (TargetInvocationException failure) when (op == nameof(MockServerFront.ChangeSkin))
        {
            // Reflection wraps an exception thrown directly by the operation in a
            // TargetInvocationException. One that comes out of an awaited task is not wrapped and
            // lands in the next catch, even for the skin change.
            _ = failure;
            return null;
        }
        catch (Exception failure)
        {
            // Wrapped again so that the failure names the step and the request that caused it.
            throw new Xunit.Sdk.XunitException($"An exception left the front at {context}: {failure}");
        }
        if (op != nameof(MockServerFront.ChangeSkin))
            Assert.True(outcome is ServerResponse, $"No envelope came back from {context}");
        return outcome as ServerResponse;
    }

    private static string PickOperation(Random random, Player? run)
    {
        // Without a run, half of the steps create one; the other half still try the operations on
        // a missing run.
        if (run is null && random.Next(2) == 0)
            return nameof(MockServerFront.CreateNewPlayer);
        // Rolls 0 to 27 go to the everyday commands, and the other 72 in 100 are spread evenly
        // over all 32 operations, about 2.25 each. BuyUnit thus gets 10 + 2.25, or about 12 in
        // 100.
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

    /// <summary>The operations whose requests are refused beyond bounds the generators reach.</summary>
    private static readonly HashSet<string> Bounded = new(StringComparer.Ordinal)
    {
        nameof(MockServerFront.SetGameInfo), nameof(MockServerFront.UpdateShopLogic), nameof(MockServerFront.CreateNewPlayer),
    };

    /// <summary>
    /// Not each of these has to be refused: ExpectedRefusal asks PlayerNameRule about the name that
    /// was sent.
    /// </summary>
    private static readonly string?[] BadNames = { null, "", " ", "Ava", "<b>Boss</b>", "Ember#4821", new string('a', 21), new string('a', 100_000) };
    /// <summary>
    /// Whole index lists, used in one of three new-player requests in place of { 1, 2, 3 }; they
    /// vary both the values and the number of entries.
    /// </summary>
    private static readonly int[][] NameIndexes = { new[] { -1, 99, 0 }, new[] { 999_999, 0, 0 }, new[] { -5, 0, 0 }, new[] { 0, 0, int.MaxValue }, new[] { 0, 0, 0, 0 }, Array.Empty<int>() };
    /// <summary>
    /// Drawn in one of four settings requests, so each value here comes up in about 1 of 16; the
    /// others use -1 to 13.
    /// </summary>
    private static readonly int[] RoundBounds = { 100, 101, int.MaxValue, int.MinValue };
    private static readonly int[] GoldBounds = { 100_000, 100_001, int.MaxValue };
    /// <summary>
    /// Each of the three shop numbers draws from here one time in five, on its own, so one request
    /// can mix ordinary and extreme values.
    /// </summary>
    private static readonly int[] ShopNumberBounds = { 100, 101, int.MaxValue, int.MinValue };

    private static T Pick<T>(Random random, T[] values) => values[random.Next(values.Length)];

    /// <summary>A request of the operation's own shape, from the saved run where it has one, with values in and out of range.</summary>
    private static string? WellFormed(string op, Random random, Player? run)
    {
        // One request in ten names an unknown player even while a run exists, to reach the
        // handling of foreign ids.
        var playerId = run is null || random.Next(10) == 0 ? Guid.NewGuid() : run.Id;
        // The upper bound of Next is exclusive, so this gives -1 to 6.
        int Position() => random.Next(-1, 7);
        // Takes a real card four times in five when there are any. With a null or empty list, or
        // otherwise, it makes up an id from "card0" to "card99".
        string? CardId<T>(IEnumerable<T>? cards, Func<T, string?> id) where T : class =>
            cards?.ToList() is { Count: > 0 } list && random.Next(5) > 0 ? id(list[random.Next(list.Count)]) : "card" + random.Next(100);

        // Only the chosen arm runs, so only its draws are taken from the random stream. Operations
        // without an arm of their own fall to the last one and get just a PlayerId.
        JObject command = op switch
        {
            nameof(MockServerFront.CreateNewPlayer) => new JObject
            {
                ["AccountNickname"] = random.Next(4) > 0 ? "Prop" + random.Next(1000) : Pick(random, BadNames),
                ["HeroId"] = random.Next(6) == 0 ? LockedHero.ToString("D") : Kai.ToString("D"),
                ["ClanIds"] = new JArray(StarterClans.Take(random.Next(0, 3)).Append(random.Next(8) == 0 ? "Undeads" : "Scholars")),
                ["IsTestPlayer"] = random.Next(5) == 0,
                ["GameMode"] = random.Next(6) > 0 ? random.Next(1, 4) : random.Next(-1, 9),
                ["PracticeRankKey"] = random.Next(3) == 0 ? "GOLDEN" : "BRONZE",
                ["NameEntryIndexes"] = new JArray(random.Next(3) > 0 ? new[] { 1, 2, 3 } : Pick(random, NameIndexes)),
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
                    ["NumberOfRoundToCompleteGame"] = random.Next(4) > 0 ? random.Next(-1, 14) : Pick(random, RoundBounds),
                    ["UseAutomaticTierUpgrade"] = random.Next(2) == 0,
                    ["InfiniteMoney"] = random.Next(6) == 0,
                    ["UsePremadeSquads"] = random.Next(8) == 0,
                    ["UseCustomStartValues"] = random.Next(6) == 0,
                    ["CustomRoundCount"] = random.Next(-2, 14),
                    ["StartingGoldForFirstRound"] = random.Next(4) > 0 ? random.Next(-5, 30) : Pick(random, GoldBounds),
                    ["ActiveCollectionId"] = random.Next(5) > 0 ? DataManager.GetCollectionId() : random.Next(2) == 0 ? Guid.NewGuid() : Guid.Empty,
                },
            },
            nameof(MockServerFront.UpdateShopLogic) => new JObject
            {
                ["TierUpgradeCost"] = random.Next(5) > 0 ? random.Next(-1, 8) : Pick(random, ShopNumberBounds),
                ["TierUpgradeRounds"] = random.Next(5) > 0 ? random.Next(-1, 4) : Pick(random, ShopNumberBounds),
                ["MaxHandSize"] = random.Next(5) > 0 ? random.Next(-1, 14) : Pick(random, ShopNumberBounds),
            },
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
        // This operation takes a bare collection id and not a JSON object, so its arm yields null
        // and must be handled before command is used.
        if (op == nameof(MockServerFront.GetAllHeroes))
            return random.Next(2) == 0 ? DataManager.GetCollectionId().ToString("D") : "not a collection";
        // Written on one line, which keeps the request readable inside the context of a failure
        // message.
        return command.ToString(Newtonsoft.Json.Formatting.None);
    }
}
