using Vostrane.Tamrins.Core.Client.Login;
using Vostrane.Tamrins.Engine.Rendering;

namespace Vostrane.Tamrins.Core.Client.Ui.Text;

/// <summary>Colours from the game data (a hero's) made to read on the game's dark panels.</summary>
public static class ReadableColor
{
    /// <summary>The contrast ratio a lifted colour keeps against the panels' navy: well above what a name needs to read.</summary>
    public const float MinimumContrast = 6f;

    /// <summary>
    /// The colour mixed with white as little as gives it <see cref="MinimumContrast"/> against what it is drawn on: the
    /// panels' navy (<see cref="LoginStyle.Panel"/>) unless <paramref name="backdrop"/> says otherwise; a colour already
    /// light enough stays. Opaque either way.
    /// </summary>
    public static ColorRgba OnDark(ColorRgba color, ColorRgba? backdrop = null)
    {
        var opaque = color with { A = 1f };
        var behind = backdrop ?? LoginStyle.Panel;
        if (Contrast(opaque, behind) >= MinimumContrast)
            return opaque;
        // Contrast grows with the share of white, so halving the interval finds the least share that reads.
        float dull = 0f, enough = 1f;
        for (var step = 0; step < 16; step++)
        {
            var share = (dull + enough) / 2f;
            if (Contrast(Lift(opaque, share), behind) >= MinimumContrast)
                enough = share;
            else
                dull = share;
        }
        return Lift(opaque, enough);
    }

    /// <summary>What shows where <paramref name="top"/> is drawn over the opaque <paramref name="under"/>.</summary>
    public static ColorRgba Over(ColorRgba top, ColorRgba under) => new(
        top.R * top.A + under.R * (1f - top.A), top.G * top.A + under.G * (1f - top.A), top.B * top.A + under.B * (1f - top.A), 1f);

    /// <summary>The contrast ratio of two colours, from 1 (the same) to 21 (black on white), from their relative luminance.</summary>
    public static float Contrast(ColorRgba a, ColorRgba b)
    {
        var (la, lb) = (Luminance(a), Luminance(b));
        return (MathF.Max(la, lb) + 0.05f) / (MathF.Min(la, lb) + 0.05f);
    }

    private static ColorRgba Lift(ColorRgba color, float share) =>
        new(color.R + (1f - color.R) * share, color.G + (1f - color.G) * share, color.B + (1f - color.B) * share, 1f);

    private static float Luminance(ColorRgba color) => 0.2126f * Linear(color.R) + 0.7152f * Linear(color.G) + 0.0722f * Linear(color.B);

    private static float Linear(float channel) => channel <= 0.04045f ? channel / 12.92f : MathF.Pow((channel + 0.055f) / 1.055f, 2.4f);
}
