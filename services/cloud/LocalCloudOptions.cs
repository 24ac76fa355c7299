namespace Vostrane.Tamrins.Services.Cloud;

/// <summary>What a test or the headless host may replace when it opens the local cloud; null keeps the default.</summary>
public sealed class LocalCloudOptions
{
    /// <summary>The clock of every stored time; by default <see cref="GameClock.Current"/>, read at each call.</summary>
    public IClock? Clock { get; init; }

    /// <summary>The draws of matchmaking and generated names; by default unseeded.</summary>
    public Random? Random { get; init; }

    /// <summary>Where the seeds and the game data are read from; by default <see cref="GamePaths.ContentDir"/>.</summary>
    public string? ContentDir { get; init; }

    /// <summary>
    /// The rank thresholds that season scores are ranked by; by default "RANKING_VALUES" of the local remote
    /// configuration files, re-read at each call.
    /// </summary>
    public Func<IReadOnlyList<SeasonRank>>? SeasonRanks { get; init; }

    /// <summary>
    /// The local profile whose anonymous player signs in. Processes opening one database with different
    /// profiles are different players, who can meet each other's archived squads.
    /// </summary>
    public string Profile { get; init; } = "default";

    /// <summary>The answer of "GetEnvironmentName".</summary>
    public string EnvironmentName { get; init; } = "local";
}
