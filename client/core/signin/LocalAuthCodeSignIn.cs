using Vostrane.Tamrins.Services.Cloud;

namespace Vostrane.Tamrins.Core.Client.SignIn;

/// <summary>The local authentication service's sign-in with a games-service auth code.</summary>
public sealed class LocalAuthCodeSignIn(IIdentityLinkService identities) : IAuthCodeSignIn
{
    public Task SignInWithGooglePlayGamesAsync(string authCode) => identities.SignInWithGooglePlayGamesAsync(authCode);
}
