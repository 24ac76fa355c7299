/*
 * Forwards colour to an interface image; UIUtils.GetColorable makes a new wrapper per call, so
 * compare Image, not wrappers.
 */
using Vostrane.Tamrins.Engine.Rendering;
using Vostrane.Tamrins.Engine.Ui;

namespace Vostrane.Tamrins.Core.Client.Ui.Views;

public sealed class UIImageColorable(Image img) : IColorable
{
    public Image Image => img;

    public void SetColor(ColorRgba color) => img.Color = color;

    public ColorRgba GetColor() => img.Color;
}
