namespace Vostrane.Tamrins.Core.Client;

/// <summary>A unit's pose (UnitChangePose, which the reader refuses; no entry holds it).</summary>
public class ChangeUnitPoseParameter : BaseLogActionParameter
{
    public bool IsPlayerUnit { get; set; }

    public int SquadPosition { get; set; }

    public UnitPoseIndex UnitPose { get; set; }
}
