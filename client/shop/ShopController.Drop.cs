using Vostrane.Tamrins.Core.Client.Gateway;
using Vostrane.Tamrins.Core.Client.Hub;
using Vostrane.Tamrins.Core.Client.Hub.Tutorials;
using Vostrane.Tamrins.Core.Client.Shop.Input;
using Vostrane.Tamrins.Core.Client.Ui.Audio;
using Vostrane.Tamrins.Core.Client.Ui.Cards;
using Vostrane.Tamrins.Core.Client.Ui.Display;
using Vostrane.Tamrins.Core.Client.Ui.Popups;
using Vostrane.Tamrins.Engine.Feedbacks;
using Vostrane.Tamrins.Engine.Objects;
using Vostrane.Tamrins.Engine.Pointer;
using Vostrane.Tamrins.Engine.Rendering;

namespace Vostrane.Tamrins.Core.Client.Shop;

/// <summary>
/// The drop of a dragged card: what lies under the pointer decides (a shop button's drag action, else a squad slot
/// or squad card), and one request goes through the gateway. Layout-dependent requests go out only once the squad's
/// pending moves are verified. Each drop is read with its own card's selection, cleared once the drop ends.
/// </summary>
public sealed partial class ShopController
{
    private static Ui.Cursor.CursorTool? Cursor => Ui.Cursor.CursorTool.Instance;

    /// <summary>World hits a drop looks at, front first; further hits are not seen.</summary>
    public const int DragHitLimit = 5;

    /// <summary>Feedback sequences the landings started and a skip ends at once; emptied by each skip.</summary>
    public readonly List<FeedbackPlayer> activeFeedbackPlayers = new();

    /// <summary>The pool of the scene's floating numbers (found at start-up); none in a scene without a spawner.</summary>
    public ObjectPool? floatingTextPool;

    /// <summary>Counts a gateway request as in flight while it is out, so other commands are refused meanwhile.</summary>
    private async Task<T> Request<T>(Func<ServerManager, Task<T>> call)
    {
        var gateway = Gateway ?? throw new InvalidOperationException("Shop: no gateway to send the request through.");
        requestsInFlight++;
        try
        {
            return await call(gateway);
        }
        finally
        {
            requestsInFlight--;
        }
    }

    /// <summary>
    /// The guarded drop: any failure plays the card's cancel feedback, releases it and is logged. Once the drop has
    /// ended, the selection of its card is cleared, so the next drag never reads this one's flags.
    /// </summary>
    public async Task HandleEndDragAsync(Card? card, PointerEvent? eventData)
    {
        try
        {
            await TriggerDragAction(eventData);
        }
        catch (Exception e)
        {
            card?.PlayCancelDrag();
            SelectedCardHoldPosition(false, "", false);
            GameLog.LogException(e);
        }
        finally
        {
            if (selectedCard is null || selectedCard == card)
            {
                ResetSelectedCard();
                if (!isCardFullViewShown)
                    specialShopActionPanel?.Hide();
                foreach (var squad in shopSquadUnits)
                    squad.StopFuseFeedback();
            }
            Cursor?.SetCursorToDefault();
        }
    }

    public async Task TriggerDragAction(PointerEvent? eventData)
    {
        var action = DetermineDragAction(eventData, out var target);
        SelectedCardHoldPosition(true, "", false);
        switch (action)
        {
            case ShopDragAction.RandomItem:
                if (await FlushBeforeRequest(selectedUnitSquadPosition))
                    RandomTargetButton();
                break;
            case ShopDragAction.SpecialAction:
                if (await FlushBeforeRequest(selectedUnitSquadPosition))
                {
                    if (specialShopActionPanel is { } panel)
                        panel.SpecialActionButton();
                    else
                        CancelDrop();
                }
                break;
            case ShopDragAction.SquadSlot when target is ShopSquadSlotLogic slot:
                await SlotAction(slot.Position);
                break;
            default:
                await ResetFloatingAndTriggerBundledMove();
                if (selectedCard is { } card)
                {
                    card.PlayCancelDrag();
                    card.StopViewDragBehavior();
                }
                SelectedCardHoldPosition(false, "", false);
                break;
        }
    }

