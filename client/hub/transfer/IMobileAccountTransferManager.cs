namespace Vostrane.Tamrins.Core.Client.Hub;

/// <summary>
/// Runs one transfer of this account to the desktop edition and reports it. Events are raised on the main thread;
/// the failure reasons are a server error text, "Cancelled", "NotApproved", a final state or "Exception".
/// </summary>
public interface IMobileAccountTransferManager
{
    bool IsTransferRunning { get; }

    /// <summary>The approving desktop player's display name; cleared when a transfer starts.</summary>
    string? ApprovedSteamDisplayName { get; }

    /// <summary>Runs one transfer; ignored while one runs.</summary>
    Task StartTransferAsync();

    /// <summary>Asks the running transfer to stop at its next poll; it then fails with "Cancelled".</summary>
    void RequestCancel();

    event Action<string>? CodeReady;

    event Action<string>? PhaseChanged;

    event Action? Completed;

    event Action<string>? Failed;
}
