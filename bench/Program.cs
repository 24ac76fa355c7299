using System.Globalization;
using BenchmarkDotNet.Running;
using Vostrane.Tamrins.Bench;

// The rules' benchmarks: run in Release, e.g. "dotnet run -c Release --project bench -- --filter '*'";
// "quick [seconds]" prints the two combat figures without the harness.
if (args.Length > 0 && args[0] == "quick")
    QuickFigures.Run(args.Length > 1 ? double.Parse(args[1], CultureInfo.InvariantCulture) : 3);
else
    BenchmarkSwitcher.FromAssembly(typeof(BenchMainThread).Assembly).Run(args);
