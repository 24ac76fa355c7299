using System.Runtime.CompilerServices;
using Vostrane.Tamrins.Core.Logic.Signalisations;
using Vostrane.Tamrins.Services;

namespace Vostrane.Tamrins.Core.Logic;

public partial class CombatResolver
{
    /// <summary>One pass of the clash loop: the line-up closes up (with arrivals), then the front units clash; returns the new count.</summary>
    private static int UnitClash(Squad playerSquad, Squad enemySquad, SignalProcessor processor, List<LogAction> log, ClashState clash, int clashCount)
    {
        if (GameLog.IsHeard)
            LogClashStep(clashCount, "Move Unit");
        AdvanceUnits(playerSquad, enemySquad, processor, log, withSignals: true);
        Clash(playerSquad, enemySquad, processor, log, clash, ref clashCount);
        return clashCount;
    }

    /// <summary>
    /// The clash of the two front units. Each step runs once per side, in tie-break order (the higher
    /// preference first, the coin on a tie). A clash is counted unless its before-attack step replaced a
    /// front unit or moved one off the front; a clash whose front unit is already dead counts without signals.
    /// </summary>
    private static void Clash(Squad playerSquad, Squad enemySquad, SignalProcessor processor, List<LogAction> log, ClashState clash, ref int clashCount)
    {
        var player = playerSquad.FrontUnit;
        var enemy = enemySquad.FrontUnit;
        if (!SquadUnit.IsUnitAlive(player) || !SquadUnit.IsUnitAlive(enemy))
        {
            clashCount++;
            return;
        }

        if (GameLog.IsHeard)
            LogClashStep(clashCount, "OnCombatBeforeUnitAttack Triggered");
        int playerPreference = player!.TieBreakPreference;
        int enemyPreference = enemy!.TieBreakPreference;
        clash.Start(processor, player, enemy, log);
        processor.ApplyTieBreak(clash, static (s, isPlayer) =>
            {
                if (s.Processor.SkipsUnheard<OnCombatBeforeUnitAttack>(immediate: true))
                    return;
                s.BeforeAttackRaised = true;
                s.Processor.TriggerSignalImmediate<OnCombatBeforeUnitAttack, OnCombatBeforeUnitAttackParams>(OnCombatBeforeUnitAttackParams.Rent(s.Own(isPlayer), s.Other(isPlayer), s.Log));
            },
            playerPreference, enemyPreference);

        // A before-attack step that nobody heard ran nothing: the front units are still the fronts.
        if (clash.BeforeAttackRaised && (!ReferenceEquals(playerSquad.FrontUnit, player) || !ReferenceEquals(enemySquad.FrontUnit, enemy)))
            return;
        if (player.Position != 0 || enemy.Position != 0)
            return;

        if (SquadUnit.IsUnitAlive(player) && SquadUnit.IsUnitAlive(enemy))
        {
            if (GameLog.IsHeard)
                LogClashStep(clashCount, "OnCombatUnitAttack Triggered");
            processor.ApplyTieBreak(clash, static (s, isPlayer) =>
                {
                    if (!s.Processor.SkipsUnheard<OnCombatUnitAttack>(immediate: false))
                        s.Processor.TriggerSignal<OnCombatUnitAttack, OnCombatUnitAttackParams>(OnCombatUnitAttackParams.Rent(s.Own(isPlayer), s.Other(isPlayer), s.Log));
                },
                playerPreference, enemyPreference);

            if (SquadUnit.IsUnitAlive(player) && SquadUnit.IsUnitAlive(enemy))
            {
                if (GameLog.IsHeard)
                    LogClashStep(clashCount, "Unit Clash");
                ExchangeHits(clash, playerPreference, enemyPreference);
            }
            playerSquad.CheckSquadStates(log);
        }

        processor.ApplyTieBreak(clash, static (s, isPlayer) =>
            {
                if (!s.Processor.SkipsUnheard<OnCombatAfterUnitAttack>(immediate: false))
                    s.Processor.TriggerSignal<OnCombatAfterUnitAttack, OnCombatAfterUnitAttackParams>(OnCombatAfterUnitAttackParams.Rent(s.Own(isPlayer), s.Other(isPlayer), s.Log));
            },
            playerPreference, enemyPreference);
        clashCount++;
    }

