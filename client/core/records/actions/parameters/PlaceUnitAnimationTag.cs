namespace Vostrane.Tamrins.Core.Client;

/// <summary>How a placed unit appears: bought (201), summoned (306), or not at all (307, a failed summon).</summary>
public enum PlaceUnitAnimationTag
{
    None = 0,
    Bought = 1,
    Summoned = 2,
}
