/*
 * Tracks who is signed in for one local profile, in memory for this process and in the database
 * for the next. Both sign-in methods, and InitializeAsync when it finds a cached sign-in, end in
 * CompleteSignIn, which sets the player and raises SignedIn. The table local_account holds the
 * profile's own player and its signed_in mark, while account_session names another player when a
 * games-service code led to one. InitializeAsync must complete before sign-in, sign-out and the
 * per-player calls, which check this through EnsureInitialized or RequireSignedIn.
 */
namespace Vostrane.Tamrins.Services.Cloud;

/// <summary>
/// The local anonymous identity. The database holds one player per local profile (one profile unless a
/// test or tool names others): its id never changes, and every process opening the same database with
/// the same profile is that player. The cached sign-in is kept in the database too, so a restart
/// resumes it.
/// </summary>
public sealed class LocalAuthenticationService : IAuthenticationService, IIdentityLinkService
{
    private readonly LocalCloudDatabase database;
    private readonly IClock clock;
    private readonly Random random;
    private readonly string profile;
    private readonly GamesIdentityStore identities;
    /// <summary>
    /// Guards initialized, playerId, playerName and the draws from random. It is not held during
    /// database calls or while events are raised.
    /// </summary>
    private readonly object gate = new();
    private bool initialized;
    private string? playerId;
    private string? playerName;

    internal LocalAuthenticationService(LocalCloudDatabase database, IClock clock, Random random, string profile,
        GamesIdentityStore identities)
    {
        this.identities = identities;
        this.database = database;
        this.clock = clock;
        this.random = random;
        this.profile = profile;
    }

    public event Action? SignedIn;

    public event Action? SignedOut;

    /// <summary>Failures to raise for tests, checked when a call arrives.</summary>
    public FailureInjector<AuthenticationOperation> Failures { get; } = new();

    public bool IsSignedIn
    {
        get { lock (gate) return playerId != null; }
    }

    /// <summary>
    /// Reads the stored mark and not the memory, so it stays true after a SignOut that keeps the
    /// credentials.
    /// </summary>
    public bool SessionTokenExists => database.Read(connection =>
        Convert.ToInt64(connection.Scalar("SELECT COUNT(*) FROM local_account WHERE profile = $profile AND signed_in = 1;",
            ("$profile", profile))) > 0);

    public string? PlayerId
    {
        get { lock (gate) return playerId; }
    }

    public string? PlayerName
    {
        get { lock (gate) return playerName; }
    }

    /// <summary>Initialising again does nothing: the cached sign-in is resumed once per process.</summary>
    public async Task InitializeAsync(CancellationToken cancellationToken = default)
    {
        Failures.ThrowIfFailing(AuthenticationOperation.Initialize);
        lock (gate)
        {
            if (initialized)
                return;
        }
        await CloudCall.RunAsync(() =>
        {
            var cached = database.Read(connection => connection.Query(
                SessionPlayerQuery + " AND a.signed_in = 1;",
                row => (Id: row.GetString(0), Name: row.GetNullableString(1)), ("$profile", profile)));
            // Set only after the read succeeds, so a failed start can be tried again, and before
            // CompleteSignIn, so handlers of SignedIn may already call methods that need
            // initialisation.
            lock (gate) initialized = true;
            if (cached.Count == 1)
                CompleteSignIn(cached[0].Id, cached[0].Name);
        }, cancellationToken);
    }

    public async Task SignInAnonymouslyAsync(CancellationToken cancellationToken = default)
    {
        EnsureInitialized();
        Failures.ThrowIfFailing(AuthenticationOperation.SignIn);
        await CloudCall.RunAsync(() =>
        {
            var account = database.Write(connection =>
            {
                // Two processes may sign in for the first time together: the first insert wins, both read it.
                connection.Execute(
                    "INSERT OR IGNORE INTO local_account (profile, player_id, player_name, signed_in, created_utc) VALUES ($profile, $id, NULL, 1, $now);",
                    ("$profile", profile), ("$id", Guid.NewGuid().ToString("N")), ("$now", StoredTime.ToText(clock.UtcNow)));
                // After ClearSessionToken the row exists with signed_in at 0, and the ignored
                // insert above cannot raise it again.
                connection.Execute("UPDATE local_account SET signed_in = 1 WHERE profile = $profile;", ("$profile", profile));
                // The answer may be another player than the row's own. If a games-service sign-in
                // adopted p1 and SignOut kept the credentials, an anonymous sign-in returns to p1.
                return connection.Query(SessionPlayerQuery + ";",
                    row => (Id: row.GetString(0), Name: row.GetNullableString(1)), ("$profile", profile))[0];
            });
            CompleteSignIn(account.Id, account.Name);
        }, cancellationToken);
    }

