using System.Numerics;
using Vostrane.Tamrins.Core.Client.Players;
using Vostrane.Tamrins.Core.Client.Ui.Cards;
using Vostrane.Tamrins.Engine.Core;
using Vostrane.Tamrins.Engine.Events;
using Vostrane.Tamrins.Engine.Objects;
using Vostrane.Tamrins.Engine.Pointer;

namespace Vostrane.Tamrins.Core.Client.Shop.Input;

/// <summary>
/// The hand of offer cards: spawns every shop card from its pools (shells and logic elements are re-used, never
/// destroyed during a scene), lays the offers out as a fan each frame, pulls a pressed offer out of the fan into a
/// drag once the pointer has travelled far enough, and takes back the cards that leave the shop.
/// </summary>
public sealed class HandCardArea : Component, IMobileCardSelection
{
    public const string ElevatedLayer = "Elevated";

    public GameObject? card_area;

    /// <summary>The height new offers are dealt from (each at its own place in the fan); below the screen when unset.</summary>
    public Transform? card_spawn_point;
    public GameObject? poolRoot;
    public float card_spacing = 100f;
    public float card_angle = 10f;
    public float card_offset_y = 10f;
    public bool autoManageHandParams = true;
    public int countBeforeAngle = 3;
    public float min_spacing = 250f, min_angle, min_offset_y;
    public float spacing_factor = 972f, angle_factor = 12f, offset_y_factor = 27f;
    public float spacing_offset = 7f, angle_offset = 2.5f, offset_y_offset = 0.75f;
    public float selectionBufferDelay = 0.1f;
    public float separationDampenFactor = 2f;
    public float maxSeparationDistance = 15f;
    public float minMobileDragInYThreshold = 200f;
    public float minPcDragInYThreshold = 75f;

    /// <summary>World units per layout unit: the fan's values are in screen-like units.</summary>
    public float layoutScale = 0.01f;

    /// <summary>How far a squad card under the pointer rises and grows: less than an offer, so it stays on the board.</summary>
    public float squadFocusRaise = 0.3f, squadFocusScale = 1.08f;

    /// <summary>The layer of every shop card in full view; the scene puts it over the shop's interface.</summary>
    public string fullViewLayer = Card.FrontLayer;

    /// <summary>
    /// The layer of a dragged shop card: the card is in the player's hand, so the scene puts it over the shop's
    /// interface (its buttons, the special action and its gold).
    /// </summary>
    public string dragLayer = Card.DragLayer;

    /// <summary>Scale of an offer card at rest in the hand.</summary>
    public float handCardScale = 0.8f;

    /// <summary>World units kept between a raised offer's top and the lowest badges of the squad cards above it.</summary>
    public float squadRowGap = 0.1f;

    /// <summary>Makes a card shell under a parent; the card factory in the game.</summary>
    public Func<GameObject, string, CardType, Card>? CardShellFactory { get; set; }

    public ShopController? shopController;

    private readonly List<HandCard> cards = new();
    private readonly List<Card> freeCardShells = new();
    private readonly List<ShopUnitElement> freeUnitLogic = new();
    private readonly List<ShopItemElement> freeItemLogic = new();
    private readonly List<ShopSquadUnitElement> freeSquadLogic = new();
    private int spawned;
    private HandCard? selectionFocusCard;
    private HandCard? selectionCoTarget;
    private bool selectionPending;
    private float selectionTimeLeft;
    private IDisposable? endDragSubscription;
    private bool wasDealing;

    /// <summary>The offer cards, left to right.</summary>
    public IReadOnlyList<HandCard> Cards => cards;

    /// <summary>Some offer is still rising into its place in the fan.</summary>
    public bool IsDealing
    {
        get
        {
            foreach (var hand in cards)
                if (hand.IsDealing)
                    return true;
            return false;
        }
    }

