using Vostrane.Tamrins.Core.Client.Combat;
using Vostrane.Tamrins.Engine.Objects;
using Vostrane.Tamrins.Engine.Tweens;

namespace Vostrane.Tamrins.Core.Client.Shop.Board;

/// <summary>The shop's flights through the projectile service shared with the combat scene: smooth starts and same-side arcs.</summary>
public sealed class ShopProjectileSender(ProjectileController controller) : IShopProjectiles
{
    public int ActiveCount => ProjectileController.ActiveProjectileCount;

    public bool ProjectilesQueued
    {
        get => ProjectileController.ProjectilesQueued;
        set => ProjectileController.ProjectilesQueued = value;
    }

    /// <summary>How much of a scale above 1 the shop's board keeps: a buff flight at 5 would cover the card it flies to.</summary>
    public const float ScaleAboveOneKept = 0.25f;

    public List<Tween> Send(ShopProjectile projectile, System.Numerics.Vector3 source, Transform? destination, Action<Projectile?> onLanded, List<Tween> premade) =>
        controller.SendProjectile((ProjectileType)projectile.Kind, source, destination, Args(projectile), p => onLanded(p), projectile.IsHeroProjectile,
            OnBoard(projectile.ProjectileScale), OnBoard(projectile.ParticleScale), premade, smoothProjectile: true, projectile.FollowTarget,
            targetInSameSquad: true);

    /// <summary>The playback's scales are for larger card bodies than the shop's; what lies above 1 is kept in part.</summary>
    public static float OnBoard(float scale) => scale > 1f ? 1f + (scale - 1f) * ScaleAboveOneKept : scale;

    private static ProjectileVisualArgs Args(ShopProjectile p) => p.Kind switch
    {
        ShopProjectile.Damage => new DamageProjectileVisualArgs(p.AssetName, p.FlipX, false),
        ShopProjectile.Buff => new BuffProjectileVisualArgs(p.AttackValue, p.HealthValue, p.ArgsScale),
        ShopProjectile.Item => new EquipProjectileVisualArgs(p.Picture, p.ArgsScale),
        ShopProjectile.Experience => new ExpProjectileVisualArgs(),
        ShopProjectile.Silence => new SilenceProjectileVisualArgs(),
        ShopProjectile.Gold => new GoldProjectileVisualArgs(p.GoldValue),
        _ => new DestroyUnitProjectileVisualArgs(),
    };
}
