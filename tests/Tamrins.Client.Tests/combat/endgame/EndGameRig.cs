/*
 * Builds the end-of-run page in a headless host and puts fakes for combat and ranks behind it, so
 * that a test can drive an opening frame by frame. The constructor sets the hub services and the
 * cached standing first, then builds the page, and initializes it last. Sounds and ways out go
 * into one journal in the order they happen, while log entries come from a capture held for the
 * rig's life. A test hands page work to Run, or starts it itself and steps with Until, and
 * disposes the rig at the end.
 */
using DTOs;
using Vostrane.Tamrins.Core.Client;
using Vostrane.Tamrins.Core.Client.Boot;
using Vostrane.Tamrins.Core.Client.Combat;
using Vostrane.Tamrins.Core.Client.Combat.EndGame;
using Vostrane.Tamrins.Core.Client.Hub;
using Vostrane.Tamrins.Core.Client.Login;
using Vostrane.Tamrins.Core.Client.Players;
using Vostrane.Tamrins.Core.Client.Ui.Audio;
using Vostrane.Tamrins.Engine.Hosting;
using Vostrane.Tamrins.Engine.Objects;
using Vostrane.Tamrins.Engine.Prefs;
using Vostrane.Tamrins.Engine.Text.Localization;
using Vostrane.Tamrins.Logging;
using Vostrane.Tamrins.Services.Cloud;

namespace Vostrane.Tamrins.Client.Tests.Combat.EndGame;

/// <summary>
/// The end-of-run page as the combat scene builds it, in a 1280×720 headless host of its own context: three ranks
/// (0, 100, 250), a cached standing, a rank service whose answers a test sets, a player manager, and a journal of
/// the sounds played and the ways out taken; given string tables, its texts read from them. Its waits are
/// frame-stepped: <see cref="Run"/> steps frames until a task ends.
/// </summary>
internal sealed class EndGameRig : IDisposable
{
    /// <summary>
    /// Initializers run in written order before the constructor body, so the context is entered and
    /// the log captured before the host below is created.
    /// </summary>
    private readonly IDisposable context = new ClientContext().Enter();
    private readonly LogCapture capture = GameLog.Capture();

    public EndGameRig(LocalizationSettings? localization = null)
    {
        if (localization is not null)
        {
            localization.Initialize("en");
            LocalizationUtility.Localization = localization;
        }
        // Preferences is the same object that the cached standing is written to below, so the
        // services and the rig see one store.
        HubServices.Current = new HubServices
        {
            Preferences = Preferences,
            RankThresholds = () => Task.FromResult<List<RankingValue>?>(
            [
                new() { RankKey = "UNRANKED", RankThreshold = 0 },
                new() { RankKey = "BRONZE", RankThreshold = 100 },
                new() { RankKey = "SILVER", RankThreshold = 250 },
            ]),
        };
        var id = GameTool.GetPlayerId();
        // The cached standing is 40 points with 60 to go, which adds up to the BRONZE threshold of
        // 100.
        Preferences.SetString("CurrentRankTitle_" + id, "UNRANKED");
        Preferences.SetInt("CurrentScore_" + id, 40);
        Preferences.SetInt("CurrentRemainingScore_" + id, 60);
        Players = Host.Runtime.CreateObject("Players").AddComponent<PlayerManager>();
        var scene = Host.Runtime.Scenes.ActiveScene;
        var canvas = ScreenParts.Canvas(scene, "CombatCanvas", 0);
        var world = scene.CreateObject("CombatWorld");
        Page = EndGamePageBuilder.Build(canvas, world);
        // The sound is journalled by its number, so a test compares against the enum value cast to
        // int, not its name.
        Page.PlaySound = sound => Journal.Add("sound " + (int)sound);
        Host.Step();
        Page.Initialize(Combat, Ranks, () => Journal.Add("new game"), () => Journal.Add("menu"));
        // Answers at once with no badge, so nothing waits on a picture being loaded.
        Team.rankProgressBar!.BadgeLoader = (key, loaded) => loaded(null);
        // The sprite bears its key as its name, which lets a test tell by name which picture is
        // shown. The key "missing", like a null or empty one, loads nothing and so brings out the
        // fallback.
        Team.progressionPage!.SpriteLoader = (_, key, loaded) => loaded(key is "missing" or null or "" ? null : new Engine.Rendering.Sprite(key, new Engine.Rendering.Texture(key, 4, 4)));
    }

