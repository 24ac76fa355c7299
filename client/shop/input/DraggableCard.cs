using System.Numerics;
using System.Runtime.CompilerServices;
using Vostrane.Tamrins.Core.Client.Combat;
using Vostrane.Tamrins.Core.Client.Ui.Cards;
using Vostrane.Tamrins.Core.Client.Ui.Display;
using Vostrane.Tamrins.Engine.Objects;
using Vostrane.Tamrins.Engine.Pointer;
using Vostrane.Tamrins.Engine.Rendering;

namespace Vostrane.Tamrins.Core.Client.Shop.Input;

/// <summary>
/// The draggable part of a shop card, on its logic object. Each frame the card is in one of three modes: at rest it
/// eases towards its place in its holder (<see cref="default_position"/>, <see cref="default_angle"/>, its start
/// scale) on its default layer; focused (under the pointer, after <c>0.2 s</c>) it rises, grows and straightens on
/// "Hover"; dragged it follows the pointer on its hand's drag layer. Nothing moves while <see cref="HoldPosition"/> is set, the
/// card is in full view or a tween runs on the shell. Main thread only.
/// </summary>
public class DraggableCard : Component
{
    public const float focus_timer_reset_value = -0.2f;
    public const string HoverLayer = "Hover";

    /// <summary>Closer than this to its target, a value takes the target itself.</summary>
    public const float SnapDistance = 0.0005f;

    /// <summary>World units kept between a raised card's bottom edge and the screen's bottom edge, per unit of scale.</summary>
    public const float BottomMargin = 0.05f;

    /// <summary>
    /// Every initialised draggable card of each engine, in the order of initialisation. Kept per engine so two
    /// games (or two tests) never see each other's cards; the static queries read the game's engine.
    /// </summary>
    private static readonly ConditionalWeakTable<Engine.EngineRuntime, List<DraggableCard>> cardLists = new();

    private static readonly List<DraggableCard> NoCards = new();

    private static List<DraggableCard> ListOf(Engine.EngineRuntime? runtime) => runtime is null ? NoCards : cardLists.GetOrCreateValue(runtime);

    private static List<DraggableCard> card_list => ListOf(GameTool.Runtime);

    private List<DraggableCard> OwnList => ListOf(Runtime);

    public float move_speed = 2.5f;
    public float move_rotate_speed = 20f;
    public float scale_speed = 2f;
    public float focus_scale_ratio = 1.25f;
    public float focus_raise_amount = 1f;
    public float minimumHoverThreshold;
    public float dragCardOffset = 1.5f;

    public Vector2 default_position;
    public Vector3 initialMousePos;
    public float default_angle;
    public Vector3 start_scale = Vector3.One;
    public bool canFocus;
    public float focus_timer;

    protected bool focus, drag, selected;
    private Card? card;
    private EntityCardView? cardView;
    private HoverRangeExtender? rangeExtender;
    private PointerEventTrigger? trigger;
    private Action<PointerEvent>? upEntry, downEntry;
    private string defaultSortingLayer = SortingLayers.Default;
    private string currentLayer = "";
    private bool tooltipsShown;

    public bool HoldPosition { get; set; }

    /// <summary>
    /// The card is being dealt into its holder: at rest it keeps to its column (its x takes its place's at once, also
    /// as the fan widens for the next card) and only eases up into its place, so cards dealt together never cross
    /// or pile on one another. Ends once the card has reached its place or the pointer takes it.
    /// </summary>
    public bool IsDealing { get; set; }

    public Card? GetCard() => card;

    public IShopCardLogicElement? Logic => card?.Logic;

    /// <summary>The shell's transform (the card's root, parent of this logic object).</summary>
    protected Transform? Shell => card?.Transform;

    /// <summary>The hand of the scene, for an offer card's press; none for squad cards.</summary>
    protected HandCardArea? Hand => card?.Hand as HandCardArea;

    public bool IsDrag() => drag;

    public bool IsSelected() => selected;

    /// <summary>With a mouse: focused, not dragged, and the pointer has rested on the card for 0.2 s.</summary>
    public bool IsFocus() => focus && !drag && focus_timer > 0f;

    public string DefaultSortingLayer => defaultSortingLayer;

    /// <summary>Where the card rests: the holder's world position plus its layout place, straight at its start scale.</summary>
    public Ui.Views.TransformData TargetTransformData
    {
        get
        {
            var holder = Shell?.Parent;
            var origin = holder?.Position ?? Vector3.Zero;
            return new Ui.Views.TransformData(new Vector3(origin.X + default_position.X, origin.Y + default_position.Y, origin.Z),
                new Vector3(0, 0, default_angle), start_scale);
        }
    }

