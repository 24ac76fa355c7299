/*
 * Plays shop log entries on a rigged board and checks what they do to squad slots, offers,
 * projectiles and logs. A test fills slots and offers through ShopBoardRig, hands entries to Play,
 * and either runs PlayToEnd or steps the host until a moment worth checking. The board's journal
 * notes projectiles as "send" and "land" lines, so a test can look at the state between the two
 * and show whether a change waits for the landing. Play can be called again on the same board,
 * which then carries on from the state already reached.
 */
using Vostrane.Tamrins.Client.Tests.Core;
using System.Numerics;
using Vostrane.Tamrins.Core.Client;
using Vostrane.Tamrins.Core.Client.Combat;
using Vostrane.Tamrins.Core.Client.Hub.Tutorials;
using Vostrane.Tamrins.Core.Client.Shop;
using Vostrane.Tamrins.Core.Client.Shop.Input;
using Vostrane.Tamrins.Core.Client.Shop.Board;
using Vostrane.Tamrins.Core.Client.Ui.Cards;
using Vostrane.Tamrins.Engine.Feedbacks;
using Vostrane.Tamrins.Logging;
using static Vostrane.Tamrins.Client.Tests.Shop.ShopRig;

namespace Vostrane.Tamrins.Client.Tests.Shop;

/// <summary>
/// Tests of one xUnit collection do not run in parallel with each other, which matters as the
/// client keeps shared static state.
/// </summary>
[Collection(ClientSingletonsCollection.Name)]
public sealed class ShopBoardPlaybackTests
{
    /// <summary>
    /// Packs several records into a single log entry, the form in which the board takes changes
    /// that belong together.
    /// </summary>
    private static LogAction Grouped<T>(LogActionType type, params T[] entries) where T : BaseLogActionParameter =>
        Entry(type, new GroupedActionParameter<T> { ActionParameters = entries.ToList() });

    /// <summary>
    /// A placed unit with 4 health, 3 attack and level 1. The card identifier names the offer a
    /// bought unit comes from; a summoned unit has none.
    /// </summary>
    private static PlaceUnitParameter Placed(Unit unit, int position, string? card = null, PlaceUnitAnimationTag tag = PlaceUnitAnimationTag.Bought) => new()
    {
        UnitToPlace = unit, SquadPosition = position, CardIdentifier = card, HealthValue = 4, AttackValue = 3, Level = 1, AnimationTag = tag,
        UnitPowersDescription = [],
    };

    [Fact]
    public void A_bought_offer_becomes_the_squad_card_a_summoned_unit_gets_a_new_one_and_the_fourth_shows_the_squad_tutorial()
    {
        using var board = new ShopBoardRig();
        var wolf = ShopBoardRig.Unit();
        var offer = board.Offer("offer-1", wolf);
        var twin = board.Offer("offer-2", wolf);
        // The card object is kept before the purchase, so that the test can prove the squad reuses
        // that very object and does not build a second one.
        var shell = offer.Card();
        board.Squad(0);
        board.Squad(1);

        board.Play(Entry(LogActionType.UnitBought, Placed(wolf, 2, "offer-1")));
        board.PlayToEnd();
        var bought = board.Slot(2).unit!;
        Assert.Same(shell, bought.Card());
        Assert.Equal("SquadCard2", shell!.GameObject.Name);
        // With the first offer gone from the hand, the remaining one is renamed to index 0. It
        // also becomes fusable, since the squad now holds the same unit.
        Assert.Equal("HandCard0", twin.Card()!.GameObject.Name);
        Assert.Equal((4, 3), (bought.GetSquadUnit().HealthValue, bought.GetSquadUnit().AttackValue));
        Assert.DoesNotContain(board.Shop.CurrentPlayer!.ShopData!.Cards, c => c.Id == "offer-1");
        Assert.DoesNotContain(offer, board.Shop.shopUnits);
        Assert.True(twin.CardView.Glow!.fusable);
        // Three units stand on the board at this point. The tutorial must wait for the fourth,
        // which the summoning below brings.
        Assert.DoesNotContain(TutorialTrigger.FourUnitInSquad, board.Rig.Tutorials.Requested);

        board.Play(Entry(LogActionType.UnitSummoned, Placed(ShopBoardRig.Unit("Bone Minion"), 3, tag: PlaceUnitAnimationTag.Summoned)));
        board.PlayToEnd();
        Assert.Equal("Bone Minion", board.Slot(3).unit!.GetUnit().Name);
        Assert.Equal(4, board.Shop.shopSquadUnits.Count);
        Assert.Contains(TutorialTrigger.FourUnitInSquad, board.Rig.Tutorials.Requested);
        Assert.False(board.Shop.IsSpawningUnit);
    }

