using System.Diagnostics;
using System.Reflection;
using Newtonsoft.Json.Linq;
using Vostrane.Tamrins.Core.Logic;
using Vostrane.Tamrins.Core.Logic.Commands;
using Vostrane.Tamrins.Core.LogicInterface;
using Vostrane.Tamrins.Logic.Tests.Data.Cloud;
using Vostrane.Tamrins.Logic.Tests.Server.Run;
using Vostrane.Tamrins.Services;
using Vostrane.Tamrins.Services.Cloud;
using Xunit.Abstractions;

namespace Vostrane.Tamrins.Logic.Tests.Scenarios.Soak;

/// <summary>
/// Hundreds of whole runs of the shipped content, one after another through one logic front over a
/// local cloud and the shipped remote configuration, with random legal shop commands. See
/// <see cref="SoakSettings"/> for the long version.
/// </summary>
[Collection(RulesCloudCollection.Name)]
public class SoakTests : CloudTestBase
{
    private readonly ITestOutputHelper output;

    public SoakTests(ITestOutputHelper output) => this.output = output;

    /// <summary>
    /// A memory-backed folder where the machine has one: the soak saves thousands of times, and waiting for
    /// each save to reach the disk would be most of its time. Durable writes are tested on their own.
    /// </summary>
    protected override string? BedParentFolder => Directory.Exists(MemoryFolder) ? MemoryFolder : null;

    private const string MemoryFolder = "/dev/shm";

    protected override void Configure(CloudTestBed bed)
    {
        var defaults = JObject.Parse(File.ReadAllText(LocalRemoteConfigService.DefaultsPathIn(GamePaths.ContentDir)));
        foreach (var (key, value) in defaults)
            bed.RemoteConfig.Values[key] = value!;
    }

    [Fact]
    public Task Random_legal_runs_of_every_hero_with_every_clan_pair_end_cleanly_through_the_front()
    {
        var settings = SoakSettings.FromEnvironment();
        output.WriteLine($"Soak of {settings.Runs} runs, seed {settings.Seed}.");
        return MainThreadLoop.RunAsync(() => Soak(settings), settings.TimeLimit);
    }

    private async Task Soak(SoakSettings settings)
    {
        var shopNumbers = ShopNumbersSnapshot.Take();
        var sharedRandom = RulesRandomField();
        var watch = Stopwatch.StartNew();
        using var logs = new SoakLogWatch();
        try
        {
            AchievementTrackerHelper.Instance.ResetTracker();
            // The rules' own shared generator, seeded too, so a seed replays as much of a soak as can be.
            sharedRandom.SetValue(null, new Random(settings.Seed));
            DataManager.ReplaceInstance(RunServerTestBase.ShippedData(settings.Seed));
            var front = new MockServerFront();
            front.Initialize();
            front.SetUpLogicShop();

            var (heroes, clans) = await UnlockEverything(front);
            var plan = SoakPlan.Build(settings.Runs, heroes, clans, RankKeys(), new Random(settings.Seed));
            RequireCoverage(plan, heroes, clans);

            var driver = new SoakDriver(front, new Random(settings.Seed + 1), logs, settings.Seed, Bed.DataDir);
            var outcomes = new List<SoakRunOutcome>();
            foreach (var run in plan)
            {
                try
                {
                    outcomes.Add(await driver.PlayRun(run));
                }
                catch (SoakFault fault)
                {
                    throw new SoakFault(fault.Message + CheatReports());
                }
            }
            Assert.Equal(MockServer.FlushedAnswer, (await front.FlushVerificationQueue()).Result);

            Summarise(plan, outcomes, driver, logs, watch.Elapsed);
        }
        finally
        {
            sharedRandom.SetValue(null, null);
            DataManager.ReplaceInstance(null);
            shopNumbers.Restore();
            AchievementTrackerHelper.Instance.ResetTracker();
        }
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

    private List<string> RankKeys() =>
        ((JArray)Bed.RemoteConfig.Values["RANKING_VALUES"]).Select(row => (string)row["RankKey"]!).ToList();

    /// <summary>The soak promises every hero and every pair of clans, and both tier modes and both game modes, once it has runs enough (16).</summary>
    private static void RequireCoverage(List<SoakRunPlan> plan, List<Guid> heroes, List<string> clans)
    {
        Assert.Equal(6, clans.Count);
        Assert.Equal(16, heroes.Count);
        if (plan.Count < heroes.Count)
            return;
        Assert.Empty(heroes.Except(plan.Select(run => run.HeroId)));
        var pairs = plan.Select(run => string.Join("+", run.ClanIds.Order(StringComparer.Ordinal))).ToHashSet();
        Assert.Equal(clans.Count * (clans.Count - 1) / 2, pairs.Count);
        Assert.Equal(2, plan.Select(run => run.AutomaticTiers).Distinct().Count());
        Assert.Equal(2, plan.Select(run => run.GameMode).Distinct().Count());
    }

    private void Summarise(List<SoakRunPlan> plan, List<SoakRunOutcome> outcomes, SoakDriver driver, SoakLogWatch logs, TimeSpan elapsed)
    {
        output.WriteLine($"{outcomes.Count} runs, {outcomes.Sum(o => o.Rounds)} rounds, {driver.Commands} commands in {elapsed.TotalSeconds:0.0} s; time in the front: "
            + string.Join(", ", driver.Timings.OrderByDescending(t => t.Value).Select(t => $"{t.Key} {t.Value.TotalSeconds:0.0} s")));
        output.WriteLine($"Ended by round count: {outcomes.Count(o => !o.BySuddenDeath)}, by sudden death: {outcomes.Count(o => o.BySuddenDeath)}; "
            + string.Join(", ", outcomes.GroupBy(o => o.State).Select(g => $"{g.Key} {g.Count()}")));
        output.WriteLine($"Automatic tiers: {plan.Count(run => run.AutomaticTiers)}, manual: {plan.Count(run => !run.AutomaticTiers)}; "
            + $"practice runs: {plan.Count(run => run.GameMode == PlayerGameMode.Practice)}.");
        foreach (var (kind, count) in logs.WarningKinds().Take(20))
            output.WriteLine($"warning ×{count}: {kind}");
    }

    /// <summary>What the rules reported as cheating to the cloud: the differences a failed save check found.</summary>
    private string CheatReports()
    {
        var reports = Bed.Cloud.Functions.CallsTo(CloudFunctionModules.LogCheatAttempt).Select(call => call.Argument("message")?.ToString()).ToList();
        return reports.Count == 0 ? string.Empty : "\nSave checks reported: " + string.Join(" | ", reports);
    }

    private static FieldInfo RulesRandomField() =>
        typeof(Vostrane.Tamrins.Core.Logic.RandomNumberGenerator).GetField("random", BindingFlags.NonPublic | BindingFlags.Static)
        ?? throw new InvalidOperationException("The rules' shared generator has no field \"random\" to seed.");

    private static JToken Ok(ServerResponse response)
    {
        Assert.True(response.Success, "The front refused: " + response.Error);
        return GameJson.Deserialize<JToken>(response.Result!)!;
    }
}
