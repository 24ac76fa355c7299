/*
 * Checks how the shop's offer is drawn, kept and replaced: rerolls, freezing, the start of a shop
 * phase and the refresh of power budgets. Reroll joins the two manager calls of a paid reroll,
 * while HandleShopStart sets the gold, draws and raises the signals in one call. Units with
 * WarningText powers write the signals they hear into the log, so most order checks compare log
 * codes or markers. Tests that need special odds or an unknown clan change the fixture before the
 * draw, because the manager reads both through the player and the catalogue.
 */
using Vostrane.Tamrins.Core.Logic;
using Vostrane.Tamrins.Logic.Tests.Data.Catalogue;
using Vostrane.Tamrins.Logic.Tests.Model.Squads;
using Vostrane.Tamrins.Services;
using static Vostrane.Tamrins.Core.Logic.LogActionType;

namespace Vostrane.Tamrins.Logic.Tests.Server.Shop;

[Collection(RunModelCollection.Name)]
public sealed class ShopOffersTests : IDisposable
{
    private readonly ShopFixture run = new();

    public ShopOffersTests() => run.MarkSignals(PowerEffectType.WarningText);

    public void Dispose() => run.Dispose();

    /// <summary>What the reroll command does: pay, then draw when paid.</summary>
    private List<LogAction> Reroll()
    {
        var log = new List<LogAction>();
        // CanCycleShop does more than ask: it takes the gold and writes either the payment or the
        // refusal into the log, so it must run once and before the draw.
        if (run.Shop.CanCycleShop(run.Player, log))
            log.AddRange(run.Shop.CycleShop(run.Data, run.Player, null, false).GetAwaiter().GetResult());
        return log;
    }

    /// <summary>
    /// Builds one self-targeted marker power per signal. The unit stands at position 0, so a test
    /// should call this once.
    /// </summary>
    private SquadUnit PlaceReactingUnit(params SignalType[] signals) =>
        run.PlaceUnit(0, RunFixture.Definition(family: RunFixture.FamilyAtLevel1(
            signals.Select(signal => ShopFixture.Power(PowerEffectType.WarningText, TargetType.Self, signal)).ToArray())));

    [Fact]
    public void A_reroll_drops_the_unfrozen_cards_draws_new_ones_lets_the_squad_react_and_ends_with_the_sizes()
    {
        PlaceReactingUnit(SignalType.OnShopReroll);
        run.AddUnitCard();
        // The frozen card lies between two loose ones; after the reroll it must have moved up to
        // index 0, ahead of the new cards.
        var frozen = run.AddUnitCard();
        frozen.ToggleFrozen();
        run.AddUnitCard();
        run.AddItemCard(ShopFixture.Item("Old scroll"));

        var log = Reroll();

        // Units are handled before items: two loose unit cards go and two come, as the frozen one
        // fills one of three slots, then the single item is swapped. The squad reacts after the
        // whole draw, and the sizes close the log.
        Assert.Equal(new[] { GoldChange, RemoveShopObject, RemoveShopObject, AddUnitShopObject, AddUnitShopObject, RemoveShopObject, AddItemShopObject, UnitPowerActivation, PrintLogText, SetShopSizes },
            RunFixture.Codes(log));
        Assert.Equal(-1, ((GoldChangeParameter)log[0].Parameters!).GoldAmount);
        var sizes = (SetShopSizesParameter)log[^1].Parameters!;
        Assert.Equal((3, 1), (sizes.UnitShopSize, sizes.ItemShopSize));
        Assert.Equal(9, run.ShopData.GoldAmount);
        Assert.Same(frozen, run.ShopData.Cards[0]);
        Assert.True(frozen.IsFrozen);
        Assert.Equal(new[] { EntityType.Unit, EntityType.Unit, EntityType.Unit, EntityType.Item }, run.ShopData.Cards.Select(EntityTypeOf));
        // Entry 3 is the first added unit, which sits at index 1 behind the frozen card.
        var added = (AddShopObjectParameter<UnitDto>)log[3].Parameters!;
        Assert.Equal((run.ShopData.Cards[1].Id, 3, 3, 2, false), (added.Identifier, added.Cost, added.HealthValue, added.AttackValue, added.IsSpecialAdd));
    }

    [Fact]
    public void A_reroll_without_enough_gold_is_refused_and_keeps_the_offer()
    {
        run.ShopData.GoldAmount = 0;
        run.AddUnitCard();
        run.AddItemCard(ShopFixture.Item("Scroll"));
        // The ids are copied now; a lazy query would read the cards after the reroll and compare
        // the offer with itself.
        var offer = run.ShopData.Cards.Select(card => card.Id).ToList();

        var log = Reroll();

        var refusal = Assert.Single(log);
        // A refused reroll uses the same code as a refused item purchase, so the NotEnoughGold
        // flag carries the reason.
        Assert.Equal(FailedItemBought, refusal.ActionType);
        Assert.True(((FailedShopActionParameters)refusal.Parameters!).NotEnoughGold);
        Assert.Equal(offer, run.ShopData.Cards.Select(card => card.Id));
        Assert.Equal(0, run.ShopData.GoldAmount);
    }

