namespace DTOs.Requests;

/// <summary>Argument "varValue" of "SaveSquadData": a squad to store as a future opponent.</summary>
public class SaveSquadDataRequest
{
    public ArchivedSquadDto? Squad { get; set; }

    /// <summary>Key of the opponent squad the player just fought.</summary>
    public string? EnemyKey { get; set; }

    public int EnemyRankIndex { get; set; }

    /// <summary>The combat's outcome as the archiving caller codes it.</summary>
    public int Result { get; set; }

    /// <summary>The player's reputation points minus those gained from powers.</summary>
    public int OngoingReputation { get; set; }
}
