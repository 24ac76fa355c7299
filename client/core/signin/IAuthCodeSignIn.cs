namespace Vostrane.Tamrins.Core.Client.SignIn;

/// <summary>
/// The authentication service's sign-in with a games-service auth code. Fails with
/// <see cref="Services.Cloud.AuthenticationException"/> when the code is refused and with
/// <see cref="Services.Cloud.CloudServiceException"/> when the request fails.
/// </summary>
public interface IAuthCodeSignIn
{
    Task SignInWithGooglePlayGamesAsync(string authCode);
}
