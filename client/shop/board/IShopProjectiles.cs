using Vostrane.Tamrins.Core.Client.Combat;
using Vostrane.Tamrins.Engine.Objects;
using Vostrane.Tamrins.Engine.Tweens;

namespace Vostrane.Tamrins.Core.Client.Shop.Board;

/// <summary>The projectile service as the shop's playback uses it: one flight from a point to a target.</summary>
public interface IShopProjectiles
{
    /// <summary>Projectiles in flight.</summary>
    int ActiveCount { get; }

    /// <summary>Set while a playback holding projectile entries runs; cards cannot be picked up meanwhile.</summary>
    bool ProjectilesQueued { get; set; }

    /// <summary>
    /// Sends one projectile and returns its tweens (also appended to <paramref name="premade"/>); calls
    /// <paramref name="onLanded"/> with the landed projectile (none when the service has no projectile object) when it
    /// lands. Without a destination nothing is sent and the callback never runs.
    /// </summary>
    List<Tween> Send(ShopProjectile projectile, System.Numerics.Vector3 source, Transform? destination, Action<Projectile?> onLanded, List<Tween> premade);
}
