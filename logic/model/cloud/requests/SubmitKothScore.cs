namespace DTOs.Requests;

/// <summary>Argument "varValue" of "SubmitKothAttempt".</summary>
public class SubmitKothScore
{
    /// <summary>The player's account nickname.</summary>
    public string? PlayerName { get; set; }

    /// <summary>The player's id as GUID text.</summary>
    public string? SquadId { get; set; }

    public int Score { get; set; }
}
