/*
 * Assembles the environment the home page needs and drives it frame by frame. The constructor
 * points the game's static service holders at fakes and scripts default answers; a test then
 * changes those answers, and Start builds the page and steps the host until it is initialized.
 * SaveRun and CacheRank have to be called before Start to affect it. Dispose takes the objects
 * down and clears the statics, so only one rig may be alive at a time. The fakes at the end record
 * what the page asks of them.
 */
using DTOs;
using Vostrane.Tamrins.Client.Tests.Core;
using Vostrane.Tamrins.Client.Tests.Cosmetics;
using Vostrane.Tamrins.Client.Tests.Gateway;
using Vostrane.Tamrins.Client.Tests.Players;
using Vostrane.Tamrins.Client.Tests.Ui;
using Vostrane.Tamrins.Client.Tests.Ui.Settings;
using Vostrane.Tamrins.Core.Client;
using Vostrane.Tamrins.Core.Client.Boot;
using Vostrane.Tamrins.Core.Client.Gateway;
using Vostrane.Tamrins.Core.Client.Hub;
using Vostrane.Tamrins.Core.Client.Hub.Home;
using Vostrane.Tamrins.Core.Client.Hub.Modes;
using Vostrane.Tamrins.Core.Client.Login;
using Vostrane.Tamrins.Core.Client.Players;
using Vostrane.Tamrins.Core.Client.Ui.Buttons;
using Vostrane.Tamrins.Core.Client.Ui.Popups;
using Vostrane.Tamrins.Core.LogicInterface;
using Vostrane.Tamrins.Core.Shared;
using Vostrane.Tamrins.Engine.Hosting;
using Vostrane.Tamrins.Engine.Objects;
using Vostrane.Tamrins.Engine.Prefs;
using Vostrane.Tamrins.Engine.Text.Localization;
using Vostrane.Tamrins.Logging;
using Vostrane.Tamrins.Services;
using Vostrane.Tamrins.Services.Cloud;

namespace Vostrane.Tamrins.Client.Tests.Hub.Home;

/// <summary>
/// A home hub page on a headless host: a scripted logic front behind the real gateway, the cloud save in memory, a
/// scripted rank service, fake analytics, memory preferences, a manual clock, the popup service with the shipped
/// strings, and fakes for the rank bar and the leaderboard. The page starts with <see cref="Start"/>.
/// </summary>
internal sealed class HomeRig : IDisposable
{
    /// <summary>
    /// The scripted default standing agrees with this table: a score of 30 lies in BRONZE, and 75 -
    /// 30 leaves the 45 points missing to SILVER.
    /// </summary>
    public static readonly List<RankingValue> Thresholds =
    [
        new() { RankKey = "UNRANKED", RankThreshold = 0 },
        new() { RankKey = "BRONZE", RankThreshold = 25 },
        new() { RankKey = "SILVER", RankThreshold = 75 },
    ];

    /// <summary>
    /// Ends each preference key of the rank cache, so it has to match the ID the page uses or the
    /// seeded values are not found.
    /// </summary>
    public const string PlayerId = "player-1";

