using Vostrane.Tamrins.Core.Logic.Factories;

namespace Vostrane.Tamrins.Core.Logic.Powers;

/// <summary>Pays gold into the player's shop now, or at a later shop start.</summary>
[PowerEffectKind(PowerEffectType.GainGold)]
public class GainGoldPower : BasePower
{
    public bool UseCurrentShopGold;
    public int GoldToGain;
    public bool DelayToNextShop;
    public int NumberOfShopDelayed;

    public GainGoldPower(PowerTemplate template)
        : base(template)
    {
        var record = template.PowerParameter as GainGoldPowerParameter ?? new GainGoldPowerParameter();
        UseCurrentShopGold = record.UseCurrentShopGold;
        GoldToGain = record.GoldValue;
        DelayToNextShop = record.DelayToNextShop;
        NumberOfShopDelayed = record.NumberOfShopDelayed;
    }

    /// <summary>The gold paid: the fixed value, or with <see cref="UseCurrentShopGold"/> the shop's gold up to a positive fixed value.</summary>
    public int GoldAmount(PlayerShop shop)
    {
        if (!UseCurrentShopGold)
            return GoldToGain;
        var cap = GoldToGain > 0 ? GoldToGain : int.MaxValue;
        return Math.Clamp(shop.GoldAmount, 0, cap);
    }

    /// <summary>True whenever the squad has a player with a shop, also when nothing is paid.</summary>
    protected internal override bool TriggerInternal(List<IPowerTargettable?> targets, List<LogAction> log)
    {
        if (this.ActingSquad().PlayerRef?.ShopData is not { } shop)
            return false;

        var gold = GoldAmount(shop);
        if (DelayToNextShop)
        {
            // Paid by the shop start's countdown, without a source.
            shop.DelayedGolds.Add(new DelayedGoldInformation { GoldAmount = gold, DelayCount = NumberOfShopDelayed });
            return true;
        }

        var sourceUnit = this.SourceUnit();
        var hasNoSource = sourceUnit is null && !this.IsSourceHero();
        shop.ChangeGoldAmount(gold, log, hasNoSource, this.IsSourceHero(), sourceUnit?.Position ?? 0, this.IsInnatePower());
        return true;
    }
}
