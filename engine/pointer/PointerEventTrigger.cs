using Vostrane.Tamrins.Engine.Objects;

namespace Vostrane.Tamrins.Engine.Pointer;

/// <summary>
/// A per-object list of pointer callbacks by event type, set up by code instead of a handler class. Only the types
/// with a callback count as handled, so other events bubble on past this object.
/// </summary>
public sealed class PointerEventTrigger : Component, ISelectivePointerHandler, IPointerEnterHandler, IPointerExitHandler,
    IPointerDownHandler, IPointerUpHandler, IPointerClickHandler, IBeginDragHandler, IDragHandler, IEndDragHandler,
    IDropHandler, IScrollHandler
{
    private readonly Dictionary<PointerEventType, List<Action<PointerEvent>>> callbacks = new();

    public PointerEventTrigger Add(PointerEventType type, Action<PointerEvent> callback)
    {
        if (!callbacks.TryGetValue(type, out var list))
            callbacks[type] = list = new List<Action<PointerEvent>>();
        list.Add(callback);
        return this;
    }

    public void Clear(PointerEventType type) => callbacks.Remove(type);

    /// <summary>Removes one registration of the callback for the type; false when it was not there.</summary>
    public bool Remove(PointerEventType type, Action<PointerEvent> callback)
    {
        if (!callbacks.TryGetValue(type, out var list) || !list.Remove(callback))
            return false;
        if (list.Count == 0)
            callbacks.Remove(type);
        return true;
    }

    public bool Handles(PointerEventType type) => callbacks.ContainsKey(type);

    public void OnPointerEnter(PointerEvent pointer) => Raise(PointerEventType.Enter, pointer);

    public void OnPointerExit(PointerEvent pointer) => Raise(PointerEventType.Exit, pointer);

    public void OnPointerDown(PointerEvent pointer) => Raise(PointerEventType.Down, pointer);

    public void OnPointerUp(PointerEvent pointer) => Raise(PointerEventType.Up, pointer);

    public void OnPointerClick(PointerEvent pointer) => Raise(PointerEventType.Click, pointer);

    public void OnBeginDrag(PointerEvent pointer) => Raise(PointerEventType.BeginDrag, pointer);

    public void OnDrag(PointerEvent pointer) => Raise(PointerEventType.Drag, pointer);

    public void OnEndDrag(PointerEvent pointer) => Raise(PointerEventType.EndDrag, pointer);

    public void OnDrop(PointerEvent pointer) => Raise(PointerEventType.Drop, pointer);

    public void OnScroll(PointerEvent pointer) => Raise(PointerEventType.Scroll, pointer);

    private void Raise(PointerEventType type, PointerEvent pointer)
    {
        if (callbacks.TryGetValue(type, out var list))
            foreach (var callback in list.ToArray())
                callback(pointer);
    }
}
