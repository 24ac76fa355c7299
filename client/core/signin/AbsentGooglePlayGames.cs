namespace Vostrane.Tamrins.Core.Client.SignIn;

/// <summary>The games service of a device that has none (the desktop build): every authentication reports it absent.</summary>
public sealed class AbsentGooglePlayGames : IGooglePlayGamesPlatform
{
    public bool DebugLogEnabled { get; set; }

    public bool IsAuthenticated => false;

    public void Activate()
    {
    }

    public void Authenticate(Action<SignInStatus> callback) => callback(SignInStatus.NotAvailable);

    public void RequestServerSideAccess(bool forceRefreshToken, Action<string?> callback) => callback(null);
}
