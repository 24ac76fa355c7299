using Microsoft.Data.Sqlite;
using Newtonsoft.Json.Linq;
using Vostrane.Tamrins.Core.Logic;
using Vostrane.Tamrins.Core.Logic.Commands;
using Vostrane.Tamrins.Services;

namespace Vostrane.Tamrins.ServerHost.Tests;

/// <summary>
/// A seeded host replays a whole run: the same seed and the same commands give the same save after every
/// command, the same answers (their action logs included) and the same debug lines, in another process.
/// The opponents come from the local cloud: the folders start from a copy of a cloud where an earlier
/// run of the same player archived a squad at every round.
/// </summary>
public sealed class SeededReplayTests
{
    private const int Rounds = 13;
    private const string ArchivingNickname = "Archivist";
    private static readonly Guid Kai = Guid.Parse("cdc6c0fa-7725-4450-8e24-1f6b5fa41bd3");

    [Fact]
    public async Task The_same_seed_and_commands_give_the_same_saves_action_logs_and_debug_lines_in_another_process()
    {
        using var archived = new HostDataFolder();
        await PlayRun(archived.Path, seed: 5, ArchivingNickname);
        SqliteConnection.ClearAllPools();

        var first = await ReplayOnCopyOf(archived, seed: 11);
        var second = await ReplayOnCopyOf(archived, seed: 11);

        Assert.Equal(Rounds, first.Rounds);
        Assert.True(first.OpponentsFromTheCloud >= 5, $"only {first.OpponentsFromTheCloud} opponents came from the cloud");
        Assert.Equal(first.Saves.Count, second.Saves.Count);
        for (int k = 0; k < first.Saves.Count; k++)
            Assert.True(first.Saves[k] == second.Saves[k], $"the saves after command {k} differ");
        Assert.Equal(first.Answers, second.Answers);
        // The debug lines of the opponent search, which runs beside the commands, may fall between the lines
        // of the next command at another place: the same lines, each as many times.
        Assert.Equal(first.Logs.Order(StringComparer.Ordinal), second.Logs.Order(StringComparer.Ordinal));
    }

    private static async Task<Replay> ReplayOnCopyOf(HostDataFolder archived, int seed)
    {
        using var folder = new HostDataFolder();
        foreach (var file in Directory.GetFiles(archived.Path, "local-cloud.db*"))
            File.Copy(file, Path.Combine(folder.Path, Path.GetFileName(file)));
        var replay = await PlayRun(folder.Path, seed, "Replayer");
        SqliteConnection.ClearAllPools();
        return replay;
    }

    /// <summary>
    /// A whole Normal run of Kai, one command at a time: each round the cheapest affordable units into the
    /// free places, the combat, the first branch of a power offer. The save is read after every answer.
    /// </summary>
    private static async Task<Replay> PlayRun(string dataDir, int seed, string nickname)
    {
        var replay = new Replay();
        var host = HostProcess.Start(dataDir, seed);
        await using (host)
        {
            var saveFile = Path.Combine(dataDir, DataManager.PLAYER_JSON_FILE_NAME);

            async Task<JObject> Command(string op, object? request)
            {
                var answer = await host.Send(op, request is null ? null : GameJson.Serialize(request));
                Assert.True(answer.Value<bool>("Success"), $"{op}: {answer}");
                var flushed = await host.Send("FlushVerificationQueue");
                Assert.Equal("Flushed", flushed.Value<string>("Result"));
                answer.Remove("id");
                replay.Answers.Add(op + " " + answer.ToString(Newtonsoft.Json.Formatting.None));
                replay.Saves.Add(File.Exists(saveFile) ? File.ReadAllText(saveFile) : null);
                var logs = (JArray)(await host.Control("#logs"))["Result"]!;
                replay.Logs.AddRange(logs.Select(line => line.ToString(Newtonsoft.Json.Formatting.None)));
                return answer;
            }

            await Command("GetNewAccountInventory", null);
            var created = await Command("CreateNewPlayer", new CreatePlayerCommand
            {
                AccountNickname = nickname,
                HeroId = Kai,
                ClanIds = new[] { "Scholars", "Pirates" },
                GameMode = PlayerGameMode.Normal,
                NameEntryIndexes = new[] { 1, 2, 3 },
            });
            var id = Guid.Parse((string)Json.ParseObject(created.Value<string>("Result")!)["PlayerInitialState"]!["Id"]!);

            for (int round = 0; round < Rounds; round++)
            {
                await Command("StartShop", new SimplePlayerCommand { PlayerId = id });
                while (CheapestPurchase(saveFile) is { } purchase)
                    await Command("BuyUnit", new BuyUnitCommand { PlayerId = id, UnitId = purchase.Card, SquadPosition = purchase.Position });

                var combat = Json.ParseObject((await Command("StartCombat", new StartCombatCommand { PlayerId = id })).Value<string>("Result")!);
                replay.Rounds++;
                var opponent = ((JArray)combat["CombatLog"]!)
                    .Select(entry => Json.ParseObject((string)entry["SerializedParams"]!))
                    .First(setUp => setUp.Value<bool?>("ArePlayerUnits") == false);
                if (opponent.Value<string>("AccountNickname") == ArchivingNickname)
                    replay.OpponentsFromTheCloud++;
                if ((int)combat["GameState"]! != (int)GameState.Unfinished)
                    break;

                var offer = File.Exists(saveFile) ? Json.ParseObject(File.ReadAllText(saveFile)).SelectToken("Values[0].SquadData.Hero.PowersToLevel[0][0]") : null;
                if (offer is not null)
                    await Command("UpgradeHeroPower", new UpgradeHeroPowerCommand { PlayerId = id, PowerIdentifier = (string)offer! });
            }
            Assert.Equal(0, await host.EndAsync());
        }
        return replay;
    }

    /// <summary>The cheapest unit card the gold pays for and the first free place, or null.</summary>
    private static (string Card, int Position)? CheapestPurchase(string saveFile)
    {
        if (!File.Exists(saveFile) || Json.ParseObject(File.ReadAllText(saveFile))["Values"] is not JArray { Count: > 0 } values)
            return null;
        var run = (JObject)values[0];
        var taken = run["SquadData"]!["SquadUnits"]!.Select(unit => (int)unit["Position"]!).ToHashSet();
        int free = Enumerable.Range(0, 5).FirstOrDefault(position => !taken.Contains(position), -1);
        int gold = (int)run["ShopData"]!["GoldAmount"]!;
        var card = run["ShopData"]!["Units"]!
            .Where(offer => (int)offer["Cost"]! <= gold)
            .OrderBy(offer => (int)offer["Cost"]!)
            .FirstOrDefault();
        return free < 0 || card is null ? null : ((string)card["Id"]!, free);
    }

    private sealed class Replay
    {
        public List<string?> Saves { get; } = new();

        public List<string> Answers { get; } = new();

        public List<string> Logs { get; } = new();

        public int Rounds { get; set; }

        public int OpponentsFromTheCloud { get; set; }
    }
}
