using System.Numerics;
using Vostrane.Tamrins.Engine.Objects;
using Vostrane.Tamrins.Engine.Pointer;

namespace Vostrane.Tamrins.Client.Tests.Scripting;

/// <summary>A card that follows a drag by the point it was taken at, in canvas units.</summary>
internal sealed class StageCard : Component, IBeginDragHandler, IDragHandler
{
    private Vector2 grab;

    public void OnBeginDrag(PointerEvent pointer)
    {
        var rect = GameObject.RectTransform!;
        grab = rect.CanvasRect.Center - rect.Canvas!.ScreenToCanvas(pointer.PressPosition);
        OnDrag(pointer);
    }

    public void OnDrag(PointerEvent pointer)
    {
        var rect = GameObject.RectTransform!;
        rect.AnchoredPosition += rect.Canvas!.ScreenToCanvas(pointer.Position) + grab - rect.CanvasRect.Center;
    }
}