    [Fact]
    public void A_bought_card_pops_in_while_the_playback_waits_and_a_sold_one_shrinks_away_and_is_pooled_at_rest()
    {
        using var board = new ShopBoardRig();
        var wolf = ShopBoardRig.Unit();
        var offer = board.Offer("offer-1", wolf);
        // The face is taken from the offer before it is bought and stays valid afterwards, because
        // the purchase moves the card instead of replacing it.
        var face = offer.CardView.Container!.Transform;
        var rest = face.LocalScale;
        board.Play(Entry(LogActionType.UnitBought, Placed(wolf, 0, "offer-1")), Print("after"));
        // Catches the pop-in below nine tenths of the resting scale. The entry behind it must not
        // have printed yet, which shows that the playback waits for the animation.
        board.Rig.Host.StepUntil(() => face.LocalScale.X < rest.X * 0.9f, 30);
        Assert.DoesNotContain("after", board.Rig.Info);
        board.PlayToEnd();
        Assert.Equal(rest, face.LocalScale);

        board.Play(Grouped(LogActionType.UnitRemoved, new SquadUnitPositionParameter { OriginalSquadPosition = 0, AnimationTag = RemoveUnitAnimationTag.Sold }));
        board.Rig.Host.StepUntil(() => face.LocalScale.X < rest.X * 0.5f, 30);
        // While the sold card shrinks its slot is still taken; it is emptied when the animation is
        // over. The scale must then be back at rest, or a card reused from the pool would show up
        // shrunken.
        Assert.False(board.Slot(0).IsEmpty());
        board.PlayToEnd();
        Assert.True(board.Slot(0).IsEmpty());
        Assert.Equal(rest, face.LocalScale);
    }

    [Fact]
    public void Saving_the_board_gives_each_squad_unit_the_power_texts_its_card_shows()
    {
        using var board = new ShopBoardRig();
        var wolf = ShopBoardRig.Unit();
        wolf.PowerDescriptions = ["POWER_A"];
        board.Squad(1, wolf);
        var player = board.Shop.CurrentPlayer!;
        // The saved squad has one record, for the one card placed, and it carries the power texts
        // along with the unit.
        board.Board.SaveInto(player);
        Assert.Equal(["POWER_A"], Assert.Single(player.SquadData!.SquadUnits!).PowerDescriptions);
    }

    [Fact]
    public void A_placed_card_whose_picture_never_comes_shows_the_placeholder_after_fifteen_real_seconds()
    {
        using var board = new ShopBoardRig();
        board.PicturesHang = true;
        board.Play(Entry(LogActionType.UnitSummoned, Placed(ShopBoardRig.Unit(), 0, tag: PlaceUnitAnimationTag.None)));
        // 840 frames make fourteen seconds at sixty frames a second, one short of the limit: the
        // card is still hidden and the shop still counts as spawning. Playing on crosses the
        // limit, and the card shows with a placeholder and a warning.
        board.Rig.Host.Step(60 * 14);
        Assert.True(board.Shop.IsSpawningUnit);
        Assert.False(board.Slot(0).unit!.GameObject.ActiveSelf);
        board.PlayToEnd(120);
        var element = board.Slot(0).unit!;
        Assert.True(element.GameObject.ActiveSelf);
        Assert.True(element.IsSmallSpriteReady);
        Assert.Contains(board.Rig.Logs.Messages(LogLevel.Warning), m => m.Contains("the placeholder shows"));
    }

    [Fact]
    public void Two_opposite_moves_swap_once_and_a_move_into_an_empty_slot_empties_the_old_one()
    {
        using var board = new ShopBoardRig();
        var first = board.Squad(1);
        var second = board.Squad(2);
        // The two moves describe one exchange from both sides. Carrying out both as swaps would
        // put the cards back where they began, so the pair must count once.
        board.Play(Entry(LogActionType.UnitMoved, new MoveUnitParameter
        {
            Moves = [new() { OriginalSquadPosition = 1, NewSquadPosition = 2 }, new() { OriginalSquadPosition = 2, NewSquadPosition = 1 }],
        }));
        board.PlayToEnd();
        Assert.Equal((second, first), (board.Slot(1).unit, board.Slot(2).unit));

        // After the swap the first card stands in slot 2, and this move takes it to the empty slot
        // 4. Its own Position must follow the slot.
        board.Play(Entry(LogActionType.UnitMoved, new MoveUnitParameter { Moves = [new() { OriginalSquadPosition = 2, NewSquadPosition = 4 }] }));
        board.PlayToEnd();
        Assert.True(board.Slot(2).IsEmpty());
        Assert.Same(first, board.Slot(4).unit);
        Assert.Equal(4, first.Position);
    }

