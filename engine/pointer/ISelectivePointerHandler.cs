namespace Vostrane.Tamrins.Engine.Pointer;

/// <summary>
/// A component that implements several handler interfaces but takes only some event types at a time: bubbling
/// passes it by for the others, as if it did not implement them.
/// </summary>
public interface ISelectivePointerHandler
{
    bool Handles(PointerEventType type);
}
