namespace Vostrane.Tamrins.Engine.Pointer;

/// <summary>Called when a press and its release both land on this object (nearest click handler), with no drag between.</summary>
public interface IPointerClickHandler
{
    void OnPointerClick(PointerEvent pointer);
}
