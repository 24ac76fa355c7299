/*
 * Tints an image for pointer enter, pointer exit and enabling, all through one paint method, while
 * a click only runs the callback and leaves the colour alone.
 */
using Vostrane.Tamrins.Engine.Objects;
using Vostrane.Tamrins.Engine.Pointer;
using Vostrane.Tamrins.Engine.Rendering;
using Vostrane.Tamrins.Engine.Ui;

namespace Vostrane.Tamrins.Core.Client.Login;

/// <summary>A plain button of the start-up screens: lights up under the pointer and runs <see cref="Clicked"/> on a main click.</summary>
public sealed class ScreenButton : Component, IPointerClickHandler, IPointerEnterHandler, IPointerExitHandler
{
    public Image? Face { get; set; }

    /// <summary>
    /// Read only when painting, so a new value shows at the next pointer exit or enabling.
    /// </summary>
    public ColorRgba Idle { get; set; } = LoginStyle.Accent;

    public ColorRgba Hover { get; set; } = LoginStyle.AccentLight;

    public Action? Clicked { get; set; }

    public void OnPointerClick(PointerEvent pointer)
    {
        if (GameTool.IsMainClickEvent(pointer))
            Clicked?.Invoke();
    }

    public void OnPointerEnter(PointerEvent pointer) => Paint(Hover);

    public void OnPointerExit(PointerEvent pointer) => Paint(Idle);

    /// <summary>
    /// Sets the starting colour before any pointer event; a Face assigned later keeps its own
    /// colour until the pointer enters or leaves.
    /// </summary>
    protected override void OnEnabled() => Paint(Idle);

    private void Paint(ColorRgba color)
    {
        if (Face is not null)
            Face.Color = color;
    }
}