    /// <summary>
    /// The world height a raised offer's top stays under: <see cref="squadRowGap"/> below the lowest reach of a squad
    /// card in the playmat's slots (its badges included), so that a grown offer never hides a squad card's health.
    /// Unbounded without a playmat.
    /// </summary>
    public float RaiseCeiling
    {
        get
        {
            var ceiling = float.PositiveInfinity;
            foreach (var slot in shopController?.playmat?.slots ?? NoSlots)
            {
                var reach = CardFactory.Footprint.Y / 2f * ShopSquadSlotLogic.defaultUnitScale * slot.Transform.LossyScale.Y;
                ceiling = MathF.Min(ceiling, slot.Transform.Position.Y - reach - squadRowGap);
            }
            return ceiling;
        }
    }

    private static readonly List<SquadSlot> NoSlots = new();

    /// <summary>An offer card is pressed and may be pulled out of the hand.</summary>
    public bool IsSelectingCard { get; set; }

    /// <summary>Screen height of that press.</summary>
    public float LastYClickHeight { get; set; }

    public bool IsMobileSelectingCard { get; set; }

    /// <summary>The card that a pull-out would take.</summary>
    public HandCard? SelectionFocusCard => selectionFocusCard;

    public void Initialize(ShopController controller) => shopController = controller;

    public GameObject SpawnNewCard(ShopUnitObjectDto unit)
    {
        var card = GetCardShell(CardType.Unit);
        var element = TakeLogic(freeUnitLogic, card, "UnitOffer");
        element.Initialize(shopController!, card.View, unit.Id ?? "", unit, unit.Cost, unit.IsFrozen);
        card.SetLogic(element);
        AddToHand(card, element, unit);
        shopController?.AddUnit(element);
        return card.GameObject;
    }

    public GameObject SpawnNewCard(ShopItemObjectDto item)
    {
        var card = GetCardShell(CardType.Item);
        var element = TakeLogic(freeItemLogic, card, "ItemOffer");
        element.Initialize(shopController!, card.View, item.Id ?? "", item.HeldObject ?? new Item(), item.Cost, item.IsFrozen);
        card.SetLogic(element);
        AddToHand(card, element, item);
        shopController?.AddItem(element);
        return card.GameObject;
    }

    public GameObject SpawnNewCard(PlaceUnitParameter parameter, ShopSquadSlotLogic slot)
    {
        var card = GetCardShell(CardType.SquadUnit, slot.GameObject);
        var element = TakeLogic(freeSquadLogic, card, "SquadUnit");
        element.Initialize(shopController!, card.View, parameter);
        SetUpSquadCard(card, element);
        return card.GameObject;
    }

    public GameObject SpawnNewCard(SquadUnit squadUnit, Unit unit, ShopSquadSlotLogic slot)
    {
        var card = GetCardShell(CardType.SquadUnit, slot.GameObject);
        var element = TakeLogic(freeSquadLogic, card, "SquadUnit");
        element.Initialize(shopController!, card.View, squadUnit, unit);
        SetUpSquadCard(card, element);
        return card.GameObject;
    }

    /// <summary>A bought offer becomes a squad card in place: the shell stays, its logic becomes a squad unit's.</summary>
    public ShopSquadUnitElement HandToSquadUnit(ShopUnitElement shopUnit, PlaceUnitParameter parameter)
    {
        var card = shopUnit.Card()
            ?? throw new InvalidOperationException($"The offer {shopUnit.Id} has no card shell.");
        var hand = shopUnit.GetComponent<HandCard>();
        if (hand is not null && cards.Remove(hand))
            Rename();
        var element = TakeLogic(freeSquadLogic, card, "SquadUnit");
        element.Initialize(shopController!, card.View, parameter);
        shopController?.RemoveUnit(shopUnit);
        ReturnLogicToPool(shopUnit);
        card.cardType = CardType.SquadUnit;
        SetUpSquadCard(card, element);
        return element;
    }