    public HomeRig(DateTime? utcNow = null)
    {
        // Capture starts first, so StepUntil can also report errors logged during set-up.
        Logs = GameLog.Capture();
        Host = new HeadlessHost();
        // The property initializers have run before this body, so Prefs, Auth and the other fakes
        // already exist and can be handed out.
        GameTool.Runtime = Host.Runtime;
        GameTool.Preferences = Prefs;
        GameTool.Authentication = Auth;
        PlayerNameHelper.Authentication = Auth;
        Clock = new ManualClock(utcNow ?? new DateTime(2026, 3, 12, 12, 0, 0, DateTimeKind.Utc));
        Localization = UiRig.ShippedStrings();
        Localization.Initialize("en");
        LocalizationUtility.Localization = Localization;
        Popups = WarningPopupOverlay.Build(Host.Runtime.Scenes.ActiveScene, Localization);
        var managers = Host.Runtime.CreateObject("Managers");
        Players = managers.AddComponent<PlayerManager>();
        Game = managers.AddComponent(new GameManager());
        Gateway = managers.AddComponent(new ServerManager { Front = Front, Popup = Popups });
        Game.serverManager = Gateway;
        // The smallest loss, 10, decides in the season tests whether a drop to 0 is believable.
        Game.SharedConstants = new SharedConstants { MaxReputationLossPerRank = [-10, -20, -30] };
        Players.Gateway = Gateway;
        // By default the device has no valid run. Scripting the same operation again replaces this
        // answer, which is how SaveRun plans one.
        Front.On(nameof(ILogicFront.GetSavedPlayer), ScriptedFront.Succeeded(GameJson.Serialize(new { PlayerId = Guid.Empty, IsValidGame = false })));
        Front.On(nameof(ILogicFront.GetPlayerInventory), ScriptedFront.Succeeded("""{"UnlockedHeros":[],"UnlockedClans":[]}"""));
        Front.On(nameof(ILogicFront.GetAllHeroes), ScriptedFront.Succeeded("""{"HeroDatas":[]}"""));
        Front.On(nameof(ILogicFront.GetAccountStoreData), ScriptedFront.Succeeded("""{"HeroItems":[],"ClanItems":[]}"""));
        // Marks the account as an old one; a test removes the entry to take the path for new
        // accounts.
        Cloud.Values[HomePageController.IsNewAccountKey] = "false";
        HubServices.Current = new HubServices
        {
            CloudSave = Cloud,
            Analytics = Analytics,
            Preferences = Prefs,
            Clock = Clock,
            Functions = Functions,
            RankThresholds = () => Task.FromResult<List<RankingValue>?>(Thresholds),
        };
        LeaderboardSeasonHelper.RankService = Ranks;
        Auth.PlayerName = "Tester#1234";
        // Runs a frame with the managers in place before a test adds the page.
        Host.Step();
    }

    public HeadlessHost Host { get; }

    public LogCapture Logs { get; }

    public LocalizationSettings Localization { get; }

    public ManualClock Clock { get; }

    public MemoryPlayerPreferences Prefs { get; } = new();

    public FakeAuthentication Auth { get; } = new();

    public MemoryCloudSave Cloud { get; } = new();

    public FakeAnalytics Analytics { get; } = new();

    public ScriptedRanks Ranks { get; } = new();

    public SeasonEndFunctions Functions { get; } = new();

    public ScriptedFront Front { get; } = new();

    public WarningPopupController Popups { get; }

    public PlayerManager Players { get; }

    public GameManager Game { get; }

    public ServerManager Gateway { get; }

    public FakeRankBar RankBar { get; } = new();

    public FakeLeaderboard Leaderboard { get; } = new();

    public HomePageController? Home { get; private set; }

    /// <summary>The open popup's message as shown.</summary>
    public string? PopupText => Popups.Open?.Text;

    /// <summary>
    /// Null while no popup is open, so comparing it with a key also proves that a popup is showing.
    /// </summary>
    public string? PopupKey => Popups.Open?.WarningTextKey;

    public string? PopupTable => Popups.Open?.Table;

    /// <summary>Plans a saved run of the device.</summary>
    public Guid SaveRun(PlayerGameMode mode, bool valid = true, DateTime? created = null, string? season = "S2")
    {
        // The defaults describe a run the page keeps: created an hour before the clock, which is
        // 11:00 on the default one, and in season S2 like the scripted standing.
        var id = Guid.NewGuid();
        Front.On(nameof(ILogicFront.GetSavedPlayer), ScriptedFront.Succeeded(GameJson.Serialize(new
        {
            PlayerId = id,
            IsValidGame = valid,
            GameMode = mode,
            Created = created ?? Clock.UtcNow.AddHours(-1),
            LeaderboardVersion = season,
        })));
        // Abandoning rescripts the saved-player answer with an empty ID, so a later read no longer
        // finds the run, as with a real server.
        Front.On(nameof(ILogicFront.AbandonGame), _ =>
        {
            Front.On(nameof(ILogicFront.GetSavedPlayer), ScriptedFront.Succeeded(GameJson.Serialize(new { PlayerId = Guid.Empty })));
            return Task.FromResult(ScriptedFront.Succeeded("null"));
        });
        return id;
    }

