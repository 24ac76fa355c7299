/*
 * Checks what ShopManager.BuyItem does to gold, cards, squad, log and achievements, on success, on
 * refusal and when a power throws halfway. The constructor replaces two power kinds with scripts,
 * one that visibly changes a unit and one that throws, and makes a third write the signal it
 * answers to, so the tests read the order of events from the returned log. Refusals are judged by
 * comparing the serialised player and achievement tracker before and after the call. Power kinds
 * and tracker are shared by the process, hence the common collection and the Dispose call.
 */
using Vostrane.Tamrins.Core.Logic;
using Vostrane.Tamrins.Core.Logic.Powers;
using Vostrane.Tamrins.Logic.Tests.Model.Squads;
using Vostrane.Tamrins.Services;

namespace Vostrane.Tamrins.Logic.Tests.Server.Shop;

[Collection(RunModelCollection.Name)]
public sealed class ShopBuyItemTests : IDisposable
{
    /// <summary>A shipped item whose one power gives the unit a shipped equipment.</summary>
    private static readonly Guid SpectacleCase = Guid.Parse("ac1bb676-2767-5527-a1da-68c19afd1381");
    /// <summary>
    /// Expected on the unit after the purchase; it has to stay the equipment that the shipped
    /// item's power gives, or the last test breaks.
    /// </summary>
    private static readonly Guid SpectacleCaseEquipment = Guid.Parse("703e2ccd-815e-525a-a7d2-3572c5e49140");

    private readonly ShopFixture run = new();

    public ShopBuyItemTests()
    {
        run.Script(PowerEffectType.InvertStats, (targets, log) =>
        {
            // OfType drops null targets and targets that are not units. A unit at 10 health ends
            // at 12, which is how the tests see that the power fired once.
            foreach (var unit in targets.OfType<SquadUnit>())
                unit.HealthValue += 2;
            log.Add(ShopFixture.Marker("effect"));
            return true;
        });
        // Used as a second power, so that the purchase breaks after the first one has already
        // changed the unit and written its marker.
        run.Script(PowerEffectType.RemoveCard, (_, _) => throw new InvalidOperationException("the second power breaks"));
        run.MarkSignals(PowerEffectType.WarningText);
    }

    public void Dispose() => run.Dispose();

    [Fact]
    public void A_targeted_item_is_paid_and_fires_on_the_chosen_unit_between_the_get_item_signals()
    {
        // Three self-targeted powers, one for each signal the purchase should raise; together with
        // the "effect" marker they show where the item fires between them.
        var family = RunFixture.FamilyAtLevel1(
            ShopFixture.Power(PowerEffectType.WarningText, TargetType.Self, SignalType.OnBeforeUnitGetItem),
            ShopFixture.Power(PowerEffectType.WarningText, TargetType.Self, SignalType.OnUnitGetItem),
            ShopFixture.Power(PowerEffectType.WarningText, TargetType.Self, SignalType.OnShopItemBuy));
        var unit = run.PlaceUnit(2, RunFixture.Definition(family: family), health: 10);
        var card = run.AddItemCard(ShopFixture.Item("Tonic", ShopFixture.Power(PowerEffectType.InvertStats)), cost: 3);

        var result = run.Shop.BuyItem(card.Id, 2, run.Player);

        Assert.True(result.ItemBought);
        Assert.False(result.IsEquipment);
        // The first three entries are compared exactly; signal reactions and the effect follow
        // them and are checked through their markers.
        Assert.Equal(new[] { LogActionType.GoldChange, LogActionType.RemoveShopObject, LogActionType.GainItem }, RunFixture.Codes(result.LogActions!.Take(3)));
        var gained = (GainItemParameter)result.LogActions![2].Parameters!;
        Assert.Equal((2, true, "Tonic"), (gained.SourceUnitPosition, gained.IsSourcePlayerUnit, gained.Item?.Name));
        Assert.Equal(new[] { "OnBeforeUnitGetItem", "effect", "OnUnitGetItem", "OnShopItemBuy" }, ShopFixture.Markers(result.LogActions!));
        Assert.Equal(12, unit.HealthValue);
        Assert.Equal(7, run.ShopData.GoldAmount);
        Assert.Empty(run.ShopData.Cards);
        Assert.Equal("STAT_ITEMS_BOUGHT", Assert.Single(result.AchievementDatas!).Key);
    }

