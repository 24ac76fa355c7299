namespace Vostrane.Tamrins.Core.Logic;

/// <summary>A silence put on the target, or its last silence ending (UnitSilenced); when it ends, source and target are the unit itself.</summary>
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
