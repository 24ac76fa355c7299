using Vostrane.Tamrins.Core.Client.Login;
using Vostrane.Tamrins.Engine.Core;
using Vostrane.Tamrins.Engine.Objects;
using Vostrane.Tamrins.Services.Cloud;
using Vostrane.Tamrins.Core.Client.Boot;

namespace Vostrane.Tamrins.Core.Client.SignIn;

/// <summary>
/// Signs the player in with a games-service auth code. The code is asked for as soon as the component is created,
/// while the rest of the client boots, and the first sign-in consumes it; later sign-ins ask for a fresh one. On
/// this build the games service is absent, so no code comes: that is logged once, as information.
/// </summary>
public sealed class GooglePlayGamesManager : Component
{
    public const string GamesServiceAbsent = "The phone games service is not available on this device; the game signs in without it.";

    private Task<string?>? _authCodeTask;

    /// <summary>The games service; absent unless the platform provides one.</summary>
    public static IGooglePlayGamesPlatform Platform
    {
        get => ClientContext.Current.GamesService;
        set => ClientContext.Current.GamesService = value;
    }

    /// <summary>The authentication service's code sign-in.</summary>
    public static IAuthCodeSignIn CodeSignIn
    {
        get => ClientContext.Current.CodeSignIn;
        set => ClientContext.Current.CodeSignIn = value;
    }

    /// <summary>The normal sign-in: the early code (or a fresh one), then the authentication service, then the common step and the broadcast.</summary>
    public async Task SignInWithGooglePlayGamesAsync()
    {
        string? code;
        if (_authCodeTask is { } early)
        {
            _authCodeTask = null;
            code = await early;
        }
        else
        {
            code = await GetFreshAuthCodeAsync(false);
        }
        if (string.IsNullOrEmpty(code))
        {
            GameLog.LogError("No Google Play Games auth code is available; the sign-in to the cloud services is abandoned.");
            return;
        }
        if (!await TrySignInWithCode(code))
            return;
        GameLog.Log("SignIn is successful.");
        await IntroScreenLoadingSceneManager.ManagePlayerLogin();
        InitEvents.AuthLoginComplete.Trigger();
    }

    /// <summary>The sign-in after an account adoption, with a code taken afresh.</summary>
    public Task SignInAfterAdoptionAsync() => AdoptionSignInAsync();

    /// <summary>The sign-in after an account adoption, with a code taken afresh; needs no manager on a scene.</summary>
    public static async Task AdoptionSignInAsync()
    {
        var code = await GetFreshAuthCodeAsync(true);
        if (string.IsNullOrEmpty(code))
        {
            GameLog.LogError("No GPG auth code available, aborting adoption sign in.");
            return;
        }
        if (!await TrySignInWithCode(code))
            return;
        GameLog.Log("Adoption sign-in successful.");
        await IntroScreenLoadingSceneManager.ManagePlayerLogin();
        InitEvents.AuthLoginComplete.Trigger();
    }

    /// <summary>Authenticates first when needed, then asks for a code; null when the games service refuses.</summary>
    public static async Task<string?> GetFreshAuthCodeAsync(bool forceRefresh)
    {
        if (!Platform.IsAuthenticated)
        {
            var status = await AuthenticateAsync();
            if (status != SignInStatus.Success)
            {
                LogRefusal(status);
                return null;
            }
        }
        return await RequestServerSideAccessAsync(forceRefresh);
    }

    public static async Task<string?> FetchAuthCodeAsync()
    {
        var status = await AuthenticateAsync();
        if (status != SignInStatus.Success)
        {
            LogRefusal(status);
            return null;
        }
        return await RequestServerSideAccessAsync(false);
    }

    /// <summary>The games service's authentication as an awaitable; only its first answer counts.</summary>
    public static Task<SignInStatus> AuthenticateAsync()
    {
        var answer = new TaskCompletionSource<SignInStatus>(TaskCreationOptions.RunContinuationsAsynchronously);
        Platform.Authenticate(status => answer.TrySetResult(status));
        return answer.Task;
    }

    /// <summary>The games service's code request as an awaitable; only its first answer counts, and the code may be null.</summary>
    public static Task<string?> RequestServerSideAccessAsync(bool forceRefreshToken)
    {
        var answer = new TaskCompletionSource<string?>(TaskCreationOptions.RunContinuationsAsynchronously);
        Platform.RequestServerSideAccess(forceRefreshToken, code => answer.TrySetResult(code));
        return answer.Task;
    }

    protected override void OnCreated()
    {
        Platform.DebugLogEnabled = true;
        Platform.Activate();
        _authCodeTask = FetchAuthCodeAsync();
    }

    /// <summary>
    /// A refused authentication is an error, except that the service is absent: a desktop always lacks it, so that is
    /// said once per game, as information.
    /// </summary>
    private static void LogRefusal(SignInStatus status)
    {
        if (status != SignInStatus.NotAvailable)
        {
            GameLog.LogError($"GPG authentication failed: {status}");
            return;
        }
        var context = ClientContext.Current;
        if (context.GamesServiceAbsenceLogged)
            return;
        context.GamesServiceAbsenceLogged = true;
        GameLog.Log(GamesServiceAbsent);
    }

    /// <summary>Signs in with the code; an authentication error or a failed request is logged and answers false.</summary>
    private static async Task<bool> TrySignInWithCode(string code)
    {
        try
        {
            await CodeSignIn.SignInWithGooglePlayGamesAsync(code);
            return true;
        }
        catch (CloudServiceException e)
        {
            GameLog.LogException(e);
            return false;
        }
    }
}
