using System.Numerics;
using Vostrane.Tamrins.Engine.Rendering;

namespace Vostrane.Tamrins.Client.Tests.Ui.Text;

/// <summary>
/// The colour a frame has drawn under a point by the time it draws one of its commands: the flat fills over that point
/// before it (rectangles, rounded ones and ellipses, as their clips let them show) blended over the frame's ground, in
/// drawing order. A text's contrast is judged against it rather than against the colour its panel is meant to have.
/// </summary>
internal static class DrawnBackdrop
{
    public static ColorRgba Under(RecordedFrame frame, DrawCommand text)
    {
        var index = IndexOf(frame, text);
        var point = text.Rect.Center;
        var drawn = frame.Clear with { A = 1f };
        for (var i = 0; i < index; i++)
        {
            var c = frame.Commands[i];
            if (c.Kind is not (DrawKind.Rectangle or DrawKind.RoundedRectangle or DrawKind.Ellipse) || !Covers(c, point))
                continue;
            drawn = Over(c.Color, drawn);
        }
        return drawn;
    }

    /// <summary>A colour drawn over another, as the window blends them.</summary>
    public static ColorRgba Over(ColorRgba top, ColorRgba under) => new(
        top.R * top.A + under.R * (1f - top.A),
        top.G * top.A + under.G * (1f - top.A),
        top.B * top.A + under.B * (1f - top.A),
        1f);

    private static int IndexOf(RecordedFrame frame, DrawCommand text)
    {
        for (var i = 0; i < frame.Commands.Count; i++)
            if (frame.Commands[i] == text)
                return i;
        throw new ArgumentException($"{text.Source} is not drawn in the frame.", nameof(text));
    }

    private static bool Covers(DrawCommand c, Vector2 point)
    {
        if (c.Clip is { } clip && !clip.Contains(point))
            return false;
        if (!c.Rect.Contains(point))
            return false;
        if (c.Kind != DrawKind.Ellipse)
            return true;
        var n = (point - c.Rect.Center) / (c.Rect.Size / 2f);
        return n.LengthSquared() <= 1f;
    }
}
