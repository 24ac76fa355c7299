/*
 * Runs the sign-in flow from AuthManager down to the name read against a fake authentication
 * service and a scripted games service. The constructor puts the fakes into static holders,
 * Managers creates the three components on one object, and SignIn or Run steps the host until the
 * task ends. Tests set the fakes up first, because creating the managers already asks the games
 * service for a code. Outcomes are read from the codes used, the captured log and the count of
 * AuthLoginComplete events.
 */
using Vostrane.Tamrins.Client.Tests.Core;
using Vostrane.Tamrins.Core.Client;
using Vostrane.Tamrins.Core.Client.Boot;
using Vostrane.Tamrins.Core.Client.SignIn;
using Vostrane.Tamrins.Engine.Core;
using Vostrane.Tamrins.Engine.Events;
using Vostrane.Tamrins.Engine.Hosting;
using GameTool = Vostrane.Tamrins.Core.Client.GameTool;

namespace Vostrane.Tamrins.Client.Tests.SignIn;

/// <summary>
/// The fakes sit in static properties, so these tests must not run beside others that use them;
/// xUnit runs the classes of one collection one after another.
/// </summary>
[Collection(ClientSingletonsCollection.Name)]
public sealed class SignInTests : IDisposable
{
    /// <summary>
    /// Field initialisers run in this order, so the client context and log capture are in place
    /// before the host exists. Dispose releases these three in reverse.
    /// </summary>
    private readonly IDisposable context = new ClientContext().Enter();
    private readonly LogCapture log = GameLog.Capture();
    private readonly HeadlessHost host = new();
    private readonly FakeAuthentication authentication = new();
    private readonly ScriptedGooglePlayGames gamesService = new();
    private readonly IDisposable listener;
    private int signInsAnnounced;

    public SignInTests()
    {
        GameTool.Authentication = authentication;
        GameTool.Preferences = new Vostrane.Tamrins.Engine.Prefs.MemoryPlayerPreferences();
        // With first-launch sign-in off, the initializer leaves a player without a cached session
        // signed out, and the code sign-in has something to do.
        CloudServicesInitializer.Current = new CloudServicesInitializer(authentication, signInOnFirstLaunch: false);
        GooglePlayGamesManager.Platform = gamesService;
        // The same fake as the authentication service, so a code sign-in gives that service its
        // player id.
        GooglePlayGamesManager.CodeSignIn = authentication;
        listener = EventBus.Global.Subscribe<InitEvents.AuthLoginComplete>(_ => signInsAnnounced++);
    }

    [Fact]
    public void A_resumed_sign_in_uses_no_code_and_is_announced_once()
    {
        authentication.Cached = true;

        SignIn();

        Assert.Empty(authentication.CodesUsed);
        Assert.Contains("Logged in as : player-1", log.Messages(LogLevel.Log));
        Assert.Equal(1, signInsAnnounced);
    }

    [Fact]
    public void An_interrupted_transfer_is_recovered_before_the_resumed_sign_in_is_kept()
    {
        authentication.Cached = true;
        var recovery = new RecoveringTransfer();

        SignIn(recovery);

        // The cached session alone would produce this line, as the resumed sign-in test shows; a
        // transfer that reports recovery must stop the flow before it.
        Assert.DoesNotContain("Logged in as : player-1", log.Messages(LogLevel.Log));
    }

    [Fact]
    public void Every_sign_in_makes_the_run_save_the_signed_in_account_s_own()
    {
        var accounts = new List<string>();
        ClientContext.Current.AccountRunSave = accounts.Add;
        authentication.Cached = true;

        SignIn();

        // Comparing the whole list also shows that the account is handed over just once.
        Assert.Equal(["player-1"], accounts);
    }

    [Fact]
    public void A_first_launch_signs_in_with_the_code_asked_for_at_creation()
    {
        SignIn();

        // The scripted service answers each request twice, the second time with an error or
        // \"late-code\". One plain code here shows that the first answers count and the later ones
        // are dropped.
        Assert.Equal(new[] { "code-1" }, authentication.CodesUsed);
        Assert.Equal(1, gamesService.Authentications);
        Assert.True(gamesService.Activated && gamesService.DebugLogEnabled);
        Assert.Contains("SignIn is successful.", log.Messages(LogLevel.Log));
        Assert.Equal(1, signInsAnnounced);
    }

    [Fact]
    public void A_refused_games_service_sign_in_is_logged_and_announces_nothing()
    {
        gamesService.Status = SignInStatus.Canceled;

        SignIn();

        Assert.Contains("GPG authentication failed: Canceled", log.Messages(LogLevel.Error));
        // Two errors are expected: the refusal with its status, and a second that mentions the
        // missing auth code.
        Assert.Contains(log.Messages(LogLevel.Error), m => m.Contains("auth code", StringComparison.Ordinal));
        Assert.Empty(authentication.CodesUsed);
        Assert.Equal(0, signInsAnnounced);
    }

