/*
 * Logs each unit's destroy entry before killing it, then settles deaths once after the loop, a
 * step that runs even when no unit was among the targets.
 */
using Vostrane.Tamrins.Core.Logic.Factories;

namespace Vostrane.Tamrins.Core.Logic.Powers;

/// <summary>Kills squad units outright: no damage entry, one destroy entry and one kill signal per target, then the death settlement.</summary>
[PowerEffectKind(PowerEffectType.DestroyUnit)]
public class DestroyUnitPower : BasePower
{
    public DestroyUnitPower(PowerTemplate template)
        : base(template)
    {
    }

    protected internal override bool TriggerInternal(List<IPowerTargettable?> targets, List<LogAction> log)
    {
        var sourceUnit = this.SourceUnit();
        var any = false;
        foreach (var unit in targets.SquadUnits())
        {
            // With no source unit the victim names itself in the entry, its IsDead read before the
            // kill, while KillUnit is still handed the null source.
            var source = sourceUnit ?? unit;
            log.Add(ActionFactory.CreateDestroySquadUnitAction(this.ActingSquad().IsPlayerSquad, source.Position, unit.Position, unit.IsPlayerUnit,
                this.IsSourceHero(), source.IsDead, this.IsInnatePower()));
            unit.KillUnit(this.Processor(), log, sourceUnit, SignalDamageType.Power);
            any = true;
        }
        this.ActingSquad().CheckSquadStates(log);
        return any;
    }
}