    /// <summary>The rank cache of an earlier visit.</summary>
    public void CacheRank(string season, string rank = "BRONZE", int score = 30, int remaining = 45)
    {
        // The default rank, score and remainder equal those of ScriptedRanks.Standing.
        // CacheRank("S2") thus plans a visit where nothing changed, and CacheRank("S1") one where
        // only the season did.
        Prefs.SetString(HomePageController.SeasonIdentifierPrefix + PlayerId, season);
        Prefs.SetString(HomePageController.RankTitlePrefix + PlayerId, rank);
        Prefs.SetInt(HomePageController.ScorePrefix + PlayerId, score);
        Prefs.SetInt(HomePageController.RemainingScorePrefix + PlayerId, remaining);
    }

    /// <summary>
    /// Null until Start has built the page, as are the other buttons and the panel.
    /// </summary>
    public RegularButtonElement Play { get; private set; } = null!;

    public RegularButtonElement Continue { get; private set; } = null!;

    public RegularButtonElement Abandon { get; private set; } = null!;

    public GameModePanel Modes { get; private set; } = null!;

    /// <summary>Builds the page with its buttons and game-mode panel and runs its start sequence to the end.</summary>
    public HomePageController Start(Action<HomePageController>? setUp = null, bool waitForStart = true)
    {
        var root = Host.Runtime.CreateObject("Home", isUi: true);
        Play = Button(root, "btnPlay");
        Continue = Button(root, "btnContinue");
        Abandon = Button(root, "btnPracticeOrAbandon");
        var modes = root.CreateChild("GameModePanel");
        // The delegate reads the clock on each call, so the panel follows when a test moves the
        // time.
        Modes = modes.AddComponent(new GameModePanel { UtcNow = () => Clock.UtcNow });
        // The panel begins hidden, which lets tests recognize its opening by ActiveSelf.
        modes.SetActive(false);
        var home = new HomePageController
        {
            btnPlay = Play,
            btnContinue = Continue,
            btnPracticeOrAbandon = Abandon,
            gameModePanel = Modes,
            rankProgressBar = RankBar,
            leaderboardScroll = Leaderboard,
            Gateway = Gateway,
        };
        // Runs before AddComponent so that changed fields are in place when the page comes alive.
        // The Home property is not set to this page yet, so the callback must use its argument.
        setUp?.Invoke(home);
        Home = root.AddComponent(home);
        if (waitForStart)
            StepUntil(() => home.IsInitialized);
        return home;
    }

    private static RegularButtonElement Button(GameObject root, string name) => root.CreateChild(name).AddComponent(new RegularButtonElement());

    /// <summary>
    /// The condition is tested before each frame, so one that already holds costs none, and once
    /// more after the loop, so one met on the last frame still passes. A timeout fails with the
    /// logged errors and exceptions, which usually name the cause.
    /// </summary>
    public void StepUntil(Func<bool> condition, int frames = 600)
    {
        Host.InstallContext();
        for (var i = 0; i < frames && !condition(); i++)
            Host.Step();
        Assert.True(condition(), "The condition did not hold within " + frames + " frames. Errors: "
            + string.Join(" | ", Logs.Messages(LogLevel.Error).Concat(Logs.Messages(LogLevel.Exception))));
    }

    public void Await(Func<Task> operation) => HostAwait.Run(Host, operation);

    public void ClickConfirm() => Popups.btnConfirm!.TriggerOnClick();

    public void ClickCancel() => Popups.btnCancel!.TriggerOnClick();

    public void Dispose()
    {
        // Both lists are copied because destroying a root object changes the collection being
        // walked.
        foreach (var scene in Host.Runtime.Scenes.LoadedScenes.ToArray())
            foreach (var root in scene.RootObjects.ToArray())
                root.Destroy();
        // The frame runs while the statics are still set, so code that reacts to the destruction
        // can reach its services.
        Host.Step();
        Host.Dispose();
        GameTool.Runtime = null;
        GameTool.Preferences = null;
        GameTool.Authentication = null;
        PlayerNameHelper.Authentication = null;
        LeaderboardSeasonHelper.RankService = null!;
        // A fresh instance keeps this rig's fakes from leaking into the next test.
        HubServices.Current = new HubServices();
        Logs.Dispose();
    }
}

