namespace DTOs.Requests;

/// <summary>Operator record: drop cloud cache entries. Nothing in the game sends it.</summary>
public class CacheInvalidateRequest
{
    public string? Key { get; set; }

    public CacheTag Tag { get; set; }

    public bool All { get; set; }
}