    public void Setup(Card shellCard, string layerName)
    {
        card = shellCard;
        cardView = shellCard.GetComponent<EntityCardView>();
        defaultSortingLayer = string.IsNullOrEmpty(layerName) ? shellCard.MainSortingGroup?.SortingLayer ?? SortingLayers.Default : layerName;
        shellCard.SetDefaultSortingLayer(defaultSortingLayer);
        SetCardSortingLayer(defaultSortingLayer);
    }

    /// <summary>Arms the card for a new use: the shell's extender and pointer trigger, the pointer's start and the card list.</summary>
    public void Initialize()
    {
        var shell = GameObject.Parent;
        rangeExtender = shell?.GetComponent<HoverRangeExtender>();
        if (rangeExtender is not null)
            rangeExtender.Range = focus_raise_amount;
        canFocus = false;
        var input = Runtime.Input.Current;
        initialMousePos = input.HasMouse ? new Vector3(input.MousePosition, 0f) : Vector3.Zero;
        if (!OwnList.Contains(this))
            OwnList.Add(this);
        BindTrigger(shell);
    }

    private void BindTrigger(GameObject? shell)
    {
        UnbindTrigger();
        for (var o = shell; o is not null && trigger is null; o = o.Parent)
            trigger = o.GetComponent<PointerEventTrigger>();
        if (trigger is null)
            return;
        upEntry ??= OnMouseUpCard;
        downEntry ??= OnMouseDownCard;
        trigger.Add(PointerEventType.Up, upEntry);
        trigger.Add(PointerEventType.Down, downEntry);
    }

    private void UnbindTrigger()
    {
        if (trigger is null)
            return;
        if (upEntry is not null)
            trigger.Remove(PointerEventType.Up, upEntry);
        if (downEntry is not null)
            trigger.Remove(PointerEventType.Down, downEntry);
        trigger = null;
    }

    public void SetDefaultScale(Vector3 scale) => start_scale = scale;

    /// <summary>How far the card rises under the pointer (its hit box grows down as far) and how much it grows.</summary>
    public void SetFocusLook(float raise, float scaleRatio)
    {
        focus_raise_amount = raise;
        focus_scale_ratio = scaleRatio;
        if (rangeExtender is not null)
            rangeExtender.Range = raise;
    }

    /// <summary>Puts the card and its feedbacks on a layer; also when the card itself moved meanwhile (a full view's return).</summary>
    public void SetCardSortingLayer(string layer)
    {
        if (card is null || (currentLayer == layer && card.MainSortingGroup?.SortingLayer == layer))
            return;
        currentLayer = layer;
        card.SetCardSortingLayer(layer, sortLogic: true);
    }

    public void ResetToDefaultLayer() => SetCardSortingLayer(defaultSortingLayer);

    public void SetFeedbackSortingOrder(int order) => card?.SetFeedbackSortingOrder(order);

    /// <summary>Drops the drag and the selection flag; the card eases back to its place.</summary>
    public void CancelDrag()
    {
        drag = false;
        selected = false;
    }

    public virtual void ResetForReuse()
    {
        if (Shell is { } shell)
            Runtime.Tweens.Kill(shell, complete: true);
        OwnList.Remove(this);
        UnbindTrigger();
        canFocus = focus = drag = selected = false;
        focus_timer = 0f;
        HoldPosition = false;
        IsDealing = false;
        tooltipsShown = false;
        card = null;
        cardView = null;
        rangeExtender = null;
        currentLayer = "";
        defaultSortingLayer = SortingLayers.Default;
        default_position = Vector2.Zero;
        default_angle = 0f;
    }

    protected override void OnDestroyed()
    {
        OwnList.Remove(this);
        UnbindTrigger();
    }

    /// <summary>The first card of the list being dragged, or none.</summary>
    public static DraggableCard? GetDrag()
    {
        foreach (var c in card_list)
            if (c.drag && !c.IsDestroyed)
                return c;
        return null;
    }

    /// <summary>
    /// The first card of the list under the pointer and not dragged, or none. It counts from the first frame over
    /// the card (unlike <see cref="IsFocus"/>, which waits for the rest), so the focus passes straight from one card
    /// of the fan to its neighbour.
    /// </summary>
    public static DraggableCard? GetFocus()
    {
        foreach (var c in card_list)
            if (c.focus && !c.drag && !c.IsDestroyed)
                return c;
        return null;
    }

