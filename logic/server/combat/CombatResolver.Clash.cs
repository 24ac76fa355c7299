using Vostrane.Tamrins.Core.Logic.Signalisations;
using Vostrane.Tamrins.Services;

namespace Vostrane.Tamrins.Core.Logic;

public partial class CombatResolver
{
    /// <summary>One pass of the clash loop: the line-up closes up (with arrivals), then the front units clash; returns the new count.</summary>
    private static int UnitClash(Squad playerSquad, Squad enemySquad, SignalProcessor processor, List<LogAction> log, int clashCount)
    {
        GameLog.Log($"Clash {clashCount}: Move Unit");
        AdvanceUnits(playerSquad, enemySquad, processor, log, withSignals: true);
        Clash(playerSquad, enemySquad, processor, log, ref clashCount);
        return clashCount;
    }

    /// <summary>
    /// The clash of the two front units. Each step runs once per side, in tie-break order (the higher
    /// preference first, the coin on a tie). A clash is counted unless its before-attack step replaced a
    /// front unit or moved one off the front; a clash whose front unit is already dead counts without signals.
    /// </summary>
    private static void Clash(Squad playerSquad, Squad enemySquad, SignalProcessor processor, List<LogAction> log, ref int clashCount)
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
                s.Processor.TriggerSignalImmediate<OnCombatBeforeUnitAttack, OnCombatBeforeUnitAttackParams>(new OnCombatBeforeUnitAttackParams(s.Own(isPlayer), s.Other(isPlayer), s.Log)),
            playerPreference, enemyPreference);

        if (!ReferenceEquals(playerSquad.FrontUnit, player) || !ReferenceEquals(enemySquad.FrontUnit, enemy) || player.Position != 0 || enemy.Position != 0)
            return;

        if (SquadUnit.IsUnitAlive(player) && SquadUnit.IsUnitAlive(enemy))
        {
            GameLog.Log($"Clash {clashCount}: OnCombatUnitAttack Triggered");
            processor.ApplyTieBreak(sides, static (s, isPlayer) =>
                    s.Processor.TriggerSignal<OnCombatUnitAttack, OnCombatUnitAttackParams>(new OnCombatUnitAttackParams(s.Own(isPlayer), s.Other(isPlayer), s.Log)),
                playerPreference, enemyPreference);

            if (SquadUnit.IsUnitAlive(player) && SquadUnit.IsUnitAlive(enemy))
            {
                GameLog.Log($"Clash {clashCount}: Unit Clash");
                ExchangeHits(sides, playerPreference, enemyPreference);
            }
            playerSquad.CheckSquadStates(log);
        }

        processor.ApplyTieBreak(sides, static (s, isPlayer) =>
                s.Processor.TriggerSignal<OnCombatAfterUnitAttack, OnCombatAfterUnitAttackParams>(new OnCombatAfterUnitAttackParams(s.Own(isPlayer), s.Other(isPlayer), s.Log)),
            playerPreference, enemyPreference);
        clashCount++;
    }

    /// <summary>
    /// The hits of a clash: the UnitClash entry goes in first and is rewritten with the damage each side really
    /// dealt (it is serialised later), then each side's damage and each side's deal-damage and kill signals.
    /// </summary>
    private static void ExchangeHits(ClashSides sides, int playerPreference, int enemyPreference)
    {
        var (processor, player, enemy, log) = (sides.Processor, sides.Player, sides.Enemy, sides.Log);
        var clash = ActionFactory.CreateUnitClashAction(player.AttackValue, enemy.AttackValue);
        var exchange = new HitExchange(sides, (ClashUnitsParameter)clash.Parameters!);
        log.Add(clash);
        player.IsInClash = true;
        enemy.IsInClash = true;

        processor.ApplyTieBreak(exchange, static (x, isPlayer) =>
        {
            // The player's step hits the enemy, and the reverse.
            var attacker = x.Sides.Own(isPlayer);
            var change = x.Sides.Other(isPlayer).TakeDamage(attacker, attacker.AttackValue, UnitTakeDamageType.Clash, x.Sides.Processor, x.Sides.Log,
                triggerSignals: false, addLateLogImmediately: true);
            if (isPlayer)
            {
                x.EnemyChange = change;
                x.Values.PlayerUnitAttackValue = change.HealthChangeValue;
            }
            else
            {
                x.PlayerChange = change;
                x.Values.EnemyUnitAttackValue = change.HealthChangeValue;
            }
        }, playerPreference, enemyPreference);

        processor.ApplyTieBreak(exchange, static (x, isPlayer) =>
        {
            // Each side's signals are about the damage it took.
            var taken = isPlayer ? x.PlayerChange! : x.EnemyChange!;
            x.Sides.Own(isPlayer).TriggerDealDamageAndKillSignals(x.Sides.Processor, x.Sides.Log, x.Sides.Other(isPlayer), SignalDamageType.Clash,
                taken.HealthChangeValue, taken.WasUnitDeadBeforeDamage);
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

    /// <summary>What the two hits of a clash leave for the signals after them, and the 105 entry they rewrite.</summary>
    private sealed class HitExchange(ClashSides sides, ClashUnitsParameter values)
    {
        public ClashSides Sides { get; } = sides;

        public ClashUnitsParameter Values { get; } = values;

        public UnitStatChangeParameter? PlayerChange { get; set; }

        public UnitStatChangeParameter? EnemyChange { get; set; }
    }
}
