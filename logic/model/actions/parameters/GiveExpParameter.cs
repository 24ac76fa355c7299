namespace Vostrane.Tamrins.Core.Logic;

/// <summary>Experience travelling from the source to the target (UnitGiveExp); the amount is not carried.</summary>
public class GiveExpParameter : BaseLogActionParameter, IProjectileWithTargetParameter
{
    public bool IsTargetPlayerUnit { get; set; }

    public int TargetUnitPosition { get; set; }

    public bool IsSourcePlayerUnit { get; set; }

    public int SourceUnitPosition { get; set; }

    public bool IsSourceHero { get; set; }

    public bool IsSourceDead { get; set; }

    public bool IsInnatePower { get; set; }
}
