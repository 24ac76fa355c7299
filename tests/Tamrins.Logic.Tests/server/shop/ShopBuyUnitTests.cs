/*
 * Checks ShopManager.BuyUnit along its three outcomes: a unit placed on a free position, a copy
 * merged into the unit standing there, and a refusal. Cards and standing units come from the
 * fixture, which starts with 10 gold, and the tests read the result flag, the leading log entries
 * and the squad itself. Refusals go through AssertRefused, and the theory also compares the
 * serialised player before and after. The last test scripts a power to show that a new unit hears
 * the signal of its own purchase.
 */
using Vostrane.Tamrins.Core.Logic;
using Vostrane.Tamrins.Logic.Tests.Model.Squads;
using Vostrane.Tamrins.Services;

namespace Vostrane.Tamrins.Logic.Tests.Server.Shop;

[Collection(RunModelCollection.Name)]
public sealed class ShopBuyUnitTests : IDisposable
{
    private readonly ShopFixture run = new();

    public void Dispose() => run.Dispose();

    [Fact]
    public void Buying_an_offered_unit_onto_a_free_position_pays_places_it_and_counts_the_purchase()
    {
        // Health 4 differs from the fixture's default of 3, so the final stat check shows that the
        // card's own values reach the squad.
        var card = run.AddUnitCard(health: 4, attack: 2, cost: 3);

        var result = run.Shop.BuyUnit(card.Id, 0, run.Player);

        Assert.True(result.UnitBought);
        Assert.Equal(new[] { LogActionType.GoldChange, LogActionType.UnitBought }, RunFixture.Codes(result.LogActions!.Take(2)));
        var gold = (GoldChangeParameter)result.LogActions![0].Parameters!;
        // The change is logged as the negated price, so 10 gold becomes 7.
        Assert.Equal((-3, true), (gold.GoldAmount, gold.HasNoSource));
        var placed = (PlaceUnitParameter)result.LogActions[1].Parameters!;
        Assert.Equal((card.Id, 0, PlaceUnitAnimationTag.Bought), (placed.CardIdentifier, placed.SquadPosition, placed.AnimationTag));
        // Comparing the serialised text fixes the property names, their order and the numeric form
        // of Type and StatsType, not just the values.
        Assert.Equal("""[{"Type":2,"Key":"STAT_UNITS_BOUGHT","IntValue":1,"StatsType":4,"DictionaryKeyValue":""}]""", GameJson.Serialize(result.AchievementDatas));
        Assert.Equal(7, run.ShopData.GoldAmount);
        Assert.Empty(run.ShopData.Cards);
        var unit = Assert.Single(run.Squad.SquadUnits);
        Assert.Equal((card.HeldObject.Id, 0, 4, 2, 1, 1), (unit.UnitId, unit.Position, unit.HealthValue, unit.AttackValue, unit.Level, unit.Experience));
    }

    [Fact]
    public void Gold_equal_to_the_price_buys_the_unit_and_leaves_nothing()
    {
        // The boundary case: 3 gold against a price of 3 must pass, so the check may refuse solely
        // when gold is below the price.
        run.ShopData.GoldAmount = 3;
        var card = run.AddUnitCard(cost: 3);

        Assert.True(run.Shop.BuyUnit(card.Id, 2, run.Player).UnitBought);
        Assert.Equal(0, run.ShopData.GoldAmount);
    }

    [Fact]
    public void Buying_the_same_card_twice_refuses_the_second_with_an_unknown_card()
    {
        var card = run.AddUnitCard();
        run.Shop.BuyUnit(card.Id, 0, run.Player);

        // Position 1 is free and 7 gold are left, so the card that went with the first purchase is
        // the one reason to refuse.
        var again = run.Shop.BuyUnit(card.Id, 1, run.Player);

        AssertRefused(again, notEnoughGold: false, invalidSquadPosition: false, invalidShopIdentifier: true);
        Assert.Single(run.Squad.SquadUnits);
    }

    /// <summary>
    /// The three flags follow the order NotEnoughGold, InvalidSquadPosition, InvalidShopIdentifier.
    /// An occupied position and a copy that can't level further both count as an invalid position,
    /// not as a separate kind of failure.
    /// </summary>
    public static TheoryData<string, bool, bool, bool> Refusals => new()
    {
        { "another kind stands there", false, true, false },
        { "the position is behind the squad", false, true, false },
        { "the gold is short", true, false, false },
        { "the copy there is at the highest level", false, true, false },
        { "only an item card has the id", false, false, true },
    };

