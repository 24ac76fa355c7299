namespace Vostrane.Tamrins.Core.Client.Hub;

/// <summary>
/// The desktop side's transfer manager, a placeholder in this build: nothing starts a transfer through it, so its
/// events are never raised and it never runs. The desktop's calls live in <see cref="AccountTransferClient"/>.
/// </summary>
public sealed class SteamAccountTransferManager
{
    public static SteamAccountTransferManager Instance { get; } = new();

    private readonly bool _transferRunning = false;

    public bool IsTransferRunning => _transferRunning;

    public event Action<string>? PhaseChanged { add { } remove { } }

    public event Action? Completed { add { } remove { } }

    public event Action<string>? Failed { add { } remove { } }
}