/// <summary>A rank service whose answers the test plans; each previous-season lookup is counted.</summary>
internal sealed class ScriptedRanks : IRankService
{
    /// <summary>
    /// A delegate rather than a value, so a test can also make the service fail by throwing. It
    /// runs inside the call, so the exception leaves GetSeasonScore directly and not through a
    /// faulted task.
    /// </summary>
    public Func<SeasonScore> Standing { get; set; } = () => new SeasonScore { Tier = "BRONZE", Score = 30, RemainingUntilNextTier = 45, LeaderboardVersion = "S2" };

    public Func<LeaderboardEntry> PreviousTop { get; set; } = () => new LeaderboardEntry("p9", "Champion#0042", 1, 812.6, "SILVER", default, null);

    public int PreviousTopAsks { get; private set; }

    public int StandingAsks { get; private set; }

    public Task<SeasonScore> GetSeasonScore()
    {
        StandingAsks++;
        return Task.FromResult(Standing());
    }

    public Task<List<LeaderboardPlayerEntry>> GetLeaderboardPlayerEntries() => Task.FromResult(new List<LeaderboardPlayerEntry>());

    public Task<List<LeaderboardPlayerEntry>> GetKothLeaderboardPlayerEntries() => Task.FromResult(new List<LeaderboardPlayerEntry>());

    public Task<LeaderboardEntry> GetPreviousSeasonTopAsync(string leaderboardId, bool includeMetadata)
    {
        // Counted before the planned answer runs, so a lookup that throws is counted too.
        PreviousTopAsks++;
        return Task.FromResult(PreviousTop());
    }
}

/// <summary>The cloud functions the hub calls directly: only the season's end.</summary>
internal sealed class SeasonEndFunctions : ICloudFunctionService
{
    /// <summary>
    /// Ignores module, endpoint and arguments and gives the same season end to each call.
    /// </summary>
    public Task<string> CallModuleEndpointAsync(string module, string endpoint, IReadOnlyDictionary<string, object?>? arguments = null,
        CancellationToken cancellationToken = default) =>
        Task.FromResult(GameJson.Serialize(new DateTime(2026, 5, 1, 0, 0, 0, DateTimeKind.Utc)));
}

/// <summary>
/// Keeps the calls in order as text and returns completed tasks, so the page never waits for an
/// animation. A skipped animation to UNRANKED with score 0 reads "animate UNRANKED 0 jump".
/// </summary>
internal sealed class FakeRankBar : IHubRankBar
{
    public List<string> Journal { get; } = new();

    public Task SetupRank(IRankService rankService)
    {
        Journal.Add("setup");
        return Task.CompletedTask;
    }

    public Task AnimateRank(SeasonScore seasonScore, bool skipAnimation)
    {
        Journal.Add($"animate {seasonScore.Tier} {seasonScore.Score}{(skipAnimation ? " jump" : "")}");
        return Task.CompletedTask;
    }

    public void SetPlayerNameAndRankText() => Journal.Add("name line");
}

internal sealed class FakeLeaderboard : IHubLeaderboard
{
    /// <summary>
    /// Null until the page passes a player, which sets "never passed on" apart from a score of 0.
    /// </summary>
    public (string Name, int Score)? LastSeasonTop { get; private set; }

    public int Shown { get; private set; }

    public List<string> Renamed { get; } = new();

    public void Intialize()
    {
    }

    public void SetPlayerLeaderboard(List<LeaderboardPlayerEntry> entries, DateTime seasonEnd)
    {
    }

    public void SetLastSeasonTopPlayer(string playerName, int score) => LastSeasonTop = (playerName, score);

    public void UpdatePlayerLeaderboardEntryName(string newName) => Renamed.Add(newName);

    public void Show() => Shown++;
}
