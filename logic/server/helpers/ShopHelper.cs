namespace Vostrane.Tamrins.Core.Logic;

/// <summary>
/// The shop numbers of the current rules context (<see cref="ShopNumbers"/>) and the card prices.
/// Main thread only.
/// </summary>
public static class ShopHelper
{
    private static ShopNumbers Numbers => RulesContext.Current.ShopNumbers;

    public static int UnitPrice { get => Numbers.UnitPrice; set => Numbers.UnitPrice = value; }

    public static int ItemPrice { get => Numbers.ItemPrice; set => Numbers.ItemPrice = value; }

    public static int ShopTierUpgradePrice { get => Numbers.ShopTierUpgradePrice; set => Numbers.ShopTierUpgradePrice = value; }

    public static int GoldPerRound { get => Numbers.GoldPerRound; set => Numbers.GoldPerRound = value; }

    public static int UnitSellPrice { get => Numbers.UnitSellPrice; set => Numbers.UnitSellPrice = value; }

    public static int CycleShopPrice { get => Numbers.CycleShopPrice; set => Numbers.CycleShopPrice = value; }

    public static int EquipmentSellPrice { get => Numbers.EquipmentSellPrice; set => Numbers.EquipmentSellPrice = value; }

    /// <summary>Rounds between automatic tier raises; also sets the starting tier of a custom start.</summary>
    public static int NbRoundsToUpgradeTier { get => Numbers.NbRoundsToUpgradeTier; set => Numbers.NbRoundsToUpgradeTier = value; }

    /// <summary>The most cards the hand may hold when powers add cards; the regular draws do not look at it.</summary>
    public static int MaxHandSize { get => Numbers.MaxHandSize; set => Numbers.MaxHandSize = value; }

    /// <summary>0 with infinite money; else the unit price, plus the unit's modifier (never below 0) when the game mode uses it.</summary>
    public static int GetUnitPrice(Unit unit, GameModeInfo gameModeInfo)
    {
        if (gameModeInfo.InfiniteMoney)
            return 0;
        return gameModeInfo.UseUnitValueModifier ? Math.Max(0, UnitPrice + unit.CostModifier) : UnitPrice;
    }

    /// <summary>The same for items, with the item price and modifier.</summary>
    public static int GetItemGoldCost(Item item, GameModeInfo gameModeInfo)
    {
        if (gameModeInfo.InfiniteMoney)
            return 0;
        return gameModeInfo.UseItemValueModifier ? Math.Max(0, ItemPrice + item.CostModifier) : ItemPrice;
    }
}
