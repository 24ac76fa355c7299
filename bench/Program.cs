using BenchmarkDotNet.Running;

// The rules' benchmarks: run in Release, e.g. "dotnet run -c Release --project bench -- --filter '*'".
BenchmarkSwitcher.FromAssembly(typeof(Vostrane.Tamrins.Bench.BenchMainThread).Assembly).Run(args);