    /// <summary>The first hand card with that shop identifier, or none.</summary>
    public static HandCard? Get(string uid)
    {
        foreach (var c in card_list)
            if (c is HandCard hand && hand.card_uid == uid && !c.IsDestroyed)
                return hand;
        return null;
    }

    public static IReadOnlyList<DraggableCard> GetAll() => card_list;

    public static void UnselectAll()
    {
        foreach (var c in card_list)
            c.selected = false;
    }

    public static void ClearCardList() => card_list.Clear();

    private bool AnyDragged()
    {
        foreach (var c in OwnList)
            if (c.drag && !c.IsDestroyed)
                return true;
        return false;
    }

    private static bool ProjectilesBusy => ProjectileController.HasActiveOrQueuedProjectiles;

    /// <summary>Whether the pointer's front-most hit is this card's shell; enters or leaves the card accordingly.</summary>
    public bool CheckForHover()
    {
        if (IsUnderPointer())
        {
            OnMouseEnterCard(null);
            return true;
        }
        OnMouseExitCard(null);
        return false;
    }

    private bool IsUnderPointer() => card?.GameObject is { } shell && Runtime.Pointer.Hovered == shell;

    public virtual void OnMouseEnterCard(PointerEvent? evt)
    {
        if (!canFocus || Logic is { } logic && !logic.CanCardHover() || AnyDragged())
            return;
        if (!focus)
            Logic?.PlayMouseEnterFeedback();
        focus = true;
    }

    public virtual void OnMouseExitCard(PointerEvent? evt)
    {
        focus = false;
        focus_timer = focus_timer_reset_value;
        if (tooltipsShown)
        {
            tooltipsShown = false;
            card?.HideTooltips();
        }
    }

    /// <summary>Tooltips show once the pointer rested past the face's hover time, for shop cards, while the hint is on.</summary>
    public bool CanShowTooltips() =>
        cardView is not null && focus_timer > cardView.TooltipHoverTime - focus_timer_reset_value
        && card is { IsShopCard: true } && PlayerPrefHelper.AreTooltipsHintActive;

    public virtual void OnMouseDownCard(PointerEvent evt)
    {
        if (ProjectilesBusy || !GameTool.IsMainClickEvent(evt) || card is null)
            return;
        if (card.cardType == CardType.SquadUnit)
        {
            drag = true;
            selected = true;
        }
        else if (Hand is { } hand)
        {
            hand.IsSelectingCard = true;
            hand.LastYClickHeight = evt.Position.Y;
        }
    }

    public virtual void OnMouseUpCard(PointerEvent evt)
    {
        if (!GameTool.IsMainClickEvent(evt) || card is null)
            return;
        if (card.cardType == CardType.SquadUnit)
            drag = false;
        else
            Hand?.StopDraggingCard();
    }

    /// <summary>The hand takes a card out of the fan: it is dragged and selected.</summary>
    public void SetDrag(bool value)
    {
        drag = value;
        selected = value;
    }

    private enum Mode
    {
        Rest,
        Focused,
        Dragged,
    }

