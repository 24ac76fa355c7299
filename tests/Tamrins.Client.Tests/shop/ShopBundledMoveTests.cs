/*
 * Drags cards over a shop squad and checks which moves pile up in bundledMoves and which requests
 * leave for the server. Each test builds its own ShopDragRig, fills the squad from slot 0, then
 * either moves the pointer or calls the shop directly. A scripted front answers requests, and
 * handing it an unfinished task holds a request open. Assertions compare the list of sent
 * requests, the serialized moves and the slots, so both the order and the absence of requests are
 * covered.
 */
using Vostrane.Tamrins.Client.Tests.Core;
using Vostrane.Tamrins.Client.Tests.Gateway;
using Vostrane.Tamrins.Core.Client;
using Vostrane.Tamrins.Core.Client.Shop;
using Vostrane.Tamrins.Core.LogicInterface;
using Vostrane.Tamrins.Services;

namespace Vostrane.Tamrins.Client.Tests.Shop;

/// <summary>The squad making room under a dragged card, and the one verification of the moves before each layout-dependent request.</summary>
[Collection(ClientSingletonsCollection.Name)]
public sealed class ShopBundledMoveTests
{
    /// <summary>
    /// Item1 is the slot left and Item2 the slot entered, with -1 for the card in the air. Card 0
    /// is lifted, the cards at 1 and 2 each step down to fill the gap, and the lifted card lands in
    /// 2.
    /// </summary>
    private const string ExampleMoves = "\"Moves\":[{\"Item1\":0,\"Item2\":-1},{\"Item1\":1,\"Item2\":0},{\"Item1\":2,\"Item2\":1},{\"Item1\":-1,\"Item2\":2}]";

    [Fact]
    public void The_card_at_0_dropped_over_the_card_at_2_sends_its_moves_in_one_verification_and_no_move()
    {
        using var rig = new ShopDragRig();
        var squad = rig.SquadOf(4);
        rig.PressAndHover(rig.CardPoint(squad[0]), rig.CardPoint(squad[2]));
        // Hovering alone already shifts the squad: the neighbours moved left and slot 2 is free
        // before anything is released.
        Assert.Same(squad[1], rig.Board.Slot(0).unit);
        Assert.Same(squad[2], rig.Board.Slot(1).unit);
        Assert.True(rig.Board.Slot(2).IsEmpty());

        rig.Release(rig.SlotPoint(2));

        // Comparing the whole list proves that no separate move request went out beside the
        // verification.
        Assert.Equal(new[] { "VerifyBundledMove" }, rig.Sent);
        Assert.Contains(ExampleMoves, rig.Request("VerifyBundledMove"));
        Assert.Same(squad[0], rig.Board.Slot(2).unit);
        Assert.Empty(rig.Shop.bundledMoves);
        Assert.Null(rig.Shop.floatingUnit);
    }

    [Fact]
    public void A_full_squad_never_shifts_for_an_offer()
    {
        using var rig = new ShopDragRig();
        var squad = rig.SquadOf(5);
        var offer = rig.Board.Offer("offer-1", ShopBoardRig.Unit("Stranger"));
        rig.PullOut(offer);
        // Confirms that the purchase drag is under way, so the empty move list below comes from
        // the full squad and not from a drag that failed to start.
        Assert.True(rig.HandCardOf(offer).IsDrag());
        Assert.True(rig.Shop.isBuyingUnit);

        rig.Host.MovePointer(rig.CardPoint(squad[2]), 10);

        Assert.Empty(rig.Shop.bundledMoves);
        Assert.Same(squad[2], rig.Board.Slot(2).unit);
    }

    [Fact]
    public void An_offer_over_a_fusable_squad_card_shifts_nothing_before_the_timer_and_makes_room_after()
    {
        using var rig = new ShopDragRig();
        var squad = rig.SquadOf(4);
        // The offer reuses the unit of the card at 2, which makes the pair fusable and puts the
        // shift behind a timer.
        var offer = rig.Board.Offer("offer-1", squad[2].GetUnit());
        rig.PullOut(offer);
        rig.Host.MovePointer(rig.CardPoint(squad[2]));

        rig.Host.StepSeconds(0.7f);
        Assert.Empty(rig.Shop.bundledMoves);
        Assert.Same(squad[2], rig.Board.Slot(2).unit);

        // In total 0.85 seconds have passed, while 0.7 was too short. The card at 3 moves to 4
        // first, which frees 3 for the card from 2; the reverse order would enter an occupied
        // slot.
        rig.Host.StepSeconds(0.15f);
        Assert.True(rig.Board.Slot(2).IsEmpty());
        Assert.Equal(new[] { (3, 4), (2, 3) }, rig.Shop.bundledMoves);
    }

    [Fact]
    public void A_purchase_with_pending_moves_sends_one_verification_then_the_purchase_at_the_freed_position()
    {
        using var rig = new ShopDragRig();
        var squad = rig.SquadOf(4);
        // A new unit id matches no squad card, so room is made at once without the fusion wait.
        var offer = rig.Board.Offer("offer-1", ShopBoardRig.Unit("Stranger"));
        rig.PullOut(offer);
        rig.Host.MovePointer(rig.CardPoint(squad[1]), 3);
        Assert.True(rig.Board.Slot(1).IsEmpty());

        rig.Release(rig.SlotPoint(1));

        // The order counts: slot 1 is free only after the pending shift, so the verification has
        // to precede the purchase.
        Assert.Equal(new[] { "VerifyBundledMove", "BuyUnit" }, rig.Sent);
        Assert.Contains("\"SquadPosition\":1", rig.Request("BuyUnit"));
        Assert.Contains("\"UnitId\":\"offer-1\"", rig.Request("BuyUnit"));
        Assert.Contains(rig.Rig.Info, l => l.StartsWith("Shop: Attempting to buy unit Stranger and placing it at position 1", StringComparison.Ordinal));
        Assert.Empty(rig.Shop.bundledMoves);
    }

