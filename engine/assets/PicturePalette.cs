using Vostrane.Tamrins.Engine.Rendering;

namespace Vostrane.Tamrins.Engine.Assets;

/// <summary>The colours drawn pictures share: frame metals by grade and the shading helpers.</summary>
internal static class PicturePalette
{
    private static readonly ColorRgba[] Frames =
    [
        ColorRgba.FromHex("#8A929C"),
        ColorRgba.FromHex("#B8783E"),
        ColorRgba.FromHex("#C4CCD6"),
        ColorRgba.FromHex("#E6B834"),
        ColorRgba.FromHex("#34C489"),
        ColorRgba.FromHex("#4A8CF2"),
        ColorRgba.FromHex("#C06CF0"),
    ];

    public static readonly ColorRgba Ink = ColorRgba.FromHex("#FFF6E2");

    public static readonly ColorRgba Shadow = new(0f, 0f, 0f, 0.6f);

    public static ColorRgba Frame(int grade) => Frames[Math.Clamp(grade, 0, Frames.Length - 1)];

    public static ColorRgba Lighten(ColorRgba c, float t) => ColorRgba.Lerp(c, ColorRgba.White.WithAlpha(c.A), t);

    public static ColorRgba Darken(ColorRgba c, float t) => ColorRgba.Lerp(c, ColorRgba.Black.WithAlpha(c.A), t);

    /// <summary>A metal: light at the top edge, dark at the bottom.</summary>
    public static ColorRgba Metal(ColorRgba frame, float top, float bottom, float y)
    {
        var t = Math.Clamp((y - top) / Math.Max(1f, bottom - top), 0f, 1f);
        return t < 0.45f
            ? ColorRgba.Lerp(Lighten(frame, 0.45f), frame, t / 0.45f)
            : ColorRgba.Lerp(frame, Darken(frame, 0.45f), (t - 0.45f) / 0.55f);
    }

    /// <summary>Parses the colour, falling back to grey for text that is not one (the catalogue check reports those).</summary>
    public static ColorRgba Parse(string? hex)
    {
        try
        {
            return ColorRgba.FromHex(hex ?? "");
        }
        catch (FormatException)
        {
            return ColorRgba.Gray;
        }
    }
}
