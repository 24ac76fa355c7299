/*
 * Buys units and items through the host and checks the action log, the saved gold, the squad and
 * the run's version. StartingRun offers two cards of one kind and one of another, so that the
 * tests can place, merge and collide units, plus one targeted item and one equipment item. Every
 * card costs 3 of the 10 gold. Refused purchases are still successful answers: they hold a single
 * log entry with flags, which AssertRefusal reads, and they raise the version without taking gold.
 */
using Vostrane.Tamrins.Core.Logic;
using static Vostrane.Tamrins.ServerHost.Tests.Shop.ShopHostRuns;

namespace Vostrane.Tamrins.ServerHost.Tests.Shop;

/// <summary>Unit and item purchases on a run at 10 gold with two unit kinds and two items on offer.</summary>
public sealed class ShopBuyingThroughHostTests : HostSession
{
    protected override PlayerData? StartingRun() => Run(run =>
    {
        run.ShopData!.Units = new List<ShopUnitObjectData>
        {
            UnitCard("minionA", BoneMinion, health: 2, attack: 1),
            UnitCard("pupB", WolfPup, health: 1, attack: 1),
            UnitCard("minionC", BoneMinion, health: 1, attack: 3),
        };
        run.ShopData.Items = new List<ShopItemObjectData> { ItemCard("grog", Grog), ItemCard("case", SpectacleCase) };
    });

    [Fact]
    public async Task A_unit_is_bought_placed_and_counted_and_refused_purchases_take_nothing_but_raise_the_version()
    {
        var bought = await Host.Send("BuyUnit", OwnRequest(new { UnitId = "minionA", SquadPosition = 0 }));

        var result = Result(bought);
        Assert.True(result.Value<bool>("UnitBought"));
        var log = Log(bought);
        // Payment is logged before placement. Only the first two entries are compared, so later
        // entries may follow without failing the test.
        Assert.Equal(new[] { 207, 201 }, Codes(log).Take(2));
        Assert.Equal((-3, true), (Parameters(log[0]).Value<int>("GoldAmount"), Parameters(log[0]).Value<bool>("HasNoSource")));
        Assert.Equal(("minionA", 0, 1), (Parameters(log[1]).Value<string>("CardIdentifier"), Parameters(log[1]).Value<int>("SquadPosition"), Parameters(log[1]).Value<int>("AnimationTag")));
        Assert.Equal("""[{"Type":2,"Key":"STAT_UNITS_BOUGHT","IntValue":1,"StatsType":4,"DictionaryKeyValue":""}]""",
            result["AchievementDatas"]!.ToString(Newtonsoft.Json.Formatting.None));
        Assert.Equal((7, Run.Version + 1), (Gold(this), SavedVersion()));

        // Each of the five refusals has one cause: the card is already sold, position 0 holds a
        // unit of another kind, position 5 lies behind the squad, a unit card is not found among
        // the items, and an item is aimed behind the squad.
        var again = await Host.Send("BuyUnit", OwnRequest(new { UnitId = "minionA", SquadPosition = 1 }));
        var otherKind = await Host.Send("BuyUnit", OwnRequest(new { UnitId = "pupB", SquadPosition = 0 }));
        var behindTheSquad = await Host.Send("BuyUnit", OwnRequest(new { UnitId = "pupB", SquadPosition = 5 }));
        var unitCardAsItem = await Host.Send("BuyItem", OwnRequest(new { ItemId = "pupB", SelectedSquadUnitPosition = 0 }));
        var itemBehindTheSquad = await Host.Send("BuyItem", OwnRequest(new { ItemId = "grog", SelectedSquadUnitPosition = 5 }));

        AssertRefusal(again, 205, invalidShopIdentifier: true);
        AssertRefusal(otherKind, 205, invalidSquadPosition: true);
        AssertRefusal(behindTheSquad, 205, invalidSquadPosition: true);
        AssertRefusal(unitCardAsItem, 204, invalidShopIdentifier: true);
        AssertRefusal(itemBehindTheSquad, 204, invalidSquadPosition: true);
        // The purchase and the five refusals each raise the version by one, which gives 6, while
        // the gold stays at the 7 left by the purchase.
        Assert.Equal((7, Run.Version + 6), (Gold(this), SavedVersion()));
        // Two unit cards and two item cards remain, so only the bought card has left the shop.
        Assert.Equal(4, ((Newtonsoft.Json.Linq.JArray)SavedShop(this)["Units"]!).Count + ((Newtonsoft.Json.Linq.JArray)SavedShop(this)["Items"]!).Count);
        Assert.Equal(new Dictionary<int, Guid> { [0] = BoneMinion }, Positions(this));
    }

