namespace Vostrane.Tamrins.Services.Cloud;

/// <summary>The signed-in player with the ids of the identities linked to it; an id is empty when none is linked.</summary>
public sealed record PlayerIdentityInfo(string PlayerId, string SteamId, string GooglePlayGamesId);
