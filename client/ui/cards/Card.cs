using Vostrane.Tamrins.Core.Client.Combat;
using Vostrane.Tamrins.Core.Client.Hub.Views;
using Vostrane.Tamrins.Core.Client.Shop;
using Vostrane.Tamrins.Core.Client.Ui.Cursor;
using Vostrane.Tamrins.Engine.Objects;
using Vostrane.Tamrins.Engine.Pointer;
using Vostrane.Tamrins.Engine.Rendering;
using Vostrane.Tamrins.Engine.Tweens;

namespace Vostrane.Tamrins.Core.Client.Ui.Cards;

/// <summary>
/// The interactive shell of every card: turns presses into drag, hover and click decisions, opens and closes the
/// full view (the card flies to the middle of the screen, enlarged), keeps the sorting layers and forwards shop
/// feedbacks to the card's shop logic. Main thread only.
/// </summary>
public sealed partial class Card : Component, IGlowingElement, IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler, IPointerExitHandler
{
    public const string FrontLayer = "Front";
    public const string DragLayer = "Drag";

    public CardType cardType;
    public float handCardSize = 1.35f;
    public float transitionTime = 0.25f;
    public float clickThresholdTime = 0.2f;
    public float clickThresholdCursorDistance = 75f;
    public float bottomScreenBuffer = 150f;
    public float bottomBufferSlantCompensationRatio = 0.625f;

    /// <summary>The share of the camera's height kept clear above the card in full view (a page's tabs); none by default.</summary>
    public float fullViewTopShare;
    public float pointerDownTime;
    public System.Numerics.Vector2 pointerDownPosition;
    public Views.TransformData targetTransform;
    public SortingGroup? mainSortingGroup;

    /// <summary>
    /// The layer the card is shown on in full view: "Front", unless its scene draws the full view over its own
    /// interface (then a layer drawn with the interface, which its full view's dim shares).
    /// </summary>
    public string fullViewSortingLayer = FrontLayer;
    private bool isShowing;
    private string defaultSortingLayer = SortingLayers.Default;
    private EntityCardView? view;
    private IShopCardLogicElement? logic;
    private string previousSortingLayer = SortingLayers.Default;
    private bool wasShowingBeforeHighlight;
    private bool isSpecialHighlighted;
    private bool pressTaken;
    private IMobileCardSelection? hand;
    private Tween? currentTransition;

    public bool IsShowing => isShowing;

    public SortingGroup? MainSortingGroup => mainSortingGroup;

    public string DefaultSortingLayer => defaultSortingLayer;

    public EntityCardView View => view ??= GetComponent<EntityCardView>()
        ?? throw new InvalidOperationException($"Card on {GameObject.Path} needs an EntityCardView on its object.");

    public IShopCardLogicElement? Logic => logic;

    /// <summary>The scene's hand, when the scene has one; the shop sets it as it builds its cards.</summary>
    public IMobileCardSelection? Hand
    {
        get => hand;
        set => hand = value;
    }

    public Tween? CurrentTransition => currentTransition;

    public Guid EntityId => logic?.EntityId ?? Guid.Empty;

    public int Position => logic?.Position ?? 0;

    public ColorRgba GlowColor => Glow?.Color ?? ColorRgba.Clear;

    public CardGlow? Glow => View.Glow;

    public bool IsShopCard => cardType is CardType.Unit or CardType.SquadUnit or CardType.Item;

    public bool IsOfferCard => cardType is CardType.Unit or CardType.Item;

    public GameObject? LogicObject => cardType == CardType.CombatUnit
        ? GetComponent<ICombatCardUnit>()?.feedbacks
        : logic?.FeedbackSortGroup?.GameObject;

    public IFocusable? Focusable => logic as IFocusable ?? GetComponent<IFocusable>();

    protected override void OnCreated()
    {
        view ??= GetComponent<EntityCardView>();
        mainSortingGroup ??= GetComponent<SortingGroup>();
        if (mainSortingGroup is not null)
            defaultSortingLayer = mainSortingGroup.SortingLayer;
    }

    public void SetLogic(IShopCardLogicElement shopLogic) => logic = shopLogic;

    public bool CanFocus() => logic!.CanFocus();

    public void ChangeViewToEquipment(Equipment equipment) => View.FillInfo(equipment);

    public void ChangeViewToShopSquadUnit(ShopSquadUnitElement element) => View.FillInfo(element);

    public void ChangeViewToCombatUnit(CombatSimulationUnitData unit) => View.FillInfo(unit);

    public bool IsRandomTargetItem() => logic is ShopItemElement item && !item.GetItem().IsTargetedPower;

    public bool IsEquipment() => logic is ShopItemElement item && item.GetItem().ItemType == EntityCardView.EquipmentItemType;

    public void SetCardSortingLayer(string layer, bool sortLogic)
    {
        if (mainSortingGroup is not null)
            mainSortingGroup.SortingLayer = layer;
        if (sortLogic && logic?.FeedbackSortGroup is { } feedback)
            feedback.SortingLayer = layer;
    }

    public void SetFeedbackSortingLayerName(string layer)
    {
        if (logic?.FeedbackSortGroup is { } feedback)
            feedback.SortingLayer = layer;
    }

    public void SetFeedbackSortingOrder(int order)
    {
        if (logic?.FeedbackSortGroup is { } feedback)
            feedback.SortingOrder = order;
    }

    public void SetDefaultSortingLayer(string layer) => defaultSortingLayer = layer;

    /// <summary>
    /// Lifts the card above everything (tutorial, last-damage effect) and marks it showing so a click closes rather
    /// than opens. A second start before the stop changes nothing, so the stop always brings the card back.
    /// </summary>
    public void StartSpecialHighlight(string layer)
    {
        if (isSpecialHighlighted)
            return;
        isSpecialHighlighted = true;
        wasShowingBeforeHighlight = isShowing;
        isShowing = true;
        previousSortingLayer = mainSortingGroup?.SortingLayer ?? defaultSortingLayer;
        SetCardSortingLayer(layer, sortLogic: true);
        if (LogicObject?.GetComponent<SortingGroup>() is { } group)
            group.SortingOrder += 100;
    }

    public void StopSpecialHighlight()
    {
        if (!isSpecialHighlighted)
            return;
        isSpecialHighlighted = false;
        isShowing = wasShowingBeforeHighlight;
        SetCardSortingLayer(previousSortingLayer, sortLogic: true);
        if (LogicObject?.GetComponent<SortingGroup>() is { } group)
            group.SortingOrder -= 100;
    }

    public void SetFreezeOpacity(float opacity) => View.SetFreezeOpacity(opacity);

    public void HideTooltips() => View.ShowTooltips(false);

    public void PlayCancelDrag() => logic!.PlayCancelDragFeedback();

    public void PlayDropValid() => logic!.PlayDropValidFeedback();

    public void PlayOnHover() => logic!.PlayOnHoverFeedback();

    public void StopViewDragBehavior() => View.StopDragBehavior();

    public void ResetForReuse()
    {
        Transform.LocalScale = new System.Numerics.Vector3(handCardSize);
        defaultSortingLayer = SortingLayers.Default;
        SetCardSortingLayer(SortingLayers.Default, sortLogic: true);
        currentTransition = null;
        pointerDownTime = 0f;
        pressTaken = false;
        isShowing = false;
        wasShowingBeforeHighlight = false;
        isSpecialHighlighted = false;
        View.ResetForReuse();
    }

    private CursorTool? Cursor => CardRules.Running(CursorTool.Instance, Runtime);
}
