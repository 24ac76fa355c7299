using System.Text;

namespace Vostrane.Tamrins.Core.Logic;

/// <summary>The saved form of a run's shop.</summary>
public class PlayerShopData
{
    public int ShopTier { get; set; }

    public int GoldAmount { get; set; }

    public int CurrentUnitShopSize { get; set; }

    public int CurrentItemShopSize { get; set; }

    public List<PowerData>? PowerDatas { get; set; }

    /// <summary>The unit offers, in the shop's order.</summary>
    public List<ShopUnitObjectData>? Units { get; set; }

    /// <summary>The item offers, in the shop's order.</summary>
    public List<ShopItemObjectData>? Items { get; set; }

    public List<DelayedGoldInformation> DelayedGolds { get; set; } = new();

    /// <summary>The record of a shop; it keeps copies of the delayed gold, never the live entries.</summary>
    public static PlayerShopData FromPlayerShop(PlayerShop shop) => new()
    {
        ShopTier = shop.ShopTier,
        GoldAmount = shop.GoldAmount,
        CurrentUnitShopSize = shop.CurrentUnitShopSize,
        CurrentItemShopSize = shop.CurrentItemShopSize,
        PowerDatas = shop.PowerDatas.Select(PowerData.FromPowerTemplate).ToList(),
        Units = shop.GetUnits().Select(ShopUnitObjectData.FromShopUnitObject).ToList(),
        Items = shop.GetItems().Select(ShopItemObjectData.FromShopItemObject).ToList(),
        DelayedGolds = shop.DelayedGolds.Select(entry => entry.Copy()).ToList(),
    };

    /// <summary>The shop of a record: the unit offers first, then the item offers, whatever their order before.</summary>
    public static PlayerShop ToPlayerShop(PlayerShopData data)
    {
        var shop = new PlayerShop
        {
            ShopTier = data.ShopTier,
            GoldAmount = data.GoldAmount,
            CurrentUnitShopSize = data.CurrentUnitShopSize,
            CurrentItemShopSize = data.CurrentItemShopSize,
            PowerDatas = (data.PowerDatas ?? new List<PowerData>()).Select(PowerData.ToPowerTemplate).ToList(),
            DelayedGolds = (data.DelayedGolds ?? new List<DelayedGoldInformation>()).Select(entry => entry.Copy()).ToList(),
        };
        shop.Cards.AddRange((data.Units ?? new List<ShopUnitObjectData>()).Select(ShopUnitObjectData.ToShopUnitObject));
        shop.Cards.AddRange((data.Items ?? new List<ShopItemObjectData>()).Select(ShopItemObjectData.ToShopItemObject));
        return shop;
    }

    /// <summary>The shop part of the integrity check; appends one line per failing check, then "ShopData mismatch.".</summary>
    public bool EqualTo(PlayerShopData other, StringBuilder message)
    {
        bool equal = message.Check(GoldAmount == other.GoldAmount, $"Gold Amount mismatch: {GoldAmount} != {other.GoldAmount}");
        equal &= message.Check(ShopTier == other.ShopTier, $"Shop Tier mismatch: {ShopTier} != {other.ShopTier}");
        equal &= message.Check(
            SaveRecordComparison.SameMultiset(Units, other.Units, unit => (unit.Id, unit.AttackValue, unit.HealthValue, unit.Cost)),
            "Shop Units mismatch");
        equal &= message.Check(SaveRecordComparison.SameMultiset(Items, other.Items, item => (item.Id, item.Cost)), "Shop Items mismatch");
        if (!equal)
            message.Append("ShopData mismatch.").Append('\n');
        return equal;
    }
}