    public async Task<string> GetPlayerNameAsync(bool autoGenerate = true, CancellationToken cancellationToken = default)
    {
        var id = RequireSignedIn();
        Failures.ThrowIfFailing(AuthenticationOperation.GetPlayerName);
        string generated;
        // Random is not thread-safe, so the draw is made under the lock. It happens at each call
        // that gets this far, even when the name goes unused, so a seeded generator moves on each
        // time.
        lock (gate) generated = GeneratedPlayerName.Create(random);
        return await CloudCall.RunAsync(() =>
        {
            var name = database.Write(connection =>
            {
                // The IS NULL condition keeps a name that is already stored, perhaps by another
                // process. Reading it back gives the name that won, which need not be the one
                // drawn here.
                if (autoGenerate)
                    connection.Execute(
                        "UPDATE local_account SET player_name = $name WHERE player_id = $id AND player_name IS NULL;",
                        ("$name", generated), ("$id", id));
                return connection.Scalar("SELECT player_name FROM local_account WHERE player_id = $id;", ("$id", id)) as string;
            });
            lock (gate) playerName = name;
            return name ?? string.Empty;
        }, cancellationToken);
    }

    public async Task<string> UpdatePlayerNameAsync(string playerName, CancellationToken cancellationToken = default)
    {
        var id = RequireSignedIn();
        Failures.ThrowIfFailing(AuthenticationOperation.UpdatePlayerName);
        // A name refused here throws before the stored name or the one in memory changes.
        PlayerNameRules.Validate(playerName);
        return await CloudCall.RunAsync(() =>
        {
            database.Write(connection => connection.Execute(
                "UPDATE local_account SET player_name = $name WHERE player_id = $id;", ("$name", playerName), ("$id", id)));
            lock (gate) this.playerName = playerName;
            return playerName;
        }, cancellationToken);
    }

    /// <summary>
    /// Without clearCredentials only the memory is cleared and signed_in stays 1, so a new process
    /// resumes the sign-in. In this process initialized stays true, so InitializeAsync does nothing
    /// and a sign-in method must be called.
    /// </summary>
    public void SignOut(bool clearCredentials = false)
    {
        EnsureInitialized();
        bool wasSignedIn;
        lock (gate)
        {
            wasSignedIn = playerId != null;
            playerId = null;
            playerName = null;
        }
        if (clearCredentials)
            ClearSessionToken();
        // Raised outside the lock and after the stored sign-in is cleared, so handlers see the
        // final state. A SignOut with nobody signed in raises nothing.
        if (wasSignedIn)
            SignedOut?.Invoke();
    }

    /// <summary>
    /// Both tables are cleared: a leftover account_session row would make the next anonymous
    /// sign-in return to the adopted player and not to the profile's own. The player in memory
    /// stays signed in until SignOut.
    /// </summary>
    public void ClearSessionToken()
    {
        EnsureInitialized();
        database.Write(connection =>
        {
            connection.Execute("UPDATE local_account SET signed_in = 0 WHERE profile = $profile;", ("$profile", profile));
            connection.Execute("DELETE FROM account_session WHERE profile = $profile;", ("$profile", profile));
        });
    }

