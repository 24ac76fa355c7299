/*
 * Distinguishes projectile kinds by explicit integer values.
 */
namespace Vostrane.Tamrins.Core.Client.Combat;

public enum ProjectileType
{
    /// <summary>
    /// Zero, so a field left unset reads as Damage.
    /// </summary>
    Damage = 0,
    Buff = 1,
    Item = 2,
    Experience = 3,
    Silence = 4,
    Gold = 5,
    DestroyUnit = 6,
    Move = 7,
}
