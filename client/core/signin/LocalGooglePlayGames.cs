/*
 * Answers authentication at once from a flag held in memory, and passes code requests to the local
 * games service, whose result reaches the caller's callback later.
 */
using Vostrane.Tamrins.Services.Cloud;

namespace Vostrane.Tamrins.Core.Client.SignIn;

/// <summary>This installation's games service on the local cloud: always authenticates, and issues single-use server auth codes.</summary>
public sealed class LocalGooglePlayGames(LocalGamesService service) : IGooglePlayGamesPlatform
{
    private volatile bool authenticated;

    public bool DebugLogEnabled { get; set; }

    public bool IsAuthenticated => authenticated;

    public void Activate()
    {
    }

    public void Authenticate(Action<SignInStatus> callback)
    {
        authenticated = true;
        callback(SignInStatus.Success);
    }

    /// <summary>
    /// The default scheduler runs the callback on a pool thread, so it must not rely on the
    /// caller's thread.
    /// </summary>
    public void RequestServerSideAccess(bool forceRefreshToken, Action<string?> callback) =>
        service.RequestServerAuthCodeAsync().ContinueWith(issued =>
        {
            if (issued.IsCompletedSuccessfully)
            {
                callback(issued.Result);
                return;
            }
            // Failure and cancellation must also reach the callback, or GooglePlayGamesManager
            // would await its code forever.
            GameLog.LogError("The games service could not issue an auth code: " + issued.Exception?.GetBaseException().Message);
            callback(null);
        }, TaskScheduler.Default);
}
