/*
 * Parses the palette from hex strings once, when the type is initialised, and shares the read-only
 * results.
 */
using Vostrane.Tamrins.Engine.Rendering;

namespace Vostrane.Tamrins.Tools.WidgetGallery;

/// <summary>The gallery's colours, in the start-up screens' palette.</summary>
public static class GalleryStyle
{
    public static readonly ColorRgba Ground = ColorRgba.FromHex("#141B2B");
    public static readonly ColorRgba Cell = ColorRgba.FromHex("#1E2840");
    /// <summary>
    /// Darker than Ground in each channel (0B, 10, 1A against 14, 1B, 2B), while Cell is lighter.
    /// </summary>
    public static readonly ColorRgba Track = ColorRgba.FromHex("#0B101A");
    public static readonly ColorRgba Accent = ColorRgba.FromHex("#E0A040");
    public static readonly ColorRgba Ink = ColorRgba.FromHex("#F4EBD9");
    public static readonly ColorRgba InkDim = ColorRgba.FromHex("#9AA3B5");
    /// <summary>
    /// GalleryStrip returns this for a victory, so changing it recolours those results too.
    /// </summary>
    public static readonly ColorRgba Good = ColorRgba.FromHex("#4CAF50");
    public static readonly ColorRgba Bad = ColorRgba.FromHex("#D0473C");
    public static readonly ColorRgba Row = ColorRgba.FromHex("#2C3446");
}
