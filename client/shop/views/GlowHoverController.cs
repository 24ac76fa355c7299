using Vostrane.Tamrins.Core.Client.Ui.Cards;
using Vostrane.Tamrins.Engine.Events;
using Vostrane.Tamrins.Engine.Objects;
using Vostrane.Tamrins.Engine.Pointer;
using Vostrane.Tamrins.Engine.Rendering;

namespace Vostrane.Tamrins.Core.Client.Shop;

/// <summary>
/// Each frame the pointer is held, finds the glowing element under it (screen hits first, then at most
/// <see cref="maxHits"/> world hits on <see cref="glowHoverableLayer"/>, which skip the dragged card) and lets the
/// dragged card glow over it: the card stops its hover glow when the element changes and starts it on the new one.
/// The dragged card is forgotten when its drag ends or its full view opens, so a later press over a glowing element
/// lights nothing. The hit list is kept, so the search allocates nothing per frame.
/// </summary>
public sealed class GlowHoverController : Component
{
    /// <summary>The object layers (a mask of bits 0 to 31) whose world hits may glow; all by default.</summary>
    public int glowHoverableLayer = -1;
    public int maxHits = 4;
    private Card? _draggedCard;
    private IGlowingElement? _currentHover;
    private readonly List<PointerHit> hits = new();
    private readonly List<IDisposable> subscriptions = new();

    public Card? DraggedCard => _draggedCard;

    public IGlowingElement? CurrentHover => _currentHover;

    public void SetDragged(Card? card) => _draggedCard = card;

    protected override void OnEnabled()
    {
        subscriptions.Add(EventBus.Global.Subscribe<CardEvents.EndDrag>(e => Forget(e.card)));
        subscriptions.Add(EventBus.Global.Subscribe<CardEvents.ShowFullView>(e => Forget(e.card)));
    }

    protected override void OnDisabled()
    {
        foreach (var subscription in subscriptions)
            subscription.Dispose();
        subscriptions.Clear();
    }

    private void Forget(Card? card)
    {
        if (_draggedCard is null || (card is not null && card != _draggedCard))
            return;
        if (_currentHover is not null)
            _draggedCard.Glow?.OnStopHoverGlow();
        _draggedCard = null;
        _currentHover = null;
    }

    protected override void OnUpdate()
    {
        var hovered = FindHovered();
        if (ReferenceEquals(hovered, _currentHover))
            return;
        if (_draggedCard is { IsDestroyed: false } dragged)
        {
            if (_currentHover is not null)
                dragged.Glow?.OnStopHoverGlow();
            if (hovered is not null)
                dragged.Glow?.OnHoverGlow(hovered);
        }
        _currentHover = hovered;
    }

    private IGlowingElement? FindHovered()
    {
        if (!TryGetPointer(out var pointer))
            return null;
        Runtime.Pointer.HitTest(pointer, hits);
        foreach (var hit in hits)
            if (hit.Space == RenderSpace.Ui && Glowing(hit.Object) is { } ui)
                return ui;
        var examined = 0;
        foreach (var hit in hits)
        {
            if (hit.Space != RenderSpace.World || (glowHoverableLayer & (1 << hit.Object.Layer)) == 0)
                continue;
            if (examined++ >= maxHits)
                break;
            if (_draggedCard is not null && hit.Object.Transform.IsChildOf(_draggedCard.Transform))
                continue;
            if (Glowing(hit.Object) is { } world)
                return world;
        }
        return null;
    }

    /// <summary>The primary touch, or the held mouse standing in for it, of this engine's input.</summary>
    private bool TryGetPointer(out System.Numerics.Vector2 position)
    {
        var input = Runtime.Input;
        if (input.Current.Touches is { Count: > 0 } touches)
        {
            position = touches[0].Position;
            return true;
        }
        if (input.Current.HasMouse && input.IsDown(Engine.Devices.MouseButton.Left))
        {
            position = input.Current.MousePosition;
            return true;
        }
        position = default;
        return false;
    }

    private static IGlowingElement? Glowing(GameObject? from)
    {
        for (var o = from; o is not null; o = o.Parent)
            if (o.GetComponent<IGlowingElement>() is { } glowing)
                return glowing;
        return null;
    }
}
