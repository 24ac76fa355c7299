namespace Vostrane.Tamrins.Core.Logic;

/// <summary>
/// The shop numbers of one game (never saved with a run) with their built-in defaults, overwritten when
/// the shop rules are set up and when the client sends its own. Main thread only.
/// </summary>
public sealed class ShopNumbers
{
    public int UnitPrice { get; set; } = 3;

    public int ItemPrice { get; set; } = 3;

    public int ShopTierUpgradePrice { get; set; } = 3;

    public int GoldPerRound { get; set; } = 10;

    public int UnitSellPrice { get; set; } = 1;

    public int CycleShopPrice { get; set; } = 1;

    public int EquipmentSellPrice { get; set; }

    /// <summary>Rounds between automatic tier raises; also sets the starting tier of a custom start.</summary>
    public int NbRoundsToUpgradeTier { get; set; } = 2;

    /// <summary>The most cards the hand may hold when powers add cards; the regular draws do not look at it.</summary>
    public int MaxHandSize { get; set; } = 12;
}
