using System.Runtime.CompilerServices;
using Vostrane.Tamrins.Core.Logic.Signalisations;
using Vostrane.Tamrins.Services;

namespace Vostrane.Tamrins.Core.Logic;

/// <summary>
/// Resolves the battle of one round between two squads, in one synchronous call on the command's thread.
/// The front units clash until a squad is empty or <see cref="MAX_CLASH_AMOUNT"/> clashes are counted,
/// while the powers of both sides react through a signal processor made for this combat alone. Keeps no
/// state: the caller hands in working copies and applies the outcome to the saved run itself.
/// </summary>
public partial class CombatResolver
{
    public const int MAX_CLASH_AMOUNT = 25;

    private const int ExpectedLogEntries = 32;

    // The most entries a combat reserves room for up front, however long the thread's last combat was.
    private const int MaxReservedLogEntries = 1024;

    /// <summary>
    /// Fights the combat: changes both squads (positions, health, deaths, links), appends every visible
    /// event to <paramref name="combatLogs"/> and returns the outcome with the reputation change. Errors of
    /// reactions or rules are not caught: the squads are then left half-fought.
    /// </summary>
    public ResolverResult Resolve(Squad playerSquad, Squad enemySquad, List<LogAction> combatLogs)
    {
        ArgumentNullException.ThrowIfNull(playerSquad);
        ArgumentNullException.ThrowIfNull(enemySquad);
        ArgumentNullException.ThrowIfNull(combatLogs);

        GameLog.Log("Combat Resolver: Resolving combat");
        // The thread's spares, looked up once here and reached through the squads by the hits, deaths and selections of
        // the combat. Let go of however the combat ends: a squad that keeps them could hand them to another thread.
        var spares = ThreadSpares.OfThread;
        playerSquad.Spares = spares;
        enemySquad.Spares = spares;
        bool playerHadHitList = playerSquad.BorrowHitList(spares);
        bool enemyHadHitList = enemySquad.BorrowHitList(spares);
        try
        {
            return Fight(playerSquad, enemySquad, combatLogs, spares);
        }
        finally
        {
            playerSquad.Spares = null;
            enemySquad.Spares = null;
            playerSquad.ReturnHitList(spares, playerHadHitList);
            enemySquad.ReturnHitList(spares, enemyHadHitList);
        }
    }

    private ResolverResult Fight(Squad playerSquad, Squad enemySquad, List<LogAction> combatLogs, ThreadSpares spares)
    {
        // Even a short combat writes a few dozen entries, and a combat mostly writes about as many as the thread's last one
        // (the rounds of a run grow slowly): room for those at once, with an eighth more, rather than by doublings.
        int logStart = combatLogs.Count;
        int lastLength = spares.LastCombatLogLength;
        combatLogs.EnsureCapacity(logStart + Math.Min(MaxReservedLogEntries, Math.Max(ExpectedLogEntries, lastLength + lastLength / 8)));
        var processor = new SignalProcessor();
        OnPreCombatResolve(playerSquad, enemySquad, processor);

        GameLog.Log("Combat Resolver: OnCombatPreStart Triggered");
        processor.TriggerSignal<OnCombatPreStart, OnCombatPreStartParams>(OnCombatPreStartParams.Rent(combatLogs));

        GameLog.Log("Combat Resolver: OnCombatUnitMovedToPosition Triggered for all starting units");
        AdvanceUnits(playerSquad, enemySquad, processor, combatLogs, withSignals: false);
        // Taken whole before the first arrival is raised, as its reactions may change the line-ups. The buffer is the
        // thread's, taken out while in use: a combat started inside another makes its own.
        var startingUnits = spares.StartingUnits ?? new List<SquadUnit>();
        spares.StartingUnits = null;
        startingUnits.AddRange(playerSquad.SquadUnits);
        startingUnits.AddRange(enemySquad.SquadUnits);
        foreach (var unit in startingUnits)
        {
            if (!processor.SkipsUnheard<OnCombatUnitMovedToPosition>(immediate: false))
                processor.TriggerSignal<OnCombatUnitMovedToPosition, OnCombatUnitMovedToPositionParams>(OnCombatUnitMovedToPositionParams.Rent(unit, combatLogs));
        }
        startingUnits.Clear();
        spares.StartingUnits = startingUnits;

        GameLog.Log("Combat Resolver: OnCombatStart Triggered");
        processor.TriggerSignal<OnCombatStart, OnCombatStartParams>(OnCombatStartParams.Rent(combatLogs));

        int clashCount = 0;
        var clash = spares.Clash ?? new ClashState();
        spares.Clash = null;
        while (playerSquad.SquadUnits.Count > 0 && enemySquad.SquadUnits.Count > 0 && clashCount < MAX_CLASH_AMOUNT)
        {
            if (GameLog.IsHeard)
                LogClashStarted(clashCount);
            clashCount = UnitClash(playerSquad, enemySquad, processor, combatLogs, clash, clashCount);
        }

        GameLog.Log("Combat Resolver: OnCombatEnd Triggered");
        processor.TriggerSignal<OnCombatEnd, OnCombatEndParams>(OnCombatEndParams.Rent(combatLogs));
        AdvanceUnits(playerSquad, enemySquad, processor, combatLogs, withSignals: false);

        clash.Release();
        spares.Clash = clash;
        spares.LastCombatLogLength = combatLogs.Count - logStart;

        var outcome = GetOutcome(playerSquad, enemySquad, clashCount);
        var (change, total) = playerSquad.PlayerRef is null ? (0, 0) : GetReputationResult(playerSquad, enemySquad, outcome);

        // The processor ends with this combat: unregistering need not search its lists.
        processor.Close();
        playerSquad.UnregisterSignals();
        enemySquad.UnregisterSignals();
        return new ResolverResult { CombatResult = outcome, ReputationGain = change, NewReputationTotal = total };
    }

