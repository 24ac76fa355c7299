namespace Vostrane.Tamrins.Services.Cloud;

/// <summary>
/// What the opponent search knows: the request's round, collection and reputation, and, from the
/// searching player's own keys, the run being played and the last opponent met.
/// </summary>
internal sealed record OpponentSearch(
    string PlayerId,
    int RoundNumber,
    string CollectionId,
    int Reputation,
    string? CurrentRunKey,
    string? LastOpponentKey);
