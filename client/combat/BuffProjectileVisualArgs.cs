/*
 * Carries a buff's two changes and size factor to BuffProjectile.
 */
namespace Vostrane.Tamrins.Core.Client.Combat;

public sealed record BuffProjectileVisualArgs(int attackValue, int healthValue, float scaleFactor) : ProjectileVisualArgs;
