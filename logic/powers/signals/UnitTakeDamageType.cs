namespace Vostrane.Tamrins.Core.Logic;

/// <summary>How a hit reached a squad unit; the client picks the projectile from it.</summary>
public enum UnitTakeDamageType
{
    Unknown = 0,
    UnitProjectile = 1,
    Clash = 2,
    Splash = 3,
    OtherProjectile = 4,
    HeroProjectile = 5,
    EquipmentProjectile = 6,
}
