/*
 * Carries no values of its own, so only its type informs a receiver.
 */
namespace Vostrane.Tamrins.Core.Client.Combat;

public sealed record DestroyUnitProjectileVisualArgs : ProjectileVisualArgs;
