namespace DTOs;

/// <summary>A squad stored remotely after a combat round, to be met later as another player's opponent at the same round. A wire format shared with the cloud functions.</summary>
public class ArchivedSquadDto
{
    /// <summary>The archiving player's id; read back as an opponent, its text becomes the squad's key.</summary>
    public Guid Id { get; set; }

    /// <summary>Always written empty by the rules.</summary>
    public string PlayerName { get; set; } = string.Empty;

    /// <summary>Indices of the entries the player's display name is composed from.</summary>
    public int[] PlayerNameIndices { get; set; } = new int[3];

    public string AccountNickname { get; set; } = string.Empty;

    /// <summary>Set by the cloud side; the rules neither set nor read it.</summary>
    public string? PlayerId { get; set; }

    public List<ArchivedUnitDto> Squad { get; set; } = new();

    public ArchivedHeroDto Hero { get; set; } = new();

    public string[]? ClanIds { get; set; }

    /// <summary>The round at which the squad was archived.</summary>
    public int RoundNumber { get; set; }

    /// <summary>When the record was made (UTC).</summary>
    public DateTime Created { get; set; } = DateTime.MinValue;

    public Guid CollectionId { get; set; }

    /// <summary>The player's rank index at archiving time.</summary>
    public int RankIndex { get; set; }

    /// <summary>Kept by the cloud side; the rules neither set nor read it.</summary>
    public ushort MatchmakingHistory { get; set; }

    /// <summary>The squad's reputation points at archiving time.</summary>
    public int Reputation { get; set; }
}