    /// <summary>The debug line of a clash's start, formatted out of line (see <see cref="LogClashStep"/>).</summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static void LogClashStarted(int clashCount) => GameLog.Log($"Combat Resolver: Clash {clashCount} Started");

    /// <summary>Marks each side's units and starting stats, links the squads to each other and registers both sides' powers, player first.</summary>
    private static void OnPreCombatResolve(Squad playerSquad, Squad enemySquad, SignalProcessor processor)
    {
        MarkSide(playerSquad, isPlayer: true);
        MarkSide(enemySquad, isPlayer: false);
        playerSquad.EnemySquadRef = enemySquad;
        enemySquad.EnemySquadRef = playerSquad;
        playerSquad.RegisterSignals(processor, isCombat: true, dataManager: null);
        enemySquad.RegisterSignals(processor, isCombat: true, dataManager: null);
    }

    private static void MarkSide(Squad squad, bool isPlayer)
    {
        foreach (var unit in squad.SquadUnits)
        {
            unit.IsPlayerUnit = isPlayer;
            unit.StartingCombatHealth = unit.HealthValue;
            unit.StartingCombatAttack = unit.AttackValue;
        }
    }

    /// <summary>
    /// The outcome from the squads as they stand. Two squads still standing before the clash cap (a
    /// combat-end reaction refilled an emptied squad) count as a draw, like the cap itself: the outcome
    /// must be one the archive and the history can record.
    /// </summary>
    private static CombatResultEnum GetOutcome(Squad playerSquad, Squad enemySquad, int clashCount)
    {
        bool playerStanding = playerSquad.SquadUnits.Count > 0;
        bool enemyStanding = enemySquad.SquadUnits.Count > 0;
        if (playerStanding && !enemyStanding)
        {
            var tracker = AchievementTrackerHelper.Instance;
            tracker.AddAchievement(Constants.Achievement.WIN_ONE_COMBAT_ACHIEVEMENT);
            tracker.CheckVictoryAchievements(playerSquad);
            GameLog.Log("Combat result: Victory");
            return CombatResultEnum.Victory;
        }
        if (!playerStanding && enemyStanding)
        {
            GameLog.Log("Combat result: Loss");
            return CombatResultEnum.Defeat;
        }
        if (!playerStanding)
        {
            GameLog.Log("Combat result: Draw");
            return CombatResultEnum.Draw;
        }
        if (clashCount < MAX_CLASH_AMOUNT)
            GameLog.Log("Combat result: both squads stand before the clash cap, counted as a draw");
        return CombatResultEnum.Draw;
    }
}
