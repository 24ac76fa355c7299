/*
 * Tells killed units from sold ones; None is the default value.
 */
namespace Vostrane.Tamrins.Core.Logic;

public enum RemoveUnitAnimationTag
{
    None = 0,
    Killed = 1,
    Sold = 2,
}
