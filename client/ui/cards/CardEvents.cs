/*
 * Announces what happens to cards, so that listeners need no reference to the card that acts. Card
 * raises the drag and hover events from its pointer handlers, and the full-view events as it opens
 * and as its closing flight lands. The static Trigger methods write the payload before they
 * broadcast, and the private setters keep listeners from changing it.
 */
using Vostrane.Tamrins.Core.Shared;
using Vostrane.Tamrins.Engine.Events;
using Vostrane.Tamrins.Engine.Pointer;

namespace Vostrane.Tamrins.Core.Client.Ui.Cards;

/// <summary>
/// The card events of the global bus. Each record type keeps one shared instance that its <c>Trigger</c> fills and
/// broadcasts: a listener copies what it needs during the call.
/// </summary>
public static class CardEvents
{
    public sealed class StartDrag
    {
        /// <summary>
        /// Starts without a card, which is why the properties are nullable; Trigger puts a card in
        /// before any broadcast through it.
        /// </summary>
        private static readonly StartDrag Shared = new(null, null);

        public StartDrag(Card? card, PointerEvent? eventData)
        {
            this.card = card;
            this.eventData = eventData;
        }

        public Card? card { get; private set; }

        public PointerEvent? eventData { get; private set; }

        public static void Trigger(Card card, PointerEvent? eventData)
        {
            // Must come before the broadcast. The instance keeps its values until the next
            // Trigger, so a listener that stores the event object, rather than the card in it,
            // later reads whichever card was triggered last.
            Shared.card = card;
            Shared.eventData = eventData;
            EventBus.Global.Trigger(Shared);
        }
    }

    /// <summary>
    /// Raised when a shop card's release came too late or too far away for a click; a click ends
    /// the press without it.
    /// </summary>
    public sealed class EndDrag
    {
        private static readonly EndDrag Shared = new(null, null);

        public EndDrag(Card? card, PointerEvent? eventData)
        {
            this.card = card;
            this.eventData = eventData;
        }

        public Card? card { get; private set; }

        public PointerEvent? eventData { get; private set; }

        public static void Trigger(Card card, PointerEvent? eventData)
        {
            Shared.card = card;
            Shared.eventData = eventData;
            EventBus.Global.Trigger(Shared);
        }
    }

    /// <summary>
    /// Raised for any enabled card the pointer enters, shop card or not, so listeners must check
    /// the card's type themselves.
    /// </summary>
    public sealed class StartHover
    {
        private static readonly StartHover Shared = new(null, null);

        public StartHover(Card? card, PointerEvent? eventData)
        {
            this.card = card;
            this.eventData = eventData;
        }

        public Card? card { get; private set; }

        public PointerEvent? eventData { get; private set; }

        public static void Trigger(Card card, PointerEvent? eventData)
        {
            Shared.card = card;
            Shared.eventData = eventData;
            EventBus.Global.Trigger(Shared);
        }
    }

    /// <summary>
    /// Unlike StartHover, it is raised by a disabled card as well, so a listener can receive it
    /// without a matching start and must tolerate that.
    /// </summary>
    public sealed class EndHover
    {
        private static readonly EndHover Shared = new(null, null);

        public EndHover(Card? card, PointerEvent? eventData)
        {
            this.card = card;
            this.eventData = eventData;
        }

        public Card? card { get; private set; }

        public PointerEvent? eventData { get; private set; }

        public static void Trigger(Card card, PointerEvent? eventData)
        {
            Shared.card = card;
            Shared.eventData = eventData;
            EventBus.Global.Trigger(Shared);
        }
    }

    /// <summary>
    /// Raised by Open once the target and the layer are set but before the flight begins, so the
    /// card still stands at its old place during the call.
    /// </summary>
    public sealed class ShowFullView
    {
        private static readonly ShowFullView Shared = new(null);

        public ShowFullView(Card? card) => this.card = card;

        public Card? card { get; private set; }

        public static void Trigger(Card card)
        {
            Shared.card = card;
            EventBus.Global.Trigger(Shared);
        }
    }

    /// <summary>
    /// Carries no data, so there is nothing to fill before the broadcast.
    /// </summary>
    public sealed class HideFullView
    {
        private static readonly HideFullView Shared = new();

        public static void Trigger() => EventBus.Global.Trigger(Shared);
    }

    /// <summary>
    /// Raised when the closing flight completes, after the layers are restored; the opening flight
    /// raises nothing at its end.
    /// </summary>
    public sealed class EndFullViewAnimation
    {
        private static readonly EndFullViewAnimation Shared = new();

        public static void Trigger() => EventBus.Global.Trigger(Shared);
    }

    /// <summary>
    /// Names its subject by owner type and id rather than by card, so listeners compare the id with
    /// their own. The definition may be null.
    /// </summary>
    public sealed class ChangedSkinLine
    {
        private static readonly ChangedSkinLine Shared = new(CosmeticOwnerType.Unit, Guid.Empty, null);

        public ChangedSkinLine(CosmeticOwnerType skinType, Guid entityId, CosmeticSkinDefinition? skinDefinition)
        {
            this.skinType = skinType;
            this.entityId = entityId;
            this.skinDefinition = skinDefinition;
        }

        public CosmeticOwnerType skinType { get; private set; }

        public Guid entityId { get; private set; }

        public CosmeticSkinDefinition? skinDefinition { get; private set; }

        public static void Trigger(CosmeticOwnerType skinType, Guid entityId, CosmeticSkinDefinition? skinDefinition)
        {
            Shared.skinType = skinType;
            Shared.entityId = entityId;
            Shared.skinDefinition = skinDefinition;
            EventBus.Global.Trigger(Shared);
        }
    }
}
