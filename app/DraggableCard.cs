/*
 * Moves its object by canvas-space offsets: the start of a drag records the hold, and each later
 * move and the drop reuse it.
 */
using System.Numerics;
using Vostrane.Tamrins.Engine.Objects;
using Vostrane.Tamrins.Engine.Pointer;
using Vostrane.Tamrins.Engine.Ui;

namespace Vostrane.Tamrins.App;

/// <summary>A card of the pointer test scene: follows a drag, keeping the point where it was taken under the pointer.</summary>
public sealed class DraggableCard : Component, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    private Vector2 grab;

    public void OnBeginDrag(PointerEvent pointer)
    {
        var rect = GameObject.RectTransform!;
        // From press point to card centre: a centre of (320,360) pressed at (300,350) gives
        // (20,10).
        grab = rect.CanvasRect.Center - rect.Canvas!.ScreenToCanvas(pointer.PressPosition);
        Follow(pointer);
    }

    public void OnDrag(PointerEvent pointer) => Follow(pointer);

    public void OnEndDrag(PointerEvent pointer)
    {
        Follow(pointer);
        var centre = GameObject.RectTransform!.CanvasRect.Center;
        GameLog.Log($"PointerTest: {GameObject.Name} dropped at {centre.X:0},{centre.Y:0}");
    }

    private void Follow(PointerEvent pointer)
    {
        var rect = GameObject.RectTransform!;
        var wanted = rect.Canvas!.ScreenToCanvas(pointer.Position) + grab;
        // Adds the remaining distance instead of assigning the centre, since the anchored position
        // need not share the canvas origin.
        rect.AnchoredPosition += wanted - rect.CanvasRect.Center;
    }
}
