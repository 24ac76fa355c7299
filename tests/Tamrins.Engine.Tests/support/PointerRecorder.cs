/*
 * Records the pointer events an object receives as text, so tests can compare the exact order of
 * enter, press, drag and drop across several objects. Each handler appends one entry and leaves
 * the event object untouched.
 */
using Vostrane.Tamrins.Engine.Objects;
using Vostrane.Tamrins.Engine.Pointer;

namespace Vostrane.Tamrins.Engine.Tests.Support;

/// <summary>Handles every pointer event, writing "label:event" to a shared journal.</summary>
public sealed class PointerRecorder : Component, IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler, IPointerUpHandler,
    IPointerClickHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IDropHandler
{
    /// <summary>
    /// Starts as a private list; recorders show a common order only when the same list is assigned
    /// to each of them.
    /// </summary>
    public List<string> Journal { get; set; } = new();

    /// <summary>
    /// Read at each event, so a recorder labelled "card" writes "card:begin drag" with the space
    /// included.
    /// </summary>
    public string Label { get; set; } = "";

    public void OnPointerEnter(PointerEvent pointer) => Journal.Add($"{Label}:enter");

    public void OnPointerExit(PointerEvent pointer) => Journal.Add($"{Label}:exit");

    public void OnPointerDown(PointerEvent pointer) => Journal.Add($"{Label}:down");

    public void OnPointerUp(PointerEvent pointer) => Journal.Add($"{Label}:up");

    public void OnPointerClick(PointerEvent pointer) => Journal.Add($"{Label}:click");

    public void OnBeginDrag(PointerEvent pointer) => Journal.Add($"{Label}:begin drag");

    public void OnDrag(PointerEvent pointer) => Journal.Add($"{Label}:drag");

    public void OnEndDrag(PointerEvent pointer) => Journal.Add($"{Label}:end drag");

    public void OnDrop(PointerEvent pointer) => Journal.Add($"{Label}:drop");
}