    /// <summary>Puts a card's logic (and, unless <paramref name="logicOnly"/>, its shell) back into the pools.</summary>
    public void ReturnCardToPool(IShopCardLogicElement? logic, Card? shell, bool logicOnly)
    {
        if (logic is null)
            return;
        if (logic is Component component && component.GetComponent<HandCard>() is { } hand)
            cards.Remove(hand);
        ReturnLogicToPool(logic);
        if (logicOnly || shell is null)
            return;
        shell.GameObject.SetActive(false);
        if (poolRoot is not null)
            shell.GameObject.SetParent(poolRoot);
        freeCardShells.Add(shell);
    }

    private void ReturnLogicToPool(IShopCardLogicElement logic)
    {
        logic.ResetForReuse();
        if (logic is Component component)
        {
            component.GetComponent<DraggableCard>()?.ResetForReuse();
            component.GameObject.SetActive(false);
            if (poolRoot is not null)
                component.GameObject.SetParent(poolRoot);
        }
        switch (logic)
        {
            case ShopUnitElement unit:
                freeUnitLogic.Add(unit);
                break;
            case ShopItemElement item:
                freeItemLogic.Add(item);
                break;
            case ShopSquadUnitElement squad:
                freeSquadLogic.Add(squad);
                break;
        }
    }

    /// <summary>Ends an offer's press: nothing is selected any more, and the first dragged hand card lets go.</summary>
    public void StopDraggingCard()
    {
        IsSelectingCard = false;
        foreach (var hand in cards)
        {
            if (!hand.IsDrag())
                continue;
            hand.SetDrag(false);
            break;
        }
    }

    /// <summary>Switches the hit boxes of every hand card on again (a selection switches its card's off).</summary>
    public void ResetCardColliders()
    {
        foreach (var hand in cards)
            if (hand.GetBoxCollider() is { } box)
                box.Enabled = true;
    }

    protected override void OnEnabled() =>
        endDragSubscription = EventBus.Global.Subscribe<CardEvents.EndDrag>(_ => ResetCardColliders());

    protected override void OnDisabled()
    {
        endDragSubscription?.Dispose();
        endDragSubscription = null;
    }

    private Card GetCardShell(CardType type, GameObject? parent = null)
    {
        var holder = parent ?? card_area ?? GameObject;
        Card card;
        if (freeCardShells.Count > 0)
        {
            card = freeCardShells[0];
            freeCardShells.RemoveAt(0);
            card.GameObject.SetParent(holder);
            card.GameObject.SetActive(true);
        }
        else
        {
            var factory = CardShellFactory ?? ((p, n, t) => CardFactory.Create(p, n, t));
            card = factory(holder, "CardShell" + spawned++, type);
        }
        card.cardType = type;
        card.Hand = this;
        card.fullViewSortingLayer = fullViewLayer;
        if (card.GetComponent<PointerEventTrigger>() is null)
            card.GameObject.AddComponent<PointerEventTrigger>();
        if (card.GetComponent<HoverRangeExtender>() is null)
            card.GameObject.AddComponent<HoverRangeExtender>();
        return card;
    }

    /// <summary>The first pooled element of the kind, or a new one under the shell; either way its draggable part is armed.</summary>
    private static T TakeLogic<T>(List<T> pool, Card card, string name) where T : Component, new()
    {
        T element;
        if (pool.Count > 0)
        {
            element = pool[0];
            pool.RemoveAt(0);
            element.GameObject.SetParent(card.GameObject);
            element.GameObject.SetActive(true);
        }
        else
        {
            var logicObject = card.GameObject.CreateChild(name, isUi: false);
            element = logicObject.AddComponent<T>();
            logicObject.AddComponent(typeof(T) == typeof(ShopSquadUnitElement) ? new DraggableCard() : new HandCard());
        }
        element.GetComponent<DraggableCard>()?.Initialize();
        return element;
    }

    private void AddToHand(Card card, Component element, ShopObjectDto offer)
    {
        var hand = element.GetComponent<HandCard>() ?? element.GameObject.AddComponent<HandCard>();
        hand.Setup(card, "");
        hand.SetElement(offer);
        hand.isRecentlySpawned = true;
        card.Transform.LocalScale = new Vector3(handCardScale);
        hand.SetDefaultScale(new Vector3(handCardScale));
        cards.Add(hand);
        // Dealt from below the screen, each card up its own column of the fan: never over another or the buttons.
        card.Transform.LocalPosition = new Vector3(0f, DealHeight(card.Transform.Parent), 0f);
        hand.IsDealing = true;
        Rename();
    }

