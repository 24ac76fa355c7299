/*
 * A DestroyUnit entry (code 308) is read straight into this record, not into a group, so one entry
 * names exactly one target and one source.
 */
namespace Vostrane.Tamrins.Core.Client;

/// <summary>A power destroys a unit (DestroyUnit).</summary>
public class DestroyUnitParameter : BaseLogActionParameter, IProjectileWithTargetParameter
{
    public bool IsTargetPlayerUnit { get; set; }

    public int TargetUnitPosition { get; set; }

    public bool IsSourcePlayerUnit { get; set; }

    public int SourceUnitPosition { get; set; }

    public bool IsSourceHero { get; set; }

    public bool IsSourceDead { get; set; }

    public bool IsInnatePower { get; set; }
}