    /// <summary>
    /// Two ways to fail: an answer that arrives but carries a ShopError entry, and a request that
    /// fails outright. The string only names the case in the test output.
    /// </summary>
    public static TheoryData<string, ServerResponse> Refusals => new()
    {
        { "refused list", ShopDragRig.Answer(new List<LogAction> { new() { ActionType = LogActionType.ShopError, SerializedParams = GameJson.Serialize(new ShopErrorParameter { ErrorMessageKey = "REQUIRE_SHOP_RESET_MESSAGE" }) } }) },
        { "failed request", ScriptedFront.Failed(ErrorType.Throw, "the rules are down") },
    };

    [Theory]
    [MemberData(nameof(Refusals))]
    public void A_refused_or_failed_verification_shows_the_reset_popup_whose_button_reloads_from_the_rules(string _, ServerResponse answer)
    {
        using var rig = new ShopDragRig();
        var squad = rig.SquadOf(4);
        rig.Front.On("VerifyBundledMove", answer);
        // Scripts the player reload that the popup's button sets off.
        rig.Front.On("GetCurrentPlayerInfo", ShopDragRig.Answer(rig.Shop.CurrentPlayer!));
        rig.PressAndHover(rig.CardPoint(squad[0]), rig.CardPoint(squad[2]));
        rig.Release(rig.SlotPoint(2));
        rig.Host.Step(5);

        var open = rig.Rig.Popups.Open!;
        Assert.Equal(("REQUIRE_SHOP_RESET_MESSAGE", "RETRY_SHOP"), (open.WarningTextKey, open.ConfirmTextKey));
        // The pending moves are dropped as soon as the refusal is handled, before the button is
        // pressed.
        Assert.Empty(rig.Shop.bundledMoves);
        rig.Rig.Popups.btnConfirm!.TriggerOnClick();
        rig.Host.StepUntil(() => rig.Rig.Scenes.Journal.Contains("shop"), 120);
        Assert.Contains("GetCurrentPlayerInfo", rig.Sent);
    }

    [Fact]
    public void A_move_made_while_a_verification_is_out_goes_with_the_next_flush()
    {
        using var rig = new ShopDragRig();
        rig.SquadOf(3);
        var answer = new TaskCompletionSource<ServerResponse>();
        rig.Front.On("VerifyBundledMove", _ => answer.Task);
        // MoveSquadUnit takes the target first and the source second: (3, 2) is recorded as the
        // pair (2, 3).
        rig.Shop.MoveSquadUnit(3, 2);
        var flush = rig.Shop.TriggerBundledMoves(-1);
        rig.Host.Step();
        // Made while the first request is still unanswered, so it is not part of what that request
        // carried.
        rig.Shop.MoveSquadUnit(4, 3);

        answer.SetResult(ShopDragRig.Answer(new List<LogAction>()));
        rig.Host.StepUntilCompleted(flush);
        // Only the pair that was sent, 2 to 3, is removed when the answer arrives; clearing the
        // whole list would lose the move from 3 to 4.
        Assert.Equal(new[] { (3, 4) }, rig.Shop.bundledMoves);

        rig.Front.On("VerifyBundledMove", ShopDragRig.Answer(new List<LogAction>()));
        rig.Host.StepUntilCompleted(rig.Shop.TriggerBundledMoves(-1));
        Assert.Contains("\"Moves\":[{\"Item1\":3,\"Item2\":4}]", rig.Request("VerifyBundledMove"));
        Assert.Empty(rig.Shop.bundledMoves);
    }

    [Fact]
    public void A_purchase_whose_flush_is_refused_is_not_sent_and_its_card_goes_back()
    {
        using var rig = new ShopDragRig();
        rig.SquadOf(3);
        var offer = rig.Board.Offer("offer-1", ShopBoardRig.Unit("Stranger"));
        var freeze = new TaskCompletionSource<ServerResponse>();
        // The freeze request stays open for the whole purchase, and this is what makes the flush
        // refuse.
        rig.Front.On("FreezeShopUnit", _ => freeze.Task);
        rig.Shop.MoveSquadUnit(3, 2);
        rig.Shop.SetSelectedCard(offer.Card()!);
        rig.Shop.FreezeEntity();
        rig.Host.Step();

        rig.Host.StepUntilCompleted(rig.Shop.HandleBuyUnitSlotAction(2));

        // Neither a verification nor a purchase was sent. The move stays pending, unlike after a
        // refusal by the server, and the card no longer holds its position.
        Assert.Equal(new[] { "FreezeShopUnit" }, rig.Sent);
        Assert.Equal(new[] { (2, 3) }, rig.Shop.bundledMoves);
        Assert.False(rig.HandCardOf(offer).HoldPosition);
        // Completes the held request so that it is not left waiting when the rig is disposed.
        freeze.SetResult(ShopDragRig.Answer(new List<LogAction>()));
    }
}
