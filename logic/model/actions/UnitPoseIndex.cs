/*
 * Lists the poses ChangeUnitPoseParameter can hold; Idle is the default.
 */
namespace Vostrane.Tamrins.Core.Logic;

public enum UnitPoseIndex
{
    Idle = 0,
    Attack = 1,
    PowerActivation = 2,
}
