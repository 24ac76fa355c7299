using Vostrane.Tamrins.Core.Client.Combat;
using Vostrane.Tamrins.Engine.Objects;

namespace Vostrane.Tamrins.Core.Client.Shop;

/// <summary>What the playback asks of any offer, unit or item: its shown cost and where projectiles land on it.</summary>
public interface IShopOffer
{
    string Id { get; }

    int CostValue { get; set; }

    Transform? ProjectileReceivePosition { get; }

    void SetCostVisuals(int cost);

    void PlayCostChangeFeedback(int costChange);

    /// <summary>The card's receive feedback when a projectile lands on it; with the landed projectile, its impact effect too.</summary>
    void ReceiveProjectile(Projectile? projectile);
}
