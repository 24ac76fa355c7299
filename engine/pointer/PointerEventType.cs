/*
 * Pointer event kinds: PointerEventTrigger keys its callbacks by them, and
 * ISelectivePointerHandler answers for them.
 */
namespace Vostrane.Tamrins.Engine.Pointer;

public enum PointerEventType
{
    Enter,
    Exit,
    Down,
    Up,
    Click,
    BeginDrag,
    Drag,
    EndDrag,
    Drop,
    Scroll,
}
