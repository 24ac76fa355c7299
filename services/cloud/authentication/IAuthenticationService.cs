namespace Vostrane.Tamrins.Services.Cloud;

/// <summary>
/// The cloud player-authentication service: one anonymous player per installation, whose id keys every
/// per-player cloud record. Call <see cref="InitializeAsync"/> first; it resumes a cached sign-in.
/// </summary>
public interface IAuthenticationService
{
    /// <summary>A player is signed in and <see cref="PlayerId"/> is set.</summary>
    bool IsSignedIn { get; }

    /// <summary>A sign-in is cached and will be resumed by the next initialisation.</summary>
    bool SessionTokenExists { get; }

    /// <summary>The signed-in player's id; null while signed out.</summary>
    string? PlayerId { get; }

    /// <summary>The player name last read or set; null until one is known.</summary>
    string? PlayerName { get; }

    /// <summary>Raised after a sign-in, on the thread that completed it.</summary>
    event Action? SignedIn;

    /// <summary>Raised after a sign-out.</summary>
    event Action? SignedOut;

    /// <summary>Starts the service and resumes the cached sign-in, if any. Must precede every other call.</summary>
    Task InitializeAsync(CancellationToken cancellationToken = default);

    /// <summary>Signs in as this installation's anonymous player, created on first use; keeps the sign-in cached.</summary>
    Task SignInAnonymouslyAsync(CancellationToken cancellationToken = default);

    /// <summary>
    /// Reads the player name. With <paramref name="autoGenerate"/> a player without a name is given one of
    /// the form "Word#1234"; without it such a player reads as the empty text.
    /// </summary>
    Task<string> GetPlayerNameAsync(bool autoGenerate = true, CancellationToken cancellationToken = default);

    /// <summary>
    /// Sets the player name and answers the name stored. A refused name fails with
    /// <see cref="AuthenticationException"/> of code <see cref="CloudErrorCode.InvalidPlayerName"/>.
    /// </summary>
    Task<string> UpdatePlayerNameAsync(string playerName, CancellationToken cancellationToken = default);

    /// <summary>Signs out; with <paramref name="clearCredentials"/> the cached sign-in is forgotten too.</summary>
    void SignOut(bool clearCredentials = false);

    /// <summary>Forgets the cached sign-in; the player and its records stay.</summary>
    void ClearSessionToken();
}
