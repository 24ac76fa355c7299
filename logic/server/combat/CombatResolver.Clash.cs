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
        processor.ApplyTieBreak(
            () => processor.TriggerSignalImmediate<OnCombatBeforeUnitAttack, OnCombatBeforeUnitAttackParams>(new OnCombatBeforeUnitAttackParams(player, enemy, log)),
            playerPreference,
            () => processor.TriggerSignalImmediate<OnCombatBeforeUnitAttack, OnCombatBeforeUnitAttackParams>(new OnCombatBeforeUnitAttackParams(enemy, player, log)),
            enemyPreference);

        if (!ReferenceEquals(playerSquad.FrontUnit, player) || !ReferenceEquals(enemySquad.FrontUnit, enemy) || player.Position != 0 || enemy.Position != 0)
            return;

        if (SquadUnit.IsUnitAlive(player) && SquadUnit.IsUnitAlive(enemy))
        {
            GameLog.Log($"Clash {clashCount}: OnCombatUnitAttack Triggered");
            processor.ApplyTieBreak(
                () => processor.TriggerSignal<OnCombatUnitAttack, OnCombatUnitAttackParams>(new OnCombatUnitAttackParams(player, enemy, log)),
                playerPreference,
                () => processor.TriggerSignal<OnCombatUnitAttack, OnCombatUnitAttackParams>(new OnCombatUnitAttackParams(enemy, player, log)),
                enemyPreference);

            if (SquadUnit.IsUnitAlive(player) && SquadUnit.IsUnitAlive(enemy))
            {
                GameLog.Log($"Clash {clashCount}: Unit Clash");
                ExchangeHits(player, enemy, playerPreference, enemyPreference, processor, log);
            }
            playerSquad.CheckSquadStates(log);
        }

        processor.ApplyTieBreak(
            () => processor.TriggerSignal<OnCombatAfterUnitAttack, OnCombatAfterUnitAttackParams>(new OnCombatAfterUnitAttackParams(player, enemy, log)),
            playerPreference,
            () => processor.TriggerSignal<OnCombatAfterUnitAttack, OnCombatAfterUnitAttackParams>(new OnCombatAfterUnitAttackParams(enemy, player, log)),
            enemyPreference);
        clashCount++;
    }

    /// <summary>
    /// The hits of a clash: the UnitClash entry goes in first and is rewritten with the damage each side really
    /// dealt (it is serialised later), then each side's damage and each side's deal-damage and kill signals.
    /// </summary>
    private static void ExchangeHits(SquadUnit player, SquadUnit enemy, int playerPreference, int enemyPreference, SignalProcessor processor, List<LogAction> log)
    {
        var clash = ActionFactory.CreateUnitClashAction(player.AttackValue, enemy.AttackValue);
        var clashValues = (ClashUnitsParameter)clash.Parameters!;
        log.Add(clash);
        player.IsInClash = true;
        enemy.IsInClash = true;

        UnitStatChangeParameter? enemyChange = null;
        UnitStatChangeParameter? playerChange = null;
        processor.ApplyTieBreak(
            () =>
            {
                enemyChange = enemy.TakeDamage(player, player.AttackValue, UnitTakeDamageType.Clash, processor, log, triggerSignals: false, addLateLogImmediately: true);
                clashValues.PlayerUnitAttackValue = enemyChange.HealthChangeValue;
            },
            playerPreference,
            () =>
            {
                playerChange = player.TakeDamage(enemy, enemy.AttackValue, UnitTakeDamageType.Clash, processor, log, triggerSignals: false, addLateLogImmediately: true);
                clashValues.EnemyUnitAttackValue = playerChange.HealthChangeValue;
            },
            enemyPreference);

        processor.ApplyTieBreak(
            () => player.TriggerDealDamageAndKillSignals(processor, log, enemy, SignalDamageType.Clash, playerChange!.HealthChangeValue, playerChange.WasUnitDeadBeforeDamage),
            playerPreference,
            () => enemy.TriggerDealDamageAndKillSignals(processor, log, player, SignalDamageType.Clash, enemyChange!.HealthChangeValue, enemyChange.WasUnitDeadBeforeDamage),
            enemyPreference);

        player.IsInClash = false;
        enemy.IsInClash = false;
    }
}
