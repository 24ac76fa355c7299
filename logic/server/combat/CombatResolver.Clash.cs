using Vostrane.Tamrins.Core.Logic.Signalisations;
using Vostrane.Tamrins.Services;

namespace Vostrane.Tamrins.Core.Logic;

public partial class CombatResolver
{
    /// <summary>One pass of the clash loop: the line-up closes up (with arrivals), then the front units clash; returns the new count.</summary>
    private static int UnitClash(Squad playerSquad, Squad enemySquad, SignalProcessor processor, List<LogAction> log, HitExchange exchange, int clashCount)
    {
        GameLog.Log($"Clash {clashCount}: Move Unit");
        AdvanceUnits(playerSquad, enemySquad, processor, log, withSignals: true);
        Clash(playerSquad, enemySquad, processor, log, exchange, ref clashCount);
        return clashCount;
    }

    /// <summary>
    /// The clash of the two front units. Each step runs once per side, in tie-break order (the higher
    /// preference first, the coin on a tie). A clash is counted unless its before-attack step replaced a
    /// front unit or moved one off the front; a clash whose front unit is already dead counts without signals.
    /// </summary>
    private static void Clash(Squad playerSquad, Squad enemySquad, SignalProcessor processor, List<LogAction> log, HitExchange exchange, ref int clashCount)
    {
        var player = playerSquad.FrontUnit;
        var enemy = enemySquad.FrontUnit;
        if (!SquadUnit.IsUnitAlive(player) || !SquadUnit.IsUnitAlive(enemy))
        {
            clashCount++;
            return;
        }

        GameLog.Log($"Clash {clashCount}: OnCombatBeforeUnitAttack Triggered");
        int playerPreference = player!.TieBreakPreference;
        int enemyPreference = enemy!.TieBreakPreference;
        var sides = new ClashSides(processor, player, enemy, log);
        processor.ApplyTieBreak(sides, static (s, isPlayer) =>
            {
                if (!s.Processor.SkipsUnheard<OnCombatBeforeUnitAttack>(immediate: true))
                    s.Processor.TriggerSignalImmediate<OnCombatBeforeUnitAttack, OnCombatBeforeUnitAttackParams>(OnCombatBeforeUnitAttackParams.Rent(s.Own(isPlayer), s.Other(isPlayer), s.Log));
            },
            playerPreference, enemyPreference);

        if (!ReferenceEquals(playerSquad.FrontUnit, player) || !ReferenceEquals(enemySquad.FrontUnit, enemy) || player.Position != 0 || enemy.Position != 0)
            return;

        if (SquadUnit.IsUnitAlive(player) && SquadUnit.IsUnitAlive(enemy))
        {
            GameLog.Log($"Clash {clashCount}: OnCombatUnitAttack Triggered");
            processor.ApplyTieBreak(sides, static (s, isPlayer) =>
                {
                    if (!s.Processor.SkipsUnheard<OnCombatUnitAttack>(immediate: false))
                        s.Processor.TriggerSignal<OnCombatUnitAttack, OnCombatUnitAttackParams>(OnCombatUnitAttackParams.Rent(s.Own(isPlayer), s.Other(isPlayer), s.Log));
                },
                playerPreference, enemyPreference);

            if (SquadUnit.IsUnitAlive(player) && SquadUnit.IsUnitAlive(enemy))
            {
                GameLog.Log($"Clash {clashCount}: Unit Clash");
                ExchangeHits(sides, exchange, playerPreference, enemyPreference);
            }
            playerSquad.CheckSquadStates(log);
        }

        processor.ApplyTieBreak(sides, static (s, isPlayer) =>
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
    private static void ExchangeHits(ClashSides sides, HitExchange exchange, int playerPreference, int enemyPreference)
    {
        var (processor, player, enemy, log) = (sides.Processor, sides.Player, sides.Enemy, sides.Log);
        var clash = ActionFactory.CreateUnitClashAction(player.AttackValue, enemy.AttackValue);
        exchange.Start(sides, (ClashUnitsParameter)clash.Parameters!);
        log.Add(clash);
        player.IsInClash = true;
        enemy.IsInClash = true;

        processor.ApplyTieBreak(exchange, static (x, isPlayer) =>
        {
            // The player's step hits the enemy, and the reverse.
            var attacker = x.Sides.Own(isPlayer);
            int dealt = x.Sides.Other(isPlayer).TakeClashHit(attacker, x.Sides.Processor, x.Sides.Log, out bool wasDead);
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

        processor.ApplyTieBreak(exchange, static (x, isPlayer) =>
        {
            // Each side's signals are about the damage it took.
            var (taken, wasDead) = isPlayer ? (x.PlayerDamageTaken, x.PlayerWasDead) : (x.EnemyDamageTaken, x.EnemyWasDead);
            x.Sides.Own(isPlayer).TriggerDealDamageAndKillSignals(x.Sides.Processor, x.Sides.Log, x.Sides.Other(isPlayer), SignalDamageType.Clash,
                taken, wasDead);
        }, playerPreference, enemyPreference);

        player.IsInClash = false;
        enemy.IsInClash = false;
    }

    /// <summary>The two front units of a clash with the processor and the log, handed to each side's step.</summary>
    private readonly record struct ClashSides(SignalProcessor Processor, SquadUnit Player, SquadUnit Enemy, List<LogAction> Log)
    {
        public SquadUnit Own(bool isPlayer) => isPlayer ? Player : Enemy;

        public SquadUnit Other(bool isPlayer) => isPlayer ? Enemy : Player;
    }

    /// <summary>
    /// What the two hits of a clash leave for the signals after them, and the 105 entry they rewrite. One serves a
    /// whole combat: each clash starts it afresh, and nothing outside the clash keeps it.
    /// </summary>
    private sealed class HitExchange
    {
        public ClashSides Sides { get; private set; }

        public ClashUnitsParameter? Values { get; private set; }

        public int PlayerDamageTaken { get; set; }

        public bool PlayerWasDead { get; set; }

        public int EnemyDamageTaken { get; set; }

        public bool EnemyWasDead { get; set; }

        public void Start(ClashSides sides, ClashUnitsParameter values)
        {
            Sides = sides;
            Values = values;
            (PlayerDamageTaken, PlayerWasDead, EnemyDamageTaken, EnemyWasDead) = (0, false, 0, false);
        }
    }
}
