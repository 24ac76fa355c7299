using Vostrane.Tamrins.Core.Client.Boot;
using Vostrane.Tamrins.Core.Client.Login;
using Vostrane.Tamrins.Engine.Objects;
using Vostrane.Tamrins.Services.Cloud;

namespace Vostrane.Tamrins.Core.Client.SignIn;

/// <summary>
/// Decides, at every load of the first scene, how the player signs in: keep the sign-in the cloud services resumed,
/// let an interrupted account transfer finish it, or sign in with the games service. Every successful path ends
/// with the common step after sign-in and <see cref="InitEvents.AuthLoginComplete"/>.
/// </summary>
public sealed class AuthManager : Component
{
    public SteamManager? steamManager;

    public GooglePlayGamesManager? googlePlayGamesManager;

    /// <summary>The recovery of an interrupted account transfer; the game's transfer manager unless set.</summary>
    public IAccountTransferRecovery? mobileAccountTransferManager;

    /// <summary>
    /// Runs once per load of the first scene; <see cref="Scenes.SceneLoadManager.LoadFirstScene"/> does not wait for
    /// it. A failing step faults the operation, which the caller logs.
    /// </summary>
    public async Task SignIn()
    {
        await CloudServicesInitializer.RequireCurrent().InitializeAsync();
        // The local identity resumes its cached sign-in during the initialisation, so an interrupted transfer
        // is looked at first: its recovery decides whom the games-service identity belongs to now.
        if (await (mobileAccountTransferManager ?? Hub.MobileAccountTransferManager.Recovery).TryRecoverAsync())
            return;
        if (Authentication.IsSignedIn)
        {
            await IntroScreenLoadingSceneManager.ManagePlayerLogin();
            InitEvents.AuthLoginComplete.Trigger();
            return;
        }
        var gamesService = googlePlayGamesManager
            ?? throw new InvalidOperationException("AuthManager: no GooglePlayGamesManager is wired for the sign-in.");
        await gamesService.SignInWithGooglePlayGamesAsync();
    }

    /// <summary>Anonymous sign-in (not on the start-up road): a fresh anonymous sign-in unless one holds, then the common step.</summary>
    public static async Task SignInAnonymously()
    {
        var authentication = Authentication;
        if (!authentication.IsSignedIn)
        {
            authentication.ClearSessionToken();
            await authentication.SignInAnonymouslyAsync();
        }
        await IntroScreenLoadingSceneManager.ManagePlayerLogin();
        InitEvents.AuthLoginComplete.Trigger();
    }

    private static IAuthenticationService Authentication => GameTool.Authentication
        ?? throw new InvalidOperationException("GameTool.Authentication is not wired; the boot sets it before anyone signs in.");
}
