namespace Vostrane.Tamrins.Engine.Pointer;

/// <summary>Called when the pointer moves past the drag threshold while this object holds the drag.</summary>
public interface IBeginDragHandler
{
    void OnBeginDrag(PointerEvent pointer);
}
