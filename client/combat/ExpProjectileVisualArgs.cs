/*
 * Adds no values to the base payload; its type alone distinguishes it.
 */
namespace Vostrane.Tamrins.Core.Client.Combat;

public sealed record ExpProjectileVisualArgs : ProjectileVisualArgs;
