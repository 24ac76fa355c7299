namespace Vostrane.Tamrins.Core.Client.SignIn;

/// <summary>The phone games service as the sign-in uses it; its requests answer through callbacks, on any thread.</summary>
public interface IGooglePlayGamesPlatform
{
    bool DebugLogEnabled { get; set; }

    bool IsAuthenticated { get; }

    /// <summary>Makes this service the games platform of the application.</summary>
    void Activate();

    void Authenticate(Action<SignInStatus> callback);

    /// <summary>Asks for a server-side auth code; the callback receives it, or null when none can be had.</summary>
    void RequestServerSideAccess(bool forceRefreshToken, Action<string?> callback);
}
