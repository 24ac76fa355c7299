namespace Vostrane.Tamrins.Core.Logic;

/// <summary>Squad units moved (UnitMoved): every position change in order; the target is the unit a power moved, at its position before the move.</summary>
public class MoveUnitParameter : BaseLogActionParameter, IProjectileWithTargetParameter
{
    public bool IsTargetPlayerUnit { get; set; }

    public int TargetUnitPosition { get; set; }

    public bool IsSourcePlayerUnit { get; set; }

    public int SourceUnitPosition { get; set; }

    public bool IsSourceHero { get; set; }

    public bool IsSourceDead { get; set; }

    public bool UseProjectile { get; set; }

    public List<SquadUnitPositionParameter>? Moves { get; set; }

    public bool IsInnatePower { get; set; }
}
