using System.Globalization;
using BenchmarkDotNet.Running;
using Vostrane.Tamrins.Bench;

// Benchmarks of the rules and of a frame: run in Release, e.g. "dotnet run -c Release --project bench -- --filter '*'";
// "quick [seconds]" prints the two combat figures without the harness, "frames [frames per batch]" a quick reading
// of the frame benchmark.
if (args.Length > 0 && args[0] == "quick")
    QuickFigures.Run(args.Length > 1 ? double.Parse(args[1], CultureInfo.InvariantCulture) : 3);
else if (args.Length > 0 && args[0] == "frames")
    FrameProbe.Run(args.Length > 1 ? int.Parse(args[1], CultureInfo.InvariantCulture) : 200);
else
    BenchmarkSwitcher.FromAssembly(typeof(BenchMainThread).Assembly).Run(args);
