using Vostrane.Tamrins.Core.Client.Ui.Cursor;
using Vostrane.Tamrins.Engine.Objects;
using Vostrane.Tamrins.Engine.Pointer;
using Vostrane.Tamrins.Engine.Ui;

namespace Vostrane.Tamrins.Core.Client.Ui.Controls;

/// <summary>
/// Gives a slider's handle the grab looks: grabbable under the pointer, holding while pressed, back on release or at
/// the end of a drag. A press on the handle is passed on to its slider, so grabbing it does not make it jump.
/// </summary>
public sealed class TamrinsCustomSliderHandle : Component, IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler, IPointerClickHandler
{
    public bool isHovered;

    private Slider? slider;

    public void OnPointerEnter(PointerEvent eventData)
    {
        CursorTool.Instance?.SetCursorToGrabbable();
        isHovered = true;
    }

    public void OnPointerExit(PointerEvent eventData)
    {
        CursorTool.Instance?.SetCursorToDefault();
        isHovered = false;
    }

    public void OnPointerDown(PointerEvent eventData)
    {
        if (!GameTool.IsMainClickEvent(eventData))
            return;
        CursorTool.Instance?.SetCursorToHolding();
        slider?.OnPointerDown(eventData);
    }

    public void OnPointerClick(PointerEvent eventData)
    {
        if (GameTool.IsMainClickEvent(eventData))
            ReleaseCursor();
    }

    /// <summary>The end of a drag of the handle's slider.</summary>
    public void OnDragEnd(PointerEvent eventData) => ReleaseCursor();

    public void ReleaseCursor()
    {
        var cursor = CursorTool.Instance;
        if (cursor is null)
            return;
        cursor.StopHoldingElement();
        if (isHovered)
            cursor.SetCursorToGrabbable();
        else
            cursor.SetCursorToDefault();
    }

    /// <summary>Binds to the slider above at the start step, once every component of the build is in place.</summary>
    protected override void OnStart()
    {
        slider = GameObject.Parent?.GetComponentInParent<Slider>();
        if (slider is not null)
            slider.DragEnded += OnDragEnd;
    }

    protected override void OnDestroyed()
    {
        if (slider is not null)
            slider.DragEnded -= OnDragEnd;
        slider = null;
    }
}
