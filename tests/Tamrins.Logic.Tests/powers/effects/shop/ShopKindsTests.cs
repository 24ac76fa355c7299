/*
 * Checks the powers that change a player's shop or standing: drawing cards, changing costs,
 * gaining gold, changing reputation and removing cards. Each test opens an EffectWorld, makes a
 * squad, builds one power from a template and fires it by hand through TriggerInternal. The return
 * value, the squad or shop state and the entries in world.Log are checked separately, because a
 * power can succeed without logging, or log an entry and still return false.
 */
using Vostrane.Tamrins.Core.Logic;
using Vostrane.Tamrins.Core.Logic.Powers;
using Vostrane.Tamrins.Logic.Tests.Powers.Effects.Support;

namespace Vostrane.Tamrins.Logic.Tests.Powers.Effects.Shop;

/// <summary>
/// xUnit runs the tests of one collection one after another, which matters because
/// EffectCatalogue.Install replaces the single DataManager that the rules read.
/// </summary>
[Collection(EffectRulesCollection.Name)]
public class ShopKindsTests
{
    private static readonly Unit Merchant = EffectPowers.Definition("Merchant", 2, 2);

    /// <summary>
    /// Tests pass their own target list to TriggerInternal, so no shop has to start for the power
    /// to fire. The effect must match TPower, or the cast in EffectPowers.Build throws.
    /// </summary>
    private static TPower Shop<TPower>(Squad squad, PowerEffectType effect, BasePowerParameter? record = null) where TPower : BasePower =>
        EffectPowers.Build<TPower>(EffectPowers.Template(effect, record, SignalType.OnShopStart, TargetType.None), squad);

    [Fact]
    public void Drawing_a_given_unit_three_times_adds_three_separate_cards()
    {
        var catalogue = new EffectCatalogue();
        // The unit goes in before the world is made, because Install serializes the units the
        // catalogue holds at that moment.
        var pup = catalogue.AddUnit("Pup", 1, 1);
        using var world = new EffectWorld(catalogue);
        var squad = EffectWorld.PlayerSquad();
        var draw = Shop<DrawEntityPower>(squad, PowerEffectType.DrawEntity, new DrawEntityPowerParameter { EntityType = EntityType.Unit, EntityId = pup, NumberOfTargets = 3 });

        Assert.True(draw.TriggerInternal(EffectPowers.Targets(), world.Log));

        var cards = squad.PlayerRef!.ShopData.GetUnits();
        Assert.Equal(3, cards.Select(c => c.Id).Distinct().Count());
        Assert.All(cards, c => Assert.Equal(pup, c.HeldObject.Id));
        Assert.Equal(3, world.Log.Count(a => a.ActionType == LogActionType.AddUnitShopObject));
    }

    [Fact]
    public void Drawing_an_unknown_kind_of_entity_fails_naming_the_power()
    {
        using var world = new EffectWorld();
        // A default record leaves the entity type at Unknown. The power still builds, and the
        // exception comes only when it is triggered.
        var draw = EffectPowers.Build<DrawEntityPower>(EffectPowers.Template(PowerEffectType.DrawEntity, new DrawEntityPowerParameter(), name: "Lucky find"), EffectWorld.PlayerSquad());

        var failure = Assert.Throws<InvalidOperationException>(() => draw.TriggerInternal(EffectPowers.Targets(), world.Log));
        Assert.Equal("Error: Power \"Lucky find\" of type \"DrawEntity\" has an entity type of \"Unknown\"", failure.Message);
    }

    [Fact]
    public void A_squad_without_a_player_draws_nothing()
    {
        using var world = new EffectWorld();
        // The record names an entity type and a draw rule, so the false result comes from the
        // missing player and not from the Unknown check.
        var draw = Shop<DrawEntityPower>(EffectWorld.EnemySquad(), PowerEffectType.DrawEntity,
            new DrawEntityPowerParameter { EntityType = EntityType.Unit, RandomChoice = true, RandomUnitDrawType = RandomEntityDrawType.ActiveTier, NumberOfTargets = 1 });

        Assert.False(draw.TriggerInternal(EffectPowers.Targets(), world.Log));
        Assert.Empty(world.Log);
    }

    [Fact]
    public void A_cost_change_never_takes_a_price_below_zero()
    {
        using var world = new EffectWorld();
        var squad = EffectWorld.PlayerSquad();
        var cheap = ShopUnitObject.CreateUnit(Merchant, 2, 2, 2);
        var dear = ShopUnitObject.CreateUnit(Merchant, 2, 2, 5);
        var power = Shop<ModifyCostPower>(squad, PowerEffectType.ModifyCost, new ModifyCostPowerParameter { GoldChangeValue = -3 });

        Assert.True(power.TriggerInternal(EffectPowers.Targets(cheap, dear), world.Log));

        // With a change of -3, a cost of 2 would become -1 and is held at 0, while 5 becomes 2.
        Assert.Equal((0, 2), (cheap.Cost, dear.Cost));
        Assert.Equal(new[] { 0, 2 }, EffectPowers.Grouped<ShopObjectCostParameter>(world.Log, LogActionType.ShopObjectCostChange).Select(c => c.CostValue));
    }

