using System.Diagnostics;
using Newtonsoft.Json.Linq;
using Vostrane.Tamrins.Core.Logic;
using Vostrane.Tamrins.Core.Logic.Commands;
using Vostrane.Tamrins.Core.LogicInterface;
using Vostrane.Tamrins.Logic.Tests.Data.Cloud;
using Vostrane.Tamrins.Logic.Tests.Server.Run;
using Vostrane.Tamrins.Services;
using Vostrane.Tamrins.Services.Cloud;

namespace Vostrane.Tamrins.Logic.Tests.Scenarios.Soak;

/// <summary>
/// One shard of a soak: on a cloud bed of its own, one logic front plays the runs of the plan whose index
/// falls to this shard, one after another on the bed's main thread, in the rules context of that thread
/// (<see cref="SoakShards"/> gives each shard its own).
/// </summary>
internal static class SoakShard
{
    /// <summary>
    /// A memory-backed folder where the machine has one: the soak saves thousands of times, and waiting for
    /// each save to reach the disk would be most of its time. Durable writes are tested on their own.
    /// </summary>
    public static string? BedParentFolder => Directory.Exists(MemoryFolder) ? MemoryFolder : null;

    private const string MemoryFolder = "/dev/shm";

    /// <summary>The shipped remote configuration, as the game reads it when nothing overrides it.</summary>
    public static void Configure(CloudTestBed bed)
    {
        var defaults = JObject.Parse(File.ReadAllText(LocalRemoteConfigService.DefaultsPathIn(GamePaths.ContentDir)));
        foreach (var (key, value) in defaults)
            bed.RemoteConfig.Values[key] = value!;
    }

    /// <summary>Plays shard <paramref name="shard"/> of the soak on <paramref name="bed"/>; a fault ends it and is reported, with the cheat reports it led to.</summary>
    public static async Task<SoakShardReport> PlayAsync(CloudTestBed bed, SoakSettings settings, int shard)
    {
        var report = new SoakShardReport { Shard = shard };
        var watch = Stopwatch.StartNew();
        using var logs = new SoakLogWatch(RulesContext.Current);
        try
        {
            // The rules' own shared generator, seeded too, so a seed replays as much of a soak as can be: the
            // opponent search runs beside the shop's draws and takes from the same generators, so rounds can
            // still go differently.
            RulesContext.Current.UseSeed(settings.ShardSeed(shard));
            DataManager.ReplaceInstance(RunServerTestBase.ShippedData(settings.ShardSeed(shard)));
            var front = new MockServerFront();
            front.Initialize();
            front.SetUpLogicShop();

            (report.Heroes, report.Clans) = await UnlockEverything(front);
            report.Plan = SoakPlan.Build(settings.Runs, report.Heroes, report.Clans, RankKeys(bed), new Random(settings.Seed));

            var driver = new SoakDriver(front, new Random(settings.ShardSeed(shard) + 1), logs, settings, bed.DataDir);
            try
            {
                foreach (var run in report.Plan.Where(run => run.Index % settings.Workers == shard))
                    report.Outcomes.Add(await driver.PlayRun(run));
                var flushed = await front.FlushVerificationQueue();
                if (flushed.Result != MockServer.FlushedAnswer)
                    throw new SoakFault($"Soak shard {shard}: the last checks could not be flushed: {flushed.Error}");
            }
            catch (SoakFault fault)
            {
                report.Fault = fault.Message + CheatReports(bed);
            }
            report.Commands = driver.Commands;
            report.FrontSeconds = driver.Timings.ToDictionary(t => t.Key, t => t.Value.TotalSeconds, StringComparer.Ordinal);
            report.WarningKinds = logs.WarningKinds().ToDictionary(kind => kind.Kind, kind => kind.Count, StringComparer.Ordinal);
        }
        finally
        {
            DataManager.ReplaceInstance(null);
        }
        report.Seconds = watch.Elapsed.TotalSeconds;
        return report;
    }

    /// <summary>Grants the new account its free entries, then unlocks every hero of the collection and every clan of the store.</summary>
    private static async Task<(List<Guid> Heroes, List<string> Clans)> UnlockEverything(MockServerFront front)
    {
        Ok(await front.GetNewAccountInventory());
        var heroes = Ok(await front.GetAllHeroes(DataManager.GetCollectionId().ToString()))["HeroDatas"]!
            .Select(hero => Guid.Parse((string)hero["Id"]!)).ToList();
        var clans = Ok(await front.GetAccountStoreData())["ClanItems"]!.Select(clan => (string)clan["ItemIdentifier"]!).ToList();

        var inventory = Ok(await front.GetPlayerInventory());
        var unlockedHeroes = inventory["UnlockedHeros"]!.Select(id => Guid.Parse((string)id!)).ToHashSet();
        var unlockedClans = inventory["UnlockedClans"]!.Select(id => (string)id!).ToHashSet();
        foreach (var hero in heroes.Where(hero => !unlockedHeroes.Contains(hero)))
            Ok(await front.UnlockEntity(GameJson.Serialize(new UnlockEntityCommand { EntityId = hero.ToString(), StoreItemType = StoreItemType.Hero })));
        foreach (var clan in clans.Where(clan => !unlockedClans.Contains(clan)))
            Ok(await front.UnlockEntity(GameJson.Serialize(new UnlockEntityCommand { EntityId = clan, StoreItemType = StoreItemType.Clan })));
        return (heroes, clans);
    }

    private static List<string> RankKeys(CloudTestBed bed) =>
        ((JArray)bed.RemoteConfig.Values["RANKING_VALUES"]).Select(row => (string)row["RankKey"]!).ToList();

    /// <summary>What the rules reported as cheating to the cloud: the differences a failed save check found.</summary>
    private static string CheatReports(CloudTestBed bed)
    {
        var reports = bed.Cloud.Functions.CallsTo(CloudFunctionModules.LogCheatAttempt).Select(call => call.Argument("message")?.ToString()).ToList();
        return reports.Count == 0 ? string.Empty : "\nSave checks reported: " + string.Join(" | ", reports);
    }

    private static JToken Ok(ServerResponse response) =>
        response.Success
            ? GameJson.Deserialize<JToken>(response.Result!)!
            : throw new SoakFault("The front refused to set up the soak: " + response.Error);
}
