/*
 * Covers where the shop's prices and limits come from and how they are applied. SetupShopManager
 * copies nine values from the shared-values asset into static properties of ShopHelper, and the
 * first tests feed it the shipped, an absent, a malformed and a partly usable asset. The later
 * theories check the prices computed from those numbers and the game mode's switches. As the
 * properties are static, the fixture saves them at the start and puts them back on Dispose.
 */
using Vostrane.Tamrins.Core.Logic;
using Vostrane.Tamrins.Logic.Tests.Model.Squads;
using Vostrane.Tamrins.Services;

namespace Vostrane.Tamrins.Logic.Tests.Server.Shop;

[Collection(RunModelCollection.Name)]
public sealed class ShopNumbersTests : IDisposable
{
    private readonly ShopFixture run = new();

    public void Dispose() => run.Dispose();

    /// <summary>
    /// The order is matched by position with the literal array in the first test, so both must be
    /// reordered together.
    /// </summary>
    private static int[] Numbers() => new[]
    {
        ShopHelper.GoldPerRound, ShopHelper.UnitPrice, ShopHelper.ItemPrice, ShopHelper.UnitSellPrice, ShopHelper.EquipmentSellPrice,
        ShopHelper.CycleShopPrice, ShopHelper.ShopTierUpgradePrice, ShopHelper.NbRoundsToUpgradeTier, ShopHelper.MaxHandSize,
    };

    [Fact]
    public void The_set_up_reads_the_nine_shop_numbers_of_the_shipped_game_data()
    {
        ShopHelper.ShopTierUpgradePrice = 3;

        run.Shop.SetupShopManager(new FileAssetStore(GameAssets.DefaultDataDir));

        Assert.Equal(new[] { 10, 3, 3, 1, 0, 1, 3, 2, 12 }, Numbers());
    }

    [Fact]
    public void Without_the_asset_the_numbers_keep_their_values()
    {
        // The key is removed from the fixture's own catalogue directory, and the store below reads
        // that same directory.
        run.Catalogue.Remove(ShopManager.GAME_MODE_SHARED_VALUES_KEY);
        var before = Numbers();

        run.Shop.SetupShopManager(new FileAssetStore(run.Catalogue.Dir));

        Assert.Equal(before, Numbers());
    }

    /// <summary>
    /// Three ways to be unusable: text that does not parse, valid JSON that is null, and valid JSON
    /// of the wrong shape.
    /// </summary>
    [Theory]
    [InlineData("not json")]
    [InlineData("null")]
    [InlineData("[10, 3]")]
    public void An_asset_that_is_not_an_object_of_numbers_keeps_every_value_and_is_logged(string text)
    {
        run.Catalogue.WriteRaw(ShopManager.GAME_MODE_SHARED_VALUES_KEY, text);
        var before = Numbers();
        using var capture = GameLog.Capture();

        run.Shop.SetupShopManager(new FileAssetStore(run.Catalogue.Dir));

        Assert.Equal(before, Numbers());
        Assert.Contains(capture.Messages(LogLevel.Warning), message => message.Contains("is unreadable"));
    }

    [Fact]
    public void A_field_that_is_missing_or_not_a_whole_number_keeps_its_value_and_is_logged()
    {
        run.Catalogue.WriteRaw(ShopManager.GAME_MODE_SHARED_VALUES_KEY, """{"DefaultGoldAmount":8,"UnitDefaultBuyValue":"four"}""");
        // Set explicitly so that the kept value is known: "four" must leave 3 in place, while the
        // valid 8 still gets through.
        ShopHelper.UnitPrice = 3;
        using var capture = GameLog.Capture();

        run.Shop.SetupShopManager(new FileAssetStore(run.Catalogue.Dir));

        Assert.Equal((8, 3), (ShopHelper.GoldPerRound, ShopHelper.UnitPrice));
        Assert.Contains(capture.Messages(LogLevel.Warning), message => message.Contains("UnitDefaultBuyValue"));
        // Of nine fields one is good, one is not a number and seven are missing, which makes 1 + 7
        // = 8 warnings.
        Assert.Equal(8, capture.Messages(LogLevel.Warning).Count());
    }

    /// <summary>
    /// Rows rest on a base price of 3 for units and items: 3 - 5 is raised to 0, the switch turned
    /// off leaves 3, 3 + 2 gives 5, and infinite money gives 0 whatever the modifier.
    /// </summary>
    [Theory]
    [InlineData(false, true, -5, 0)]
    [InlineData(false, false, -5, 3)]
    [InlineData(false, true, 2, 5)]
    [InlineData(true, true, 2, 0)]
    public void A_card_price_is_the_base_price_with_the_modifier_when_used_never_below_0_and_free_with_infinite_money(
        bool infiniteMoney, bool useModifiers, int costModifier, int price)
    {
        var info = new GameModeInfo { InfiniteMoney = infiniteMoney, UseUnitValueModifier = useModifiers, UseItemValueModifier = useModifiers };
        var unit = RunFixture.Definition();
        unit.CostModifier = costModifier;
        var item = ShopFixture.Item("Scroll");
        item.CostModifier = costModifier;

        Assert.Equal((price, price), (ShopHelper.GetUnitPrice(unit, info), ShopHelper.GetItemGoldCost(item, info)));
    }

    /// <summary>
    /// Equipment starts from a base sell price of 0, so a modifier of 4 gives 4 and -2 is raised to
    /// 0. Units still sell for 1 although infinite money makes buying free.
    /// </summary>
    [Theory]
    [InlineData(false, 4, 0)]
    [InlineData(true, 4, 4)]
    [InlineData(true, -2, 0)]
    public void Equipment_adds_its_sell_value_only_with_its_modifier_switch_and_infinite_money_changes_no_sale(bool useModifier, int sellModifier, int value)
    {
        var info = new GameModeInfo { InfiniteMoney = true, UseEquipmentValueModifier = useModifier };

        Assert.Equal(value, ShopManager.GetEquipmentSellPrice(new Equipment { SellModifier = sellModifier }, info));
        Assert.Equal(1, ShopManager.GetUnitSellPrice(RunFixture.Definition(), info));
    }
}
