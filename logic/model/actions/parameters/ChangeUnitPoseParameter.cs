namespace Vostrane.Tamrins.Core.Logic;

/// <summary>A unit's pose (obsolete UnitChangePose, never written).</summary>
public class ChangeUnitPoseParameter : BaseLogActionParameter
{
    public bool IsPlayerUnit { get; set; }

    public int SquadPosition { get; set; }

    public UnitPoseIndex UnitPose { get; set; }
}