    /// <summary>
    /// What a drop at the pointer event means: the first screen hit carrying a <see cref="ShopButton"/> gives its
    /// action; else the first of <see cref="DragHitLimit"/> world hits that is a squad slot or another squad card.
    /// A squad card's own slot, and a drop with no pointer event, mean nothing.
    /// </summary>
    public ShopDragAction DetermineDragAction(PointerEvent? eventData, out object? target)
    {
        target = null;
        if (eventData is null)
            return ShopDragAction.None;
        var dragged = selectedCard?.GameObject;
        var hits = Runtime.Pointer.HitTest(eventData.Position);
        foreach (var hit in hits)
        {
            if (hit.Space != RenderSpace.Ui)
                continue;
            for (var o = hit.Object; o is not null; o = o.Parent)
            {
                if (o.GetComponent<ShopButton>() is not { } button)
                    continue;
                target = button;
                return button.DragAction;
            }
        }
        var examined = 0;
        foreach (var hit in hits)
        {
            if (hit.Space != RenderSpace.World)
                continue;
            if (examined++ >= DragHitLimit)
                break;
            if (hit.Object.GetComponent<ShopSquadSlotLogic>() is { } slot)
            {
                if (slot.unit is { } held && dragged is not null && held.GameObject.Parent == dragged)
                    return ShopDragAction.None;
                target = slot;
                return ShopDragAction.SquadSlot;
            }
            if (hit.Object.GetComponent<Card>() is { cardType: CardType.SquadUnit, Logic: ShopSquadUnitElement element }
                && element.GameObject.Parent != dragged && element.Slot is { } squadSlot)
            {
                target = squadSlot;
                return ShopDragAction.SquadSlot;
            }
        }
        return ShopDragAction.None;
    }

    /// <summary>The drop on a squad position: a purchase when an offer is dragged, else a move or a fusion.</summary>
    public async Task SlotAction(int squadPosition)
    {
        hoveredIdenticalCardPosition = -1;
        timeLeftBeforeMovingHoveredCard = 0f;
        if (!CheckCanPerformActions())
            return;
        if (isBuyingUnit)
        {
            await HandleBuyUnitSlotAction(squadPosition);
        }
        else if (isBuyingItem)
        {
            await HandleBuyItemSlotAction(squadPosition);
        }
        else if (selectedUnitSquadPosition == -1 || (selectedUnitSquadPosition == squadPosition && !HasPendingMoves))
        {
            CancelDrop();
        }
        else
        {
            await HandleMoveOrFuseSlotAction(squadPosition);
        }
    }

    /// <summary>The dragged card goes back: its cancel feedback, and the hold is released.</summary>
    private void CancelDrop()
    {
        selectedCard?.PlayCancelDrag();
        SelectedCardHoldPosition(false, "", false);
    }

    /// <summary>
    /// Sends the pending moves, landing a lifted card at <paramref name="landing"/>, and tells whether the layout is
    /// now the verified one. When moves are still pending (actions refused meanwhile) the request that depends on
    /// the layout must not go out: the card is cancelled and the moves wait for the next flush.
    /// </summary>
    private async Task<bool> FlushBeforeRequest(int landing)
    {
        await TriggerBundledMoves(landing);
        if (!HasPendingMoves)
            return true;
        CancelDrop();
        return false;
    }

    public async Task HandleBuyUnitSlotAction(int squadPosition)
    {
        if (!await FlushBeforeRequest(selectedUnitSquadPosition))
            return;
        var identifier = selectedShopIdentifier;
        var offer = shopUnits.FirstOrDefault(u => u.Id == identifier)
            ?? throw new InvalidOperationException($"Shop: the unit offer {identifier} is not in the shop.");
        var unit = offer.GetUnit();
        GameLog.Log(string.Format("Shop: Attempting to buy unit {0} and placing it at position {1}", unit.Name, squadPosition));
        var result = await Request(g => g.BuyUnit(identifier, squadPosition, activePlayerId));
        AchievementHelper.UpdateAchievementDatas(result.AchievementDatas);
        PerformActions(result.LogActions, true);
        if (result.UnitBought)
        {
            if (tutorialController is { } tutorials && !tutorials.HasSeenTutorial(TutorialTrigger.FirstUnitPurchase))
                tutorials.ShowTutorial(TutorialTrigger.FirstUnitPurchase);
            offer.PlayDropValidFeedback();
            if (currentPlayer is not null)
                AnalyticsHelper.UpdateUnitBoughtList(currentPlayer, unit);
            CheckSecondGoldUseTutorial();
        }
        else
        {
            offer.PlayCancelDragFeedback();
            SelectedCardHoldPosition(false, identifier, false);
        }
        RefreshStats();
    }

