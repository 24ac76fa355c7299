using Vostrane.Tamrins.Core.Shared;
using Vostrane.Tamrins.Services;

namespace Vostrane.Tamrins.Core.Logic;

/// <summary>
/// The rules' state of one game: the data manager and its catalogue caches, the achievement tracker, the
/// shop numbers, the cloud services, the save folder, the remote values and the shared random source.
/// The process-wide members the rules read (<c>DataManager.Instance</c>, <c>ShopHelper.UnitPrice</c>,
/// <c>CloudServices.CloudSave</c>, ...) read the context <see cref="Current"/> of the calling flow.
/// The game uses <see cref="Game"/>, made once on first use. A test or a second server in the same
/// process makes a context of its own and enters it (<see cref="Enter"/>): from there on, the flow and
/// everything it starts (awaits, tasks, threads) read that context, and other flows never see it.
/// </summary>
public sealed class RulesContext
{
    private static readonly AsyncLocal<RulesContext?> entered = new();
    private static readonly Lazy<RulesContext> game = new(() => new RulesContext());

    private IDataManager? dataManager;
    private AchievementTrackerHelper? tracker;

    /// <summary>The game's own context: the current one of every flow that entered none.</summary>
    public static RulesContext Game => game.Value;

    /// <summary>The context of the calling flow: the one it entered last, else <see cref="Game"/>.</summary>
    public static RulesContext Current => entered.Value ?? Game;

    /// <summary>
    /// Makes this context the current one of the calling flow until the scope is disposed. Left undisposed,
    /// it stays until the flow ends: an async method's entry ends with the method, a test's with the test.
    /// </summary>
    public Scope Enter()
    {
        var previous = entered.Value;
        entered.Value = this;
        return new Scope(previous);
    }

    /// <summary>The data manager over the game's asset store, made on first read; a failed construction is tried again at the next read.</summary>
    public IDataManager DataManager
    {
        get => dataManager ??= Logic.DataManager.CreateForGame();
        internal set => dataManager = value;
    }

    /// <summary>Puts another data manager in place (null: the next read makes the game's again).</summary>
    internal void ReplaceDataManager(IDataManager? replacement) => dataManager = replacement;

    /// <summary>The achievement tracker of the running command, made empty on first read.</summary>
    public AchievementTrackerHelper Tracker
    {
        get => tracker ??= new AchievementTrackerHelper();
        set => tracker = value;
    }

    /// <summary>The shop numbers: built-in until the shop rules are set up or the client sends its own.</summary>
    public ShopNumbers ShopNumbers { get; } = new();

    /// <summary>The cloud services the rules call.</summary>
    public CloudServiceSet Cloud { get; } = new();

    /// <summary>
    /// The rules' one random source (see <see cref="RandomNumberGenerator"/>). Unseeded until set, and then
    /// the runtime's thread-safe generator, since flows that enter no context share this one; set a
    /// seeded one (<see cref="UseSeed"/>) to replay the same draws.
    /// </summary>
    public Random SharedRandom
    {
        get => sharedRandom ?? Random.Shared;
        set
        {
            RandomNumberGenerator.NoteOwnSource(value);
            sharedRandom = value;
        }
    }

    /// <summary>Makes the random source one seeded with <paramref name="seed"/>.</summary>
    public void UseSeed(int seed) => SharedRandom = new Random(seed);

    private Random? sharedRandom;

    /// <summary>The folder of the rules' files when moved from the game's data folder (tests, tools); null for that folder.</summary>
    public string? SaveFolder { get; set; }

    /// <summary>Runs between writing a save's temporary file and renaming it over the file: tests stand for a killed process with it.</summary>
    public Action<string>? BeforeSaveReplace { get; set; }

    /// <summary>
    /// The main-thread queue the rules hand work to (the cloud checks); null for the process's
    /// <see cref="MainThreadDispatcher.MainThreadWorker"/>. A context played on a main thread of its own sets it.
    /// </summary>
    public MainThreadDispatcher? MainThread { get; set; }

    /// <summary>The remote configuration, its stored values and the cached remote values.</summary>
    internal RemoteState Remote { get; } = new();

    /// <summary>The cosmetics service the client registered; null for the null service.</summary>
    internal ICosmeticsService? Cosmetics { get; set; }

    /// <summary>Puts the flow's previous context back.</summary>
    public readonly struct Scope : IDisposable
    {
        private readonly RulesContext? previous;

        internal Scope(RulesContext? previous) => this.previous = previous;

        public void Dispose() => entered.Value = previous;
    }
}