    public async Task SignInWithGooglePlayGamesAsync(string authCode, CancellationToken cancellationToken = default)
    {
        EnsureInitialized();
        ArgumentException.ThrowIfNullOrEmpty(authCode);
        Failures.ThrowIfFailing(AuthenticationOperation.SignIn);
        await CloudCall.RunAsync(() =>
        {
            var account = database.Write(connection =>
            {
                var identity = identities.Redeem(connection, authCode);
                // The profile needs a row of its own even when the identity belongs to someone
                // else, because it carries the signed_in mark and SessionPlayerQuery starts from
                // it.
                connection.Execute(
                    "INSERT OR IGNORE INTO local_account (profile, player_id, player_name, signed_in, created_utc) VALUES ($profile, $id, NULL, 0, $now);",
                    ("$profile", profile), ("$id", Guid.NewGuid().ToString("N")), ("$now", StoredTime.ToText(clock.UtcNow)));
                var own = (string)connection.Scalar("SELECT player_id FROM local_account WHERE profile = $profile;", ("$profile", profile))!;
                var owner = GamesIdentityStore.LinkedPlayer(connection, IdentityProviders.GooglePlayGames, identity);
                // When nobody holds the identity but the profile's own player has a different one
                // linked, Link refuses and the sign-in fails.
                if (owner == null)
                {
                    // A games-service identity nobody holds yet belongs to this installation's player.
                    GamesIdentityStore.Link(connection, IdentityProviders.GooglePlayGames, identity, own);
                    owner = own;
                }
                // An earlier adoption is dropped first, and a new row is added only when the owner
                // is another player. If the profile's own player is p2 and the identity is linked
                // to p1, the row names p1; if it is linked to p2, there is no row and the query
                // falls back to p2.
                connection.Execute("DELETE FROM account_session WHERE profile = $profile;", ("$profile", profile));
                if (owner != own)
                    connection.Execute("INSERT INTO account_session (profile, player_id) VALUES ($profile, $id);",
                        ("$profile", profile), ("$id", owner));
                connection.Execute("UPDATE local_account SET signed_in = 1 WHERE profile = $profile;", ("$profile", profile));
                return (Id: owner, Name: connection.Scalar("SELECT player_name FROM local_account WHERE player_id = $id;", ("$id", owner)) as string);
            });
            CompleteSignIn(account.Id, account.Name);
        }, cancellationToken);
    }

    public async Task<PlayerIdentityInfo> GetPlayerInfoAsync(CancellationToken cancellationToken = default)
    {
        var id = RequireSignedIn();
        Failures.ThrowIfFailing(AuthenticationOperation.GetPlayerInfo);
        return await CloudCall.RunAsync(() => database.Read(connection => new PlayerIdentityInfo(id,
            GamesIdentityStore.LinkedIdentity(connection, IdentityProviders.Steam, id),
            GamesIdentityStore.LinkedIdentity(connection, IdentityProviders.GooglePlayGames, id))), cancellationToken);
    }

    public async Task LinkWithGooglePlayGamesAsync(string authCode, CancellationToken cancellationToken = default)
    {
        var id = RequireSignedIn();
        ArgumentException.ThrowIfNullOrEmpty(authCode);
        Failures.ThrowIfFailing(AuthenticationOperation.LinkIdentity);
        // Redeem runs first, as an argument of Link, so an invalid code is reported before any
        // link is examined. Both use the same connection and write.
        await CloudCall.RunAsync(() => database.Write(connection =>
            GamesIdentityStore.Link(connection, IdentityProviders.GooglePlayGames, identities.Redeem(connection, authCode), id)),
            cancellationToken);
    }

    public async Task UnlinkGooglePlayGamesAsync(CancellationToken cancellationToken = default)
    {
        var id = RequireSignedIn();
        Failures.ThrowIfFailing(AuthenticationOperation.UnlinkIdentity);
        await CloudCall.RunAsync(() => database.Write(connection =>
            GamesIdentityStore.Unlink(connection, IdentityProviders.GooglePlayGames, id)), cancellationToken);
    }

    /// <summary>The signed-in player's id, or a refusal that per-player services pass on to their caller.</summary>
    internal string RequireSignedIn()
    {
        // A missing initialisation ends in InvalidOperationException, a missing player in
        // AuthenticationException, so callers can tell wrong call order from a signed-out player.
        EnsureInitialized();
        return PlayerId ?? throw new AuthenticationException(CloudErrorCode.NotSignedIn,
            "No player is signed in: sign in before using the player's cloud records.");
    }

    /// <summary>The profile's signed-in player: the adopted player of a code sign-in, else its own; then its name.</summary>
    private const string SessionPlayerQuery =
        "SELECT COALESCE(s.player_id, a.player_id), (SELECT n.player_name FROM local_account n WHERE n.player_id = COALESCE(s.player_id, a.player_id)) " +
        "FROM local_account a LEFT JOIN account_session s ON s.profile = a.profile WHERE a.profile = $profile";

    /// <summary>
    /// Id and name change together under the lock, so handlers of SignedIn see the new player. The
    /// event comes after the lock is released; otherwise a handler waiting on another thread that
    /// reads PlayerId would block forever.
    /// </summary>
    private void CompleteSignIn(string id, string? name)
    {
        lock (gate)
        {
            playerId = id;
            playerName = name;
        }
        SignedIn?.Invoke();
    }

    private void EnsureInitialized()
    {
        lock (gate)
        {
            if (!initialized)
                throw new InvalidOperationException("The cloud services are not initialised: await InitializeAsync first.");
        }
    }
}
