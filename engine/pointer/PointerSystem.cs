using System.Numerics;
using Vostrane.Tamrins.Engine.Devices;
using Vostrane.Tamrins.Engine.Objects;
using Vostrane.Tamrins.Engine.Rendering;
using Vostrane.Tamrins.Engine.Ui;

namespace Vostrane.Tamrins.Engine.Pointer;

/// <summary>
/// One abstract pointer fed by the mouse, the first finger or a gamepad-driven virtual pointer, and its events. At
/// the pointer step it finds the hit targets under the pointer, front-most first (canvases first, front canvas
/// first, later elements first; then world hit boxes in reverse drawing order). Only the front-most target counts:
/// each event goes to the nearest object from it upwards that handles that event type, and a target with no handler
/// swallows the event, so nothing behind it is reached. Enter and exit go to every object that the pointer comes
/// over or leaves (the front-most target and its ancestors). Up, drag and end-drag go to whoever took the press or
/// the drag; a click needs the release to bubble to the same click handler as the press, with no drag between.
/// </summary>
public sealed partial class PointerSystem
{
    private readonly EngineRuntime runtime;
    private readonly List<PointerHit> frameHits = new();
    private HashSet<GameObject> hovered = new();
    private HashSet<GameObject> hoveredNext = new();
    private GameObject? pressed;
    private GameObject? clickCandidate;
    private GameObject? dragCandidate;
    private GameObject? dragging;
    private Vector2 pressPosition;
    private Vector2 lastPosition;
    private bool wasDown;
    private int touchId = -1;

    internal PointerSystem(EngineRuntime runtime) => this.runtime = runtime;

    /// <summary>False stops all pointer events (the hit list is still computed).</summary>
    public bool Enabled { get; set; } = true;

    public Vector2 Position { get; private set; }

    public bool IsDown { get; private set; }

    public PointerSource Source { get; private set; } = PointerSource.Mouse;

    /// <summary>Pixels the pointer must move while pressed before a drag begins.</summary>
    public float DragThreshold { get; set; } = 10f;

    /// <summary>Screen pixels per second of the gamepad's virtual pointer at full stick.</summary>
    public float VirtualPointerSpeed { get; set; } = 900f;

    public float StickDeadZone { get; set; } = 0.2f;

    /// <summary>The front-most hit target under the pointer at the last pointer step.</summary>
    public GameObject? Hovered { get; private set; }

    public GameObject? Dragging => dragging;

    /// <summary>Raised when the driving device changes (mouse, touch, gamepad).</summary>
    public event Action<PointerSource>? SourceChanged;

    /// <summary>Puts the pointer at a screen point (the virtual pointer's warp); the mouse takes over again when it moves.</summary>
    public void WarpTo(Vector2 screen)
    {
        Position = screen;
        virtualPosition = screen;
    }

    /// <summary>The hit targets under a screen point, front-most first.</summary>
    public IReadOnlyList<PointerHit> HitTest(Vector2 screen)
    {
        var hits = new List<PointerHit>();
        CollectHits(screen, hits);
        return hits;
    }

    /// <summary>The hit targets under a screen point, front-most first, into a list the caller keeps (emptied first).</summary>
    public void HitTest(Vector2 screen, List<PointerHit> hits)
    {
        hits.Clear();
        CollectHits(screen, hits);
    }

    private void CollectHits(Vector2 screen, List<PointerHit> hits)
    {
        var walk = runtime.Rendering.Walk;
        walk.Refresh();
        walk.RefreshInherited();
        // Front to back, the reverse of drawing: each over-interface layer's canvases, then its world objects, from
        // the front-most layer down; then the canvases below them; then the world below them.
        var elements = walk.Elements;
        var world = runtime.Rendering.Camera.ScreenToWorld(screen);
        var firstOver = runtime.Rendering.SortingLayers.FirstOverInterface;
        var lastLayer = runtime.Rendering.SortingLayers.Names.Count - 1;
        var i = elements.Count - 1;
        for (var layer = lastLayer; layer >= firstOver; layer--)
        {
            CollectUiHits(screen, elements, ref i, layer, hits);
            walk.CollectWorldHits(world, hits, layer, layer);
        }
        CollectUiHits(screen, elements, ref i, int.MinValue, hits);
        walk.CollectWorldHits(world, hits, int.MinValue, firstOver == int.MaxValue ? int.MaxValue : firstOver - 1);
    }

