using Vostrane.Tamrins.Engine.Rendering;

namespace Vostrane.Tamrins.Client.Tests.Ui.Text;

/// <summary>
/// What a text is drawn on, worked out as the window blends its layers: a text's contrast is judged against that
/// rather than against the colour its panel is meant to have.
/// </summary>
internal static class DrawnBackdrop
{
    /// <summary>A colour drawn over an opaque one.</summary>
    public static ColorRgba Over(ColorRgba top, ColorRgba under) => new(
        top.R * top.A + under.R * (1f - top.A),
        top.G * top.A + under.G * (1f - top.A),
        top.B * top.A + under.B * (1f - top.A),
        1f);
}
