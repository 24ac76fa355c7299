namespace DTOs.Requests;

/// <summary>Operator record: ban a player. Nothing in the game sends it.</summary>
public class BlacklistPlayerRequest
{
    public string? CloudPlayerId { get; set; }

    public string? BannedBy { get; set; }

    public string? Reason { get; set; }
}
