using Vostrane.Tamrins.Core.Client.SignIn;

namespace Vostrane.Tamrins.Client.Tests.SignIn;

/// <summary>The phone games service answering as a test sets it; every answer is given twice, as a flaky service might.</summary>
internal sealed class ScriptedGooglePlayGames : IGooglePlayGamesPlatform
{
    public SignInStatus Status { get; set; } = SignInStatus.Success;

    public string? Code { get; set; } = "code-1";

    public int Authentications { get; private set; }

    public bool DebugLogEnabled { get; set; }

    public bool IsAuthenticated { get; private set; }

    public bool Activated { get; private set; }

    public void Activate() => Activated = true;

    public void Authenticate(Action<SignInStatus> callback)
    {
        Authentications++;
        IsAuthenticated = Status == SignInStatus.Success;
        callback(Status);
        callback(SignInStatus.InternalError);
    }

    public void RequestServerSideAccess(bool forceRefreshToken, Action<string?> callback)
    {
        callback(forceRefreshToken ? Code + "-fresh" : Code);
        callback("late-code");
    }
}