    /// <summary>
    /// The height, in the holder's space, a dealt card rises from: the spawn point's, lowered where needed so the
    /// card starts wholly below the screen's bottom edge.
    /// </summary>
    private float DealHeight(Transform? holder)
    {
        var bottom = Runtime.Rendering.Camera.ScreenToWorld(new Vector2(0f, Runtime.Screen.Height));
        var below = (holder?.InverseTransformPoint(bottom) ?? bottom).Y - CardFactory.CardSize.Y * handCardScale;
        if (card_spawn_point is null)
            return below;
        var spawn = new Vector2(card_spawn_point.Position.X, card_spawn_point.Position.Y);
        return MathF.Min(below, (holder?.InverseTransformPoint(spawn) ?? spawn).Y);
    }

    private void SetUpSquadCard(Card card, ShopSquadUnitElement element)
    {
        card.SetLogic(element);
        var draggable = element.GetComponent<DraggableCard>() ?? element.GameObject.AddComponent<DraggableCard>();
        draggable.Setup(card, ElevatedLayer);
        draggable.SetFocusLook(squadFocusRaise, squadFocusScale);
        draggable.SetDefaultScale(new Vector3(ShopSquadSlotLogic.defaultUnitScale));
        shopController?.AddSquadUnit(element);
    }

    /// <summary>Offer cards are named HandCard0… from the left, so scripts can reach them.</summary>
    private void Rename()
    {
        for (var i = 0; i < cards.Count; i++)
            if (cards[i].GetCard() is { } card)
                card.GameObject.Name = "HandCard" + i;
    }

    /// <summary>The shop still holds the offer; a loop, so the hand's frame allocates nothing.</summary>
    private static bool HoldsCard(PlayerShop shop, string identifier)
    {
        foreach (var record in shop.Cards)
            if (string.Equals(record.Id, identifier, StringComparison.Ordinal))
                return true;
        return false;
    }

    protected override void OnUpdate()
    {
        var shop = PlayerManager.Instance?.currentPlayer?.ShopData;
        for (var i = cards.Count - 1; i >= 0; i--)
        {
            var card = cards[i];
            var shell = card.IsDestroyed ? null : card.GetCard();
            if (shell is null || shop is null || !HoldsCard(shop, card.card_uid))
            {
                cards.RemoveAt(i);
                ReturnCardToPool(shell?.Logic, shell, logicOnly: shell?.cardType == CardType.SquadUnit);
                Rename();
            }
        }
        var n = cards.Count;
        if (autoManageHandParams)
        {
            if (n > countBeforeAngle)
            {
                card_spacing = spacing_factor / n + spacing_offset;
                card_angle = angle_factor / n + angle_offset;
                card_offset_y = offset_y_factor / n + offset_y_offset;
            }
            else
            {
                card_spacing = min_spacing;
                card_angle = min_angle;
                card_offset_y = min_offset_y;
            }
        }
        var focused = DraggableCard.GetFocus() as HandCard;
        UpdateSelectionFocus(focused);
        var c = focused is null ? -1 : cards.IndexOf(focused);
        var half = (n - 1) / 2f;
        var floor = FanFloor();
        for (var i = 0; i < n; i++)
        {
            var t = i - half;
            var push = 0f;
            if (c >= 0 && i != c)
            {
                var k = Math.Abs(i - c);
                push = Math.Sign(i - c) * Math.Max(0f, maxSeparationDistance - maxSeparationDistance * separationDampenFactor * (k - 1)) * half;
            }
            cards[i].default_angle = -card_angle * t;
            cards[i].default_position = AboveTheBottom(new Vector2(push + t * card_spacing, -(t * t) * card_offset_y) * layoutScale,
                cards[i].default_angle, floor);
        }
        SortNewCards();
        PullOut();
        // Said once a deal has settled, so a play script can picture the hand at rest.
        var dealing = IsDealing;
        if (wasDealing && !dealing)
            GameLog.Log("Shop: The dealt offers rest in the hand");
        wasDealing = dealing;
    }