    /// <summary>
    /// Columns are the reason, then the expected NotEnoughGold, InvalidSquadPosition and
    /// InvalidShopIdentifier flags. The reason text also selects the set-up in the test body, so
    /// both must be changed together. A power that finds no unit or throws is reported as an
    /// invalid position.
    /// </summary>
    public static TheoryData<string, bool, bool, bool> Refusals => new()
    {
        { "only a unit card has the id", false, false, true },
        { "the gold is short", true, false, false },
        { "the position is behind the squad", false, true, false },
        { "the targeted power finds no unit there", false, true, false },
        { "a later power fails", false, true, false },
    };

    [Theory]
    [MemberData(nameof(Refusals))]
    public void A_refused_or_failed_purchase_answers_one_204_and_leaves_the_run_as_it_was(string reason, bool notEnoughGold, bool invalidSquadPosition, bool invalidShopIdentifier)
    {
        var unitCard = run.AddUnitCard();
        run.PlaceUnit(0, health: 10);
        var powers = reason == "a later power fails"
            ? new[] { ShopFixture.Power(PowerEffectType.InvertStats), ShopFixture.Power(PowerEffectType.RemoveCard) }
            : new[] { ShopFixture.Power(PowerEffectType.InvertStats) };
        var card = run.AddItemCard(ShopFixture.Item("Tonic", powers), cost: 3);
        // A card behind the bought one makes the place matter: a rollback that appended "Tonic"
        // would give unit card, "Scroll", "Tonic" and fail the last assertion.
        run.AddItemCard(ShopFixture.Item("Scroll"), cost: 3);
        // With an entry already in the tracker, a failed purchase that dropped earlier
        // achievements would show, as well as one that left its own behind.
        AchievementTrackerHelper.Instance.AddAchievementData("STAT_UNITS_SOLD", AchievementDataType.Progress, AchievementStatType.UnitSold, 1, string.Empty);
        string? id = reason == "only a unit card has the id" ? unitCard.Id : card.Id;
        // Positions count from 0, so SquadSize is the first one past the end. Position 3 is empty
        // because the one unit stands at 0.
        int position = reason switch
        {
            "the position is behind the squad" => SquadHelper.SquadSize,
            "the targeted power finds no unit there" => 3,
            _ => 0,
        };
        if (reason == "the gold is short")
            run.ShopData.GoldAmount = 2;
        // Taken after the gold and cards are arranged, since any later set-up would look like a
        // change made by the purchase.
        var before = GameJson.Serialize(PlayerData.FromPlayer(run.Player));
        var achievementsBefore = GameJson.Serialize(AchievementTrackerHelper.Instance.GetAchievementDatas());

        var result = run.Shop.BuyItem(id, position, run.Player);

        Assert.False(result.ItemBought);
        // A single entry also means that the "effect" marker of a power that ran before the
        // failure must not reach the answer.
        var refusal = Assert.Single(result.LogActions!);
        Assert.Equal(LogActionType.FailedItemBought, refusal.ActionType);
        var flags = (FailedShopActionParameters)refusal.Parameters!;
        Assert.Equal((notEnoughGold, invalidSquadPosition, invalidShopIdentifier), (flags.NotEnoughGold, flags.InvalidSquadPosition, flags.InvalidShopIdentifier));
        Assert.Empty(result.AchievementDatas!);
        Assert.Equal(before, GameJson.Serialize(PlayerData.FromPlayer(run.Player)));
        Assert.Equal(achievementsBefore, GameJson.Serialize(AchievementTrackerHelper.Instance.GetAchievementDatas()));
        Assert.Equal(new[] { unitCard.Id, card.Id }, run.ShopData.Cards.Take(2).Select(c => c.Id));
    }

    [Fact]
    public void An_item_that_only_gives_equipment_is_answered_as_equipment_without_a_gain_item_entry()
    {
        var unit = run.PlaceUnit(1);
        var item = DataManager.Instance.GetItemSync(SpectacleCase);
        // Guards the set-up: the position passed below picks the receiving unit because the
        // shipped item is targeted.
        Assert.True(item.IsTargetedPower);
        var card = run.AddItemCard(item);

        var result = run.Shop.BuyItem(card.Id, 1, run.Player);

        Assert.True(result.ItemBought);
        Assert.True(result.IsEquipment);
        Assert.DoesNotContain(LogActionType.GainItem, RunFixture.Codes(result.LogActions!));
        Assert.Contains(LogActionType.UnitAddEquipment, RunFixture.Codes(result.LogActions!));
        Assert.Equal(SpectacleCaseEquipment, unit.EquipmentId);
        Assert.Contains(result.AchievementDatas!, data => data.Key == "STAT_EQUIPMENTS_EQUIPPED");
    }
}
