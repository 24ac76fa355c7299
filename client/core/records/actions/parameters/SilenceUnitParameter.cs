/*
 * Uses one record for both silencing and release, told apart by IsSilenced, and names source and
 * target separately so that a projectile can be drawn between the two.
 */
namespace Vostrane.Tamrins.Core.Client;

/// <summary>A unit is silenced or released (an element of UnitSilenced).</summary>
public class SilenceUnitParameter : BaseLogActionParameter, IProjectileWithTargetParameter
{
    public bool IsSilenced { get; set; }

    public bool IsTargetPlayerUnit { get; set; }

    public int TargetUnitPosition { get; set; }

    public bool IsSourcePlayerUnit { get; set; }

    public int SourceUnitPosition { get; set; }

    public bool IsSourceHero { get; set; }

    public bool IsSourceDead { get; set; }

    public bool IsInnatePower { get; set; }
}
