namespace Vostrane.Tamrins.Core.Client;

/// <summary>
/// How the current run is going, for its end-of-run report: the cloud-save record "PlayerRunData", written at run
/// creation and merged at every combat start. The five lists are texts holding JSON arrays of
/// <see cref="PlayerRunEntityCount"/>. A record read back starts with every member unset.
/// </summary>
public class PlayerRunData
{
    public const string InProgress = "In progress";

    public string? PlayerIdentifier { get; set; }

    public string? GameMode { get; set; }

    public int StartingPlayerReputation { get; set; }

    public string? StartingPlayerRank { get; set; }

    /// <summary>UTC, "yyyy-MM-dd HH:mm:ss".</summary>
    public string? RunStartTime { get; set; }

    /// <summary>"In progress" in the record; the report carries the real end.</summary>
    public string? RunEndTime { get; set; }

    public int RunReputationResult { get; set; }

    /// <summary>Compact JSON {"HeroId","HeroName"}.</summary>
    public string? SelectedHero { get; set; }

    /// <summary>Compact JSON {"Clan1","Clan2"}.</summary>
    public string? SelectedClans { get; set; }

    public int NumberRoundPlayed { get; set; }

    public int NumberRoundEndedWithGold { get; set; }

    public int NumberRedraw { get; set; }

    public string? UnitsSeen { get; set; }

    public string? UnitsBought { get; set; }

    public string? UnitsSold { get; set; }

    public string? ItemsSeen { get; set; }

    public string? ItemsBought { get; set; }

    public int NumberFrozenUnits { get; set; }

    public int NumberFrozenItems { get; set; }
}
