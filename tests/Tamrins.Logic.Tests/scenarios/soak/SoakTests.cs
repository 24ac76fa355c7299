using System.Diagnostics;
using Vostrane.Tamrins.Core.Logic;
using Vostrane.Tamrins.Logic.Tests.Data.Cloud;
using Vostrane.Tamrins.Logic.Tests.Server.Run;
using Xunit.Abstractions;

namespace Vostrane.Tamrins.Logic.Tests.Scenarios.Soak;

/// <summary>
/// Hundreds of whole runs of the shipped content through the logic front over a local cloud and the
/// shipped remote configuration, with random legal shop commands. The runs are shared out between shards
/// played side by side in this process, each in a rules context of its own with its own front and cloud,
/// so the soak runs beside the other tests. See <see cref="SoakSettings"/> for the long version.
/// </summary>
public class SoakTests
{
    private readonly ITestOutputHelper output;

    public SoakTests(ITestOutputHelper output) => this.output = output;

    [Fact]
    public async Task Random_legal_runs_of_every_hero_with_every_clan_pair_end_cleanly_through_the_front()
    {
        var settings = SoakSettings.FromEnvironment();
        output.WriteLine($"Soak of {settings.Runs} runs, seed {settings.Seed}, in {settings.Workers} shard(s) side by side.");
        var watch = Stopwatch.StartNew();

        var reports = (await SoakShards.PlayAsync(settings)).ToList();
        var own = reports[0];

        var faults = reports.Where(report => report.Fault is not null).Select(report => report.Fault!).ToList();
        Assert.True(faults.Count == 0, string.Join("\n\n", faults));
        RequireCoverage(own.Plan, own.Heroes, own.Clans);
        Assert.Equal(settings.Runs, reports.Sum(report => report.Outcomes.Count));
        Summarise(own.Plan, reports, watch.Elapsed);
    }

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

    private void Summarise(List<SoakRunPlan> plan, List<SoakShardReport> reports, TimeSpan elapsed)
    {
        var outcomes = reports.SelectMany(report => report.Outcomes).ToList();
        var front = reports.SelectMany(report => report.FrontSeconds).GroupBy(t => t.Key).Select(g => (Operation: g.Key, Seconds: g.Sum(t => t.Value)));
        output.WriteLine($"{outcomes.Count} runs, {outcomes.Sum(o => o.Rounds)} rounds, {reports.Sum(r => r.Commands)} commands in {elapsed.TotalSeconds:0.0} s "
            + $"(shards: {string.Join(", ", reports.Select(r => $"{r.Outcomes.Count} runs in {r.Seconds:0.0} s"))}); time in the front: "
            + string.Join(", ", front.OrderByDescending(t => t.Seconds).Select(t => $"{t.Operation} {t.Seconds:0.0} s")));
        output.WriteLine($"Ended by round count: {outcomes.Count(o => !o.BySuddenDeath)}, by sudden death: {outcomes.Count(o => o.BySuddenDeath)}; "
            + string.Join(", ", outcomes.GroupBy(o => o.State).Select(g => $"{g.Key} {g.Count()}")));
        output.WriteLine($"Automatic tiers: {plan.Count(run => run.AutomaticTiers)}, manual: {plan.Count(run => !run.AutomaticTiers)}; "
            + $"practice runs: {plan.Count(run => run.GameMode == PlayerGameMode.Practice)}.");
        var warnings = reports.SelectMany(report => report.WarningKinds).GroupBy(w => w.Key).Select(g => (Kind: g.Key, Count: g.Sum(w => w.Value)));
        foreach (var (kind, count) in warnings.OrderByDescending(w => w.Count).Take(20))
            output.WriteLine($"warning ×{count}: {kind}");
    }
}