    /// <summary>
    /// When the fused card came from the shop, slot 0 is not the card used up, so both squad cards
    /// remain. Otherwise the card in slot 0 is consumed and one is left.
    /// </summary>
    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 2)]
    public void A_fusion_gives_the_survivor_the_result_and_removes_the_card_fused_away_unless_it_came_from_the_shop(bool fromShop, int cardsLeft)
    {
        using var board = new ShopBoardRig();
        var wolf = ShopBoardRig.Unit();
        board.Squad(0, wolf);
        var survivor = board.Squad(1, wolf);
        board.Play(Entry(LogActionType.UnitFused, new FuseSquadUnitParameter
        {
            OriginalSquadPosition = 0, NewSquadPosition = 1, ResultingHealth = 9, ResultingAttack = 7, LevelsGained = 1, ExperienceGained = 1,
            FromShop = fromShop, UnitPowersDescription = [],
        }));
        board.PlayToEnd();
        // Health and attack are set to the results in the record, not added up, while the level is
        // the old one plus the levels gained: 1 + 1 = 2.
        Assert.Equal((9, 7, 2), (survivor.GetSquadUnit().HealthValue, survivor.GetSquadUnit().AttackValue, survivor.GetSquadUnit().Level));
        Assert.Equal(cardsLeft, board.Shop.shopSquadUnits.Count);
        Assert.Equal(fromShop, !board.Slot(0).IsEmpty());
    }

    [Fact]
    public void Two_sold_units_are_removed_one_after_the_other_and_their_offers_lose_the_fuse_hint()
    {
        using var board = new ShopBoardRig();
        var wolf = ShopBoardRig.Unit();
        board.Squad(0, wolf);
        board.Squad(3);
        var offer = board.Offer("offer-1", wolf);
        // The hint is switched on by hand, so that its absence at the end proves the sale cleared
        // it once the matching unit had left the squad.
        offer.StartFuseFeedback();
        board.Play(Grouped(LogActionType.UnitRemoved,
            new SquadUnitPositionParameter { OriginalSquadPosition = 0, AnimationTag = RemoveUnitAnimationTag.Sold },
            new SquadUnitPositionParameter { OriginalSquadPosition = 3, AnimationTag = RemoveUnitAnimationTag.Sold }));
        board.PlayToEnd();
        Assert.Empty(board.Shop.shopSquadUnits);
        Assert.True(board.Slot(0).IsEmpty() && board.Slot(3).IsEmpty());
        Assert.False(offer.CardView.Glow!.fusable);
    }

    [Fact]
    public void A_destroyed_unit_shows_zero_health_before_its_projectile_lands_and_stays_on_the_board()
    {
        using var board = new ShopBoardRig();
        var target = board.Squad(2, health: 6);
        board.Squad(0);
        // Even with skipping on, this entry still sends its projectile.
        board.Shop.isSkipping = true;
        board.Play(Entry(LogActionType.DestroyUnit, new DestroyUnitParameter { TargetUnitPosition = 2, SourceUnitPosition = 0 }));
        // Between sending and landing the health already reads zero. The landing does not take the
        // card away: the same element is still in slot 2, so removal has to come from another
        // entry.
        board.Rig.Host.StepUntil(() => board.Journal.Contains("send 6"));
        Assert.Equal(0, target.GetSquadUnit().HealthValue);
        board.PlayToEnd();
        Assert.Contains("land 6", board.Journal);
        Assert.Same(target, board.Slot(2).unit);
    }

    [Fact]
    public void Equipment_shows_when_its_projectile_lands_and_its_removal_is_immediate()
    {
        using var board = new ShopBoardRig();
        var card = board.Squad(1);
        var sword = new Equipment { Id = Guid.NewGuid(), Name = "Sword" };
        board.Play(Grouped(LogActionType.UnitAddEquipment, new EquipmentParameter
        {
            Equipment = sword, EquipmentSellValue = 2, TargetUnitPosition = 1, IsSourceHero = true, SourceUnitPosition = -1,
        }));
        // At sending the card must still be bare; the sword and its sell value come with the
        // landing. The source is the hero, yet the projectile is not marked as a hero projectile,
        // unlike the one for experience.
        board.Rig.Host.StepUntil(() => board.Journal.Contains("send 2"));
        Assert.Null(card.GetSquadUnit().Equipment);
        Assert.False(board.Projectiles.Sent.Single().IsHeroProjectile);
        board.PlayToEnd();
        Assert.Same(sword, card.GetSquadUnit().Equipment);
        Assert.Equal(2, card.GetSquadUnit().EquipmentSellModifier);

        board.Play(Grouped(LogActionType.UnitRemoveEquipment, new SquadUnitPositionParameter { OriginalSquadPosition = 1 }));
        board.PlayToEnd();
        Assert.Null(card.GetSquadUnit().Equipment);
        // Still the one projectile from adding the sword, so the removal sent none.
        Assert.Single(board.Projectiles.Sent);
    }

    [Fact]
    public void A_lifted_silence_clears_at_once_an_imposed_one_waits_for_its_projectile_and_an_empty_position_is_skipped()
    {
        using var board = new ShopBoardRig();
        var silenced = board.Squad(0);
        silenced.SetSilenced(true);
        var target = board.Squad(1);
        // Three records share an entry: lifting the silence on slot 0, imposing one on the empty
        // slot 4 and imposing one on slot 1. When the projectile goes out the first is already
        // done and the last is not.
        board.Play(Grouped(LogActionType.UnitSilenced,
            new SilenceUnitParameter { IsSilenced = false, TargetUnitPosition = 0, SourceUnitPosition = 1 },
            new SilenceUnitParameter { IsSilenced = true, TargetUnitPosition = 4, SourceUnitPosition = 0 },
            new SilenceUnitParameter { IsSilenced = true, TargetUnitPosition = 1, SourceUnitPosition = 0 }));
        board.Rig.Host.StepUntil(() => board.Journal.Contains("send 4"));
        Assert.False(silenced.GetSquadUnit().IsSilenced);
        Assert.False(target.GetSquadUnit().IsSilenced);
        board.PlayToEnd();
        Assert.True(target.GetSquadUnit().IsSilenced);
        // One projectile for three records: neither the lifted silence nor the empty slot sends
        // any.
        Assert.Single(board.Projectiles.Sent);
    }

    [Fact]
    public void Experience_flies_without_changing_experience_or_level()
    {
        using var board = new ShopBoardRig();
        var card = board.Squad(0);
        var before = (card.GetSquadUnit().Experience, card.GetSquadUnit().Level);
        board.Play(Grouped(LogActionType.UnitGiveExp, new GiveExpParameter { TargetUnitPosition = 0, IsSourceHero = true, SourceUnitPosition = -1 }));
        board.PlayToEnd();
        // The whole journal is a single flight and its landing. The experience and level compared
        // below are those read before playing, so the flight is purely visual.
        Assert.Equal(new[] { "send 3", "land 3" }, board.Journal);
        Assert.True(board.Projectiles.Sent.Single().IsHeroProjectile);
        Assert.Equal(before, (card.GetSquadUnit().Experience, card.GetSquadUnit().Level));
    }

    [Fact]
    public void A_lower_cost_flies_as_gold_of_the_difference_and_shows_on_landing_or_at_once_while_skipping()
    {
        using var board = new ShopBoardRig();
        board.Squad(0);
        var offer = board.Offer("offer-1", ShopBoardRig.Unit(), cost: 3);
        board.Play(Grouped(LogActionType.ShopObjectCostChange, new ShopObjectCostParameter { InUnitShop = true, Identifier = "offer-1", CostValue = 2 }));
        board.Rig.Host.StepUntil(() => board.Journal.Contains("send 5"));
        // The projectile carries the new cost minus the old, 2 − 3 = −1, while the offer goes on
        // showing 3 until it lands.
        Assert.Equal(-1, board.Projectiles.Sent.Single().GoldValue);
        Assert.Equal(3, offer.CostValue);
        board.PlayToEnd();
        Assert.Equal(2, offer.CostValue);
        // The landing changes the offer on show but not the player's shop record, which keeps its
        // cost of 3.
        Assert.Equal(3, board.Shop.CurrentPlayer!.ShopData!.Cards.Single().Cost);

        // While skipping, the cost drops from 2 to 1 without a flight, so the count of sent
        // projectiles stays at one.
        board.Shop.isSkipping = true;
        board.Play(Grouped(LogActionType.ShopObjectCostChange, new ShopObjectCostParameter { InUnitShop = true, Identifier = "offer-1", CostValue = 1 }));
        board.PlayToEnd();
        Assert.Equal(1, offer.CostValue);
        Assert.Single(board.Projectiles.Sent);
    }

    [Fact]
    public void A_power_destroying_an_offer_removes_it_and_its_record_when_the_projectile_lands()
    {
        using var board = new ShopBoardRig();
        board.Squad(0);
        var offer = board.Offer("offer-1", ShopBoardRig.Unit());
        board.Play(Grouped(LogActionType.RemoveCard, new RemoveCardParameter { InUnitShop = true, Identifier = "offer-1", SourceUnitPosition = 0 }));
        // The offer must still be there while the projectile flies; the landing removes both the
        // element and its record in the shop data.
        board.Rig.Host.StepUntil(() => board.Journal.Contains("send 0"));
        Assert.Contains(offer, board.Shop.shopUnits);
        Assert.Equal("ARROW", board.Projectiles.Sent.Single().AssetName);
        board.PlayToEnd();
        Assert.DoesNotContain(offer, board.Shop.shopUnits);
        Assert.Empty(board.Shop.CurrentPlayer!.ShopData!.Cards);
        // The hand is read after two more frames, as it may let go of the card later than the
        // shop's own lists do.
        board.Rig.Host.Step(2);
        Assert.Empty(board.Hand.Cards);
    }

    [Fact]
    public void Stat_changes_of_an_offer_and_a_swap_of_stats_land_as_buffs_and_a_swap_between_other_units_is_only_a_warning()
    {
        using var board = new ShopBoardRig();
        var squad = board.Squad(1, health: 2, attack: 5);
        var offer = board.Offer("offer-1", ShopBoardRig.Unit(), health: 3, attack: 2);
        board.Play(
            Grouped(LogActionType.ShopUnitStatChange, new ShopUnitStatChangeParameter { UnitId = "offer-1", HealthChangeValue = 2, AttackChangeValue = 1, SourceUnitPosition = 1 }),
            Grouped(LogActionType.UnitInvertStats,
                new UnitInvertStatsParameter { IsTargetPlayerUnit = true, IsSourcePlayerUnit = true, TargetUnitPosition = 1, SourceUnitPosition = 1, AttackChangeValue = -3, HealthChangeValue = 3 },
                new UnitInvertStatsParameter { IsShopUnit = true, TargetUnitIdentifier = "gone", AttackChangeValue = 1 },
                new UnitInvertStatsParameter { TargetUnitPosition = 1 }));
        board.PlayToEnd();
        Assert.Equal((5, 3), (offer.HealthValue, offer.AttackValue));
        Assert.Equal((5, 2), (squad.GetSquadUnit().HealthValue, squad.GetSquadUnit().AttackValue));
        // Of the four changes two fly as buffs. The inverts for an identifier no offer has, and
        // for a target with no player or shop flag, send none, and the warning is logged without
        // stopping the playback.
        Assert.Equal(2, board.Projectiles.Sent.Count(p => p.Kind == ShopProjectile.Buff));
        Assert.Contains("Tried to modify non player unit or activate non player unit power during shop!", board.Rig.Logs.Messages(LogLevel.Warning));
    }

    [Fact]
    public void A_gained_item_flies_from_the_gaining_card_back_onto_it()
    {
        using var board = new ShopBoardRig();
        board.Squad(3);
        // The record names a source and no target, so the card in slot 3 serves as both ends of
        // the flight.
        board.Play(Entry(LogActionType.GainItem, new GainItemParameter { SourceUnitPosition = 3, Item = new Item { Id = Guid.NewGuid(), Name = "Potion" } }));
        board.PlayToEnd();
        Assert.Equal(new[] { "send 2", "land 2" }, board.Journal);
    }

    [Fact]
    public void An_entry_with_a_record_the_board_cannot_play_is_logged_and_the_rest_plays()
    {
        using var board = new ShopBoardRig();
        // A move entry normally carries a MoveUnitParameter; the gold record here cannot be played
        // as one. The exception is logged and the next entry still prints, so one bad entry does
        // not end the playback.
        board.Play(Entry(LogActionType.UnitMoved, new GoldChangeParameter()), Print("after"));
        board.PlayToEnd();
        Assert.Contains("after", board.Rig.Info);
        Assert.Contains(board.Rig.Logs.Exceptions, e => e.Message.Contains("which the board cannot play"));
    }

    [Fact]
    public void A_landing_leaves_the_projectiles_impact_effect_where_it_hits_and_one_without_a_template_leaves_none()
    {
        using var board = new ShopBoardRig();
        var runtime = board.Rig.Host.Runtime;
        // The template has an empty builder, since the test needs just the name, parent and
        // position of the object made from it.
        runtime.Templates.Register("impact_test", _ => { });
        // An enabled projectile counts as flying for every scene; this one only carries the landing's data.
        var flight = runtime.CreateObject("Flight").AddComponent<Projectile>();
        flight.GameObject.SetActive(false);
        // Every landing reports this same object, so changing its impactVFX below changes the
        // effect of the landings that follow.
        board.Projectiles.Landed = _ => flight;
        var card = board.Squad(1);
        var offer = board.Offer("offer-1", ShopBoardRig.Unit(), cost: 3);
        // The offer rests in its place, so where it was hit is where it stays.
        board.Rig.Host.StepUntil(() => !offer.GetComponent<HandCard>()!.IsDealing, 600);

        flight.impactVFX = "impact_test";
        board.Play(Grouped(LogActionType.UnitGiveExp, new GiveExpParameter { TargetUnitPosition = 1, IsSourceHero = true, SourceUnitPosition = -1 }),
            Grouped(LogActionType.ShopObjectCostChange, new ShopObjectCostParameter { InUnitShop = true, Identifier = "offer-1", CostValue = 2 }));
        board.PlayToEnd();
        var impacts = runtime.Scenes.ActiveScene.RootObjects.Where(o => o.Name == "impact_test").ToList();
        Assert.Equal(2, impacts.Count);
        // The effects have no parent, so they stay where the hit took place and do not move along
        // with the card or offer.
        Assert.All(impacts, o => Assert.Null(o.Parent));
        Assert.Contains(impacts, o => o.Transform.Position == card.Transform.Position);
        Assert.Contains(impacts, o => o.Transform.Position == offer.Transform.Position);

        // No template has this name. The count over the common prefix stays at the two earlier
        // effects, and no error is logged.
        flight.impactVFX = "impact_missing";
        board.Play(Grouped(LogActionType.UnitGiveExp, new GiveExpParameter { TargetUnitPosition = 1, IsSourceHero = true, SourceUnitPosition = -1 }));
        board.PlayToEnd();
        Assert.Equal(2, runtime.Scenes.ActiveScene.RootObjects.Count(o => o.Name.StartsWith("impact_", StringComparison.Ordinal)));
        Assert.Empty(board.Rig.Logs.Messages(LogLevel.Error));
    }

    [Fact]
    public void Ending_a_skip_brings_the_landings_feedbacks_to_their_end_and_puts_every_floating_number_back()
    {
        using var board = new ShopBoardRig();
        var card = board.Squad(0);
        board.Play(Grouped(LogActionType.UnitStatsChange, new UnitStatChangeParameter
        {
            TargetUnitPosition = 0, HealthChangeValue = 2, AttackChangeValue = 1, ShowFeedback = true, IsSourceHero = true, SourceUnitPosition = -1,
        }));
        // Stops just after the landing instead of playing to the end, because the health and
        // attack feedbacks must still be running when the skip ends.
        board.Rig.Host.StepUntil(() => board.Journal.Contains("land 1"));
        board.Rig.Host.Step();
        Assert.Contains(card.mmpModifyHealthStats!, board.Shop.activeFeedbackPlayers);
        Assert.Contains(card.mmpModifyAttackStats!, board.Shop.activeFeedbackPlayers);
        Assert.True(card.mmpModifyHealthStats!.IsPlaying);
        var spawner = board.Rig.Host.Runtime.CreateObject("FloatingTexts").AddComponent<FloatingTextSpawner>();
        board.Shop.floatingTextPool = spawner.Pool;
        // A number taken from the pool is active until it is returned, so finding it inactive
        // later shows that the clearing put it back.
        var number = spawner.Spawn("+2", Vector3.Zero, Vector3.Zero)!;
        board.Shop.isSkipping = true;

        // One call must stop both feedbacks, empty the list of active ones, return the floating
        // number and reset the skipping flag, so that what plays next is animated again.
        board.Shop.ClearActiveFeedbackAnimations();

        Assert.False(card.mmpModifyHealthStats.IsPlaying);
        Assert.False(card.mmpModifyAttackStats!.IsPlaying);
        Assert.False(number.GameObject.ActiveSelf);
        Assert.Empty(board.Shop.activeFeedbackPlayers);
        Assert.False(board.Shop.isSkipping);
    }
}
