using Newtonsoft.Json;
using Vostrane.Tamrins.Core.Logic.Factories;
using Vostrane.Tamrins.Core.Logic.Powers;

namespace Vostrane.Tamrins.Core.Logic;

/// <summary>
/// One side of a battle: up to <see cref="SquadHelper.SquadSize"/> units, the side's hero, clans,
/// reputation counters, round number and combat history. While one shop operation or combat runs it
/// also carries transient links (processor, opposing squad, hits waiting to be announced, summons
/// waiting for a slot) that are never saved. The squad owns its units, hero, lists and queue.
/// </summary>
public partial class Squad : IPowerSquad
{
    static Squad()
    {
        // Any code that holds a squad can register templates: their runtime powers come from the factory.
        PowerFactory.InstallAsRuntimeFactory();
    }

    /// <summary>Indices from which the client's name generator builds the owner's name tag.</summary>
    public int[] PlayerNameIndices { get; set; }

    public string? AccountNickname { get; set; } = "Test Nickname";

    /// <summary>The units in insertion order, not position order.</summary>
    public List<SquadUnit> SquadUnits { get; set; }

    public Hero Hero { get; set; }

    Hero? IPowerSquad.Hero => Hero;

    public bool IsPlayerSquad { get; set; }

    /// <summary>The run's reputation delta so far, not the account total.</summary>
    public int ReputationPoints { get; set; }

    /// <summary>The part of <see cref="ReputationPoints"/> that came from powers.</summary>
    public int PowerReputationPoints { get; set; }

    /// <summary>The account's reputation when the run started.</summary>
    public int StartingReputation { get; set; }

    public int RoundNumber { get; set; }

    public List<string> ClanIds { get; set; }

    public CombatResultEnum LastCombatResult { get; set; }

    /// <summary>The opposing squad while a combat runs; null in the shop phase, which is how rules tell the two apart.</summary>
    [JsonIgnore]
    public Squad? EnemySquadRef { get; set; }

    /// <summary>The processor of the running operation; set and cleared by the squad's registration.</summary>
    [JsonIgnore]
    public SignalProcessor? SignalProcessor { get; set; }

    /// <summary>The owning player; null for opponents.</summary>
    [JsonIgnore]
    public Player? PlayerRef { get; set; }

    /// <summary>The thread's spares while a combat of this squad runs (set and cleared by the combat); null otherwise.</summary>
    internal ThreadSpares? Spares;

    /// <summary>Hits dealt to this squad's units and not yet announced.</summary>
    [JsonIgnore]
    public List<UnitToDamageInformation> UnitsToDamage
    {
        get => unitsToDamage ??= new();
        set => unitsToDamage = value;
    }

    // Made on first use: most squads (every copy that never fights) take no hit. A combat lends its squads the thread's.
    private List<UnitToDamageInformation>? unitsToDamage;

    /// <summary>How many hits wait to be announced, without making the list.</summary>
    internal int PendingHitCount => unitsToDamage?.Count ?? 0;

    /// <summary>
    /// Lends the squad an emptied list of the thread's for the hits of a combat, when it has none of its own; true when
    /// it had one, which then stays its own (see <see cref="ReturnHitList"/>).
    /// </summary>
    internal bool BorrowHitList(ThreadSpares spares)
    {
        if (unitsToDamage is not null)
            return true;
        if (spares.HitLists is { Count: > 0 } lists)
            unitsToDamage = lists.Pop();
        return false;
    }

    /// <summary>
    /// After the combat: gives the list of its hits to the thread, when the squad had none before the combat and every
    /// hit has been announced.
    /// </summary>
    internal void ReturnHitList(ThreadSpares spares, bool hadList)
    {
        if (hadList || unitsToDamage is not { Count: 0 } list)
            return;
        unitsToDamage = null;
        (spares.HitLists ??= new()).Push(list);
    }

    public Guid CollectionId { get; set; }

    public bool IsUsingAlternativeCollection { get; set; }

    /// <summary>One entry per round of the run, indexed by round number.</summary>
    public List<CombatHistoryEntry> CombatHistory
    {
        get => combatHistory ?? (historyToCopy is null ? null! : MakeCopiedHistory());
        set
        {
            combatHistory = value;
            historyToCopy = null;
        }
    }

    private List<CombatHistoryEntry>? combatHistory;

    // A copy's history as its source held it when copied, made into entries of its own when first asked for: a combat
    // copy is fought and dropped without its history being read (see Clone).
    private CombatHistoryEntry.Values[]? historyToCopy;

    private List<CombatHistoryEntry> MakeCopiedHistory()
    {
        // The entries stand before the values are let go: a reader never finds neither.
        var made = CombatHistoryEntry.FromValues(historyToCopy!);
        combatHistory = made;
        historyToCopy = null;
        return made;
    }

    /// <summary>The identifier of the archive an opponent squad came from.</summary>
    public string? Key { get; set; }

    /// <summary>Summons that found the squad full while a unit was about to die; created on first use by the summon effect.</summary>
    [JsonIgnore]
    public Queue<(BasePower Power, List<IPowerTargettable?> Targets, SquadUnit? Unit)>? WaitingForFreeSpaceSummonQueue { get; set; }

    /// <summary>The opponent's rank row index (archived squads only).</summary>
    public int RankIndex { get; set; }

    /// <summary>The unit with the lowest position, dead or alive (the first in list order among equals); null without units.</summary>
    [JsonIgnore]
    public SquadUnit? FrontUnit
    {
        get
        {
            // Asked several times a clash: the list itself, not an enumerator through its interface.
            SquadUnit? front = null;
            if (SquadUnits is not { } units)
                return null;
            foreach (var unit in units)
            {
                if (front is null || unit.Position < front.Position)
                    front = unit;
            }
            return front;
        }
    }

    public Squad()
        : this(new int[3], new List<SquadUnit>(), new Hero(), new List<string>(), new List<CombatHistoryEntry>())
    {
    }

    public Squad(Player? player)
        : this()
    {
        PlayerRef = player;
    }

    /// <summary>A squad holding the given parts in place of new empty ones (a copy brings its own).</summary>
    private Squad(int[] nameIndices, List<SquadUnit> units, Hero hero, List<string> clanIds, List<CombatHistoryEntry>? combatHistory)
    {
        PlayerNameIndices = nameIndices;
        SquadUnits = units;
        Hero = hero;
        ClanIds = clanIds;
        this.combatHistory = combatHistory;
    }

    /// <summary>The player's squad of a new run; null clan ids take the catalogue's default clans.</summary>
    public Squad(Player? player, int[] nameIndices, string? accountNickname, Guid heroId, Guid collectionId, IEnumerable<string>? clanIds, int nbRoundsToComplete, int startingReputation)
        : this()
    {
        PlayerNameIndices = (int[])nameIndices.Clone();
        AccountNickname = accountNickname;
        Hero = new Hero(heroId);
        ClanIds = clanIds is null ? DataManager.Instance.GetDefaultClanIds().ToList() : clanIds.ToList();
        IsPlayerSquad = true;
        StartingReputation = startingReputation;
        PlayerRef = player;
        CollectionId = collectionId;
        for (int round = 0; round < nbRoundsToComplete; round++)
            CombatHistory.Add(new CombatHistoryEntry());
    }
}
