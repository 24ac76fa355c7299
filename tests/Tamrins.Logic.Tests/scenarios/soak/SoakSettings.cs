using System.Globalization;

namespace Vostrane.Tamrins.Logic.Tests.Scenarios.Soak;

/// <summary>
/// How much the soak plays, and in how many shards side by side (each on a thread and in a rules context
/// of its own, in the test's process). CI plays <see cref="CiRuns"/> runs from a fixed seed; setting
/// TAMRINS_SOAK_RUNS starts the long version by hand, from TAMRINS_SOAK_SEED or a fresh seed.
/// TAMRINS_SOAK_WORKERS sets the number of shards (1 plays everything on one thread, the one to debug).
/// </summary>
internal sealed record SoakSettings(int Runs, int Seed, int Workers, TimeSpan TimeLimit)
{
    public const string RunsVariable = "TAMRINS_SOAK_RUNS";
    public const string SeedVariable = "TAMRINS_SOAK_SEED";
    public const string WorkersVariable = "TAMRINS_SOAK_WORKERS";

    /// <summary>
    /// Every hero (16) with every pair of clans (15) a time and a quarter over, in both tier and game modes.
    /// A run through the front takes about a quarter of a second, and the runs are shared out between
    /// shards side by side, so CI stays within ~30 s.
    /// </summary>
    public const int CiRuns = 300;

    public const int CiSeed = 20260310;

    /// <summary>Shards when nothing says: a few, but no more than a third of the machine's cores.</summary>
    public static int DefaultWorkers => Math.Clamp(Environment.ProcessorCount / 3, 1, 4);

    public static SoakSettings FromEnvironment()
    {
        int? runs = ReadNumber(RunsVariable);
        int? seed = ReadNumber(SeedVariable);
        int workers = ReadNumber(WorkersVariable) ?? DefaultWorkers;
        if (workers <= 0)
            throw new InvalidOperationException($"{WorkersVariable} must be a positive number of shards, not {workers}.");
        if (runs is null)
            return new SoakSettings(CiRuns, seed ?? CiSeed, workers, TimeSpan.FromMinutes(3));
        if (runs <= 0)
            throw new InvalidOperationException($"{RunsVariable} must be a positive number of runs, not {runs}.");
        // The long version is left to run as long as it needs: a second per run is far above what one takes.
        return new SoakSettings(runs.Value, seed ?? Environment.TickCount, workers, TimeSpan.FromSeconds(60 + runs.Value));
    }

    /// <summary>The seed of the rules' and the driver's generators in a shard; shard 0 keeps the soak's own.</summary>
    public int ShardSeed(int shard) => Seed + shard * 7919;

    /// <summary>The variables that replay a soak up to and including run <paramref name="index"/>.</summary>
    public string ReplayLine(int index) =>
        $"{SeedVariable}={Seed} {RunsVariable}={index + 1} {WorkersVariable}={Workers}";

    private static int? ReadNumber(string variable)
    {
        var text = Environment.GetEnvironmentVariable(variable);
        if (string.IsNullOrWhiteSpace(text))
            return null;
        return int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int value)
            ? value
            : throw new InvalidOperationException($"{variable} must be a whole number, not \"{text}\".");
    }
}
