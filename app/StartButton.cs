/*
 * Turns pointer events into the colour of Face, the scale of the object and the text of Caption,
 * with IsHovered carrying the result of enter and exit over to the moment of release.
 */
using System.Numerics;
using Vostrane.Tamrins.Engine.Objects;
using Vostrane.Tamrins.Engine.Pointer;
using Vostrane.Tamrins.Engine.Rendering;
using Vostrane.Tamrins.Engine.Tweens;
using Vostrane.Tamrins.Engine.Ui;

namespace Vostrane.Tamrins.App;

/// <summary>The start-up scene's button: lights up and grows under the pointer, darkens while pressed, counts clicks.</summary>
public sealed class StartButton : Component, IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
{
    public static readonly ColorRgba Idle = ColorRgba.FromHex("#E0A040");
    public static readonly ColorRgba Hover = ColorRgba.FromHex("#F6C46A");
    public static readonly ColorRgba Pressed = ColorRgba.FromHex("#B07828");

    public Image? Face { get; set; }

    public Label? Caption { get; set; }

    public int Clicks { get; private set; }

    public bool IsHovered { get; private set; }

    public void OnPointerEnter(PointerEvent pointer)
    {
        IsHovered = true;
        Paint(Hover);
        Transform.ScaleTo(new Vector3(1.06f, 1.06f, 1f), 0.12f).SetUnscaled();
    }

    public void OnPointerExit(PointerEvent pointer)
    {
        IsHovered = false;
        Paint(Idle);
        Transform.ScaleTo(Vector3.One, 0.12f).SetUnscaled();
    }

    public void OnPointerDown(PointerEvent pointer) => Paint(Pressed);

    /// <summary>
    /// If the pointer left while the button was held, OnPointerExit has already cleared IsHovered,
    /// so the release paints Idle; otherwise it goes back to Hover.
    /// </summary>
    public void OnPointerUp(PointerEvent pointer) => Paint(IsHovered ? Hover : Idle);

    public void OnPointerClick(PointerEvent pointer)
    {
        Clicks++;
        // The first click shows "Clicked" and the third "Clicked ×3"; Clicks rises even when no
        // caption is set.
        if (Caption is not null)
            Caption.Text = Clicks == 1 ? "Clicked" : $"Clicked ×{Clicks}";
    }

    /// <summary>
    /// Without a Face the colour change is skipped, while scaling and counting still work.
    /// </summary>
    private void Paint(ColorRgba color)
    {
        if (Face is not null)
            Face.Color = color;
    }
}