    public HeadlessHost Host { get; } = new(1280, 720);

    public MemoryPlayerPreferences Preferences { get; } = new();

    public PlayerManager Players { get; }

    public EndGamePage Page { get; }

    public FakeCombat Combat { get; } = new();

    public FakeRanks Ranks { get; } = new();

    public List<string> Journal { get; } = new();

    public IReadOnlyList<LogEntry> Logged => capture.Entries;

    public TeamTabView Team => Page.tabController!.teamTab!;

    public ProgressionPage Progression => Team.progressionPage!;

    /// <summary>Starts the operation and steps frames until it ends (or the limit); its failure is thrown.</summary>
    public void Run(Func<Task> operation, int maxFrames = 6000)
    {
        // Must come before the operation starts, because an await resumes on the context that was
        // current when it was reached.
        Host.InstallContext();
        var task = operation();
        Host.StepUntil(() => task.IsCompleted, maxFrames);
        // Rethrows the operation's own exception, not one wrapped in an AggregateException as Wait
        // would give.
        task.GetAwaiter().GetResult();
    }

    /// <summary>The page and its panel shown, as an opening leaves them, so that its bars move.</summary>
    public void ShowPanel()
    {
        Page.GameObject.SetActive(true);
        Page.endGamePanel!.SetActive(true);
        Host.Step();
    }

    /// <summary>Steps frames until the condition holds.</summary>
    public void Until(Func<bool> condition, int maxFrames = 6000)
    {
        Host.InstallContext();
        Host.StepUntil(condition, maxFrames);
    }

    /// <summary>
    /// Returns the running task without stepping a frame, so the caller passes it through Run or
    /// steps the host itself.
    /// </summary>
    public Task Open(GameState state, int total = 12, bool suddenDeath = false) =>
        Page.ShowEndGamePanelAsync(new CombatResult { GameState = state, NewReputationTotal = total, IsSuddenDeath = suddenDeath }, [], null, NametagInformation.Empty);

    public void Dispose()
    {
        // Undone in the reverse of the order of creation, so that whatever the host does while
        // closing still runs inside the context and is still captured.
        Host.Dispose();
        capture.Dispose();
        context.Dispose();
    }

    internal sealed class FakeCombat : ICombatController
    {
        public bool IsAutoPlayPaused { get; set; }

        public CombatSimulationUnit? FrontPlayerUnit => null;

        public CombatSimulationUnit? FrontEnemyUnit => null;

        public void CheckExecuteNextAction(int forcedIndex)
        {
        }

        public void SkipCurrentAction()
        {
        }

        public Transform? GetUnitTransform(int position, bool isPlayerUnit) => null;

        /// <summary>
        /// A lower position is further forward: 0 is in front of 1, and a position is not in front
        /// of itself.
        /// </summary>
        public bool IsTargetUnitInFront(int sourceUnitPosition, int targetUnitPosition) => sourceUnitPosition < targetUnitPosition;

        public void ReplayLastCombat()
        {
        }
    }

    internal sealed class FakeRanks : IRankService
    {
        /// <summary>
        /// Starts 30 points above the cached 40 and in the same tier, with 70 + 30 again making the
        /// 100 of the next one.
        /// </summary>
        public SeasonScore Standing { get; set; } = new() { Tier = "UNRANKED", Score = 70, RemainingUntilNextTier = 30 };

        /// <summary>
        /// Called anew for each request, so a test can change the answer between two openings. If
        /// it throws, the exception leaves the request itself and not a faulted task.
        /// </summary>
        public Func<List<LeaderboardPlayerEntry>> Entries { get; set; } = () => [new LeaderboardPlayerEntry { IsCurrentPlayerEntry = true, Rank = 17 }];

        public Task<SeasonScore> GetSeasonScore() => Task.FromResult(Standing);

        public Task<List<LeaderboardPlayerEntry>> GetLeaderboardPlayerEntries() => Task.FromResult(Entries());

        public Task<List<LeaderboardPlayerEntry>> GetKothLeaderboardPlayerEntries() => Task.FromResult(new List<LeaderboardPlayerEntry>());

        public Task<LeaderboardEntry> GetPreviousSeasonTopAsync(string leaderboardId, bool includeMetadata) => throw new NotSupportedException();
    }
}
