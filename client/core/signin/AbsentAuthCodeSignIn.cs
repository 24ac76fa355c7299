using Vostrane.Tamrins.Services.Cloud;

namespace Vostrane.Tamrins.Core.Client.SignIn;

/// <summary>The local identity has no games-service accounts: a code sign-in is refused as an authentication error.</summary>
public sealed class AbsentAuthCodeSignIn : IAuthCodeSignIn
{
    public Task SignInWithGooglePlayGamesAsync(string authCode) =>
        Task.FromException(new AuthenticationException(CloudErrorCode.RequestRejected,
            "Sign-in with a games-service auth code is not available: the local identity signs in anonymously."));
}