    /// <summary>
    /// The hits of a clash: the UnitClash entry goes in first and is rewritten with the damage each side really
    /// dealt (it is serialised later), then each side's damage and each side's deal-damage and kill signals.
    /// </summary>
    private static void ExchangeHits(ClashState clash, int playerPreference, int enemyPreference)
    {
        var (processor, player, enemy, log) = (clash.Processor, clash.Player, clash.Enemy, clash.Log);
        var entry = ActionFactory.CreateUnitClashAction(player.AttackValue, enemy.AttackValue);
        clash.StartHits((ClashUnitsParameter)entry.Parameters!);
        log.Add(entry);
        player.IsInClash = true;
        enemy.IsInClash = true;

        processor.ApplyTieBreak(clash, static (x, isPlayer) =>
        {
            // The player's step hits the enemy, and the reverse.
            var attacker = x.Own(isPlayer);
            int dealt = x.Other(isPlayer).TakeClashHit(attacker, x.Processor, x.Log, out bool wasDead);
            if (isPlayer)
            {
                (x.EnemyDamageTaken, x.EnemyWasDead) = (dealt, wasDead);
                x.Values!.PlayerUnitAttackValue = dealt;
            }
            else
            {
                (x.PlayerDamageTaken, x.PlayerWasDead) = (dealt, wasDead);
                x.Values!.EnemyUnitAttackValue = dealt;
            }
        }, playerPreference, enemyPreference);

        processor.ApplyTieBreak(clash, static (x, isPlayer) =>
        {
            // Each side's signals are about the damage it took.
            var (taken, wasDead) = isPlayer ? (x.PlayerDamageTaken, x.PlayerWasDead) : (x.EnemyDamageTaken, x.EnemyWasDead);
            x.Own(isPlayer).TriggerDealDamageAndKillSignals(x.Processor, x.Log, x.Other(isPlayer), SignalDamageType.Clash,
                taken, wasDead);
        }, playerPreference, enemyPreference);

        player.IsInClash = false;
        enemy.IsInClash = false;
    }

    /// <summary>
    /// The debug line of a clash step, formatted out of line and called only when heard: an interpolated line written in
    /// place makes room for its formatter in the caller's frame, which would be cleared at every call, heard or not.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static void LogClashStep(int clashCount, string step) => GameLog.Log($"Clash {clashCount}: {step}");

    /// <summary>
    /// The two front units of a clash with the processor and the log, handed to each side's step, and what the two hits
    /// leave for the signals after them with the 105 entry they rewrite. One serves a whole combat (the thread's spare between combats): each
    /// clash starts it afresh, and nothing outside the clash keeps it. A class, not a struct: each step gets a reference, not a copy.
    /// </summary>
    internal sealed class ClashState
    {
        public SignalProcessor Processor { get; private set; } = null!;

        public SquadUnit Player { get; private set; } = null!;

        public SquadUnit Enemy { get; private set; } = null!;

        public List<LogAction> Log { get; private set; } = null!;

        public ClashUnitsParameter? Values { get; private set; }

        public int PlayerDamageTaken { get; set; }

        public bool PlayerWasDead { get; set; }

        public int EnemyDamageTaken { get; set; }

        public bool EnemyWasDead { get; set; }

        /// <summary>Whether a side's before-attack signal of this clash was raised (heard by some reaction).</summary>
        public bool BeforeAttackRaised { get; set; }

        public SquadUnit Own(bool isPlayer) => isPlayer ? Player : Enemy;

        public SquadUnit Other(bool isPlayer) => isPlayer ? Enemy : Player;

        public void Start(SignalProcessor processor, SquadUnit player, SquadUnit enemy, List<LogAction> log)
        {
            // The processor and the log stay those of the combat, and the front units mostly too: only a change is written.
            if (!ReferenceEquals(Processor, processor))
                Processor = processor;
            if (!ReferenceEquals(Log, log))
                Log = log;
            if (!ReferenceEquals(Player, player))
                Player = player;
            if (!ReferenceEquals(Enemy, enemy))
                Enemy = enemy;
            Values = null;
            BeforeAttackRaised = false;
        }

        /// <summary>Lets go of the combat's squads and log, so that the thread's spare keeps none of them alive.</summary>
        public void Release()
        {
            (Processor, Player, Enemy, Log) = (null!, null!, null!, null!);
            Values = null;
        }

        public void StartHits(ClashUnitsParameter values)
        {
            Values = values;
            (PlayerDamageTaken, PlayerWasDead, EnemyDamageTaken, EnemyWasDead) = (0, false, 0, false);
        }
    }
}