    public async Task HandleBuyItemSlotAction(int squadPosition)
    {
        if (!await FlushBeforeRequest(selectedUnitSquadPosition))
            return;
        var identifier = selectedShopIdentifier;
        var item = shopItems.FirstOrDefault(i => i.Id == identifier)
            ?? throw new InvalidOperationException($"Shop: the item offer {identifier} is not in the shop.");
        if (shopSquadUnits.FirstOrDefault(u => u.Position == squadPosition) is not { } target)
        {
            CancelDrop();
            return;
        }
        var itemRecord = item.GetItem();
        if (itemRecord.ItemType == EntityCardView.EquipmentItemType && target.GetSquadUnit().Equipment is not null && PlayerPrefHelper.IsReplaceEquipmentHintActive)
        {
            GameLog.Log(string.Format("Shop: Attempting to replace {0}'s equipement at position {1} with {2}", target.GetUnit().Name, target.Position, itemRecord.Name));
            WarningPopupController.ShowConfirmationWithTogglePopup(REPLACE_EQUIPMENT_TEXT_KEY, new List<LocalizationParameter>(), ShopTable,
                WarningPopupController.OK_TEXT_KEY, WarningPopupController.CANCEL_TEXT_KEY, HINT_TOGGLE_TEXT_KEY,
                keep => Tasks.TaskUtils.RunAndForget(ConfirmReplaceEquipment(identifier, squadPosition, keep)),
                keep =>
                {
                    SelectedCardHoldPosition(false, identifier, true);
                    PlayerPrefHelper.IsReplaceEquipmentHintActive = keep;
                },
                TamrinSoundList.Click, TamrinSoundList.Click, defaultToggleValue: true);
            return;
        }
        GameLog.Log(string.Format("Shop: Attempting to buy item {0} at Position {1}", itemRecord.Name, squadPosition));
        await PerformTargetedBuyItem(squadPosition, identifier);
    }

    private async Task ConfirmReplaceEquipment(string identifier, int squadPosition, bool keepHint)
    {
        WarningPopupController.ClearClickActions();
        selectedShopIdentifier = identifier;
        try
        {
            await PerformTargetedBuyItem(squadPosition, identifier);
        }
        finally
        {
            WarningPopupController.ClosePopup();
            PlayerPrefHelper.IsReplaceEquipmentHintActive = keepHint;
        }
    }

    public Task PerformTargetedBuyItem(int squadPosition) => PerformTargetedBuyItem(squadPosition, selectedShopIdentifier);

    private async Task PerformTargetedBuyItem(int squadPosition, string identifier)
    {
        var result = await Request(g => g.BuyItem(squadPosition, identifier, activePlayerId));
        var item = shopItems.FirstOrDefault(i => i.Id == identifier);
        if (result.ItemBought)
        {
            if (currentPlayer is not null && item is not null)
                AnalyticsHelper.UpdateItemsBoughtList(currentPlayer, item.GetItem(), result.LogActions);
            item?.PlayDropValidFeedback();
            if (!result.IsEquipment && item?.GameObject.Parent?.GetComponent<EntityCardView>() is { } view)
                view.SetVisualsActive(false);
            CheckSecondGoldUseTutorial();
        }
        else
        {
            item?.PlayCancelDragFeedback();
            SelectedCardHoldPosition(false, identifier, true);
        }
        AchievementHelper.UpdateAchievementDatas(result.AchievementDatas);
        PerformActions(result.LogActions, true);
        RefreshStats();
    }

