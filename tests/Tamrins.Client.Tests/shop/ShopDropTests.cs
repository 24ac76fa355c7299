/*
 * Checks how the shop turns the place where a card is dropped into a drag action and then into at
 * most one request to the rules. Some tests move the pointer through press, hover and release;
 * others call SetSelectedCard and then HandleEndDragAsync, which needs the selection made first.
 * The ShopDragRig answers requests from a scripted front and lists the operations in Sent, so a
 * drop is judged by that list, by the request text and by the state left on cards, panels and
 * popups.
 */
using System.Numerics;
using Vostrane.Tamrins.Client.Tests.Core;
using Vostrane.Tamrins.Core.Client;
using Vostrane.Tamrins.Core.Client.Hub.Tutorials;
using Vostrane.Tamrins.Core.Client.Login;
using Vostrane.Tamrins.Core.Client.Shop;
using Vostrane.Tamrins.Core.Client.Shop.Views;
using Vostrane.Tamrins.Core.Client.Ui.Cards;
using Vostrane.Tamrins.Core.Client.Ui.Display;
using Vostrane.Tamrins.Engine.Pointer;
using Vostrane.Tamrins.Engine.Rendering;
using Vostrane.Tamrins.Services;

namespace Vostrane.Tamrins.Client.Tests.Shop;

/// <summary>What a drop means and the one request it sends.</summary>
[Collection(ClientSingletonsCollection.Name)]
public sealed class ShopDropTests
{
    /// <summary>
    /// Carries just a screen position, enough to call the drop code directly without playing a
    /// pointer gesture.
    /// </summary>
    private static PointerEvent At(Vector2 point) => new() { Position = point };

    /// <summary>
    /// Puts the same record into the player's shop data and into the hand, then steps a frame
    /// before looking up the element. Single throws when no element or more than one has the id, so
    /// ids must differ within a test.
    /// </summary>
    private static ShopItemElement ItemOffer(ShopDragRig rig, string id, string itemType, bool targeted = true, bool handTarget = false)
    {
        var record = new ShopItemObjectDto
        {
            Id = id, EntityType = EntityType.Item, Cost = 3,
            HeldObject = new Item { Id = Guid.NewGuid(), Name = "Trinket", ItemType = itemType, IsTargetedPower = targeted, IsHandTargetPower = handTarget },
        };
        rig.Shop.CurrentPlayer!.ShopData!.Cards.Add(record);
        rig.Board.Hand.SpawnNewCard(record);
        rig.Host.Step();
        return rig.Shop.shopItems.Single(i => i.Id == id);
    }

    [Fact]
    public void A_squad_card_dropped_back_on_its_own_slot_is_cancelled_and_sends_nothing()
    {
        using var rig = new ShopDragRig();
        var squad = rig.SquadOf(2);
        var point = rig.CardPoint(squad[0]);
        // The card travels 20 pixels and is released there, which is a real drag but still ends on
        // its own slot.
        rig.PressAndHover(point, point + new Vector2(0f, 20f));
        rig.Release(point + new Vector2(0f, 20f));

        Assert.Empty(rig.Sent);
        Assert.Same(squad[0], rig.Board.Slot(0).unit);
        Assert.False(squad[0].GetComponent<Vostrane.Tamrins.Core.Client.Shop.Input.DraggableCard>()!.HoldPosition);
        Assert.Null(rig.Shop.selectedCard);
        // With nothing selected the squad position is -1, because 0 is a real slot.
        Assert.Equal(-1, rig.Shop.selectedUnitSquadPosition);
    }

    /// <summary>
    /// The obstacles lie above the slot in the hit order. With 4 of them the slot is the fifth hit
    /// and is found; with 5 it is the sixth, so the drop means nothing.
    /// </summary>
    [Theory]
    [InlineData(4, ShopDragAction.SquadSlot)]
    [InlineData(5, ShopDragAction.None)]
    public void Only_the_first_five_world_hits_are_looked_at(int obstacles, ShopDragAction expected)
    {
        using var rig = new ShopDragRig();
        var slot = rig.Board.Slot(3);
        for (var i = 0; i < obstacles; i++)
        {
            var box = slot.GameObject.CreateChild("Obstacle" + i, isUi: false);
            // The drag layer sorts the obstacles above the slot, and being its children they cover
            // the very point that is tested.
            box.AddComponent(new ShapeRenderer { Shape = ShapeKind.Rectangle, Size = new Vector2(1f, 1f), SortingLayer = Card.DragLayer, SortingOrder = i });
            box.AddComponent(new WorldHitBox { Size = new Vector2(1f, 1f) });
        }
        rig.Host.Step();

        Assert.Equal(expected, rig.Shop.DetermineDragAction(At(rig.SlotPoint(3)), out var target));
        Assert.Equal(expected == ShopDragAction.SquadSlot ? slot : null, target);
    }