    [Fact]
    public void With_infinite_money_a_reroll_is_free_and_unlogged_and_the_offer_is_replaced()
    {
        // The player must be replaced before gold and cards are set, since the fixture's ShopData
        // is read through the current player.
        run.Player = ShopFixture.NewPlayer(new GameModeInfo { InfiniteMoney = true });
        run.ShopData.GoldAmount = 0;
        var old = run.AddUnitCard();

        var log = Reroll();

        Assert.DoesNotContain(GoldChange, RunFixture.Codes(log));
        Assert.DoesNotContain(old, run.ShopData.Cards);
        Assert.All(run.ShopData.Cards, card => Assert.Equal(0, card.Cost));
    }

    [Fact]
    public void More_frozen_unit_cards_than_the_tier_shows_all_stay_and_none_is_drawn()
    {
        // Four frozen cards against three unit slots at tier 1: the number to draw would be 3 - 4,
        // which must act as nothing to draw and not remove a card.
        var frozen = Enumerable.Range(0, 4).Select(_ => run.AddUnitCard()).ToList();
        frozen.ForEach(card => card.ToggleFrozen());

        var log = Reroll();

        Assert.DoesNotContain(AddUnitShopObject, RunFixture.Codes(log));
        Assert.Equal(frozen, run.ShopData.GetUnits());
    }

    /// <summary>
    /// Columns are whether the unit call is used, whether the id belongs to the unit card, and the
    /// expected log codes. Where the first two differ, the request is refused with the failure code
    /// of the requested kind.
    /// </summary>
    public static TheoryData<bool, bool, LogActionType[]> Freezes => new()
    {
        { true, true, new[] { ShopFreezeUnit } },
        { true, false, new[] { FailedUnitBought } },
        { false, false, new[] { ShopFreezeItem } },
        { false, true, new[] { FailedItemBought } },
    };

    [Theory]
    [MemberData(nameof(Freezes))]
    public void Freezing_toggles_a_card_of_the_named_kind_and_refuses_an_identifier_of_the_other_kind(bool unitRequest, bool namesUnitCard, LogActionType[] expected)
    {
        var unitCard = run.AddUnitCard();
        var itemCard = run.AddItemCard(ShopFixture.Item("Scroll"));
        var id = namesUnitCard ? unitCard.Id : itemCard.Id;
        List<LogAction> Freeze() => unitRequest ? run.Shop.FreezeShopUnit(id, run.Player) : run.Shop.FreezeShopItem(id, run.Player);

        var first = Freeze();
        // Read between the two calls, because the second one thaws the card again. Both directions
        // log the same code, so the log alone can't tell them apart.
        bool frozenAfterOne = unitCard.IsFrozen || itemCard.IsFrozen;
        var second = Freeze();

        Assert.Equal(expected, RunFixture.Codes(first));
        Assert.Equal(expected, RunFixture.Codes(second));
        bool toggles = unitRequest == namesUnitCard;
        Assert.Equal(toggles, frozenAfterOne);
        Assert.False(unitCard.IsFrozen || itemCard.IsFrozen);
        // The flags are read for refusals alone; a successful toggle does not log a failure entry.
        if (!toggles)
            Assert.True(((FailedShopActionParameters)first[0].Parameters!).InvalidShopIdentifier);
    }

    [Fact]
    public async Task The_shop_start_replaces_leftover_gold_with_the_round_gold_before_delayed_gold_pays()
    {
        ShopHelper.GoldPerRound = 10;
        // The 4 leftover gold must vanish: 10 + 2 = 12, where adding to the old amount would give
        // 16. The first log entry is the delayed 2, so the reset to the round gold does not appear
        // ahead of it.
        run.ShopData.GoldAmount = 4;
        run.ShopData.DelayedGolds.Add(new DelayedGoldInformation { GoldAmount = 2, DelayCount = 1 });

        var log = await run.Shop.HandleShopStart(run.Data, run.Player, -1, false);

        Assert.Equal(12, run.ShopData.GoldAmount);
        Assert.Equal(GoldChange, log[0].ActionType);
        Assert.Equal(2, ((GoldChangeParameter)log[0].Parameters!).GoldAmount);
        Assert.Empty(run.ShopData.DelayedGolds);
    }

