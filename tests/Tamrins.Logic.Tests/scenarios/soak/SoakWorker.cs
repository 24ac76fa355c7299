using System.Globalization;
using Vostrane.Tamrins.Logic.Tests.Data.Cloud;
using Vostrane.Tamrins.Logic.Tests.Server.Run;
using Vostrane.Tamrins.Services;

namespace Vostrane.Tamrins.Logic.Tests.Scenarios.Soak;

/// <summary>
/// The entry point of this test assembly, used only by the soak: run as a program it plays one shard in
/// a process of its own and writes the shard's report as JSON. The test runner never calls it.
/// </summary>
internal static class SoakWorker
{
    public const string Command = "soak-worker";

    /// <summary>The arguments of one worker: the command, then runs, seed, workers, time limit in seconds, shard, report file.</summary>
    public static IEnumerable<string> Arguments(SoakSettings settings, int shard, string reportPath) =>
    [
        Command,
        Text(settings.Runs), Text(settings.Seed), Text(settings.Workers), Text((int)settings.TimeLimit.TotalSeconds),
        Text(shard), reportPath,
    ];

    public static int Main(string[] args)
    {
        if (args.Length != 7 || args[0] != Command)
        {
            Console.Error.WriteLine($"This program only plays soak shards: {Command} RUNS SEED WORKERS SECONDS SHARD REPORT.json");
            return 2;
        }
        var settings = new SoakSettings(Number(args[1]), Number(args[2]), Number(args[3]), TimeSpan.FromSeconds(Number(args[4])));
        int shard = Number(args[5]);
        var report = Play(settings, shard);
        File.WriteAllText(args[6], GameJson.Serialize(report));
        return report.Fault is null ? 0 : 1;
    }

    private static SoakShardReport Play(SoakSettings settings, int shard)
    {
        try
        {
            using var bed = CloudTestBed.OpenAsync(parentFolder: SoakShard.BedParentFolder).GetAwaiter().GetResult();
            SoakShard.Configure(bed);
            bed.UseRemoteConfigAsync().GetAwaiter().GetResult();
            SoakShardReport? report = null;
            MainThreadLoop.RunAsync(async () => report = await SoakShard.PlayAsync(bed, settings, shard), settings.TimeLimit).GetAwaiter().GetResult();
            return report!;
        }
        catch (Exception failure)
        {
            return new SoakShardReport { Shard = shard, Fault = $"Soak shard {shard} stopped: {failure}" };
        }
    }

    private static string Text(int value) => value.ToString(CultureInfo.InvariantCulture);

    private static int Number(string text) => int.Parse(text, NumberStyles.Integer, CultureInfo.InvariantCulture);
}
