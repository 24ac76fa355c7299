using Vostrane.Tamrins.Engine.Rendering;

namespace Vostrane.Tamrins.Core.Client.Ui.Text;

/// <summary>Colours from the game data (a hero's) made to read on the game's dark panels.</summary>
public static class ReadableColor
{
    /// <summary>The colour mixed with white until its luminance reaches 0.45; a colour already light enough stays.</summary>
    public static ColorRgba OnDark(ColorRgba color)
    {
        var luminance = 0.2126f * color.R + 0.7152f * color.G + 0.0722f * color.B;
        if (luminance >= 0.45f)
            return color with { A = 1f };
        var t = (0.45f - luminance) / (1f - luminance);
        return new ColorRgba(color.R + (1f - color.R) * t, color.G + (1f - color.G) * t, color.B + (1f - color.B) * t, 1f);
    }
}
