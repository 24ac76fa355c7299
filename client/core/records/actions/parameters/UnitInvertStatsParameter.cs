/*
 * Carries the swap's attack and health values together with the projectile's source and target;
 * the target also has an identifier and a shop flag.
 */
namespace Vostrane.Tamrins.Core.Client;

/// <summary>A unit's attack and health are swapped (an element of UnitInvertStats).</summary>
public class UnitInvertStatsParameter : BaseLogActionParameter, IProjectileWithTargetParameter
{
    public string? TargetUnitIdentifier { get; set; }

    public int AttackChangeValue { get; set; }

    public int HealthChangeValue { get; set; }

    public bool IsShopUnit { get; set; }

    public bool IsTargetPlayerUnit { get; set; }

    public int TargetUnitPosition { get; set; }

    public bool IsSourcePlayerUnit { get; set; }

    public int SourceUnitPosition { get; set; }

    public bool IsSourceHero { get; set; }

    public bool IsSourceDead { get; set; }

    /// <summary>
    /// Not part of the projectile interfaces, so code handling the record through them cannot see
    /// it.
    /// </summary>
    public bool ShowPowerActivation { get; set; }

    public bool IsInnatePower { get; set; }
}