    [Fact]
    public void A_hit_on_the_dragged_card_itself_is_skipped_and_the_card_under_it_decides()
    {
        using var rig = new ShopDragRig();
        var squad = rig.SquadOf(2);
        var dragged = squad[0].Card()!;
        rig.Shop.SetSelectedCard(dragged);
        // The hit box is enabled by hand and the card is laid over its neighbour on the drag
        // layer, so the dragged card is itself hit at the tested point and has to be passed over.
        dragged.GetComponent<WorldHitBox>()!.Enabled = true;
        dragged.Transform.Position = squad[1].Card()!.Transform.Position;
        dragged.SetCardSortingLayer(Card.DragLayer, sortLogic: true);
        rig.Host.Step();

        Assert.Equal(ShopDragAction.SquadSlot, rig.Shop.DetermineDragAction(At(rig.CardPoint(squad[1])), out var target));
        // The hit lands on the card of squad[1], but the reported target is the slot holding it.
        // Without a pointer event there is no position to look at, and the action is None.
        Assert.Same(rig.Board.Slot(1), target);
        Assert.Equal(ShopDragAction.None, rig.Shop.DetermineDragAction(null, out _));
    }

    [Fact]
    public void An_item_dropped_on_an_empty_slot_sends_nothing_and_goes_back()
    {
        using var rig = new ShopDragRig();
        var item = ItemOffer(rig, "item-1", "Consumable");
        rig.Shop.SetSelectedCard(item.Card()!);
        // Slot 2 has no unit, so a targeted item has nothing to act on; the card must also stop
        // holding its position, or it would stay where it was dropped.
        rig.Host.StepUntilCompleted(rig.Shop.HandleEndDragAsync(item.Card(), At(rig.SlotPoint(2))));

        Assert.Empty(rig.Sent);
        Assert.False(rig.HandCardOf(item).HoldPosition);
    }

    /// <summary>
    /// With the hint stored as 1 the popup opens and nothing is sent; with 0 the same drop goes
    /// straight to BuyItem.
    /// </summary>
    [Theory]
    [InlineData(1, true)]
    [InlineData(0, false)]
    public void Equipment_onto_an_equipped_unit_asks_first_only_while_the_hint_is_on(int hint, bool asks)
    {
        using var rig = new ShopDragRig();
        rig.Rig.Prefs.SetInt(PlayerPrefHelper.ShowEquipmentWarningKey, hint);
        var squad = rig.SquadOf(1);
        // The unit has to wear something already, since the question is about replacing equipment.
        squad[0].Equip(new Equipment { Id = Guid.NewGuid(), Name = "Old Helm" }, 0);
        var item = ItemOffer(rig, "item-1", EntityCardView.EquipmentItemType);
        rig.Shop.SetSelectedCard(item.Card()!);
        rig.Host.StepUntilCompleted(rig.Shop.HandleEndDragAsync(item.Card(), At(rig.CardPoint(squad[0]))));
        rig.Host.Step(3);

        // With no popup open the left side is null, the comparison gives false, and one assertion
        // serves both rows.
        Assert.Equal(asks, rig.Rig.Popups.Open?.WarningTextKey == "REPLACE_EQUIPMENT");
        Assert.Equal(asks ? Array.Empty<string>() : new[] { "BuyItem" }, rig.Sent);
    }