    public async Task HandleMoveOrFuseSlotAction(int squadPosition)
    {
        var target = SlotLogic(squadPosition)?.unit;
        var moving = floatingUnit ?? SlotLogic(selectedUnitSquadPosition)?.unit;
        try
        {
            if (target is not null && moving is not null && target != moving && target.IsFusable(moving.GetSquadUnit()))
            {
                if (!await FlushBeforeRequest(selectedUnitSquadPosition))
                    return;
                var from = selectedUnitSquadPosition;
                GameLog.Log(string.Format("Shop: Attempting to Fuse squad units {0} from position {1} with {2}", target.GetUnit().Name, from, squadPosition));
                var result = await Request(g => g.FuseSquadUnit(squadPosition, from, activePlayerId));
                AchievementHelper.UpdateAchievementDatas(result.AchievementDatas);
                PerformActions(result.LogActions, true);
                return;
            }
            SkipProjectileAnimation();
            if (HasPendingMoves)
            {
                var landing = SlotLogic(squadPosition)?.IsEmpty() == true ? squadPosition : selectedUnitSquadPosition;
                if (!await FlushBeforeRequest(landing))
                    return;
            }
            else
            {
                var from = selectedUnitSquadPosition;
                GameLog.Log(string.Format("Shop: Moving squad unit from position {0} to {1}", from, squadPosition));
                var log = await Request(g => g.MoveSquadUnit(squadPosition, from, activePlayerId));
                PerformActions(log, false);
            }
        }
        finally
        {
            SelectedCardHoldPosition(false, "", false);
        }
    }

    /// <summary>
    /// Holds the selected card where it was dropped while its request is out, or releases it. A release also lets
    /// go of the card last held, so a selection changed meanwhile never leaves a card stuck.
    /// </summary>
    public void SelectedCardHoldPosition(bool holdPosition, string cardIdentifier, bool wasBuyingItem)
    {
        var identifier = string.IsNullOrEmpty(cardIdentifier) ? selectedShopIdentifier : cardIdentifier;
        GameObject? found;
        if (isBuyingItem || (wasBuyingItem && identifier.Length > 0))
            found = shopItems.FirstOrDefault(i => i.Id == identifier)?.GameObject;
        else if (isBuyingUnit && identifier.Length > 0)
            found = shopUnits.FirstOrDefault(u => u.Id == identifier)?.GameObject;
        else
            found = shopSquadUnits.FirstOrDefault(u => u.Position == selectedUnitSquadPosition)?.GameObject;
        if (holdPosition)
        {
            heldCard = found;
        }
        else
        {
            if (heldCard is not null && heldCard != found && heldCard.GetComponent<DraggableCard>() is { } previous)
                previous.HoldPosition = false;
            heldCard = null;
        }
        if (found?.GetComponent<DraggableCard>() is { } draggable)
            draggable.HoldPosition = holdPosition;
    }

    /// <summary>Ends every projectile flight at once (their arrivals run now); 0.1 s later the feedbacks left jump to their end.</summary>
    public void SkipProjectileAnimation()
    {
        activeProjectiles.RemoveAll(t => !t.IsAlive);
        if (activeProjectiles.Count == 0)
            return;
        isSkipping = true;
        foreach (var tween in activeProjectiles.ToArray())
            tween.Complete();
        Runtime.Tweens.DelayedCall(0.1f, ClearActiveFeedbackAnimations);
    }

    /// <summary>
    /// The end of a skip: every feedback sequence the landings left playing jumps to its end, every floating number
    /// still shown goes back to its pool, and send-or-skip entries flow normally again.
    /// </summary>
    public void ClearActiveFeedbackAnimations()
    {
        foreach (var player in activeFeedbackPlayers.ToArray())
            if (!player.IsDestroyed)
                player.SkipToTheEnd();
        if (floatingTextPool is { } pool)
            foreach (var text in pool.Holder.GetComponentsInChildren<FloatingText>().ToArray())
                if (text.GameObject.ActiveSelf)
                    pool.Release(text.GameObject);
        activeFeedbackPlayers.Clear();
        isSkipping = false;
    }
}