    /// <summary>
    /// With useCurrent set, a value of 0 pays the 7 gold in hand, while a value of 5 pays 5.
    /// Without it the value is paid as given, except that a loss stops at what the shop holds: -6
    /// against 4 gold pays -4 and leaves 0.
    /// </summary>
    [Theory]
    [InlineData(true, 7, 0, 7)]
    [InlineData(true, 7, 5, 5)]
    [InlineData(true, 0, 0, 0)]
    [InlineData(false, 10, 3, 3)]
    [InlineData(false, 4, -6, -4)]
    public void Gold_is_paid_now_from_the_value_or_the_gold_in_hand(bool useCurrent, int inShop, int value, int paid)
    {
        using var world = new EffectWorld();
        var squad = EffectWorld.PlayerSquad();
        var shop = squad.PlayerRef!.ShopData;
        shop.GoldAmount = inShop;
        var power = Shop<GainGoldPower>(squad, PowerEffectType.GainGold, new GainGoldPowerParameter { UseCurrentShopGold = useCurrent, GoldValue = value });

        Assert.True(power.TriggerInternal(EffectPowers.Targets(), world.Log));

        Assert.Equal(inShop + paid, shop.GoldAmount);
        // A payment of 0 still returns true but writes no GoldChange entry.
        Assert.Equal(paid == 0 ? 0 : 1, world.Log.Count(a => a.ActionType == LogActionType.GoldChange));
    }

    [Fact]
    public void Delayed_gold_pays_nothing_now_and_pays_at_the_next_shop_start()
    {
        using var world = new EffectWorld();
        var squad = EffectWorld.PlayerSquad();
        var shop = squad.PlayerRef!.ShopData;
        var power = Shop<GainGoldPower>(squad, PowerEffectType.GainGold, new GainGoldPowerParameter { GoldValue = 4, DelayToNextShop = true, NumberOfShopDelayed = 1 });

        Assert.True(power.TriggerInternal(EffectPowers.Targets(), world.Log));
        // The shop in this setup starts with 10 gold, so the trigger has only queued the 4.
        Assert.Equal(10, shop.GoldAmount);
        Assert.Empty(world.Log);

        // One countdown uses up the delay of 1, pays 10 + 4 = 14 and drops the queued item.
        shop.CountdownDelayedGainGold(world.Log);

        Assert.Equal(14, shop.GoldAmount);
        Assert.Empty(shop.DelayedGolds);
    }

    [Fact]
    public void A_squad_without_a_player_gains_no_gold()
    {
        using var world = new EffectWorld();
        var power = Shop<GainGoldPower>(EffectWorld.EnemySquad(), PowerEffectType.GainGold, new GainGoldPowerParameter { GoldValue = 4 });
        Assert.False(power.TriggerInternal(EffectPowers.Targets(), world.Log));
    }

    /// <summary>
    /// In Normal mode, -6 with a change of -10 would reach -16 but stops at -10, so the power's
    /// share is -4, the part really applied, and sudden death starts. Practice mode applies the
    /// full change and leaves sudden death off.
    /// </summary>
    [Theory]
    [InlineData(PlayerGameMode.Normal, -6, -10, -10, -4, true)]
    [InlineData(PlayerGameMode.Normal, 5, -3, 2, -3, false)]
    [InlineData(PlayerGameMode.Practice, -6, -10, -16, -10, false)]
    public void A_reputation_change_stops_at_the_ranks_floor_in_ranked_runs(PlayerGameMode mode, int before, int change, int after, int powerShare, bool suddenDeath)
    {
        using var world = new EffectWorld();
        var squad = EffectWorld.PlayerSquad();
        squad.PlayerRef!.GameMode = mode;
        squad.ReputationPoints = before;
        var power = Shop<ChangeReputationPower>(squad, PowerEffectType.ChangeReputation, new ChangeReputationPowerParameter { ReputationChange = change });

        Assert.True(power.TriggerInternal(EffectPowers.Targets(), world.Log));

        Assert.Equal((after, powerShare, suddenDeath), (squad.ReputationPoints, squad.PowerReputationPoints, squad.PlayerRef.SuddenDeath));
        var entry = (ChangeReputationParameter)Assert.Single(world.Log).Parameters!;
        Assert.Equal((after, suddenDeath), (entry.NewReputationTotal, entry.IsSuddenDeath));
    }

    [Fact]
    public void Removing_cards_takes_them_from_the_hand_and_an_empty_removal_still_writes_its_entry()
    {
        using var world = new EffectWorld();
        var squad = EffectWorld.PlayerSquad();
        var card = ShopUnitObject.CreateUnit(Merchant, 2, 2, 3);
        squad.PlayerRef!.ShopData.Cards.Add(card);
        var power = Shop<RemoveCardPower>(squad, PowerEffectType.RemoveCard);

        // With no targets the power returns false yet logs one entry with an empty list; Grouped
        // would fail if that entry were absent.
        Assert.False(power.TriggerInternal(EffectPowers.Targets(), world.Log));
        Assert.Empty(EffectPowers.Grouped<RemoveCardParameter>(world.Log, LogActionType.RemoveCard));

        // Grouped accepts exactly one entry of a code, so the first must go before the second
        // removal is read.
        world.Log.Clear();
        Assert.True(power.TriggerInternal(EffectPowers.Targets(card), world.Log));
        Assert.Empty(squad.PlayerRef.ShopData.Cards);
        var removed = Assert.Single(EffectPowers.Grouped<RemoveCardParameter>(world.Log, LogActionType.RemoveCard));
        Assert.Equal((card.Id, true), (removed.Identifier, removed.InUnitShop));
    }
}
