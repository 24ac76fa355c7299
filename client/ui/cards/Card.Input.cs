/*
 * Sorts pointer input on a card into clicks, drags and hovers. For a shop card the press records
 * its time and position and starts the drag at once; the release measures against those two values
 * to tell a click from a drag, and pressTaken links the two halves. Other cards ignore the press
 * and toggle the full view on release. The interface handlers forward to the public methods ending
 * in Card, which hold the logic.
 */
using System.Numerics;
using Vostrane.Tamrins.Core.Client.Combat;
using Vostrane.Tamrins.Engine.Pointer;

namespace Vostrane.Tamrins.Core.Client.Ui.Cards;

public sealed partial class Card
{
    public void OnPointerDown(PointerEvent pointer) => OnPointerDownCard(pointer);

    public void OnPointerUp(PointerEvent pointer) => OnPointerUpCard(pointer);

    public void OnPointerEnter(PointerEvent pointer) => OnPointerEnterCard(pointer);

    public void OnPointerExit(PointerEvent pointer) => OnPointerExitCard(pointer);

    /// <summary>A shop card's press begins a drag; ignored while disabled, for view-only cards and while projectiles fly.</summary>
    public void OnPointerDownCard(PointerEvent eventData)
    {
        if (!IsActiveAndEnabled || !IsShopCard || ProjectileController.HasActiveOrQueuedProjectiles)
            return;
        if (!GameTool.IsMainClickEvent(eventData))
            return;
        pressTaken = true;
        pointerDownTime = (float)Runtime.Time.Time;
        pointerDownPosition = eventData.Position;
        // Whether this press is a click is not known until the release, so StartDrag listeners are
        // called for presses that turn out to be clicks too.
        CardEvents.StartDrag.Trigger(this, eventData);
        logic?.PlayBeginDragFeedback();
        View.StartDragBehavior();
        Cursor?.SetCursorToHolding();
        if (IsOfferCard && hand is not null)
            hand.IsMobileSelectingCard = true;
    }

    /// <summary>
    /// A release ends the press: a short, still press is a click (full view), anything else ends the drag. A shop
    /// card's release acts only on a press the card took, so a press ignored while a projectile flew ends nothing.
    /// </summary>
    public void OnPointerUpCard(PointerEvent eventData)
    {
        if (!IsActiveAndEnabled || !GameTool.IsMainClickEvent(eventData))
            return;
        Cursor?.StopHoldingElement();
        if (!IsShopCard)
        {
            if (Focusable is { } viewFocus)
                HandleQuickClick(viewFocus);
            return;
        }
        if (!pressTaken)
            return;
        pressTaken = false;
        var held = (float)Runtime.Time.Time - pointerDownTime;
        var moved = Vector2.Distance(pointerDownPosition, eventData.Position);
        // With the defaults, a release after 0.15 s and 20 pixels is a click; after 0.3 s, or 80
        // pixels away, it is a drag. The small tolerance keeps a press of exactly the threshold
        // time a click despite float rounding.
        if (held <= clickThresholdTime + 1e-4f && moved <= clickThresholdCursorDistance)
        {
            if (Focusable is { } focus)
                HandleQuickClick(focus);
            Cursor?.SetCursorToGrabbable();
        }
        else
        {
            CardEvents.EndDrag.Trigger(this, eventData);
            if (logic?.CanFocus() == true)
                Cursor?.SetCursorToGrabbable();
        }
        View.StopDragBehavior();
        // Runs after a click and after a drag alike, so the card can be hit again whichever way
        // the press ended.
        if (GetComponent<WorldHitBox>() is { } collider)
            collider.Enabled = true;
    }

    public void OnPointerEnterCard(PointerEvent eventData)
    {
        if (!IsActiveAndEnabled)
            return;
        if (IsShopCard)
            Cursor?.SetCursorToGrabbable();
        else
            Cursor?.SetCursorToClickable();
        CardEvents.StartHover.Trigger(this, eventData);
        // While the hand is in mobile selection, entering an offer card gives it the look of a
        // begun drag without a StartDrag event; OnPointerExitCard undoes it under the same
        // condition.
        if (logic is not null && hand is { IsMobileSelectingCard: true } && IsOfferCard)
        {
            logic.PlayBeginDragFeedback();
            View.StartDragBehavior();
        }
    }

    public void OnPointerExitCard(PointerEvent eventData)
    {
        Cursor?.SetCursorToDefault();
        CardEvents.EndHover.Trigger(this, eventData);
        if (logic is not null && hand is { IsMobileSelectingCard: true } && IsOfferCard)
        {
            logic.PlayCancelDragFeedback();
            View.StopDragBehavior();
        }
    }
}
