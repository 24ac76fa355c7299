namespace DTOs.Requests;

/// <summary>Argument "squadRequest" of "GetRandomSquadData", answered by one archived squad.</summary>
public class SquadMatchRequest
{
    public int Reputation;

    public int RoundNumber;

    public Guid DefaultCollectionId;

    public Guid ActiveCollectionId;
}
