namespace Vostrane.Tamrins.Logic.Tests.Scenarios.Soak;

/// <summary>
/// What one shard of a soak played, as a worker process hands it back in a JSON file. A shard that found a
/// fault reports it in <see cref="Fault"/>, with the replay line in the text.
/// </summary>
internal sealed class SoakShardReport
{
    public int Shard { get; set; }

    public string? Fault { get; set; }

    /// <summary>The soak's whole plan, every shard's runs: each shard builds the same one and plays its share.</summary>
    public List<SoakRunPlan> Plan { get; set; } = new();

    public List<Guid> Heroes { get; set; } = new();

    public List<string> Clans { get; set; } = new();

    public List<SoakRunOutcome> Outcomes { get; set; } = new();

    public int Commands { get; set; }

    public double Seconds { get; set; }

    /// <summary>Seconds spent in the front, by operation.</summary>
    public Dictionary<string, double> FrontSeconds { get; set; } = new(StringComparer.Ordinal);

    public Dictionary<string, int> WarningKinds { get; set; } = new(StringComparer.Ordinal);
}
