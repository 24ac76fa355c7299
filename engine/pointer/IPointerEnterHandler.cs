namespace Vostrane.Tamrins.Engine.Pointer;

/// <summary>Called when the pointer comes over this object or one of its children.</summary>
public interface IPointerEnterHandler
{
    void OnPointerEnter(PointerEvent pointer);
}
