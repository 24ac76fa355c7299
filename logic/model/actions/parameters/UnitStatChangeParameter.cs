/*
 * Holds one unit's damage or stat change as plain settable data; both kinds of action share these
 * properties, so the health value can only be read together with the action's kind.
 */
namespace Vostrane.Tamrins.Core.Logic;

/// <summary>One unit's damage (UnitTakeDamage: the damage taken) or stat change (UnitStatsChange: the health and attack change).</summary>
public class UnitStatChangeParameter : BaseLogActionParameter, IProjectileWithTargetParameter
{
    public int HealthChangeValue { get; set; }

    public int AttackChangeValue { get; set; }

    public bool ShowFeedback { get; set; }

    public bool ShowPowerActivation { get; set; }

    public bool UseUnitProjectile { get; set; }

    public bool UseEquipmentProjectile { get; set; }

    public bool IsTargetPlayerUnit { get; set; }

    public int TargetUnitPosition { get; set; }

    public bool IsSourcePlayerUnit { get; set; }

    /// <summary>
    /// 0 or −1 when the source is no squad unit; 0 is also the front position, so 0 alone does not
    /// prove a unit.
    /// </summary>
    public int SourceUnitPosition { get; set; }

    public bool IsSourceHero { get; set; }

    public bool IsSourceDead { get; set; }

    public bool WasUnitDeadBeforeDamage { get; set; }

    public bool IsInnatePower { get; set; }
}
