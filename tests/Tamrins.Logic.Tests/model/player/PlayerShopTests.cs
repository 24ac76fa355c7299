/*
 * Exercises the shop side of a Player: drawing cards, pricing them, changing gold, paying delayed
 * gold, starting a run and removing a card. Most tests build a player with RunFixture, call one
 * operation, then compare the shop state with the LogAction entries written to the list they
 * passed in. The gold tests need only a bare PlayerShop. The class sits in the RunModelCollection
 * because RunFixture works on process-wide state.
 */
using Vostrane.Tamrins.Core.Logic;
using Vostrane.Tamrins.Logic.Tests.Model.Squads;

namespace Vostrane.Tamrins.Logic.Tests.Model.Players;

[Collection(RunModelCollection.Name)]
public class PlayerShopTests
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so the shared constants are present and the
    /// achievement tracker is reset before every one.
    /// </summary>
    public PlayerShopTests() => RunFixture.Prepare();

    [Fact]
    public void Drawing_past_the_hand_limit_adds_what_fits_and_tells_the_client_once()
    {
        var player = RunFixture.Player();
        // Leaves exactly one free place, so of the three units drawn below one fits and two do
        // not.
        for (int i = 0; i < ShopHelper.MaxHandSize - 1; i++)
            player.ShopData.Cards.Add(ShopItemObject.CreateItem(new Item(), 3));
        var log = new List<LogAction>();

        player.AddUnitsToShop(new[] { RunFixture.Definition(), RunFixture.Definition(), RunFixture.Definition() }, false, 0, 0, CostModifierType.None, 0, log);

        // Two cards are turned away but only one failure is logged. Comparing the whole list also
        // fixes the order: the successful add comes before the failure.
        Assert.Equal(new[] { LogActionType.AddUnitShopObject, LogActionType.FailedDrawCard }, RunFixture.Codes(log));
        Assert.Equal(ShopHelper.MaxHandSize, player.ShopData.Cards.Count);
    }

    [Fact]
    public void A_drawn_unit_card_takes_the_modified_stats_and_the_card_price()
    {
        var player = RunFixture.Player();
        var log = new List<LogAction>();

        player.AddUnitsToShop(new[] { RunFixture.Definition() }, true, 6, 8, CostModifierType.Modifier, -1, log);

        var card = Assert.Single(player.ShopData.GetUnits());
        // The call passes attack 6 before health 8, while this tuple lists health first. The
        // modifier of -1 is added to the unit price.
        Assert.Equal((8, 6, ShopHelper.UnitPrice - 1), (card.HealthValue, card.AttackValue, card.Cost));
        Assert.InRange(card.Id!.Length, 9, 14);
        // The log entry must carry the same identifier and stats as the card in the hand, or the
        // two would describe different cards.
        var added = (AddShopObjectParameter<UnitDto>)Assert.Single(log).Parameters!;
        Assert.Equal((card.Id, 8, 6, true), (added.Identifier, added.HealthValue, added.AttackValue, added.IsSpecialAdd));
    }

    /// <summary>
    /// A modifier is added to the base and stops at zero: 3 - 5 gives 0, 3 + 2 gives 5. A fixed
    /// price replaces the base, with the same lower limit, so -2 becomes 0. With None the value 9
    /// is ignored and the base 3 stands.
    /// </summary>
    [Theory]
    [InlineData(CostModifierType.Modifier, -5, 3, 0)]
    [InlineData(CostModifierType.Modifier, 2, 3, 5)]
    [InlineData(CostModifierType.FixedPrice, 7, 3, 7)]
    [InlineData(CostModifierType.FixedPrice, -2, 3, 0)]
    [InlineData(CostModifierType.None, 9, 3, 3)]
    public void The_card_cost_is_fixed_modified_or_the_base_price_and_never_negative(CostModifierType type, int value, int baseCost, int expected) =>
        Assert.Equal(expected, Player.GetEntityCost(type, value, baseCost));

    /// <summary>
    /// With 5 gold, a change of -8 can take only 5, so the amount ends at 0 and the log says -5,
    /// not -8. A change of zero logs nothing, shown here as null.
    /// </summary>
    [Theory]
    [InlineData(5, -8, 0, -5)]
    [InlineData(5, 0, 5, null)]
    [InlineData(5, 4, 9, 4)]
    public void A_gold_change_never_leaves_less_than_nothing_and_logs_only_what_it_applied(int gold, int change, int expectedGold, int? loggedChange)
    {
        var shop = new PlayerShop { GoldAmount = gold };
        var log = new List<LogAction>();

        shop.ChangeGoldAmount(change, log, false, false, 2, true);

        Assert.Equal(expectedGold, shop.GoldAmount);
        // The cast to a nullable int makes an empty log yield null instead of 0, and
        // SingleOrDefault throws if more than one entry was logged.
        Assert.Equal(loggedChange, log.Select(action => (int?)((GoldChangeParameter)action.Parameters!).GoldAmount).SingleOrDefault());
    }

    [Fact]
    public void Delayed_gold_pays_each_entry_at_the_shop_start_its_count_reaches()
    {
        var shop = new PlayerShop { GoldAmount = 0 };
        // The first countdown pays the entry with count 1 (3 gold), the second pays the one with
        // count 2 (4 gold), giving 7 in total. Paid entries leave the list.
        shop.DelayedGolds.Add(new DelayedGoldInformation { GoldAmount = 3, DelayCount = 1 });
        shop.DelayedGolds.Add(new DelayedGoldInformation { GoldAmount = 4, DelayCount = 2 });
        var first = new List<LogAction>();
        var second = new List<LogAction>();

        shop.CountdownDelayedGainGold(first);
        // Kept now because the second countdown changes the same amount.
        int afterFirst = shop.GoldAmount;
        shop.CountdownDelayedGainGold(second);

        Assert.Equal(3, afterFirst);
        Assert.Equal(3, ((GoldChangeParameter)Assert.Single(first).Parameters!).GoldAmount);
        Assert.Equal(4, ((GoldChangeParameter)Assert.Single(second).Parameters!).GoldAmount);
        Assert.True(((GoldChangeParameter)second[0].Parameters!).HasNoSource);
        Assert.Equal(7, shop.GoldAmount);
        Assert.Empty(shop.DelayedGolds);
    }

    [Fact]
    public void A_custom_start_begins_at_its_round_with_the_tier_of_that_round()
    {
        // This setting is static and shared with other tests, so the old value is kept and put
        // back in the finally block even when an assertion fails.
        int rounds = ShopHelper.NbRoundsToUpgradeTier;
        ShopHelper.NbRoundsToUpgradeTier = 2;
        try
        {
            var player = RunFixture.Player(gameModeInfo: new GameModeInfo { UseCustomStartValues = true, CustomRoundCount = 5, StartingGoldForFirstRound = 25 });

            // At two rounds per tier, round 5 falls in tier 3: rounds 0 and 1 are tier 1, 2 and 3
            // tier 2, 4 and 5 tier 3.
            Assert.Equal((5, 3, 25), (player.SquadData.RoundNumber, player.ShopData.ShopTier, player.ShopData.GoldAmount));
        }
        finally
        {
            ShopHelper.NbRoundsToUpgradeTier = rounds;
        }
    }

    [Fact]
    public void A_new_run_starts_with_ten_gold_the_default_shop_sizes_and_one_history_entry_per_round()
    {
        // UseCustomStartValues stays off, so the custom round 5 and the 25 gold must be ignored.
        // The number of rounds to complete applies regardless and sizes the combat history.
        var player = RunFixture.Player(gameModeInfo: new GameModeInfo { CustomRoundCount = 5, StartingGoldForFirstRound = 25, NumberOfRoundToCompleteGame = 12 });

        Assert.Equal((1, 10, 3, 1), (player.ShopData.ShopTier, player.ShopData.GoldAmount, player.ShopData.CurrentUnitShopSize, player.ShopData.CurrentItemShopSize));
        Assert.Equal(0, player.SquadData.RoundNumber);
        Assert.Equal(12, player.SquadData.CombatHistory.Count);
        Assert.Same(player, player.SquadData.PlayerRef);
        Assert.True(player.SquadData.IsPlayerSquad);
    }

    [Fact]
    public void Removing_an_unknown_card_fails_and_keeps_the_hand()
    {
        var player = RunFixture.Player();
        player.ShopData.Cards.Add(ShopItemObject.CreateItem(new Item(), 3));

        var error = Assert.Throws<ArgumentException>(() => player.RemoveCardFromShop("missing"));

        // Only the start is compared, since ArgumentException appends the parameter name to its
        // message when it is given one.
        Assert.StartsWith("Error! No card with the id provided has been found in the player's shop!", error.Message);
        Assert.Single(player.ShopData.Cards);
    }
}
