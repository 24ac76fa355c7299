/*
 * GoldProjectile writes goldValue as signed text: 5 becomes +5.
 */
namespace Vostrane.Tamrins.Core.Client.Combat;

public sealed record GoldProjectileVisualArgs(int goldValue) : ProjectileVisualArgs;
