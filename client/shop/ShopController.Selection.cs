using Vostrane.Tamrins.Core.Client.Shop.Input;
using Vostrane.Tamrins.Core.Client.Shop.Views;
using Vostrane.Tamrins.Core.Client.Tasks;
using Vostrane.Tamrins.Core.Client.Ui.Cards;
using Vostrane.Tamrins.Engine.Events;
using Vostrane.Tamrins.Engine.Objects;
using Vostrane.Tamrins.Engine.Pointer;

namespace Vostrane.Tamrins.Core.Client.Shop;

/// <summary>
/// The input side of the shop: which card is selected, and what pressing, hovering and opening cards does. The card
/// events of the bus are listened to while the controller is enabled; every listener runs on the main thread.
/// </summary>
public sealed partial class ShopController
{
    public Card? selectedCard;
    public Playmat? playmat;
    public GameObject? heldCard;
    public SpecialShopActionPanel? specialShopActionPanel;
    public GlowHoverController? glowHoverController;

    private void SubscribeInputEvents()
    {
        subscriptions.Add(EventBus.Global.Subscribe<CardEvents.StartDrag>(e => OnCardStartDrag(e.card)));
        subscriptions.Add(EventBus.Global.Subscribe<CardEvents.EndDrag>(e => TaskUtils.RunAndForget(HandleEndDragAsync(e.card, e.eventData))));
        subscriptions.Add(EventBus.Global.Subscribe<CardEvents.StartHover>(e => OnCardStartHover(e.card)));
        subscriptions.Add(EventBus.Global.Subscribe<CardEvents.EndHover>(_ => OnCardEndHover()));
        subscriptions.Add(EventBus.Global.Subscribe<CardEvents.ShowFullView>(e => OnShowFullView(e.card)));
        subscriptions.Add(EventBus.Global.Subscribe<CardEvents.HideFullView>(_ => TaskUtils.RunAndForget(HideFullViewAsync())));
        subscriptions.Add(EventBus.Global.Subscribe<ShopEvents.BeginHover>(_ => OnShopBeginHover()));
        subscriptions.Add(EventBus.Global.Subscribe<ShopEvents.EndHover>(_ => OnShopEndHover()));
        subscriptions.Add(EventBus.Global.Subscribe<CardEvents.ChangedSkinLine>(OnChangedSkinLine));
    }

    /// <summary>
    /// Selects a card. Each kind of card sets the whole selection, so a drop is always read with the flags of its
    /// own card: an offer clears the squad position, a squad card clears the offer and both buy flags. The card's
    /// hit box goes off, so what lies under the dragged card can be hit through it.
    /// </summary>
    public void SetSelectedCard(Card card)
    {
        selectedCard = card;
        switch (card.cardType)
        {
            case CardType.Unit:
            case CardType.Item:
                selectedShopIdentifier = HandCardOf(card)?.card_uid ?? (card.Logic as ShopUnitElement)?.Id ?? (card.Logic as ShopItemElement)?.Id ?? "";
                selectedUnitSquadPosition = -1;
                isBuyingUnit = card.Logic is ShopUnitElement;
                isBuyingItem = card.Logic is ShopItemElement;
                if (card.Logic is ShopItemElement item)
                    ShowItemUseOptions(item);
                break;
            case CardType.SquadUnit:
                selectedShopIdentifier = "";
                selectedUnitSquadPosition = card.Position;
                isBuyingUnit = false;
                isBuyingItem = false;
                break;
        }
        if (card.GetComponent<WorldHitBox>() is { } box)
            box.Enabled = false;
    }

    public void ResetSelectedCard()
    {
        selectedCard = null;
        selectedShopIdentifier = "";
        selectedUnitSquadPosition = -1;
        isBuyingUnit = false;
        isBuyingItem = false;
        hand?.ResetCardColliders();
        randomButtonController?.HidePanels();
    }

    public bool HasCardSelected() => selectedCard is not null;

    public int GetSelectedSquadUnitPosition() => selectedUnitSquadPosition;

    public string GetSelectedShopIdentifier() => selectedShopIdentifier;

    /// <summary>
    /// The random-target panel that suits a picked-up item: none for an item whose power chooses its own target,
    /// else the hand's for a power on the hand and the squad's for any other.
    /// </summary>
    public void ShowItemUseOptions(ShopItemElement itemToUse)
    {
        if (randomButtonController is not { } panels)
            return;
        var item = itemToUse.GetItem();
        if (item.IsTargetedPower)
            panels.HidePanels();
        else
            panels.ShowPanel(item.IsHandTargetPower);
    }

    public void ShowSpecialActionButton(Card card) => specialShopActionPanel?.Show(card);

    public void SetGlowHoverControllerCard(HandCard card) => glowHoverController?.SetDragged(card.GetCard());

