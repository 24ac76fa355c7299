/*
 * Exchanges attack and health on each targeted unit, in the squad or on a shop card, and logs all
 * the swaps in one action. Each entry carries the signed changes plus the source and target
 * details, which are filled in differently for squad units and cards. Other targets are skipped.
 */
using Vostrane.Tamrins.Core.Logic.Factories;

namespace Vostrane.Tamrins.Core.Logic.Powers;

/// <summary>Swaps the attack and health of squad units and shop unit cards. It never kills: no death settlement runs.</summary>
[PowerEffectKind(PowerEffectType.InvertStats)]
public class InvertUnitStatsPower : BasePower
{
    public InvertUnitStatsPower(PowerTemplate template)
        : base(template)
    {
    }

    protected internal override bool TriggerInternal(List<IPowerTargettable?> targets, List<LogAction> log)
    {
        var sourceUnit = this.SourceUnit();
        var showActivation = FindProjectileSource(this.Owner(), this) == UnitTakeDamageType.UnitProjectile;
        var entries = new List<UnitInvertStatsParameter>();
        foreach (var target in targets.OfType<ITargettableUnit>())
        {
            // Both values are read before either is written, or the second assignment would copy
            // the first. Attack 3 and health 5 become 5 and 3, logged as +2 attack and -2 health.
            var health0 = target.HealthValue;
            var attack0 = target.AttackValue;
            target.AttackValue = health0;
            target.HealthValue = attack0;

            // The changes are computed from the values read back after the swap, so they show what
            // the target really holds.
            var entry = new UnitInvertStatsParameter
            {
                HealthChangeValue = target.HealthValue - health0,
                AttackChangeValue = target.AttackValue - attack0,
                IsTargetPlayerUnit = target.IsPlayerUnit,
                IsSourceHero = this.IsSourceHero(),
                ShowPowerActivation = showActivation,
                IsInnatePower = this.IsInnatePower(),
            };
            if (target is SquadUnit unit)
            {
                // With no source unit, the target is reported as its own source.
                var source = sourceUnit ?? unit;
                entry.SourceUnitPosition = source.Position;
                entry.IsSourcePlayerUnit = source.IsPlayerUnit;
                entry.IsSourceDead = source.IsDeathProcessed;
                entry.TargetUnitPosition = unit.Position;
                entry.IsShopUnit = false;
            }
            else
            {
                entry.IsSourcePlayerUnit = true;
                // A card has no squad position to fall back on, so -1 stands for no source unit;
                // the card is identified by its id instead.
                entry.SourceUnitPosition = sourceUnit?.Position ?? -1;
                entry.IsSourceDead = sourceUnit?.IsDeathProcessed ?? false;
                entry.TargetUnitIdentifier = (target as ShopObject)?.Id;
                entry.IsShopUnit = true;
            }
            entries.Add(entry);
        }

        if (entries.Count == 0)
            return false;
        log.Add(ActionFactory.CreateInvertStatsAction(entries));
        return true;
    }
}
