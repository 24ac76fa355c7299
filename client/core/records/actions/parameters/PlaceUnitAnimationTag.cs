namespace Vostrane.Tamrins.Core.Client;

/// <summary>How a placed unit appears: bought (UnitBought), summoned (UnitSummoned), or not at all (UnitSummoningFailed, a failed summon).</summary>
public enum PlaceUnitAnimationTag
{
    None = 0,
    Bought = 1,
    Summoned = 2,
}
