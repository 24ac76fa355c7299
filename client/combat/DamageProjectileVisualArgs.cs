/*
 * The damage look reads this to pick a definition and its combat or shop scale.
 */
namespace Vostrane.Tamrins.Core.Client.Combat;

public sealed record DamageProjectileVisualArgs(string? assetIdentifier, bool flipX, bool isInCombat) : ProjectileVisualArgs;