    protected override void OnLateUpdate()
    {
        if (!canFocus && card is not null)
        {
            var input = Runtime.Input.Current;
            var pointer = input.HasMouse ? new Vector3(input.MousePosition, 0f) : Vector3.Zero;
            if (Vector3.Distance(pointer, initialMousePos) > minimumHoverThreshold)
            {
                canFocus = true;
                CheckForHover();
            }
        }
        if (Shell is not { } shell || HoldPosition || card!.IsShowing || card.CurrentTransition is { IsAlive: true })
            return;
        var dt = Runtime.Time.DeltaTime;
        focus_timer += dt;
        // One enter or exit a frame: a card under the pointer that may hover is entered, any other is left.
        Mode mode;
        if (IsUnderPointer() && (Logic?.CanCardHover() ?? false))
        {
            OnMouseEnterCard(null);
            mode = !AnyDragged() && !ProjectilesBusy ? Mode.Focused : drag && !ProjectilesBusy ? Mode.Dragged : Mode.Rest;
        }
        else
        {
            OnMouseExitCard(null);
            mode = drag && !ProjectilesBusy ? Mode.Dragged : Mode.Rest;
        }
        Vector2 target;
        var scale = start_scale;
        var angle = 0f;
        switch (mode)
        {
            case Mode.Focused:
                rangeExtender?.SetExtension(true);
                target = default_position + new Vector2(0f, focus_raise_amount + (GameTool.IsMobile() ? dragCardOffset : 0f));
                // An offer grows towards the squad row above it: it rises no higher than keeps the squad cards' badges
                // in sight, and the screen's bottom edge has the last word.
                if (card!.cardType != CardType.SquadUnit && !GameTool.IsMobile() && Hand is { } hand)
                    target.Y = MathF.Min(target.Y, HighestRaisedHeight(shell, hand.RaiseCeiling));
                target.Y = MathF.Max(target.Y, LowestRaisedHeight(shell));
                scale = start_scale * focus_scale_ratio;
                SetCardSortingLayer(HoverLayer);
                if (!tooltipsShown && CanShowTooltips())
                {
                    tooltipsShown = true;
                    cardView!.ShowTooltips(true);
                }
                break;
            case Mode.Dragged:
                rangeExtender?.SetExtension(false);
                target = PointerInHolder(shell) + (GameTool.IsMobile() ? new Vector2(0f, dragCardOffset) : Vector2.Zero);
                SetCardSortingLayer(Hand?.dragLayer ?? Card.DragLayer);
                break;
            default:
                rangeExtender?.SetExtension(false);
                target = default_position;
                angle = default_angle;
                SetCardSortingLayer(defaultSortingLayer);
                break;
        }
        bool dealing = IsDealing && mode == Mode.Rest;
        if (dealing)
            shell.LocalPosition = shell.LocalPosition with { X = target.X };
        // A deal runs on unscaled time: a tutorial that holds the game opens over the shop, and must not find its cards halfway up.
        Apply(shell, target, angle, scale, dealing ? Runtime.Time.UnscaledDeltaTime : dt);
        if (mode != Mode.Rest || new Vector2(shell.LocalPosition.X, shell.LocalPosition.Y) == target)
            IsDealing = false;
        if (mode != Mode.Dragged && selected && GameTool.CheckForClick())
            selected = false;
    }

    /// <summary>
    /// Eases the shell towards the target. Each value snaps to its target once it is close, so a card at rest stops
    /// changing its transform (and its drawing stops being rebuilt) instead of creeping towards it for ever.
    /// </summary>
    private void Apply(Transform shell, Vector2 target, float angle, Vector3 scale, float dt)
    {
        var position = shell.LocalPosition;
        var goal = new Vector3(target, position.Z);
        shell.LocalPosition = Snap(Vector3.Lerp(position, goal, Math.Clamp(dt * move_speed, 0f, 1f)), goal);
        var rotation = shell.LocalRotation + (angle - shell.LocalRotation) * Math.Clamp(dt * move_rotate_speed, 0f, 1f);
        shell.LocalRotation = Math.Abs(rotation - angle) < SnapDistance ? angle : rotation;
        shell.LocalScale = Snap(Vector3.Lerp(shell.LocalScale, scale, Math.Clamp(dt * scale_speed, 0f, 1f)), scale);
    }

    private static Vector3 Snap(Vector3 value, Vector3 target) => Vector3.DistanceSquared(value, target) < SnapDistance * SnapDistance ? target : value;

    /// <summary>The pointer in the holder's space (the hand or the slot the shell sits under).</summary>
    private Vector2 PointerInHolder(Transform shell)
    {
        var world = Runtime.Rendering.Camera.ScreenToWorld(GameTool.GetPointerPosition());
        return shell.Parent?.InverseTransformPoint(world) ?? world;
    }

    /// <summary>The lowest height, in the holder's space, at which a raised card's bottom edge and badges stay on the screen.</summary>
    private float LowestRaisedHeight(Transform shell)
    {
        var bottom = Runtime.Rendering.Camera.ScreenToWorld(new Vector2(0f, Runtime.Screen.Height));
        var local = shell.Parent?.InverseTransformPoint(bottom) ?? bottom;
        return local.Y + RaisedScale * CardFactory.Footprint.Y / 2f + BottomMargin * start_scale.Y;
    }

    /// <summary>The highest height, in the holder's space, at which a raised card's top edge and badges stay under a world height.</summary>
    private float HighestRaisedHeight(Transform shell, float ceiling)
    {
        if (float.IsPositiveInfinity(ceiling))
            return float.PositiveInfinity;
        var world = new Vector2(0f, ceiling);
        var local = shell.Parent?.InverseTransformPoint(world) ?? world;
        return local.Y - RaisedScale * CardFactory.Footprint.Y / 2f;
    }

    /// <summary>The scale a focused card grows to in its holder: the bounds above hold for the card as it ends up, not as it grows.</summary>
    private float RaisedScale => start_scale.Y * focus_scale_ratio;
}
