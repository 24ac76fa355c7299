/*
 * Runs soak shards in child processes, all started at once, and returns one report per shard.
 * RunOneAsync starts the dotnet host on this assembly with the arguments that SoakWorker.Main
 * parses, waits for the exit, then reads the JSON file the worker wrote. A worker that overruns or
 * leaves no report yields a report with a Fault quoting its last output, so the other shards still
 * deliver theirs.
 */
using System.Collections.Concurrent;
using System.Diagnostics;
using Vostrane.Tamrins.Services;

namespace Vostrane.Tamrins.Logic.Tests.Scenarios.Soak;

/// <summary>Starts soak shards in worker processes (this assembly run as <see cref="SoakWorker"/>) and collects their reports.</summary>
internal static class SoakWorkers
{
    private const int TailLines = 40;

    public static Task<SoakShardReport[]> RunAsync(SoakSettings settings, IEnumerable<int> shards, string reportFolder) =>
        Task.WhenAll(shards.Select(shard => Task.Run(() => RunOneAsync(settings, shard, reportFolder))));

    private static async Task<SoakShardReport> RunOneAsync(SoakSettings settings, int shard, string reportFolder)
    {
        var reportPath = Path.Combine(reportFolder, $"shard-{shard}.json");
        var start = new ProcessStartInfo(DotnetHost())
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        // The host takes the assembly path first and hands what follows to Main, so this must
        // precede the worker's own arguments.
        start.ArgumentList.Add(typeof(SoakWorker).Assembly.Location);
        foreach (var argument in SoakWorker.Arguments(settings, shard, reportPath))
            start.ArgumentList.Add(argument);

        // The worker writes little; its last lines are kept to explain a worker that ends without a report.
        var tail = new ConcurrentQueue<string>();
        void Keep(string? line)
        {
            // A null line marks the end of a redirected stream.
            if (line is null)
                return;
            tail.Enqueue(line);
            while (tail.Count > TailLines)
                tail.TryDequeue(out _);
        }

        using var process = new Process { StartInfo = start };
        process.OutputDataReceived += (_, e) => Keep(e.Data);
        process.ErrorDataReceived += (_, e) => Keep(e.Data);
        process.Start();
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();

        // The worker gets the plain limit for its own play; the extra 30 seconds let one that
        // timed out by itself write its faulted report before being killed.
        using var limit = new CancellationTokenSource(settings.TimeLimit + TimeSpan.FromSeconds(30));
        try
        {
            await process.WaitForExitAsync(limit.Token);
        }
        catch (OperationCanceledException)
        {
            process.Kill(entireProcessTree: true);
            return Failed(shard, $"did not finish within {settings.TimeLimit}", tail);
        }
        // The file decides, not the exit code: a worker that exits with 1 has still written a
        // report holding its Fault.
        if (!File.Exists(reportPath))
            return Failed(shard, $"ended with exit code {process.ExitCode} and no report", tail);
        return GameJson.Deserialize<SoakShardReport>(File.ReadAllText(reportPath))
            ?? Failed(shard, "wrote an empty report", tail);
    }

    private static SoakShardReport Failed(int shard, string what, IEnumerable<string> tail) =>
        new() { Shard = shard, Fault = $"Soak worker of shard {shard} {what}. Its last lines:\n  " + string.Join("\n  ", tail) };

    /// <summary>The dotnet host running this test, so workers use the same runtime.</summary>
    private static string DotnetHost()
    {
        var path = Environment.ProcessPath;
        if (path is not null && Path.GetFileNameWithoutExtension(path) == "dotnet")
            return path;
        return Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host ? host : "dotnet";
    }
}
