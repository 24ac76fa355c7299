/*
 * Marks a projectile's visual arguments as silence by type alone, adding no data.
 */
namespace Vostrane.Tamrins.Core.Client.Combat;

public sealed record SilenceProjectileVisualArgs : ProjectileVisualArgs;
