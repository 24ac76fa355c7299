using DTOs.Requests;
using Vostrane.Tamrins.Services;

namespace DTOs;

/// <summary>Operator record: a banned player. Nothing in the game creates it.</summary>
public class BanEntry
{
    public string? CloudPlayerId { get; set; }

    public string? BannedBy { get; set; }

    public string? Reason { get; set; }

    public DateTime CreatedAt { get; set; }

    public BanEntry()
    {
    }

    /// <summary>Copies the request's three texts and stamps the current UTC time.</summary>
    public BanEntry(BlacklistPlayerRequest request)
    {
        ArgumentNullException.ThrowIfNull(request);
        CloudPlayerId = request.CloudPlayerId;
        BannedBy = request.BannedBy;
        Reason = request.Reason;
        CreatedAt = GameClock.UtcNow;
    }
}
