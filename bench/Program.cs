using BenchmarkDotNet.Running;
using Vostrane.Tamrins.Bench;

// Benchmarks of the rules and of a frame: run in Release, e.g. "dotnet run -c Release --project bench -- --filter '*'";
// "-- frames" gives a quick reading of the frame benchmark without the harness.
if (args is ["frames", ..])
{
    FrameProbe.Run(args.Length > 1 ? int.Parse(args[1], System.Globalization.CultureInfo.InvariantCulture) : 200);
    return;
}
BenchmarkSwitcher.FromAssembly(typeof(BenchMainThread).Assembly).Run(args);