    [Fact]
    public void An_absent_games_service_is_said_once_as_information_however_often_a_code_is_asked_for()
    {
        gamesService.Status = SignInStatus.NotAvailable;

        Managers();
        // Creating the managers asked for a code once already; this second request must not repeat
        // the message. The filtered list below must hold exactly one entry.
        Run(GooglePlayGamesManager.GetFreshAuthCodeAsync(forceRefresh: true));

        Assert.DoesNotContain(log.Messages(LogLevel.Error), m => m.StartsWith("GPG authentication failed", StringComparison.Ordinal));
        Assert.Equal([GooglePlayGamesManager.GamesServiceAbsent], log.Messages(LogLevel.Log).Where(m => m == GooglePlayGamesManager.GamesServiceAbsent));
    }

    [Fact]
    public void A_recovered_account_transfer_has_signed_in_itself()
    {
        // Nothing is cached here, so without the recovery this would be a first launch and would
        // use a code.
        SignIn(new RecoveringTransfer());

        Assert.Empty(authentication.CodesUsed);
        Assert.Equal(0, signInsAnnounced);
    }

    [Fact]
    public void The_adoption_sign_in_asks_for_a_fresh_code()
    {
        var manager = Managers().GooglePlayGames;
        Run(manager.SignInAfterAdoptionAsync());

        // The \"-fresh\" ending is added by the scripted service only when a forced refresh is
        // requested, so it proves which kind of request was made.
        Assert.Equal(new[] { "code-1-fresh" }, authentication.CodesUsed);
        Assert.Contains("Adoption sign-in successful.", log.Messages(LogLevel.Log));
        Assert.Equal(1, signInsAnnounced);
    }

    /// <summary>
    /// The read fails in all three cases. An unnamed player gets the default name, a named one
    /// keeps theirs, and when the update fails too the name stays null and an error is logged. The
    /// sign-in is still announced once each time.
    /// </summary>
    [Theory]
    [InlineData(null, false, "DefaultPlayerName")]
    [InlineData("Otter#0042", false, "Otter#0042")]
    [InlineData(null, true, null)]
    public void A_failing_name_read_names_only_an_unnamed_player(string? name, bool updateFails, string? expected)
    {
        authentication.Cached = true;
        authentication.PlayerName = name;
        authentication.NameReadFails = true;
        authentication.NameUpdateFails = updateFails;

        SignIn();

        Assert.Equal(expected, authentication.PlayerName);
        Assert.Equal(1, signInsAnnounced);
        if (updateFails)
            Assert.Contains(log.Messages(LogLevel.Error), m => m.StartsWith("Couldn't update player name, servers must have an issue. Error: ", StringComparison.Ordinal));
    }

    [Fact]
    public void The_desktop_storefront_is_never_initialised()
    {
        var steam = Managers().Steam;
        steam.SignInWithSteam();
        Assert.False(SteamManager.Initialized);
    }

    public void Dispose()
    {
        // The listener goes first, then the static holders are emptied or given their absent
        // versions, so no later test meets these fakes.
        listener.Dispose();
        GameTool.Authentication = null;
        GameTool.Preferences = null;
        CloudServicesInitializer.Current = null;
        GooglePlayGamesManager.Platform = new AbsentGooglePlayGames();
        GooglePlayGamesManager.CodeSignIn = new AbsentAuthCodeSignIn();
        host.Dispose();
        log.Dispose();
        context.Dispose();
    }

    private void SignIn(IAccountTransferRecovery? recovery = null)
    {
        var auth = Managers().Auth;
        // The recovery has to be in place before SignIn starts, since it is consulted during that
        // call.
        if (recovery is not null)
            auth.mobileAccountTransferManager = recovery;
        Run(auth.SignIn());
    }

    private (AuthManager Auth, GooglePlayGamesManager GooglePlayGames, SteamManager Steam) Managers()
    {
        var obj = host.Runtime.CreateObject("Authentication");
        var gamesManager = obj.AddComponent<GooglePlayGamesManager>();
        var steam = obj.AddComponent<SteamManager>();
        var auth = obj.AddComponent(new AuthManager { googlePlayGamesManager = gamesManager, steamManager = steam });
        // One frame runs so that the new components are started before a test uses them.
        host.Step();
        return (auth, gamesManager, steam);
    }

    private void Run(Task operation)
    {
        // Frames are stepped instead of blocking on the task, since its continuations may need the
        // host to run; the limit of 100 keeps a stuck one from looping forever. A faulted task is
        // thrown on as its AggregateException, which fails the test.
        host.StepUntil(() => operation.IsCompleted, maxFrames: 100);
        if (operation.IsFaulted)
            throw operation.Exception!;
    }

    /// <summary>
    /// Reports a recovery at once and leaves the authentication fake untouched, so any code or
    /// announcement seen in a test comes from the sign-in flow itself.
    /// </summary>
    private sealed class RecoveringTransfer : IAccountTransferRecovery
    {
        public Task<bool> TryRecoverAsync() => Task.FromResult(true);
    }
}
