/*
 * Turns pointer movement, presses and scrolling into handler calls. Each step looks up its
 * receiver from the target under the pointer with Bubble, and Send then calls the matching
 * components of that one object. Press stores the objects that may get the release, the click and
 * the drag; Move can turn the drag candidate into the drag holder, and Release finishes the
 * gesture and clears all four fields. Hover is tracked apart from this, as the set of objects from
 * the target up to its root.
 */
using System.Numerics;
using Vostrane.Tamrins.Engine.Objects;

namespace Vostrane.Tamrins.Engine.Pointer;

public sealed partial class PointerSystem
{
    private void UpdateHover(GameObject? target)
    {
        // Ancestors count as hovered too: going from Panel/A to Panel/B exits A and enters B,
        // while Panel hears nothing. A null target leaves the set empty, so everything hovered
        // gets an exit.
        var now = hoveredNext;
        now.Clear();
        for (var o = target; o is not null; o = o.Parent)
            now.Add(o);
        if (!now.SetEquals(hovered))
            ChangeHover(target, now);
    }

    /// <summary>Sends exits, then enters from the outermost in; apart from <see cref="UpdateHover"/> so a still pointer makes no closure.</summary>
    private void ChangeHover(GameObject? target, HashSet<GameObject> now)
    {
        foreach (var left in hovered.Where(o => !now.Contains(o)).ToArray())
            Send<IPointerExitHandler>(left, h => h.OnPointerExit(Event(target, left)));
        var chain = new List<GameObject>();
        for (var o = target; o is not null; o = o.Parent)
            if (!hovered.Contains(o))
                chain.Add(o);
        chain.Reverse();
        foreach (var entered in chain)
            Send<IPointerEnterHandler>(entered, h => h.OnPointerEnter(Event(target, entered)));
        // The two sets trade places only after the calls, so the old one is reused next time
        // instead of allocating.
        hoveredNext = hovered;
        hovered = now;
    }

    private void Scroll(GameObject? target, Vector2 scroll)
    {
        if (Bubble<IScrollHandler>(target) is { } scrolled)
            Send<IScrollHandler>(scrolled, h => h.OnScroll(Event(target, scrolled) with { ScrollDelta = scroll }));
    }

    private void Press(GameObject? target)
    {
        pressPosition = Position;
        // The three lookups are separate and may find different objects, such as a button taking
        // the click inside a list that takes the drag.
        pressed = Bubble<IPointerDownHandler>(target);
        clickCandidate = Bubble<IPointerClickHandler>(target);
        dragCandidate = Bubble<IDragHandler>(target);
        dragging = null;
        if (pressed is not null)
            Send<IPointerDownHandler>(pressed, h => h.OnPointerDown(Event(target, pressed)));
    }

    private void Move(GameObject? target, Vector2 moved)
    {
        // Distance is measured straight from the press point, not along the path. Starting a drag
        // gives up the click, even if the pointer returns.
        if (dragging is null && dragCandidate is not null && Vector2.Distance(Position, pressPosition) >= DragThreshold)
        {
            dragging = dragCandidate;
            clickCandidate = null;
            // Only the drag holder itself can get the begin event; a handler found on an ancestor
            // is ignored.
            var begin = Bubble<IBeginDragHandler>(dragging) == dragging ? dragging : null;
            if (begin is not null)
                Send<IBeginDragHandler>(begin, h => h.OnBeginDrag(Event(target, begin)));
        }
        if (dragging is not null && moved != Vector2.Zero)
        {
            var holder = dragging;
            Send<IDragHandler>(holder, h => h.OnDrag(Event(target, holder) with { Delta = moved }));
        }
    }

    private void Release(GameObject? target)
    {
        if (pressed is not null && !pressed.IsDestroyed)
        {
            var up = pressed;
            Send<IPointerUpHandler>(up, h => h.OnPointerUp(Event(target, up)));
        }
        // Compares click handlers, not raw targets, so pressing a button's label and releasing on
        // its icon still clicks.
        if (clickCandidate is not null && Bubble<IPointerClickHandler>(target) == clickCandidate)
        {
            var clicked = clickCandidate;
            Send<IPointerClickHandler>(clicked, h => h.OnPointerClick(Event(target, clicked)));
        }
        if (dragging is not null)
        {
            var holder = dragging;
            if (Bubble<IDropHandler>(target) is { } drop)
                Send<IDropHandler>(drop, h => h.OnDrop(Event(target, drop)));
            // Checked after the drop call, since a drop handler may destroy the dragged object; it
            // then gets no end event.
            if (!holder.IsDestroyed)
                Send<IEndDragHandler>(holder, h => h.OnEndDrag(Event(target, holder)));
        }
        // Cleared last, so the events sent above still carry Pressed and Dragged.
        pressed = null;
        clickCandidate = null;
        dragCandidate = null;
        dragging = null;
    }

    /// <summary>
    /// Reads the gesture fields at the moment of each call, so fields must be set before sending.
    /// </summary>
    private PointerEvent Event(GameObject? hit, GameObject handler) => new()
    {
        Position = Position,
        WorldPosition = runtime.Rendering.Camera.ScreenToWorld(Position),
        Delta = Position - lastPosition,
        PressPosition = pressPosition,
        Source = Source,
        Hit = hit,
        Handler = handler,
        Pressed = pressed,
        Dragged = dragging,
        IsDragging = dragging is not null,
    };

    private static void Send<T>(GameObject handler, Action<T> call) where T : class
    {
        // The lookup is lazy over the live component list; the copy lets a handler add or remove
        // components during the loop.
        foreach (var component in handler.GetComponents<T>().ToArray())
            if (Takes(component))
                EngineRuntime.Guard(() => call(component));
    }
}