    private static HandCard? HandCardOf(Card card) => (card.Logic as Component)?.GetComponent<HandCard>();

    /// <summary>The shop side of the squad slot at a position, or none.</summary>
    private ShopSquadSlotLogic? SlotLogic(int position) => playmat?.GetSlot(position)?.GetComponent<ShopSquadSlotLogic>();

    private void OnCardStartDrag(Card? card)
    {
        if (card is null || !canShowCardFullView)
            return;
        specialShopActionPanel?.Show(card);
        if (card.cardType == CardType.SquadUnit)
            SetSelectedCard(card);
        glowHoverController?.SetDragged(card);
    }

    /// <summary>
    /// Over a hand card: the squad cards show whether they fuse with it. Over a squad card with a card selected: a
    /// fusable one starts the fuse-hover timer, any other shifts the squad to make room. With nothing selected: the
    /// squad cards matching the hovered one show it, unless that one is held while its drop plays.
    /// </summary>
    private void OnCardStartHover(Card? card)
    {
        if (card is null)
            return;
        if (card.Position == -1)
        {
            foreach (var squad in shopSquadUnits)
                squad.CheckIfFusable(card.EntityId, -1);
            return;
        }
        var position = card.Position;
        var hovered = SlotLogic(position)?.unit;
        var fusePending = false;
        if (selectedCard is not null && hovered is not null)
        {
            if (selectedUnitSquadPosition == -1)
            {
                if (hovered.IsFusable(selectedCard.EntityId))
                    fusePending = StartFuseHover(position);
            }
            else if ((floatingUnit ?? SlotLogic(selectedUnitSquadPosition)?.unit) is { } moving && hovered.IsFusable(moving.GetSquadUnit()))
            {
                fusePending = StartFuseHover(position);
            }
        }
        var draggingOtherSquadCard = selectedCard is { cardType: CardType.SquadUnit } && card != selectedCard;
        if (selectedCard is not null && !fusePending && (draggingOtherSquadCard || isBuyingUnit))
            MoveHoveredSquadUnit(position);
        // A card whose drop is still being played (a sale on its way) lies under the pointer but is not rested on.
        if (hovered is not null && selectedCard is null && hovered.GetComponent<DraggableCard>() is not { HoldPosition: true })
            foreach (var squad in shopSquadUnits)
                squad.CheckIfFusable(hovered.GetSquadUnit(), position);
    }

    private bool StartFuseHover(int position)
    {
        timeLeftBeforeMovingHoveredCard = 0f;
        hoveredIdenticalCardPosition = position;
        return true;
    }

    private void OnCardEndHover()
    {
        foreach (var squad in shopSquadUnits)
            if (selectedCard is null || squad.EntityId != selectedCard.EntityId)
                squad.StopFuseFeedback();
        if (selectedCard is not { cardType: CardType.SquadUnit })
            specialShopActionPanel?.LockButtonPosition(false);
        hoveredIdenticalCardPosition = -1;
    }

    private void OnShowFullView(Card? card)
    {
        isCardFullViewShown = true;
        if (card is not null && card.cardType != CardType.SquadUnit)
            SelectWithoutPickUp(card);
        randomButtonController?.HidePanels();
    }

    /// <summary>Selects a card that is not being carried (in full view, or kept after a shortcut): no random-target panel shows for it.</summary>
    private void SelectWithoutPickUp(Card card)
    {
        SetSelectedCard(card);
        randomButtonController?.HidePanels();
    }

    /// <summary>Closing a full view puts a lifted squad card back and sends the moves, then clears the selection and the panel.</summary>
    public async Task HideFullViewAsync()
    {
        try
        {
            await ResetFloatingAndTriggerBundledMove();
        }
        finally
        {
            ResetSelectedCard();
            specialShopActionPanel?.Hide();
            foreach (var squad in shopSquadUnits)
                squad.StopFuseFeedback();
            isCardFullViewShown = false;
        }
    }

    private void OnShopBeginHover()
    {
        if (selectedCard is null)
            return;
        selectedCard.PlayOnHover();
        specialShopActionPanel?.Hide();
    }

    private void OnShopEndHover()
    {
        if (selectedCard is null)
            return;
        specialShopActionPanel?.LockButtonPosition(false);
        specialShopActionPanel?.Show(selectedCard);
    }

    /// <summary>The player picked another skin in the catalogue: the gateway stores it; nothing waits for the answer.</summary>
    private void OnChangedSkinLine(CardEvents.ChangedSkinLine e)
    {
        if (e.skinDefinition is { SkinLineId: { } skinLine })
            Gateway?.UpdateUnitSkinLine(e.skinType, e.entityId, skinLine);
    }
}
