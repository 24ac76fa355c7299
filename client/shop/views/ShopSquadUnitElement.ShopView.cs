using Vostrane.Tamrins.Core.Client.Shop.Board;

namespace Vostrane.Tamrins.Core.Client.Shop;

/// <summary>The squad card as the shop's playback drives it.</summary>
public sealed partial class ShopSquadUnitElement : IShopSquadUnitView
{
    public string AttackProjectile => GetUnit().AttackProjectile ?? "";

    public void PlayBuffFeedback(int attackChangeValue, int healthChangeValue)
    {
        mmpNeutralBuffPrefab?.Play();
        if (healthChangeValue != 0)
            mmpModifyHealthStats?.Play();
        if (attackChangeValue != 0)
            mmpModifyAttackStats?.Play();
    }

    void IShopSquadUnitView.ReceiveProjectile() => PlayReceiveFeedback();

    /// <summary>The receive feedback alone, for flights whose projectile the playback does not hold.</summary>
    public void PlayReceiveFeedback() => mmpReceiveProjectile?.Play();
}
