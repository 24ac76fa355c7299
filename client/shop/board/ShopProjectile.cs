namespace Vostrane.Tamrins.Core.Client.Shop.Board;

/// <summary>
/// One projectile of the shop's playback: its kind (the projectile service's numbering: 0 damage, 1 buff, 2 item,
/// 3 experience, 4 silence, 5 gold, 6 destroy), what it shows (an item's or equipment's <see cref="Picture"/>) and how
/// it flies.
/// </summary>
public sealed record ShopProjectile(
    int Kind,
    string? AssetName = null,
    bool FlipX = false,
    int AttackValue = 0,
    int HealthValue = 0,
    int GoldValue = 0,
    float ArgsScale = 1f,
    bool IsHeroProjectile = false,
    float ProjectileScale = 1f,
    float ParticleScale = 1f,
    bool FollowTarget = true,
    Vostrane.Tamrins.Engine.Assets.AssetReference? Picture = null)
{
    public const int Damage = 0, Buff = 1, Item = 2, Experience = 3, Silence = 4, Gold = 5, DestroyUnit = 6;
}
