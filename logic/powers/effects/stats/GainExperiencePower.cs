/*
 * Logs one experience projectile per targeted squad unit, then upgrades those units point by
 * point. The projectiles go into the log first, so whatever the upgrades log comes after them.
 * Upgrade does the actual stat and level work, using the signal processor of the unit's own squad.
 */
using Vostrane.Tamrins.Core.Logic.Factories;

namespace Vostrane.Tamrins.Core.Logic.Powers;

/// <summary>
/// Gives squad units experience, one single upgrade per point: +1 experience below the cap, +1 attack
/// and +1 health, with the level-ups and their signals.
/// </summary>
[PowerEffectKind(PowerEffectType.GainExperience)]
public class GainExperiencePower : BasePower
{
    public int ExpToGain;

    public GainExperiencePower(PowerTemplate template)
        : base(template)
    {
        ExpToGain = (template.PowerParameter as GainExperiencePowerParameter)?.ExperienceValue ?? 0;
    }

    protected internal override bool TriggerInternal(List<IPowerTargettable?> targets, List<LogAction> log)
    {
        // A missing, zero or negative value still gives one point.
        var points = Math.Max(1, ExpToGain);
        var sourceUnit = this.SourceUnit();
        var units = targets.SquadUnits().ToList();
        var projectiles = units.Select(unit =>
        {
            // Without a source unit, each target stands in as its own source for position and
            // death state; the side still comes from the acting squad.
            var source = sourceUnit ?? unit;
            return new GiveExpParameter
            {
                IsSourcePlayerUnit = this.ActingSquad().IsPlayerSquad,
                SourceUnitPosition = source.Position,
                IsSourceDead = source.IsDeathProcessed,
                IsTargetPlayerUnit = unit.IsPlayerUnit,
                TargetUnitPosition = unit.Position,
                IsSourceHero = this.IsSourceHero(),
                IsInnatePower = this.IsInnatePower(),
            };
        }).ToList();
        log.Add(ActionFactory.CreateGainExpProjectile(projectiles));

        foreach (var unit in units)
        {
            // A value of 3 means three separate Upgrade calls on one unit before the next unit
            // starts.
            for (var point = 0; point < points; point++)
                unit.Upgrade(unit.SquadRef?.SignalProcessor, log);
        }
        return units.Count > 0;
    }
}
