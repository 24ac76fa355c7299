using Vostrane.Tamrins.Services;

namespace Vostrane.Tamrins.Core.Logic;

/// <summary>
/// The run loop of the device game server, behind every operation of the logic front. It keeps no run
/// in memory between operations: each one loads the single saved run, works on it and saves it again.
/// The twelve state-changing commands run in the command frame (<see cref="CommandFrame"/>): one at a
/// time behind a one-permit gate, refused while a notice is pending, each followed by a cloud check of
/// the save chained behind those of earlier commands. Every operation arrives on the main thread.
/// </summary>
public sealed partial class MockServer
{
    public const string LAST_OPPONENT_ID_KEY = "Last_Opponent_Id";
    public const string KOTH_SCORE_KEY = "KING_HILL_SAVED_SCORE";

    public const string NoSavedRunMessage = CommandFrame.NoSavedRunMessage;
    public const string FlushedAnswer = "Flushed";
    private const string PlayerSaveKey = Constants.SaveData.PLAYER_SAVE_KEY;

    private ShopManager? _shopManager;
    private readonly IDataManager _dataManager;
    private readonly CommandFrame _frame;
    private Matchmaker? _matchMaker;
    private CombatResolver? _combatResolver;
    private Task<Squad?>? _prefetchedOpponentTask;

    /// <summary>A server of the current rules context: the game's, or the one the caller entered.</summary>
    public MockServer()
    {
        Context = RulesContext.Current;
        _dataManager = Context.DataManager;
        _frame = new CommandFrame(_dataManager);
    }

    /// <summary>The rules context this server plays in; the front enters it for every operation.</summary>
    public RulesContext Context { get; }

    /// <summary>The frame every state-changing command of this server goes through.</summary>
    internal CommandFrame Frame => _frame;

    /// <summary>The game-mode settings given to new runs; empty until the client sends its own.</summary>
    public GameModeInfo GameModeInfo { get; set; } = new();

    public Squad? PlayerPremadeSquad { get; set; }

    public Squad? EnemyPremadeSquad { get; set; }

    /// <summary>Makes the combat resolver and the matchmaker; the front calls it right after the constructor.</summary>
    public void Initialize()
    {
        _combatResolver = new CombatResolver();
        _matchMaker = new Matchmaker();
    }

    /// <summary>Makes and sets up the shop rules the first time; later calls do nothing.</summary>
    public void SetUpLogicShop()
    {
        if (_shopManager != null)
            return;
        _shopManager = new ShopManager();
        _shopManager.SetupShopManager();
    }

    /// <summary>Waits for the cloud checks of every earlier command, then answers "Flushed".</summary>
    public async Task<string> FlushVerificationQueue()
    {
        await _frame.FlushAsync();
        return FlushedAnswer;
    }

    /// <summary>Puts the cloud copy in place of the local save, or settles a missing one; see the frame.</summary>
    public Task FetchCloudPlayerData() => _frame.FetchCloudPlayerData();

    /// <summary>Waits for the pending cloud checks, then disposes the gate; later commands fail.</summary>
    public Task Dispose() => _frame.DisposeAsync();

    private ShopManager Shop => _shopManager
        ?? throw new InvalidOperationException("The shop rules are not set up: call SetUpLogicShop before the first shop command.");

    private Matchmaker MatchMaker => _matchMaker
        ?? throw new InvalidOperationException("The server is not initialised: call Initialize before the first command.");

    private CombatResolver Resolver => _combatResolver
        ?? throw new InvalidOperationException("The server is not initialised: call Initialize before the first command.");

    /// <summary>Reads a request's JSON text; an unreadable text raises the JSON reader's exception.</summary>
    private static T ReadRequest<T>(string? request) where T : class =>
        GameJson.Deserialize<T>(request ?? throw new ArgumentNullException(nameof(request), "The request text is missing."))
        ?? throw new ArgumentException($"The request is not a {typeof(T).Name}: its text is the JSON null.");
}