    /// <summary>The height, in the hand's space, that a card at rest keeps its lowest corner and badges above: the screen's bottom edge and a margin.</summary>
    private float FanFloor()
    {
        var bottom = Runtime.Rendering.Camera.ScreenToWorld(new Vector2(0f, Runtime.Screen.Height));
        var holder = (card_area ?? GameObject).Transform;
        return holder.InverseTransformPoint(bottom).Y + DraggableCard.BottomMargin * handCardScale;
    }

    /// <summary>
    /// A place of the fan, raised as far as its card, tilted by the angle (in degrees), needs to keep its lowest corner
    /// or badge above the floor: the outer cards of a wide fan dip the most.
    /// </summary>
    private Vector2 AboveTheBottom(Vector2 place, float angle, float floor)
    {
        var radians = angle * MathF.PI / 180f;
        var reach = CardFactory.Footprint / 2f * handCardScale;
        var lowest = place.Y - (reach.X * MathF.Abs(MathF.Sin(radians)) + reach.Y * MathF.Cos(radians));
        return lowest >= floor ? place : place with { Y = place.Y + floor - lowest };
    }

    /// <summary>
    /// The pull-out focus follows the focused card: at once from none, after <see cref="selectionBufferDelay"/>
    /// (scaled) from another card, so a quick pass over a neighbour on the way up does not take it.
    /// </summary>
    private void UpdateSelectionFocus(HandCard? focused)
    {
        if (selectionPending && focused != selectionCoTarget)
            selectionPending = false;
        if (selectionPending)
        {
            selectionTimeLeft -= Runtime.Time.DeltaTime;
            if (selectionTimeLeft <= 1e-6f)
            {
                selectionFocusCard = selectionCoTarget;
                selectionPending = false;
            }
            return;
        }
        if (focused == selectionFocusCard)
            return;
        if (selectionFocusCard is null)
        {
            selectionFocusCard = focused;
            return;
        }
        selectionPending = true;
        selectionCoTarget = focused;
        selectionTimeLeft = selectionBufferDelay;
    }

    /// <summary>New cards sort the hand by layout place; card i then draws at 2i + 1, its feedbacks at 2i + 2.</summary>
    private void SortNewCards()
    {
        var any = false;
        foreach (var hand in cards)
        {
            any |= hand.isRecentlySpawned;
            hand.isRecentlySpawned = false;
        }
        if (!any)
            return;
        cards.Sort(HardSortFunc);
        for (var i = 0; i < cards.Count; i++)
        {
            if (cards[i].GetCard() is not { } card)
                continue;
            if (card.MainSortingGroup is { } group)
                group.SortingOrder = 2 * i + 1;
            card.SetFeedbackSortingOrder(2 * i + 2);
            card.GameObject.SetSiblingIndex(i);
        }
        Rename();
    }

    private static int HardSortFunc(HandCard a, HandCard b) => a.default_position.X.CompareTo(b.default_position.X);

    /// <summary>A pressed offer leaves the fan once the pointer has travelled far enough vertically from the press.</summary>
    private void PullOut()
    {
        if (!IsSelectingCard || shopController is not { canShowCardFullView: true } controller || selectionFocusCard is not { } focus)
            return;
        var threshold = GameTool.IsMobile() ? minMobileDragInYThreshold : minPcDragInYThreshold;
        if (Math.Abs(GameTool.GetInputPosition().Y - LastYClickHeight) <= threshold || focus.GetCard() is not { } card)
            return;
        focus.SetDrag(true);
        controller.SetSelectedCard(card);
        controller.ShowSpecialActionButton(card);
        controller.SetGlowHoverControllerCard(focus);
        IsMobileSelectingCard = false;
    }
}
