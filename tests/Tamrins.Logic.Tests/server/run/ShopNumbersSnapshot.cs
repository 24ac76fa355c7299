using System.Reflection;
using Vostrane.Tamrins.Core.Logic;

namespace Vostrane.Tamrins.Logic.Tests.Server.Run;

/// <summary>The process-wide shop numbers, taken to be put back after a test that changes them.</summary>
internal sealed class ShopNumbersSnapshot
{
    private static readonly PropertyInfo[] Numbers = typeof(ShopHelper)
        .GetProperties(BindingFlags.Public | BindingFlags.Static).Where(p => p.PropertyType == typeof(int) && p.CanWrite).ToArray();

    private readonly object?[] values;

    private ShopNumbersSnapshot(object?[] values) => this.values = values;

    public static ShopNumbersSnapshot Take() => new(Numbers.Select(p => p.GetValue(null)).ToArray());

    /// <summary>Sets the built-in shop numbers: prices 3, 3 and 3, 10 gold a round, a tier every 2 rounds.</summary>
    public static void UseDefaults()
    {
        (ShopHelper.UnitPrice, ShopHelper.ItemPrice, ShopHelper.ShopTierUpgradePrice, ShopHelper.GoldPerRound) = (3, 3, 3, 10);
        (ShopHelper.UnitSellPrice, ShopHelper.CycleShopPrice, ShopHelper.EquipmentSellPrice) = (1, 1, 0);
        (ShopHelper.NbRoundsToUpgradeTier, ShopHelper.MaxHandSize) = (2, 12);
    }

    public void Restore()
    {
        for (int i = 0; i < Numbers.Length; i++)
            Numbers[i].SetValue(null, values[i]);
    }
}
