namespace Vostrane.Tamrins.Engine.Pointer;

/// <summary>Called when the pointer moves while this object holds the drag; also what makes an object draggable.</summary>
public interface IDragHandler
{
    void OnDrag(PointerEvent pointer);
}
