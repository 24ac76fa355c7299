/*
 * Checks single shop cards without a board: squad units and unit offers are made by
 * ShopCardsFixture over a CardRig and a fake shop host. Most tests call one method on the element
 * and read back its data record or its view, such as stats, sell price, text and colours. Those
 * involving routines or new components step the rig's host so that changes take effect. The host's
 * hold count and the rig's journal show effects that reach beyond the card.
 */
using Vostrane.Tamrins.Client.Tests.Ui.Cards;
using Vostrane.Tamrins.Core.Client;
using Vostrane.Tamrins.Core.Client.Players;
using Vostrane.Tamrins.Core.Client.Shop;
using Vostrane.Tamrins.Core.Client.Ui.Cards;
using Vostrane.Tamrins.Engine.Feedbacks;
using Vostrane.Tamrins.Engine.Rendering;
using Vostrane.Tamrins.Logging;

namespace Vostrane.Tamrins.Client.Tests.Shop;

[Collection(CardsCollection.Name)]
public sealed class ShopCardTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test, so rig and host start fresh and
    /// Dispose runs after each one.
    /// </summary>
    private readonly CardRig rig = new();
    private readonly FakeShopHost host = new();

    public void Dispose() => rig.Dispose();

    [Fact]
    public void An_upgrade_keeps_a_dead_unit_at_zero_health_and_a_fusion_too()
    {
        var element = ShopCardsFixture.SquadUnit(rig, host, new SquadUnit { HealthValue = 0, AttackValue = 2, Level = 1, Experience = 1 });
        // The attack bonus of 1 turns 2 into 3 while the health of 0 stays. The longer overload
        // below brings new stats of 9 and bonuses, and again only the attack takes them, so an
        // upgrade cannot revive a dead unit.
        element.UpgradeUnit(null, 1, 0, 0);
        Assert.Equal((0, 3), (element.GetSquadUnit().HealthValue, element.GetSquadUnit().AttackValue));
        element.UpgradeUnit(9, 9, null, null, 1, 1, 0);
        Assert.Equal((0, 9), (element.GetSquadUnit().HealthValue, element.GetSquadUnit().AttackValue));
    }

    [Fact]
    public void A_unit_at_the_highest_level_is_never_fusable_nor_is_a_card_dragged_from_one()
    {
        var unit = ShopCardsFixture.Unit();
        var element = ShopCardsFixture.SquadUnit(rig, host, new SquadUnit { UnitId = unit.Id, Level = CardRules.DefaultMaxUnitLevel, HealthValue = 1 }, unit);
        // The ids match, so the level alone rules the fusion out.
        Assert.False(element.IsFusable(unit.Id));
        var young = ShopCardsFixture.SquadUnit(rig, host, new SquadUnit { UnitId = unit.Id, Level = 1, HealthValue = 1 }, unit, "SquadCard1");
        Assert.True(young.IsFusable(unit.Id));
        // The overload taking a squad unit also looks at the dragged card's level: the same target
        // that accepts the id at level 1 refuses a partner at the highest level.
        Assert.False(young.IsFusable(new SquadUnit { UnitId = unit.Id, Level = CardRules.DefaultMaxUnitLevel }));
    }

    [Fact]
    public void Re_basing_two_of_three_activations_on_a_maximum_of_four_gives_three_of_four()
    {
        var element = ShopCardsFixture.SquadUnit(rig, host, new SquadUnit { MaxPowerActivation = 3, RemainingPowerActivation = 2, Level = 1, HealthValue = 1 });
        element.UpdatePowerCounter(4);
        // One activation was spent before (3 - 2) and one is still spent afterwards (4 - 3), so
        // raising the maximum does not use up or refund any.
        Assert.Equal((3, 4), (element.GetSquadUnit().RemainingPowerActivation, element.GetSquadUnit().MaxPowerActivation));
    }

    [Theory]
    [InlineData(1, 1)]
    [InlineData(3, 3)]
    public void A_unit_without_equipment_sells_for_the_default_value_and_its_level_bonus(int level, int price)
    {
        // No equipment is set on the record, so only the level separates the two cases: 1 at level
        // 1 and 3 at level 3.
        var element = ShopCardsFixture.SquadUnit(rig, host, new SquadUnit { Level = level, HealthValue = 1 });
        Assert.Equal(price, element.GetUnitSellPrice());
    }

    [Fact]
    public void The_death_routine_gives_its_hold_back_when_the_card_is_disabled_meanwhile()
    {
        var element = ShopCardsFixture.SquadUnit(rig, host);
        element.mmpDeath = element.GameObject.CreateChild("Death", isUi: false).AddComponent<FeedbackPlayer>();
        // The five second delay far outlasts the few frames stepped here, so the routine is still
        // running when the card is disabled.
        element.mmpDeath.Add(() => { }, delay: 5f);
        rig.Host.Step();
        element.StartRoutine(element.PlayDeathFeedback());
        rig.Host.Step(2);
        Assert.True(host.isPriorityAnimationPlaying);
        // Disabling cuts the routine short before its normal end. The hold must still come back,
        // or the host would go on treating a priority animation as playing.
        element.GameObject.SetActive(false);
        rig.Host.Step();
        Assert.Equal(0, host.Holds);
    }

    [Fact]
    public void A_squad_card_points_its_sequences_at_its_own_face()
    {
        var card = rig.Card(CardType.SquadUnit, "SquadCard4");
        var element = new ShopSquadUnitElement();
        // The holders are attached before Initialize, because that call walks the sequences and
        // fills in their references.
        element.mmpModifyHealthStats = Holder(card, "health");
        element.mmpDeath = Holder(card, "death");
        card.GameObject.CreateChild("Logic", isUi: false).AddComponent(element);
        rig.Host.Step();
        element.Initialize(host, card.View, new SquadUnit { Level = 1, HealthValue = 1 }, ShopCardsFixture.Unit());

        // The targets differ: the health sequence points at the health object alone, the death
        // sequence at the container of the whole card.
        Assert.Same(card.View.GetHealthObject(), element.mmpModifyHealthStats.Steps.OfType<ReferenceHolderFeedback>().Single().GameObjectReference);
        Assert.Same(card.View.Container, element.mmpDeath.Steps.OfType<ReferenceHolderFeedback>().Single().GameObjectReference);
    }

    /// <summary>
    /// The step is added with no reference set, so whatever a test later finds in it was put there
    /// by the element.
    /// </summary>
    private FeedbackPlayer Holder(Card card, string name)
    {
        var player = card.GameObject.CreateChild(name, isUi: false).AddComponent<FeedbackPlayer>();
        player.AddStep(new ReferenceHolderFeedback());
        return player;
    }

    [Fact]
    public void A_cost_change_of_zero_reads_plus_zero_and_an_unknown_price_takes_the_highest_colour()
    {
        var offer = ShopCardsFixture.UnitOffer(rig, host, cost: 5);
        var cost = offer.CardView.cardTopSectionView!.costSection!;
        // A price of 5 has no colour of its own here and falls back to the entry for 3, the
        // highest one.
        Assert.Equal(cost.colors.Single(c => c.price == 3).color, cost.tagSprite!.Color);
        offer.PlayCostChangeFeedback(0);
        // Zero gets an explicit plus sign, while a negative change brings its own minus.
        Assert.Equal("+0", cost.txtCostChange!.Text);
        offer.PlayCostChangeFeedback(-2);
        Assert.Equal("-2", cost.txtCostChange.Text);
    }

    [Fact]
    public void A_price_tag_without_colours_keeps_its_colour_and_says_so()
    {
        var offer = ShopCardsFixture.UnitOffer(rig, host);
        var cost = offer.CardView.cardTopSectionView!.costSection!;
        // Cleared after the offer is built, so only the SetCost call below meets the empty list.
        // Red is set by hand to make any recolouring visible.
        cost.colors.Clear();
        cost.tagSprite!.Color = ColorRgba.Red;
        // Capturing starts before SetCost, since the warning is logged during that call.
        using var log = GameLog.Capture();
        cost.SetCost(2);
        Assert.Equal(ColorRgba.Red, cost.tagSprite.Color);
        Assert.Equal("2", cost.costSectionText!.Text);
        Assert.Contains(CostSection.EmptyColorsWarning, log.Messages(LogLevel.Warning));
    }

    [Fact]
    public void A_frozen_offer_loaded_without_animation_shows_the_frost_fully_and_unfreezing_restores_the_look()
    {
        // The normal text colour is read from a separate, unfrozen offer, because the frozen one
        // is already darkened by the time it can be inspected.
        var ownColour = ShopCardsFixture.UnitOffer(rig, host).CardView.cardFrontLayer!.txtDescription!.Color;
        var offer = ShopCardsFixture.UnitOffer(rig, host, frozen: true);
        var freeze = offer.CardView.freezeShopElement!;
        // Frost halves the description's red channel, compared to four decimals.
        Assert.Equal(ownColour.R * 0.5f, offer.CardView.cardFrontLayer!.txtDescription!.Color.R, 4);
        Assert.True(freeze.IsFrozen());
        // A threshold of 1 right after creation shows that the frost did not have to animate in.
        Assert.Equal(1f, freeze.imgFrozenMesh!.GetComponent<SpriteRenderer>()!.Material.GetFloat(FreezeShopElement.Freeze_Threshold_Property));
        Assert.Equal(0.2f, offer.CardView.imgEntity!.Material.GetFloat(FreezeShopElement.SaturationProperty));
        // Toggling must undo each change: saturation goes from 0.2 back to 1, value is 1 and the
        // text has its own colour again.
        offer.ToggleFrozen();
        Assert.False(freeze.IsFrozen());
        Assert.Equal(1f, offer.CardView.imgEntity.Material.GetFloat(FreezeShopElement.SaturationProperty));
        Assert.Equal(1f, offer.CardView.imgEntity.Material.GetFloat(FreezeShopElement.ValueProperty));
        Assert.Equal(ownColour, offer.CardView.cardFrontLayer.txtDescription.Color);
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(1, true)]
    public void The_fuse_tutorial_is_not_asked_for_before_the_first_round_is_counted(int roundNumber, bool asks)
    {
        // The round number is read from the current player's squad, so a player manager has to
        // exist, and have been stepped once, before the offer asks.
        var players = rig.Root.CreateChild("Players", isUi: false).AddComponent(new PlayerManager
        {
            currentPlayer = new Player { SquadData = new Squad { RoundNumber = roundNumber } },
        });
        rig.Host.Step();
        var offer = ShopCardsFixture.UnitOffer(rig, host);
        offer.StartFuseFeedback();
        // With round 0 the journal stays without the tutorial entry; with round 1 the same call
        // adds it.
        Assert.Equal(asks, rig.Journal.Contains("Tutorial:FusePossible"));
        // Removes the manager and steps once so that the destruction takes effect before the rig
        // is disposed.
        players.GameObject.Destroy();
        rig.Host.Step();
    }
}
