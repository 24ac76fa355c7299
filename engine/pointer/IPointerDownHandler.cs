namespace Vostrane.Tamrins.Engine.Pointer;

/// <summary>Called when a press lands on the front-most target below this object (and nothing nearer handles presses).</summary>
public interface IPointerDownHandler
{
    void OnPointerDown(PointerEvent pointer);
}
