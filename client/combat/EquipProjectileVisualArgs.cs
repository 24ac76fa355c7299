/*
 * ItemProjectile sizes its body as defaultScale times scaleFactor, so 2 doubles it.
 */
using Vostrane.Tamrins.Engine.Assets;

namespace Vostrane.Tamrins.Core.Client.Combat;

public sealed record EquipProjectileVisualArgs(AssetReference? assetReference, float scaleFactor) : ProjectileVisualArgs;
