/*
 * Puts a button's state on one image and does nothing while that image is unset. Colours that
 * differ are written on each state change; equal ones are written once at creation, so later state
 * changes keep a tint set elsewhere.
 */
using Vostrane.Tamrins.Engine.Rendering;
using Vostrane.Tamrins.Engine.Ui;

namespace Vostrane.Tamrins.Core.Client.Ui.Buttons;

/// <summary>An image of a button that takes the button's state: its own colours when they differ, its own sprites when both are set.</summary>
public sealed class ButtonImageElement : ActivatableButtonElement
{
    /// <summary>
    /// Compared with a squared distance, so colours less than 0.00001 apart over the four channels
    /// together count as equal.
    /// </summary>
    private const float SameColorDistance = 1e-10f;

    public Image? image;
    public Sprite? activeSprite;
    public ColorRgba activeColor = ColorRgba.White;
    public Sprite? inactiveSprite;
    public ColorRgba inactiveColor = ColorRgba.White;

    public override void SetActive(bool isActive)
    {
        if (image is null)
            return;
        if (!SameColor(activeColor, inactiveColor))
            image.Color = isActive ? activeColor : inactiveColor;
        // One sprite alone is ignored, since the other state would have none to show.
        if (activeSprite is not null && inactiveSprite is not null)
            image.Sprite = isActive ? activeSprite : inactiveSprite;
    }

    protected override void OnCreated()
    {
        if (image is not null && SameColor(activeColor, inactiveColor))
            image.Color = activeColor;
    }

    private static bool SameColor(ColorRgba a, ColorRgba b)
    {
        float dr = a.R - b.R, dg = a.G - b.G, db = a.B - b.B, da = a.A - b.A;
        return dr * dr + dg * dg + db * db + da * da < SameColorDistance;
    }
}
