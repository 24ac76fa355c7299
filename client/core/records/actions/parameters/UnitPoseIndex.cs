namespace Vostrane.Tamrins.Core.Client;

/// <summary>The poses of a unit's picture.</summary>
public enum UnitPoseIndex
{
    Idle = 0,
    Attack = 1,
    PowerActivation = 2,
}
