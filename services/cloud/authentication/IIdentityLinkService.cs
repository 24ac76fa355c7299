namespace Vostrane.Tamrins.Services.Cloud;

/// <summary>
/// The authentication service's games-service identity: sign-in with an auth code, the player's linked identities,
/// link and unlink. A link of an identity already linked to this player fails with
/// <see cref="AuthenticationException"/> of code <see cref="CloudErrorCode.IdentityAlreadyLinkedToThisPlayer"/>,
/// one linked to another player with <see cref="CloudErrorCode.IdentityLinkedToAnotherPlayer"/>.
/// </summary>
public interface IIdentityLinkService
{
    /// <summary>Signs in as the player the code's identity is linked to; an identity linked to nobody is linked to this installation's player.</summary>
    Task SignInWithGooglePlayGamesAsync(string authCode, CancellationToken cancellationToken = default);

    Task<PlayerIdentityInfo> GetPlayerInfoAsync(CancellationToken cancellationToken = default);

    Task LinkWithGooglePlayGamesAsync(string authCode, CancellationToken cancellationToken = default);

    /// <summary>Unlinks the signed-in player's games-service identity; nothing happens when none is linked.</summary>
    Task UnlinkGooglePlayGamesAsync(CancellationToken cancellationToken = default);
}
