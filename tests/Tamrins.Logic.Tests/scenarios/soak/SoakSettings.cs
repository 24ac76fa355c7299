namespace Vostrane.Tamrins.Logic.Tests.Scenarios.Soak;

/// <summary>
/// How much the soak plays. CI plays <see cref="CiRuns"/> runs from a fixed seed; setting
/// TAMRINS_SOAK_RUNS starts the long version by hand, from TAMRINS_SOAK_SEED or a fresh seed.
/// </summary>
internal sealed record SoakSettings(int Runs, int Seed, TimeSpan TimeLimit)
{
    public const string RunsVariable = "TAMRINS_SOAK_RUNS";
    public const string SeedVariable = "TAMRINS_SOAK_SEED";

    /// <summary>
    /// Every hero (16) and every pair of clans (15) several times over, in both tier and game modes; a run
    /// through the front takes about half a second, so CI stays within ~30-40 s. All 240 hero and pair
    /// combinations take TAMRINS_SOAK_RUNS=240 (about two minutes).
    /// </summary>
    public const int CiRuns = 60;

    public const int CiSeed = 20260310;

    public static SoakSettings FromEnvironment()
    {
        int? runs = ReadNumber(RunsVariable);
        int? seed = ReadNumber(SeedVariable);
        if (runs is null)
            return new SoakSettings(CiRuns, seed ?? CiSeed, TimeSpan.FromMinutes(3));
        if (runs <= 0)
            throw new InvalidOperationException($"{RunsVariable} must be a positive number of runs, not {runs}.");
        // The long version is left to run as long as it needs: a second per run is far above what one takes.
        return new SoakSettings(runs.Value, seed ?? Environment.TickCount, TimeSpan.FromSeconds(60 + runs.Value));
    }

    private static int? ReadNumber(string variable)
    {
        var text = Environment.GetEnvironmentVariable(variable);
        if (string.IsNullOrWhiteSpace(text))
            return null;
        return int.TryParse(text, System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out int value)
            ? value
            : throw new InvalidOperationException($"{variable} must be a whole number, not \"{text}\".");
    }
}