    [Theory]
    [MemberData(nameof(Refusals))]
    public void A_refused_purchase_answers_one_205_and_changes_nothing(string reason, bool notEnoughGold, bool invalidSquadPosition, bool invalidShopIdentifier)
    {
        var definition = RunFixture.Definition();
        var card = run.AddUnitCard(definition, cost: 3);
        var item = run.AddItemCard(ShopFixture.Item("Potion"));
        string? id = card.Id;
        int position = 0;
        switch (reason)
        {
            case "another kind stands there":
                // No definition is passed, so the standing unit is not of the card's kind and the
                // two can't merge.
                run.PlaceUnit(0);
                break;
            case "the position is behind the squad":
                position = SquadHelper.SquadSize;
                break;
            case "the gold is short":
                run.ShopData.GoldAmount = 2;
                break;
            case "the copy there is at the highest level":
                // Shares the card's definition, so a merge would be due here if the unit were not
                // already at level 3.
                run.PlaceUnit(0, definition, level: 3);
                break;
            // Catches the item card row. A new row in Refusals without its own case would land
            // here too and be tested with the item's id.
            default:
                id = item.Id;
                break;
        }
        var before = GameJson.Serialize(PlayerData.FromPlayer(run.Player));

        var result = run.Shop.BuyUnit(id, position, run.Player);

        AssertRefused(result, notEnoughGold, invalidSquadPosition, invalidShopIdentifier);
        Assert.Equal(before, GameJson.Serialize(PlayerData.FromPlayer(run.Player)));
    }

    [Fact]
    public void A_second_copy_bought_onto_its_kind_merges_into_it_one_above_the_higher_stats()
    {
        var definition = RunFixture.Definition();
        // The higher stats are split between the two copies: health is max(6, 3) + 1 = 7 and
        // attack is max(1, 4) + 1 = 5. Taking both from one copy would give a different result.
        var standing = run.PlaceUnit(1, definition, health: 6, attack: 1);
        var card = run.AddUnitCard(definition, health: 3, attack: 4);

        var result = run.Shop.BuyUnit(card.Id, 1, run.Player);

        Assert.True(result.UnitBought);
        // A merge logs the card's removal and a fusion where a plain purchase logs UnitBought.
        Assert.Equal(new[] { LogActionType.GoldChange, LogActionType.RemoveShopObject, LogActionType.UnitFused }, RunFixture.Codes(result.LogActions!.Take(3)));
        Assert.Equal((true, card.Id), (((ShopObjectParameter)result.LogActions![1].Parameters!).InUnitShop, ((ShopObjectParameter)result.LogActions[1].Parameters!).Identifier));
        Assert.True(((FuseSquadUnitParameter)result.LogActions[2].Parameters!).FromShop);
        // The merge must change the standing unit in place; references to it stay valid and the
        // squad does not grow.
        Assert.Same(standing, Assert.Single(run.Squad.SquadUnits));
        Assert.Equal((7, 5, 2), (standing.HealthValue, standing.AttackValue, standing.Experience));
        Assert.Empty(run.ShopData.Cards);
    }

    [Fact]
    public void A_bought_unit_reacts_to_the_buy_signal_after_it_is_placed()
    {
        // Registered before the purchase so that the bought unit's power is already the scripted
        // one when the signal is raised.
        run.Script(PowerEffectType.WarningText, (_, log) =>
        {
            log.Add(ShopFixture.Marker("reacted"));
            return true;
        });
        var family = RunFixture.FamilyAtLevel1(ShopFixture.Power(PowerEffectType.WarningText, TargetType.Self, SignalType.OnShopBuyUnit));
        var card = run.AddUnitCard(RunFixture.Definition(family: family));

        var result = run.Shop.BuyUnit(card.Id, 0, run.Player);

        var codes = RunFixture.Codes(result.LogActions!);
        Assert.True(codes.IndexOf(LogActionType.UnitBought) < codes.IndexOf(LogActionType.PrintLogText));
        Assert.Equal(new[] { "reacted" }, ShopFixture.Markers(result.LogActions!));
    }

    /// <summary>
    /// Shared check for a refused purchase: one log entry whose three flags match exactly, so a
    /// second flag set by accident fails too, and no achievement counted.
    /// </summary>
    private static void AssertRefused(BuyUnitResult result, bool notEnoughGold, bool invalidSquadPosition, bool invalidShopIdentifier)
    {
        Assert.False(result.UnitBought);
        var refusal = Assert.Single(result.LogActions!);
        Assert.Equal(LogActionType.FailedUnitBought, refusal.ActionType);
        var flags = (FailedShopActionParameters)refusal.Parameters!;
        Assert.Equal((notEnoughGold, invalidSquadPosition, invalidShopIdentifier), (flags.NotEnoughGold, flags.InvalidSquadPosition, flags.InvalidShopIdentifier));
        Assert.Empty(result.AchievementDatas!);
    }
}
