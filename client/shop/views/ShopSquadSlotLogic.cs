/*
 * Holds at most one squad card for a slot and keeps the collider, the glow and the card's
 * placement in step with it. Filling goes through SetUnit, which attaches the card's root object
 * to the slot; clearing goes through SetToEmpty, directly or after a sold or death feedback has
 * played. Both end by raising onUnitSet. While enabled, the slot also listens on the global event
 * bus and lights its target glow during drags of unit cards.
 */
using System.Collections;
using System.Numerics;
using Vostrane.Tamrins.Core.Client.Ui.Cards;
using Vostrane.Tamrins.Engine.Events;
using Vostrane.Tamrins.Engine.Objects;
using Vostrane.Tamrins.Engine.Pointer;
using Vostrane.Tamrins.Engine.Rendering;

namespace Vostrane.Tamrins.Core.Client.Shop;

/// <summary>The shop side of a squad slot: the card it holds, its collider (on only while empty) and its target glow.</summary>
public sealed class ShopSquadSlotLogic : SquadSlotLogic, IGlowingElement
{
    public delegate void OnUnitSet(bool hasUnit);

    public const float defaultUnitScale = 0.9f;

    public SquadSlot? slot;
    public WorldHitBox? coll;
    public SquadSlotGlow? glow;
    public ShopSquadUnitElement? unit;
    private readonly List<IDisposable> subscriptions = new();

    /// <summary>
    /// Raised with true as the last step of SetUnit, when the card already has its slot and
    /// position, and with false by each clearing, even of a slot that was empty.
    /// </summary>
    public event OnUnitSet? onUnitSet;

    public int Position => slot?.Position ?? 0;

    public ColorRgba GlowColor => glow?.glowController?.CurrentColor ?? ColorRgba.Clear;

    /// <summary>Gives a card placed in the slot its holder and start scale (the hand's draggable part, when there is one).</summary>
    public Action<GameObject, ShopSquadSlotLogic>? OnCardPlaced { get; set; }

    public override bool IsEmpty() => unit is null;

    protected override void OnCreated()
    {
        slot ??= GetComponent<SquadSlot>();
        // Runs even with no unit: the null path switches the collider on and tells the glow the
        // slot is empty.
        SetUnit(unit, false);
    }

    public void SetUnit(ShopSquadUnitElement? elem, bool keepPosition)
    {
        if (elem is null)
        {
            SetToEmpty();
            return;
        }
        glow?.SetHasUnit(true);
        if (coll is not null)
            coll.Enabled = false;
        unit = elem;
        // The slot is set before elem.Position is written below, so the card already reads its
        // position through this slot.
        elem.Slot = this;
        if (elem.GameObject.Parent is { } root)
        {
            // Read before SetParent and written back after it, so with keepPosition the card stays
            // where it was on screen under its new parent.
            var world = root.Transform.Position;
            root.SetParent(GameObject);
            // Squad cards are named by their slot, so a bought offer's shell no longer answers to its hand name.
            root.Name = "SquadCard" + Position;
            if (keepPosition)
            {
                root.Transform.Position = world;
            }
            else
            {
                root.Transform.LocalPosition = Vector3.Zero;
                root.Transform.LocalRotation = 0f;
            }
            root.Transform.LocalScale = new Vector3(defaultUnitScale);
            if (root.GetComponent<SortingGroup>() is { } group)
                group.SortingOrder = 0;
            root.GetComponent<Card>()?.SetFeedbackSortingOrder(1);
            OnCardPlaced?.Invoke(root, this);
        }
        elem.Position = Position;
        onUnitSet?.Invoke(true);
    }

    public void SetToEmpty()
    {
        unit = null;
        glow?.SetHasUnit(false);
        if (coll is not null)
            coll.Enabled = true;
        onUnitSet?.Invoke(false);
    }

    /// <summary>
    /// An iterator, so nothing happens until it is run as a routine. The unit stays in the slot
    /// while its feedback plays, so IsEmpty stays false until then; a tag other than Sold or Killed
    /// clears without waiting.
    /// </summary>
    public IEnumerator SetToEmpty(RemoveUnitAnimationTag animationTag)
    {
        if (unit is { } held)
        {
            if (animationTag == RemoveUnitAnimationTag.Sold)
                yield return held.StartRoutine(held.PlaySoldFeedback());
            else if (animationTag == RemoveUnitAnimationTag.Killed)
                yield return held.StartRoutine(held.PlayDeathFeedback());
        }
        SetToEmpty();
    }

    protected override void OnEnabled()
    {
        subscriptions.Add(EventBus.Global.Subscribe<CardEvents.StartDrag>(e =>
        {
            if (e.card is { cardType: CardType.Unit or CardType.SquadUnit })
                glow?.SetTargettable(true);
        }));
        subscriptions.Add(EventBus.Global.Subscribe<CardEvents.EndDrag>(_ => glow?.SetTargettable(false)));
        subscriptions.Add(EventBus.Global.Subscribe<CardEvents.ShowFullView>(_ => glow?.SetTargettable(false)));
    }

    protected override void OnDisabled()
    {
        // Disposing and then clearing leaves no handler behind, so enabling the slot again does
        // not make it answer an event twice.
        foreach (var subscription in subscriptions)
            subscription.Dispose();
        subscriptions.Clear();
    }
}