    [Fact]
    public async Task Only_the_first_unit_drawn_at_a_shop_start_is_of_exactly_the_shop_tier()
    {
        // With these odds a tier 2 shop draws tier 1 units, so a Gamma card can come from nothing
        // but the slot reserved for the shop's own tier. The new manager is made after the odds
        // are written, as the fixture's own was built earlier.
        run.Catalogue.WriteOdds(new Dictionary<int, (int Tier, int Weight)[]> { [1] = new[] { (1, 1) }, [2] = new[] { (1, 1) } });
        var data = run.Catalogue.Manager();
        run.ShopData.ShopTier = 2;

        await run.Shop.HandleShopStart(data, run.Player, -1, false);
        // Copied before the reroll replaces the cards; the reroll has no reserved slot, so Gamma
        // must be absent there.
        var atStart = run.ShopData.GetUnits().Select(card => card.HeldObject.Id).ToList();
        await run.Shop.CycleShop(data, run.Player, null, false);
        var atReroll = run.ShopData.GetUnits().Select(card => card.HeldObject.Id).ToList();

        Assert.Equal(3, atStart.Count);
        Assert.Equal(CatalogueFixture.Gamma, atStart[0]);
        Assert.DoesNotContain(CatalogueFixture.Gamma, atStart.Skip(1));
        Assert.DoesNotContain(CatalogueFixture.Gamma, atReroll);
    }

    /// <summary>
    /// The unit listens to all three signals in both rows, so the missing tier marker in the second
    /// row means that the signal was not raised. A shop start also raises the reroll signal for its
    /// draw.
    /// </summary>
    [Theory]
    [InlineData(true, new[] { "OnShopTierUpgrade", "OnShopReroll", "OnShopStart" })]
    [InlineData(false, new[] { "OnShopReroll", "OnShopStart" })]
    public async Task The_shop_start_raises_the_tier_signal_first_when_asked_and_the_start_signal_last(bool tierUp, string[] expected)
    {
        PlaceReactingUnit(SignalType.OnShopTierUpgrade, SignalType.OnShopReroll, SignalType.OnShopStart);

        var log = await run.Shop.HandleShopStart(run.Data, run.Player, -1, tierUp);

        Assert.Equal(expected, ShopFixture.Markers(log));
        // The signal processor must be gone from the squad once the shop start has finished.
        Assert.Null(run.Squad.SignalProcessor);
    }

    [Fact]
    public async Task A_shop_start_with_nothing_to_draw_fills_no_slot_and_warns_instead_of_failing()
    {
        // The catalogue has nothing to offer this clan, so the unit and item draws both come up
        // empty. The sizes entry must still end the log.
        run.Squad.ClanIds = new List<string> { "Ninjas" };
        using var capture = GameLog.Capture();

        var log = await run.Shop.HandleShopStart(run.Data, run.Player, -1, false);

        Assert.Empty(run.ShopData.Cards);
        Assert.Equal(SetShopSizes, log[^1].ActionType);
        Assert.Contains(capture.Messages(LogLevel.Warning), message => message.Contains("unit offer could not be drawn"));
        Assert.Contains(capture.Messages(LogLevel.Warning), message => message.Contains("0 of 1 item offers"));
    }

    [Theory]
    [InlineData(FrequencyType.PerRound)]
    [InlineData(FrequencyType.PerPhase)]
    public void A_refresh_gives_back_the_permanent_budgets_and_those_of_its_kind_only(FrequencyType refreshed)
    {
        var kinds = new[] { FrequencyType.Permanent, FrequencyType.PerRound, FrequencyType.PerGame, FrequencyType.PerPhase };
        var templates = kinds.Select(kind => ShopFixture.Power(PowerEffectType.WarningText, TargetType.Self, SignalType.OnCombatStart)).ToList();
        // Each power has a budget of 2 with 0 left. The 0 is set before the unit is set up and has
        // to survive that, because kinds that are not refreshed are expected to stay at 0.
        for (int i = 0; i < kinds.Length; i++)
            (templates[i].FrequencyType, templates[i].FrequencyValue, templates[i].RemainingFrequencyValue) = (kinds[i], 2, 0);
        var unit = run.PlaceUnit(0, RunFixture.Definition(family: RunFixture.FamilyAtLevel1(templates.ToArray())));
        unit.SetupUnitSync();
        // The same template objects are read again after the refresh, so it has to change them in
        // place.
        var own = unit.GetAllPowerTemplates();
        own.ForEach(template => template.ActivationCount = 5);

        run.Shop.RefreshPowerFrequencies(run.Squad, refreshed);

        // Pairs are the remaining budget and the activation count. For PerRound, in the order of
        // kinds, that gives (2, 0), (2, 0), (0, 5), (0, 5); for PerPhase the second and fourth
        // swap.
        var expected = kinds.Select(kind => kind == FrequencyType.Permanent || kind == refreshed ? (2, 0) : (0, 5));
        Assert.Equal(expected, own.Select(template => (template.RemainingFrequencyValue, template.ActivationCount)));
    }

    /// <summary>
    /// A card that is not a unit card counts as an item, which is enough for the two kinds the
    /// fixture adds.
    /// </summary>
    private static EntityType EntityTypeOf(ShopObject card) => card is ShopUnitObject ? EntityType.Unit : EntityType.Item;
}