    [Fact]
    public void Confirming_the_replacement_with_the_box_unticked_buys_and_stores_the_hint_off_and_cancelling_releases_the_card()
    {
        using var rig = new ShopDragRig();
        rig.Rig.Prefs.SetInt(PlayerPrefHelper.ShowEquipmentWarningKey, 1);
        var squad = rig.SquadOf(1);
        squad[0].Equip(new Equipment { Id = Guid.NewGuid(), Name = "Old Helm" }, 0);
        var helm = ItemOffer(rig, "item-1", EntityCardView.EquipmentItemType);
        var shield = ItemOffer(rig, "item-2", EntityCardView.EquipmentItemType);

        // The cancelled drop comes first because confirming with the box unticked turns the hint
        // off, after which a second drop would no longer ask.
        rig.Shop.SetSelectedCard(shield.Card()!);
        rig.Host.StepUntilCompleted(rig.Shop.HandleEndDragAsync(shield.Card(), At(rig.CardPoint(squad[0]))));
        rig.Host.Step(3);
        // While the question is open the card stays where it was dropped; cancelling is what lets
        // it go.
        Assert.True(rig.HandCardOf(shield).HoldPosition);
        rig.Rig.Popups.btnCancel!.TriggerOnClick();
        rig.Host.Step(3);
        Assert.False(rig.HandCardOf(shield).HoldPosition);
        Assert.Empty(rig.Sent);

        rig.Shop.SetSelectedCard(helm.Card()!);
        rig.Host.StepUntilCompleted(rig.Shop.HandleEndDragAsync(helm.Card(), At(rig.CardPoint(squad[0]))));
        rig.Host.Step(3);
        rig.Rig.Popups.tglCheckBox!.IsOn = false;
        rig.Rig.Popups.btnConfirm!.TriggerOnClick();
        rig.Host.Step(10);
        Assert.Equal(new[] { "BuyItem" }, rig.Sent);
        // The id must be that of the helm: the shield was cancelled earlier and must not be what
        // the confirm buys.
        Assert.Contains("\"ItemId\":\"item-1\"", rig.Request("BuyItem"));
        // The fallback is 1, so a hint that was never stored would read as 1 and fail.
        Assert.Equal(0, rig.Rig.Prefs.GetInt(PlayerPrefHelper.ShowEquipmentWarningKey, 1));
    }

    [Fact]
    public void A_consumable_bought_onto_a_unit_hides_its_card_at_once()
    {
        using var rig = new ShopDragRig();
        var squad = rig.SquadOf(1);
        var item = ItemOffer(rig, "item-1", "Consumable");
        rig.Shop.SetSelectedCard(item.Card()!);
        rig.Host.StepUntilCompleted(rig.Shop.HandleEndDragAsync(item.Card(), At(rig.CardPoint(squad[0]))));

        Assert.Equal(new[] { "BuyItem" }, rig.Sent);
        // The rig answers BuyItem with an empty log, so no played action can have hidden the card;
        // the drop itself has to do it.
        Assert.False(item.Card()!.View.container!.ActiveSelf);
    }

    [Fact]
    public void A_squad_card_dropped_on_a_fusable_unit_fuses_into_it()
    {
        using var rig = new ShopDragRig();
        // One unit is placed on both squad positions, which makes the pair fusable; SquadOf would
        // give different units.
        var wolf = ShopBoardRig.Unit("Wolf");
        rig.Board.Squad(0, wolf);
        var target = rig.Board.Squad(3, wolf);
        var source = rig.Shop.shopSquadUnits[0];
        rig.Shop.SetSelectedCard(source.Card()!);
        rig.Host.StepUntilCompleted(rig.Shop.HandleEndDragAsync(source.Card(), At(rig.CardPoint(target))));

        Assert.Equal(new[] { "FuseSquadUnits" }, rig.Sent);
        // The dragged card at 0 is the one used up and the card it lands on at 3 is the one
        // upgraded, so swapping the two would upgrade the wrong unit.
        Assert.Contains("\"UnitToFusePosition\":0", rig.Request("FuseSquadUnits"));
        Assert.Contains("\"UnitToUpgradePosition\":3", rig.Request("FuseSquadUnits"));
    }

    [Fact]
    public void The_second_gold_spending_action_asks_its_tutorial_and_the_count_is_kept_per_player()
    {
        using var rig = new ShopDragRig();
        var first = rig.Board.Offer("offer-1", ShopBoardRig.Unit("One"));
        var second = rig.Board.Offer("offer-2", ShopBoardRig.Unit("Two"));

        rig.Shop.SetSelectedCard(first.Card()!);
        rig.Host.StepUntilCompleted(rig.Shop.HandleEndDragAsync(first.Card(), At(rig.SlotPoint(0))));
        // The first purchase brings the count to 1, which is not enough; the second brings it to 2
        // and asks for the tutorial.
        Assert.DoesNotContain(TutorialTrigger.SecondGoldUse, rig.Rig.Tutorials.Requested);
        rig.Shop.SetSelectedCard(second.Card()!);
        rig.Host.StepUntilCompleted(rig.Shop.HandleEndDragAsync(second.Card(), At(rig.SlotPoint(1))));

        Assert.Equal(new[] { "BuyUnit", "BuyUnit" }, rig.Sent);
        Assert.Contains(TutorialTrigger.SecondGoldUse, rig.Rig.Tutorials.Requested);
        // The key starts with the player id, so another player on the same preferences has a
        // separate count.
        Assert.Equal(2, rig.Rig.Prefs.GetInt(GameTool.GetPlayerId() + "_TUTO_GOLD_USE", 0));
    }

