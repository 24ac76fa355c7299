using Vostrane.Tamrins.Core.Client.Ui.Cursor;
using Vostrane.Tamrins.Engine.Objects;
using Vostrane.Tamrins.Engine.Pointer;

namespace Vostrane.Tamrins.Core.Client.Ui.Buttons;

/// <summary>Gives an object that is not clickable the clickable cursor look while the pointer is over it.</summary>
public sealed class ClickableElementCursorChanger : Component, IPointerEnterHandler, IPointerExitHandler
{
    public void OnPointerEnter(PointerEvent eventData) => CursorTool.Instance?.SetCursorToClickable();

    public void OnPointerExit(PointerEvent eventData) => CursorTool.Instance?.SetCursorToDefault();
}
