namespace DTOs;

/// <summary>The reigning king of the hill.</summary>
public class KingOfTheHillSaveData
{
    public string? PlayerName { get; set; }

    public string? PlayerId { get; set; }

    /// <summary>−100 by default, so any real score beats an empty king record.</summary>
    public int Score { get; set; } = -100;

    /// <summary>When the king took the place.</summary>
    public DateTime Date { get; set; }

    /// <summary>JSON text of the king's archived squads, round by round.</summary>
    public string? RunData { get; set; }
}
