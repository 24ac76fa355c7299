namespace Vostrane.Tamrins.Engine.Pointer;

/// <summary>Called when the drag this object began is released.</summary>
public interface IEndDragHandler
{
    void OnEndDrag(PointerEvent pointer);
}
