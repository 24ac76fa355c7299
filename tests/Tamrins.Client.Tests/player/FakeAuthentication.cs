using Vostrane.Tamrins.Services.Cloud;

namespace Vostrane.Tamrins.Client.Tests.Players;

/// <summary>An authentication service whose name reads answer what the test planned, one per call, and are counted.</summary>
internal sealed class FakeAuthentication : IAuthenticationService
{
    public Queue<Func<Task<string>>> NameReads { get; } = new();

    public int NameReadCount { get; private set; }

    public List<string> Updates { get; } = new();

    public bool IsSignedIn => true;

    public bool SessionTokenExists => true;

    public string? PlayerId { get; set; } = "player-1";

    public string? PlayerName { get; set; }

    public event Action? SignedIn { add { } remove { } }

    public event Action? SignedOut { add { } remove { } }

    public Task InitializeAsync(CancellationToken cancellationToken = default) => Task.CompletedTask;

    public Task SignInAnonymouslyAsync(CancellationToken cancellationToken = default) => Task.CompletedTask;

    public Task<string> GetPlayerNameAsync(bool autoGenerate = true, CancellationToken cancellationToken = default)
    {
        NameReadCount++;
        return NameReads.Count > 0 ? NameReads.Dequeue()() : Task.FromResult(PlayerName ?? "Generated#1234");
    }

    /// <summary>When set, a name update is recorded at once but ends only when this task does.</summary>
    public Task? UpdateGate { get; set; }

    public async Task<string> UpdatePlayerNameAsync(string playerName, CancellationToken cancellationToken = default)
    {
        Updates.Add(playerName);
        if (UpdateGate is { } gate)
            await gate;
        PlayerName = playerName;
        return playerName;
    }

    public void SignOut(bool clearCredentials = false)
    {
    }

    public void ClearSessionToken()
    {
    }
}