    [Fact]
    public async Task A_second_copy_bought_onto_its_kind_merges_one_above_the_higher_stats()
    {
        await Host.Send("BuyUnit", OwnRequest(new { UnitId = "minionA", SquadPosition = 2 }));

        var merged = await Host.Send("BuyUnit", OwnRequest(new { UnitId = "minionC", SquadPosition = 2 }));

        Assert.Equal(new[] { 207, 206, 302 }, Codes(Log(merged)).Take(3));
        var unit = Assert.Single(Folder.SavedRun()!["SquadData"]!["SquadUnits"]!);
        // The cards hold 2 health and 1 attack, and 1 health and 3 attack. The merge takes the
        // higher of each, 2 and 3, and adds one, giving 3 and 4.
        Assert.Equal((3, 4, 2), (unit.Value<int>("HealthValue"), unit.Value<int>("AttackValue"), unit.Value<int>("Experience")));
        Assert.Equal(4, Gold(this));
    }

    [Fact]
    public async Task A_targeted_item_needs_a_unit_at_its_position_and_an_equipment_item_is_answered_as_such()
    {
        // The squad is still empty here, so position 1 is a valid place with no unit to receive
        // the item. The same request succeeds below once a unit stands there.
        var noTarget = await Host.Send("BuyItem", OwnRequest(new { ItemId = "grog", SelectedSquadUnitPosition = 1 }));
        AssertRefusal(noTarget, 204, invalidSquadPosition: true);
        Assert.Equal(10, Gold(this));
        Assert.Equal(2, ((Newtonsoft.Json.Linq.JArray)SavedShop(this)["Items"]!).Count);

        await Host.Send("BuyUnit", OwnRequest(new { UnitId = "minionA", SquadPosition = 1 }));
        var grog = await Host.Send("BuyItem", OwnRequest(new { ItemId = "grog", SelectedSquadUnitPosition = 1 }));
        var equipment = await Host.Send("BuyItem", OwnRequest(new { ItemId = "case", SelectedSquadUnitPosition = 1 }));

        Assert.True(Result(grog).Value<bool>("ItemBought"));
        Assert.False(Result(grog).Value<bool>("IsEquipment"));
        Assert.Equal(new[] { 207, 206, 222 }, Codes(Log(grog)).Take(3));
        Assert.True(Result(equipment).Value<bool>("IsEquipment"));
        // Entry 222 follows the targeted item but must be absent for equipment, which is told
        // apart by the IsEquipment flag.
        Assert.DoesNotContain(222, Codes(Log(equipment)));
        // Three purchases at 3 gold each leave 1 of the 10, so the refused one cost nothing.
        Assert.Equal(1, Gold(this));
    }

    /// <summary>
    /// Demands exactly one log entry with the given code, 205 for units and 204 for items, and
    /// compares all three flags. A flag the caller does not name must be false, and NotEnoughGold
    /// must be false in every case, so this helper does not fit a refusal for lack of gold.
    /// </summary>
    private static void AssertRefusal(Newtonsoft.Json.Linq.JObject answer, int code, bool invalidSquadPosition = false, bool invalidShopIdentifier = false)
    {
        var refusal = Assert.Single(Log(answer));
        Assert.Equal(code, refusal.Value<int>("ActionType"));
        var flags = Parameters(refusal);
        Assert.Equal((false, invalidSquadPosition, invalidShopIdentifier),
            (flags.Value<bool>("NotEnoughGold"), flags.Value<bool>("InvalidSquadPosition"), flags.Value<bool>("InvalidShopIdentifier")));
    }
}
