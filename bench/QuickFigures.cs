using System.Diagnostics;

namespace Vostrane.Tamrins.Bench;

/// <summary>
/// A quick look at the combat figures without the benchmark harness ("dotnet run -c Release --project
/// bench -- quick"): each combat benchmark runs for a few seconds on this thread after a warm-up, and
/// prints combats per second and bytes allocated per combat. The harness's figures are the ones to quote.
/// </summary>
public static class QuickFigures
{
    public static void Run(double seconds)
    {
        var early = new CombatBenchmarks();
        early.SetUp();
        Measure("early-round combat", () => early.Resolve(), seconds);

        var late = new LateRoundCombatBenchmarks();
        late.SetUp();
        Measure("late-round combat", () => late.Resolve(), seconds);
    }

    private static void Measure(string name, Action combat, double seconds)
    {
        for (int k = 0; k < 2000; k++)
            combat();
        long before = GC.GetAllocatedBytesForCurrentThread();
        var clock = Stopwatch.StartNew();
        long combats = 0;
        while (clock.Elapsed.TotalSeconds < seconds)
        {
            for (int k = 0; k < 100; k++)
                combat();
            combats += 100;
        }
        clock.Stop();
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Console.WriteLine(FormattableString.Invariant(
            $"{name}: {combats / clock.Elapsed.TotalSeconds:0} combats/s, {allocated / 1024.0 / combats:0.0} KB allocated per combat"));
    }
}
