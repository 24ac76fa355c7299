/*
 * Tells how a placed unit arrived; failed summons carry None.
 */
namespace Vostrane.Tamrins.Core.Logic;

public enum PlaceUnitAnimationTag
{
    None = 0,
    Bought = 1,
    Summoned = 2,
}