    [Fact]
    public void A_squad_card_dragged_after_a_purchase_moves_instead_of_buying_the_earlier_offer()
    {
        using var rig = new ShopDragRig();
        var squad = rig.SquadOf(1);
        var offer = rig.Board.Offer("offer-1", ShopBoardRig.Unit("One"));
        rig.Shop.SetSelectedCard(offer.Card()!);
        rig.Host.StepUntilCompleted(rig.Shop.HandleEndDragAsync(offer.Card(), At(rig.SlotPoint(2))));
        // The purchase must clear this flag, otherwise the next drag would still be taken for
        // buying the offer.
        Assert.False(rig.Shop.isBuyingUnit);

        // Goes through the real pointer path, so the selection is made by the drag and not by the
        // test. The card moves from 0 to 4, as slot 2 was the target of the purchase.
        rig.PressAndHover(rig.CardPoint(squad[0]), rig.SlotPoint(4));
        rig.Release(rig.SlotPoint(4));

        Assert.Equal(new[] { "BuyUnit", "MoveSquadUnits" }, rig.Sent);
        Assert.Contains("\"UnitOriginalPosition\":0", rig.Request("MoveSquadUnits"));
        Assert.Contains("\"UnitNewPosition\":4", rig.Request("MoveSquadUnits"));
    }

    [Fact]
    public void Selecting_a_squad_card_clears_every_field_an_offer_set()
    {
        using var rig = new ShopDragRig();
        var squad = rig.SquadOf(3);
        var offer = rig.Board.Offer("offer-1", ShopBoardRig.Unit("One"));
        rig.Shop.SetSelectedCard(offer.Card()!);
        // The four values are the offer's id, the squad position and the two buying flags. An
        // offer sets the id and the unit flag and leaves the position at -1; selecting the squad
        // card at 2 must overwrite all of them.
        Assert.Equal(("offer-1", -1, true, false), (rig.Shop.selectedShopIdentifier, rig.Shop.selectedUnitSquadPosition, rig.Shop.isBuyingUnit, rig.Shop.isBuyingItem));

        rig.Shop.SetSelectedCard(squad[2].Card()!);
        Assert.Equal(("", 2, false, false), (rig.Shop.selectedShopIdentifier, rig.Shop.selectedUnitSquadPosition, rig.Shop.isBuyingUnit, rig.Shop.isBuyingItem));
    }

    /// <summary>
    /// A targeted item shows neither panel, since the player picks the target. An untargeted one
    /// shows the hand panel when it is a hand power and the squad panel otherwise.
    /// </summary>
    [Theory]
    [InlineData(true, false, false, false)]
    [InlineData(false, true, false, true)]
    [InlineData(false, false, true, false)]
    public void A_picked_up_item_shows_the_random_target_panel_its_power_needs_and_a_reset_full_view_or_shortcut_hides_it(
        bool targeted, bool handTarget, bool squadShown, bool handShown)
    {
        using var rig = new ShopDragRig();
        var canvas = ScreenParts.Canvas(rig.Host.Runtime.Scenes.ActiveScene, "RandomTargets", 5);
        var panels = canvas.AddComponent(new RandomButtonController
        {
            randomSquadPanel = canvas.CreateChild("randomSquadPanel"), randomHandPanel = canvas.CreateChild("randomHandPanel"),
        });
        panels.Initialize();
        rig.Shop.randomButtonController = panels;
        var item = ItemOffer(rig, "item-1", "Consumable", targeted, handTarget);

        rig.Shop.SetSelectedCard(item.Card()!);
        Assert.Equal((squadShown, handShown), (panels.randomSquadPanel!.ActiveSelf, panels.randomHandPanel!.ActiveSelf));
        rig.Shop.ResetSelectedCard();
        Assert.Equal((false, false), (panels.randomSquadPanel.ActiveSelf, panels.randomHandPanel.ActiveSelf));

        CardEvents.ShowFullView.Trigger(item.Card()!);
        // Opening the full view selects the card just as a pick-up does, but must not bring up a
        // panel.
        Assert.Same(item.Card(), rig.Shop.selectedCard);
        Assert.Equal((false, false), (panels.randomSquadPanel.ActiveSelf, panels.randomHandPanel.ActiveSelf));

        // Selecting again shows the panel the item needs, so in the untargeted rows the shortcut
        // has something to hide.
        rig.Shop.SetSelectedCard(item.Card()!);
        rig.Host.StepUntilCompleted(rig.Shop.TriggerShortcutAsync(false));
        Assert.Same(item.Card(), rig.Shop.selectedCard);
        Assert.Equal((false, false), (panels.randomSquadPanel.ActiveSelf, panels.randomHandPanel.ActiveSelf));
    }