    /// <summary>Adds the interface hits from element <paramref name="i"/> backwards while its canvas's layer is at least <paramref name="minLayer"/>.</summary>
    private static void CollectUiHits(Vector2 screen, IReadOnlyList<CanvasElement> elements, ref int i, int minLayer, List<PointerHit> hits)
    {
        for (; i >= 0 && RenderWalk.CanvasLayer(elements[i].Canvas) >= minLayer; i--)
        {
            var element = elements[i];
            if (!element.Graphic.RaycastTarget || !element.BlocksRaycasts || !element.Canvas.IsSeen)
                continue;
            var canvasPoint = element.Canvas.ScreenToCanvas(screen);
            if (element.Clip is { } clip && !clip.Contains(canvasPoint))
                continue;
            if (element.Graphic.ContainsCanvasPoint(canvasPoint))
                hits.Add(new PointerHit(element.Graphic.GameObject, RenderSpace.Ui, element.Interactable));
        }
    }

    /// <summary>The nearest object from <paramref name="from"/> upwards with an enabled component of type T.</summary>
    public static GameObject? Bubble<T>(GameObject? from) where T : class
    {
        for (var o = from; o is not null; o = o.Parent)
            if (o.GetComponents<T>().Any(Takes<T>))
                return o;
        return null;
    }

    /// <summary>Whether a handler takes events of handler type T now: enabled, and not passing that type by.</summary>
    internal static bool Takes<T>(T handler) where T : class =>
        handler is not Component { IsActiveAndEnabled: false }
        && (handler is not ISelectivePointerHandler selective || selective.Handles(TypeOf<T>()));

    private static PointerEventType TypeOf<T>() => typeof(T) switch
    {
        var t when t == typeof(IPointerEnterHandler) => PointerEventType.Enter,
        var t when t == typeof(IPointerExitHandler) => PointerEventType.Exit,
        var t when t == typeof(IPointerDownHandler) => PointerEventType.Down,
        var t when t == typeof(IPointerUpHandler) => PointerEventType.Up,
        var t when t == typeof(IPointerClickHandler) => PointerEventType.Click,
        var t when t == typeof(IBeginDragHandler) => PointerEventType.BeginDrag,
        var t when t == typeof(IDragHandler) => PointerEventType.Drag,
        var t when t == typeof(IEndDragHandler) => PointerEventType.EndDrag,
        var t when t == typeof(IDropHandler) => PointerEventType.Drop,
        _ => PointerEventType.Scroll,
    };

    internal void Process()
    {
        ReadDevices();
        var hits = frameHits;
        hits.Clear();
        CollectHits(Position, hits);
        var front = hits.Count > 0 ? hits[0] : (PointerHit?)null;
        Hovered = front?.Object;
        var target = front is { Interactable: true } ? front.Value.Object : null;
        if (!Enabled)
        {
            target = null;
            front = null;
        }
        UpdateHover(target);
        var justPressed = IsDown && !wasDown;
        var justReleased = !IsDown && wasDown;
        var moved = Position - lastPosition;
        if (justPressed)
            Press(target);
        if (IsDown && !justPressed)
            Move(target, moved);
        if (justReleased)
            Release(target);
        var scroll = runtime.Input.Current.MouseWheel;
        if (scroll != Vector2.Zero)
            Scroll(target, scroll);
        wasDown = IsDown;
        lastPosition = Position;
    }
}
