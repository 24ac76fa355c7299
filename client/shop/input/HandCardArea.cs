using System.Numerics;
using Vostrane.Tamrins.Core.Client.Players;
using Vostrane.Tamrins.Core.Client.Ui.Cards;
using Vostrane.Tamrins.Engine.Objects;

namespace Vostrane.Tamrins.Core.Client.Shop.Input;

/// <summary>
/// The hand of offer cards: spawns every shop card from its pools (shells and logic elements are re-used, never
/// destroyed during a scene), lays the offers out as a fan each frame, and takes back the cards that leave the shop.
/// </summary>
public sealed class HandCardArea : Component
{
    public const string ElevatedLayer = "Elevated";

    public GameObject? card_area;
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

    /// <summary>World units per layout unit: the fan's values are in screen-like units.</summary>
    public float layoutScale = 0.01f;

    /// <summary>Scale of an offer card at rest in the hand.</summary>
    public float handCardScale = 0.8f;

    /// <summary>Makes a card shell under a parent; the card factory in the game.</summary>
    public Func<GameObject, string, CardType, Card>? CardShellFactory { get; set; }

    public ShopController? shopController;

    private readonly List<HandCard> cards = new();
    private readonly List<Card> freeCardShells = new();
    private readonly List<ShopUnitElement> freeUnitLogic = new();
    private readonly List<ShopItemElement> freeItemLogic = new();
    private readonly List<ShopSquadUnitElement> freeSquadLogic = new();
    private int spawned;

    /// <summary>The offer cards, left to right.</summary>
    public IReadOnlyList<HandCard> Cards => cards;

    public bool IsSelectingCard { get; set; }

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
        var card = shopUnit.GameObject.Parent?.GetComponent<Card>()
            ?? throw new InvalidOperationException($"The offer {shopUnit.Id} has no card shell.");
        var hand = shopUnit.GetComponent<HandCard>();
        if (hand is not null)
            cards.Remove(hand);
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
        return card;
    }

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
        if (card_spawn_point is not null)
            card.Transform.Position = card_spawn_point.Position;
        Rename();
    }

    private void SetUpSquadCard(Card card, ShopSquadUnitElement element)
    {
        card.SetLogic(element);
        var draggable = element.GetComponent<DraggableCard>() ?? element.GameObject.AddComponent<DraggableCard>();
        draggable.Setup(card, ElevatedLayer);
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
        for (var i = cards.Count - 1; i >= 0; i--)
        {
            var shop = PlayerManager.Instance?.currentPlayer?.ShopData;
            var card = cards[i];
            if (card.IsDestroyed || card.GetCard() is null || shop is null || !HoldsCard(shop, card.card_uid))
            {
                cards.RemoveAt(i);
                var logic = card.GetCard()?.Logic;
                ReturnCardToPool(logic, card.GetCard(), logicOnly: card.GetCard()?.cardType == CardType.SquadUnit);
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
        var half = (n - 1) / 2f;
        for (var i = 0; i < n; i++)
        {
            var t = i - half;
            cards[i].default_position = new Vector2(t * card_spacing, -(t * t) * card_offset_y) * layoutScale;
            cards[i].default_angle = -card_angle * t;
            cards[i].isRecentlySpawned = false;
            if (cards[i].GetCard()?.MainSortingGroup is { } group)
                group.SortingOrder = 2 * i + 1;
        }
    }
}
