/*
 * Follows one shop through freezing, rerolling and running out of gold, reading the saved offer
 * after each stage. A reroll costs 1 of the 10 gold and replaces unit cards that are not frozen.
 * The steps build on each other, because the later rerolls spend exactly the gold that the first
 * one left.
 */
using Vostrane.Tamrins.Core.Logic;
using static Vostrane.Tamrins.ServerHost.Tests.Shop.ShopHostRuns;

namespace Vostrane.Tamrins.ServerHost.Tests.Shop;

/// <summary>Freezing and rerolling on a run at 10 gold, tier 1, with three unit cards and one item card.</summary>
public sealed class ShopOffersThroughHostTests : HostSession
{
    protected override PlayerData? StartingRun() => Run(run =>
    {
        run.ShopData!.Units = new List<ShopUnitObjectData>
        {
            UnitCard("kept", BoneMinion, 1, 1), UnitCard("pup", WolfPup, 1, 1), UnitCard("minion", BoneMinion, 1, 1),
        };
        run.ShopData.Items = new List<ShopItemObjectData> { ItemCard("grog", Grog) };
    });

    [Fact]
    public async Task A_frozen_card_survives_rerolls_until_freed_and_a_reroll_without_gold_keeps_the_offer()
    {
        var frozen = await Host.Send("FreezeShopUnit", OwnRequest(new { Identifier = "kept" }));
        // The freeze answer is a bare list, whereas other commands wrap their log in a record, and
        // Log accepts both shapes.
        Assert.IsType<Newtonsoft.Json.Linq.JArray>(Result(frozen));
        Assert.Equal(new[] { 208 }, Codes(Log(frozen)));

        var reroll = await Host.Send("CycleShop", OwnRequest());

        var log = Log(reroll);
        Assert.Equal(new[] { 207, 206, 206, 214, 214, 206, 215 }, Codes(log).Take(7));
        Assert.Equal(-1, Parameters(log[0]).Value<int>("GoldAmount"));
        Assert.Equal(217, Codes(log)[^1]);
        var units = SavedShop(this)["Units"]!;
        Assert.Equal(("kept", true), (units[0]!.Value<string>("Id"), units[0]!.Value<bool>("IsFrozen")));
        Assert.Equal(3, units.Count());

        // The same command on a frozen card frees it again, so sending it twice restores the
        // starting state.
        await Host.Send("FreezeShopUnit", OwnRequest(new { Identifier = "kept" }));
        Assert.False(SavedShop(this)["Units"]![0]!.Value<bool>("IsFrozen"));

        // The first reroll left 9 gold, so nine more bring the balance to 0 and the next one must
        // be refused.
        for (int gold = 9; gold > 0; gold--)
            await Host.Send("CycleShop", OwnRequest());
        Assert.Equal(0, Gold(this));
        string offer = SavedShop(this).ToString();
        int version = SavedVersion();

        var broke = await Host.Send("CycleShop", OwnRequest());

        var refusal = Assert.Single(Log(broke));
        Assert.Equal(204, refusal.Value<int>("ActionType"));
        Assert.True(Parameters(refusal).Value<bool>("NotEnoughGold"));
        // The saved shop has to match as a whole, cards and gold alike, though the refusal still
        // raises the version by one.
        Assert.Equal(offer, SavedShop(this).ToString());
        Assert.Equal(version + 1, SavedVersion());
    }
}
