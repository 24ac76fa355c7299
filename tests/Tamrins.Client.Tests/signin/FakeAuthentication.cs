/*
 * Keeps a sign-in in memory for the tests, playing both the authentication service and the code
 * sign-in, so that a code accepted by one shows as the player id of the other. PlayerId is the
 * state behind IsSignedIn, and every way of signing in sets the same id. A test sets the flags
 * before the sign-in it drives.
 */
using Vostrane.Tamrins.Core.Client.SignIn;
using Vostrane.Tamrins.Services.Cloud;

namespace Vostrane.Tamrins.Client.Tests.SignIn;

/// <summary>The authentication service as a test sets it: a cached sign-in or none, a name read that may fail; code sign-ins count their codes.</summary>
internal sealed class FakeAuthentication : IAuthenticationService, IAuthCodeSignIn
{
    public bool Cached { get; set; }

    public bool NameReadFails { get; set; }

    public bool NameUpdateFails { get; set; }

    public List<string> CodesUsed { get; } = new();

    public bool IsSignedIn => PlayerId is not null;

    public bool SessionTokenExists => Cached;

    public string? PlayerId { get; private set; }

    public string? PlayerName { get; set; }

    public event Action? SignedIn;

    public event Action? SignedOut;

    /// <summary>
    /// A cached session is resumed here without raising SignedIn; with none, the player id is left
    /// as it was.
    /// </summary>
    public Task InitializeAsync(CancellationToken cancellationToken = default)
    {
        if (Cached)
            PlayerId = "player-1";
        return Task.CompletedTask;
    }

    public Task SignInAnonymouslyAsync(CancellationToken cancellationToken = default)
    {
        PlayerId = "player-1";
        Cached = true;
        SignedIn?.Invoke();
        return Task.CompletedTask;
    }

    public async Task<string> GetPlayerNameAsync(bool autoGenerate = true, CancellationToken cancellationToken = default)
    {
        // Yielding first keeps the answer from being ready when the call returns, so callers have
        // to cope with waiting.
        await Task.Yield();
        if (NameReadFails)
            throw new CloudServiceException(CloudErrorCode.TransportError, "The cloud cannot be reached.");
        // The generated name is stored, so later reads return the same one.
        return PlayerName ??= autoGenerate ? "Badger#1234" : "";
    }

    public async Task<string> UpdatePlayerNameAsync(string playerName, CancellationToken cancellationToken = default)
    {
        await Task.Yield();
        // The failure comes before the assignment, so the old name stays.
        if (NameUpdateFails)
            throw new CloudServiceException(CloudErrorCode.TransportError, "The cloud cannot be reached.");
        return PlayerName = playerName;
    }

    public void SignOut(bool clearCredentials = false)
    {
        // Cached is left alone; ClearSessionToken is what drops it.
        PlayerId = null;
        SignedOut?.Invoke();
    }

    public void ClearSessionToken() => Cached = false;

    public Task SignInWithGooglePlayGamesAsync(string authCode)
    {
        // Codes are kept in order of use, repeats included, so a test can see a second sign-in.
        // SignedIn is not raised.
        CodesUsed.Add(authCode);
        PlayerId = "player-1";
        return Task.CompletedTask;
    }
}
