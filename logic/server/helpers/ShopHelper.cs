namespace Vostrane.Tamrins.Core.Logic;

/// <summary>
/// The shop numbers of the process (never saved with a run) with their built-in defaults, overwritten
/// when the shop rules are set up, and the card prices. Main thread only.
/// </summary>
public static class ShopHelper
{
    public static int UnitPrice { get; set; } = 3;

    public static int ItemPrice { get; set; } = 3;

    public static int ShopTierUpgradePrice { get; set; } = 3;

    public static int GoldPerRound { get; set; } = 10;

    public static int UnitSellPrice { get; set; } = 1;

    public static int CycleShopPrice { get; set; } = 1;

    public static int EquipmentSellPrice { get; set; }

    /// <summary>Rounds between automatic tier raises; also sets the starting tier of a custom start.</summary>
    public static int NbRoundsToUpgradeTier { get; set; } = 2;

    /// <summary>The most cards the hand may hold when powers add cards; the regular draws do not look at it.</summary>
    public static int MaxHandSize { get; set; } = 12;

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
