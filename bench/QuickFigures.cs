using System.Diagnostics;

namespace Vostrane.Tamrins.Bench;

/// <summary>
/// A quick look at the combat figures without the benchmark harness ("dotnet run -c Release --project
/// bench -- quick"): each combat benchmark runs for a few seconds on this thread after a warm-up, and
/// prints combats per second (of the wall clock and of the process's processor time) and bytes allocated per
/// combat; then the shop command against the bare load and
/// save of its run, both handed to the rules' main thread and taken in alternating batches so that both see the same load on the shared cores, as the ratio of
/// their total times and of their median times. Each save waits for its flush to disk, whose time on a shared disk
/// varies several times over from one save to the next and now and then by tens of milliseconds: those rare long
/// flushes weigh on the totals, not on the medians. The time the command adds to the save moves less with the disk
/// than either ratio. The harness's figures are the ones to quote.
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

        MeasureShopCommand(seconds);
    }

    private static void MeasureShopCommand(double seconds)
    {
        var shop = new ShopCommandBenchmarks();
        shop.SetUp();
        try
        {
            for (int k = 0; k < 200; k++)
            {
                shop.LoadAndSave();
                shop.ShopCommand();
            }
            var bare = new List<double>();
            var command = new List<double>();
            var clock = Stopwatch.StartNew();
            while (clock.Elapsed.TotalSeconds < seconds)
            {
                for (int k = 0; k < 20; k++)
                    bare.Add(Time(() => shop.LoadAndSave()));
                for (int k = 0; k < 20; k++)
                    command.Add(Time(() => shop.ShopCommand()));
            }
            double bareMean = bare.Average(), commandMean = command.Average();
            double bareMedian = Median(bare), commandMedian = Median(command);
            Console.WriteLine(FormattableString.Invariant(
                $"shop command: {commandMean:0} us against {bareMean:0} us for the bare load and save, {commandMean / bareMean:0.00} times; medians {commandMedian:0} us and {bareMedian:0} us, {commandMedian / bareMedian:0.00} times, {commandMedian - bareMedian:0} us added"));
        }
        finally
        {
            shop.CleanUp();
        }
    }

    private static double Time(Action operation)
    {
        long start = Stopwatch.GetTimestamp();
        operation();
        return Stopwatch.GetElapsedTime(start).TotalMicroseconds;
    }

    private static double Median(List<double> values)
    {
        values.Sort();
        return values[values.Count / 2];
    }

    private static void Measure(string name, Action combat, double seconds)
    {
        // Long enough for the runtime to finish compiling the hot code at its top tier: until then, part of what
        // is timed is the compiler's work rather than the rules', and the figure falls short of the harness's.
        var warm = Stopwatch.StartNew();
        for (int k = 0; k < 2000 || warm.Elapsed.TotalSeconds < 1.5; k++)
            combat();
        long before = GC.GetAllocatedBytesForCurrentThread();
        var process = Process.GetCurrentProcess();
        var cpuBefore = process.TotalProcessorTime;
        var clock = Stopwatch.StartNew();
        long combats = 0;
        while (clock.Elapsed.TotalSeconds < seconds)
        {
            for (int k = 0; k < 100; k++)
                combat();
            combats += 100;
        }
        clock.Stop();
        process.Refresh();
        var cpu = process.TotalProcessorTime - cpuBefore;
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        // Combats per second of the process's processor time as well: on shared cores it moves less than the wall clock.
        Console.WriteLine(FormattableString.Invariant(
            $"{name}: {combats / clock.Elapsed.TotalSeconds:0} combats/s ({combats / cpu.TotalSeconds:0} per processor second), {allocated / 1024.0 / combats:0.0} KB allocated per combat"));
    }
}
