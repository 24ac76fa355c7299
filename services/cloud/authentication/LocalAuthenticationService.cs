namespace Vostrane.Tamrins.Services.Cloud;

/// <summary>
/// The local anonymous identity. The database holds one player per local profile (one profile unless a
/// test or tool names others): its id never changes, and every process opening the same database with
/// the same profile is that player. The cached sign-in is kept in the database too, so a restart
/// resumes it.
/// </summary>
public sealed class LocalAuthenticationService : IAuthenticationService
{
    private readonly LocalCloudDatabase database;
    private readonly IClock clock;
    private readonly Random random;
    private readonly string profile;
    private readonly object gate = new();
    private bool initialized;
    private string? playerId;
    private string? playerName;

    internal LocalAuthenticationService(LocalCloudDatabase database, IClock clock, Random random, string profile)
    {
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
                "SELECT player_id, player_name FROM local_account WHERE profile = $profile AND signed_in = 1;",
                row => (Id: row.GetString(0), Name: row.GetNullableString(1)), ("$profile", profile)));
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
                connection.Execute("UPDATE local_account SET signed_in = 1 WHERE profile = $profile;", ("$profile", profile));
                return connection.Query("SELECT player_id, player_name FROM local_account WHERE profile = $profile;",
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
        lock (gate) generated = GeneratedPlayerName.Create(random);
        return await CloudCall.RunAsync(() =>
        {
            var name = database.Write(connection =>
            {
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
        PlayerNameRules.Validate(playerName);
        return await CloudCall.RunAsync(() =>
        {
            database.Write(connection => connection.Execute(
                "UPDATE local_account SET player_name = $name WHERE player_id = $id;", ("$name", playerName), ("$id", id)));
            lock (gate) this.playerName = playerName;
            return playerName;
        }, cancellationToken);
    }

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
        if (wasSignedIn)
            SignedOut?.Invoke();
    }

    public void ClearSessionToken()
    {
        EnsureInitialized();
        database.Write(connection => connection.Execute(
            "UPDATE local_account SET signed_in = 0 WHERE profile = $profile;", ("$profile", profile)));
    }

    /// <summary>The signed-in player's id, or a refusal that per-player services pass on to their caller.</summary>
    internal string RequireSignedIn()
    {
        EnsureInitialized();
        return PlayerId ?? throw new AuthenticationException(CloudErrorCode.NotSignedIn,
            "No player is signed in: sign in before using the player's cloud records.");
    }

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
