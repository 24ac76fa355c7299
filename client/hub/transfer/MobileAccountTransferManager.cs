namespace Vostrane.Tamrins.Core.Client.Hub;

/// <summary>
/// The transfer manager of this build: there is no desktop edition to approve a code, so every transfer fails at
/// once with "Unavailable" (shown as the generic failure). Keeps the events the settings section listens to.
/// </summary>
public sealed class MobileAccountTransferManager : IMobileAccountTransferManager
{
    public const string UnavailableReason = "Unavailable";

    /// <summary>The single transfer manager; tests put their own in its place.</summary>
    public static IMobileAccountTransferManager Instance { get; set; } = new MobileAccountTransferManager();

    public bool IsTransferRunning { get; private set; }

    public string? ApprovedSteamDisplayName { get; private set; }

    // This build never gets a code, a phase or a completion: nothing is kept for those listeners.
    public event Action<string>? CodeReady { add { } remove { } }

    public event Action<string>? PhaseChanged { add { } remove { } }

    public event Action? Completed { add { } remove { } }

    public event Action<string>? Failed;

    public Task StartTransferAsync()
    {
        if (IsTransferRunning)
            return Task.CompletedTask;
        ApprovedSteamDisplayName = null;
        GameLog.Log("AccountTransfer: no desktop edition exists in this build; the transfer fails.");
        Raise(() => Failed?.Invoke(UnavailableReason));
        return Task.CompletedTask;
    }

    public void RequestCancel()
    {
    }

    private static void Raise(Action handler)
    {
        try
        {
            handler();
        }
        catch (Exception e)
        {
            GameLog.LogException(e);
        }
    }
}