    [Fact]
    public void A_pulled_out_offer_held_over_an_empty_slot_takes_its_glow_and_the_special_panel_steps_aside_until_it_leaves()
    {
        using var rig = new ShopDragRig();
        // The colour is set here so that the glow can be compared with a known value further down.
        ColorPalette.Instance.TargettableColor = ColorRgba.FromHex("#4FC3F7");
        var hover = rig.Board.Playmat.GameObject.AddComponent<GlowHoverController>();
        rig.Shop.glowHoverController = hover;
        rig.SquadOf(1);
        var offer = rig.Board.Offer("offer-1", ShopBoardRig.Unit("One"));
        // Pulling the offer out starts the carry: the hover controller learns the card and the
        // special panel opens, the state the rest of the test departs from.
        rig.PullOut(offer);
        var card = offer.Card()!;
        Assert.Same(card, hover.DraggedCard);
        Assert.True(rig.Panel.IsOpen);
        rig.Host.Step(20);

        rig.Host.MovePointer(rig.SlotPoint(3), 20);
        Assert.Same(rig.Board.Slot(3), hover.CurrentHover);
        Assert.True(card.Glow!.glowController!.IsActive(GlowPriorities.HoveredObjectKey));
        Assert.Equal(card.Glow.Palette.TargettableColor, card.Glow.glowController.ActiveColor);
        Assert.False(rig.Panel.IsOpen);

        // Screen y grows downwards, so this point is 400 pixels below the slot and clear of it;
        // the glow must end and the panel come back.
        rig.Host.MovePointer(rig.SlotPoint(3) + new Vector2(0f, 400f), 5);
        Assert.False(card.Glow.glowController.IsActive(GlowPriorities.HoveredObjectKey));
        Assert.True(rig.Panel.IsOpen);
        rig.Release(rig.SlotPoint(3) + new Vector2(0f, 400f));
        Assert.Null(hover.DraggedCard);
    }

    /// <summary>
    /// Resting on a squad card outlines the others of its unit; once the card is dragged off and sold, nothing
    /// matching is hovered or carried, so no outline stays.
    /// </summary>
    [Fact]
    public void A_squad_card_sold_by_a_drop_on_the_action_button_leaves_no_same_unit_outline()
    {
        using var rig = new ShopDragRig();
        var squirrel = ShopBoardRig.Unit("Squirrel");
        var squad = Enumerable.Range(0, 3).Select(p => rig.Board.Squad(p, squirrel)).ToList();
        // Playing this removal is what empties slot 0. The rig's default answer to a sale has an
        // empty log, which would leave the card on the board.
        var removed = new GroupedActionParameter<SquadUnitPositionParameter>
        {
            ActionParameters = [new SquadUnitPositionParameter { OriginalSquadPosition = 0, AnimationTag = RemoveUnitAnimationTag.Sold }],
        };
        var sold = new LogAction { ActionType = LogActionType.UnitRemoved, SerializedParams = GameJson.Serialize(removed) };
        rig.Front.On("SellSquadUnit", ShopDragRig.Answer(new BaseResult { LogActions = [sold] }));
        var from = rig.CardPoint(squad[0]);
        rig.Host.MovePointer(from, 20);
        // Confirms that hovering really lit the outline; otherwise its absence at the end would
        // prove nothing.
        Assert.True(squad[1].Card()!.Glow!.fusable);

        rig.Host.PressPointer(from);
        rig.Host.MovePointer(from + new Vector2(0f, 60f), 10);
        rig.Host.Step();
        // The button is found through the commands of the last drawn frame, so the drag must
        // already be under way and the panel drawn. First throws if it was not.
        var button = rig.Host.LastFrame.Commands.First(c => c.Source.EndsWith("/btnSpecialAction", StringComparison.Ordinal)).Rect;
        var over = button.Center;
        rig.Host.MovePointer(over, 20);
        rig.Release(over);

        Assert.Equal(new[] { "SellSquadUnit" }, rig.Sent);
        // The sale's log takes time to play, so the test allows up to 600 frames before it looks
        // at the remaining cards.
        rig.Host.StepUntil(() => rig.Board.Slot(0).IsEmpty(), 600);
        Assert.All(squad.Skip(1), s => Assert.False(s.Card()!.Glow!.fusable, $"the card at {s.Position} keeps its outline"));
    }
}
