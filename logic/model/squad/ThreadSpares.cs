using Vostrane.Tamrins.Core.Logic.Powers;

namespace Vostrane.Tamrins.Core.Logic;

/// <summary>
/// The rules' thread's reusable working lists and records: hit records, the before-damage log, the removal checks, the
/// deferred before-damage hooks, the target candidates, the summon line-ups and the combat's own. A combat fetches the thread's set once
/// and hangs it on both squads (<see cref="Squad.Spares"/>), so that its hits, deaths and selections reach it through
/// the squad instead of looking the thread up at every use; work outside a combat looks it up. Each user takes what it
/// needs out while in use (or empties it before it returns), so that work started inside it makes its own.
/// </summary>
internal sealed class ThreadSpares
{
    [ThreadStatic]
    private static ThreadSpares? ofThread;

    /// <summary>The calling thread's set.</summary>
    public static ThreadSpares OfThread => ofThread ??= new ThreadSpares();

    /// <summary>The set of <paramref name="squad"/>'s running combat, else the calling thread's.</summary>
    public static ThreadSpares Of(Squad? squad) => squad?.Spares ?? OfThread;

    /// <summary>The log of the before-damage raisings; null while a raising holds it.</summary>
    public List<LogAction>? BeforeLogs;

    /// <summary>Hits announced and done with, kept for the next ones: a combat queues dozens, each read once by its settlement.</summary>
    public Stack<UnitToDamageInformation>? Hits;

    /// <summary>Emptied lists of hits waiting to be announced, lent to the squads of a combat (<see cref="Squad.UnitsToDamage"/>).</summary>
    public Stack<List<UnitToDamageInformation>>? HitLists;

    /// <summary>Emptied lists of a settlement pass: the dead units it settles, the hits it announces (one per settlement in progress).</summary>
    public Stack<List<SquadUnit>>? DeathCandidates;

    public Stack<List<UnitToDamageInformation>>? PendingHits;

    public OnUnitDeathParams? DeathCheck;

    public OnShopUnitSoldParams? SaleCheck;

    /// <summary>Emptied lists of deferred before-damage hooks, for whichever unit queues next.</summary>
    public Stack<List<(PowerAfterTriggerHandler? Reaction, PowerTemplate Power, SquadUnitPositionSnapshot? Snapshot)>>? HookLists;

    public CandidateLists Candidates { get; } = new();

    public List<SquadUnit>? LineUp;

    public List<SquadUnit>? Summoned;

    /// <summary>The units standing when a combat starts, listed for their arrivals.</summary>
    public List<SquadUnit>? StartingUnits;

    /// <summary>How many entries the thread's last combat wrote to its log: what the next one reserves room for.</summary>
    public int LastCombatLogLength;

    /// <summary>The state of a combat's clashes, one serving a whole combat.</summary>
    public CombatResolver.ClashState? Clash;
}
