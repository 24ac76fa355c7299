using System.Diagnostics;
using System.Globalization;

namespace Vostrane.Tamrins.Bench;

/// <summary>
/// A quick reading of the frame benchmark without the harness: per scene, the mean CPU time and bytes allocated on
/// the main thread per frame and per floor loop, frames and floors taken in alternating batches so both see the same
/// machine, after a warm-up. <c>dotnet run -c Release --project bench -- frames [frames per batch]</c>.
/// </summary>
public static class FrameProbe
{
    public static void Run(int frames)
    {
        Console.WriteLine("scene     draws   frame µs  floor µs  ratio  frame B  floor B");
        foreach (var scene in Enum.GetValues<FrameScene>())
        {
            using var rig = new FrameRig(scene);
            WarmUp(rig);
            var (frameTime, frameBytes, floorTime, floorBytes) = (0.0, 0L, 0.0, 0L);
            for (var batch = 0; batch < 10; batch++)
            {
                var (t, b) = Measure(rig.Frame, frames);
                frameTime += t;
                frameBytes += b;
                (t, b) = Measure(rig.Floor, frames);
                floorTime += t;
                floorBytes += b;
            }
            var count = 10.0 * frames;
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"{scene,-9} {rig.FloorCommandCount,5} {frameTime / count,10:0.00} {floorTime / count,9:0.00} {frameTime / floorTime,6:0.0} {frameBytes / count,8:0} {floorBytes / count,8:0}"));
        }
    }

    /// <summary>Two seconds of frames and floors, so the JIT has finished its tiers (it waits for a quiet spell first).</summary>
    private static void WarmUp(FrameRig rig)
    {
        var watch = Stopwatch.StartNew();
        while (watch.Elapsed < TimeSpan.FromSeconds(2))
        {
            rig.Frame();
            rig.Floor();
        }
    }

    private static (double Microseconds, long Bytes) Measure(Action step, int times)
    {
        var bytes = GC.GetAllocatedBytesForCurrentThread();
        var watch = Stopwatch.StartNew();
        for (var i = 0; i < times; i++)
            step();
        watch.Stop();
        return (watch.Elapsed.TotalMicroseconds, GC.GetAllocatedBytesForCurrentThread() - bytes);
    }
}
