/*
 * Paints the small interface pictures: button face, check box, pip, pointer and click ripple.
 * Shapes are functions from a point to a distance, negative inside, which can be joined with Union
 * or grown by subtracting from the result. Each painter stacks its fills from back to front, so a
 * rim or outline must come before the face that covers its middle. Nothing is kept between calls;
 * Arrow and Hand just build shapes for PaintPointer.
 */
using System.Numerics;
using Vostrane.Tamrins.Engine.Rendering;

namespace Vostrane.Tamrins.Engine.Assets;

public sealed partial class PicturePainter
{
    private static void PaintButtonFace(PixelCanvas canvas, ColorRgba color)
    {
        float w = canvas.Width, h = canvas.Height;
        var all = new RectF(0, 0, w, h);
        var radius = h / 2f;
        // The shadow reaches the bottom edge while the rim painted over it stops 3 pixels higher,
        // so the shadow shows as a thin strip below the button.
        canvas.Fill(all, PictureShapes.RoundedRect(new Vector2(0, 3), new Vector2(w, h), radius), PicturePalette.Shadow);
        canvas.Fill(all, PictureShapes.RoundedRect(Vector2.Zero, new Vector2(w, h - 3), radius), PicturePalette.Darken(color, 0.45f));
        canvas.Fill(all, PictureShapes.RoundedRect(new Vector2(3), new Vector2(w - 3, h - 6), radius - 3), p =>
            ColorRgba.Lerp(PicturePalette.Lighten(color, 0.25f), PicturePalette.Darken(color, 0.12f), p.Y / h));
        // The gloss runs from y = 6 to 0.36 of the height, so it needs a button taller than about
        // 17 pixels to have any height.
        canvas.Fill(all, PictureShapes.RoundedRect(new Vector2(radius * 0.6f, 6), new Vector2(w - radius * 0.6f, h * 0.36f), h * 0.14f),
            new ColorRgba(1f, 1f, 1f, 0.22f));
    }

    private static void PaintCheckBox(PixelCanvas canvas, ColorRgba color, bool on)
    {
        float w = canvas.Width, h = canvas.Height;
        var all = new RectF(0, 0, w, h);
        var corner = w * 0.2f;
        canvas.Fill(all, PictureShapes.RoundedRect(new Vector2(2), new Vector2(w - 2, h - 2), corner), PicturePalette.Darken(color, 0.3f));
        // Both axes use the width here, so the inner box is centred only on a square canvas.
        canvas.Fill(all, PictureShapes.RoundedRect(new Vector2(w * 0.12f), new Vector2(w * 0.88f), corner * 0.7f),
            on ? PicturePalette.Darken(color, 0.55f) : new ColorRgba(0.07f, 0.08f, 0.12f, 1f));
        if (!on)
            return;
        // The strokes share the point (0.44, 0.68), which makes the corner of the check mark. On
        // 100 pixels it runs (28, 52), (44, 68), (74, 32).
        var mark = PictureShapes.Union(
            PictureShapes.Segment(new Vector2(w * 0.28f, h * 0.52f), new Vector2(w * 0.44f, h * 0.68f), w * 0.07f),
            PictureShapes.Segment(new Vector2(w * 0.44f, h * 0.68f), new Vector2(w * 0.74f, h * 0.32f), w * 0.07f));
        canvas.Fill(all, mark, PicturePalette.Ink);
    }

    private static void PaintPip(PixelCanvas canvas, ColorRgba color, bool filled)
    {
        float w = canvas.Width, h = canvas.Height;
        var all = new RectF(0, 0, w, h);
        var centre = new Vector2(w / 2f, h / 2f);
        var radius = MathF.Min(w, h) * 0.42f;
        canvas.Fill(all, PictureShapes.Emblem(PictureShape.Diamond, centre, radius), PicturePalette.Darken(color, 0.5f));
        // At 0.72 of the radius the darker diamond stays visible as a rim. The gradient is
        // measured over the outer radius, so it is 0.5 at the centre and does not reach either end
        // colour inside.
        canvas.Fill(all, PictureShapes.Emblem(PictureShape.Diamond, centre, radius * 0.72f), filled
            ? p => ColorRgba.Lerp(PicturePalette.Lighten(color, 0.35f), color, (p.Y - centre.Y + radius) / (2f * radius))
            : _ => new ColorRgba(0.07f, 0.08f, 0.12f, 1f));
    }

    /// <summary>The five pointer looks, told apart by shape and colour; an outline keeps each readable on any ground.</summary>
    private static void PaintPointer(PixelCanvas canvas, ColorRgba color, string variant)
    {
        float s = MathF.Min(canvas.Width, canvas.Height);
        var all = new RectF(0, 0, canvas.Width, canvas.Height);
        var centre = new Vector2(s / 2f, s / 2f);
        // "default", "clickable" and unknown names fall to the arrow. The slash of "blocked" ends
        // 0.21 out on both axes, about 0.3 from the centre, so it meets the ring.
        Func<Vector2, float> shape = variant switch
        {
            "blocked" => PictureShapes.Union(
                PictureShapes.Ring(centre, s * 0.3f, s * 0.07f),
                PictureShapes.Segment(centre + new Vector2(-s * 0.21f, -s * 0.21f), centre + new Vector2(s * 0.21f, s * 0.21f), s * 0.07f)),
            "grabbable" => Hand(s, fingerLength: 0.3f),
            "holding" => Hand(s, fingerLength: 0.1f),
            _ => Arrow(s),
        };
        // Subtracting from the distance grows the shape by 0.06 of the side, about 4 pixels at 64.
        // Painted first, it stays visible as an outline around the coloured shape.
        canvas.Fill(all, p => shape(p) - s * 0.06f, new ColorRgba(0.05f, 0.05f, 0.08f, 1f));
        canvas.Fill(all, shape, p => ColorRgba.Lerp(PicturePalette.Lighten(color, 0.35f), color, p.Y / s));
        if (variant == "clickable")
            canvas.Fill(all, PictureShapes.Circle(new Vector2(s * 0.72f, s * 0.72f), s * 0.13f), PicturePalette.Ink);
    }

    /// <summary>An arrow with its tip at the top-left corner (the hotspot).</summary>
    private static Func<Vector2, float> Arrow(float s) => PictureShapes.Union(
        PictureShapes.ConvexPolygon([new(s * 0.08f, s * 0.06f), new(s * 0.62f, s * 0.56f), new(s * 0.08f, s * 0.74f)]),
        PictureShapes.ConvexPolygon([new(s * 0.26f, s * 0.56f), new(s * 0.36f, s * 0.52f), new(s * 0.56f, s * 0.9f), new(s * 0.46f, s * 0.94f)]));

    /// <summary>A palm with four fingers; short fingers make a closed hand.</summary>
    private static Func<Vector2, float> Hand(float s, float fingerLength)
    {
        var palmTop = s * 0.5f;
        var parts = new List<Func<Vector2, float>>
        {
            PictureShapes.RoundedRect(new Vector2(s * 0.22f, palmTop), new Vector2(s * 0.8f, s * 0.9f), s * 0.12f),
        };
        for (var i = 0; i < 4; i++)
        {
            // Finger centres fall at 0.30, 0.44, 0.58 and 0.72 of the side, within the palm's 0.22
            // to 0.80.
            var x = s * (0.3f + 0.14f * i);
            parts.Add(PictureShapes.Segment(new Vector2(x, palmTop), new Vector2(x, palmTop - s * fingerLength), s * 0.06f));
        }
        // The thumb starts inside the palm, so the union shows no gap at its root.
        parts.Add(PictureShapes.Segment(new Vector2(s * 0.26f, s * 0.68f), new Vector2(s * 0.1f, s * 0.54f), s * 0.06f));
        return PictureShapes.Union(parts.ToArray());
    }

    private static void PaintRipple(PixelCanvas canvas, ColorRgba color, int step)
    {
        float s = MathF.Min(canvas.Width, canvas.Height);
        // Steps outside 0 to 5 are clamped. Step 5 on 100 pixels gives radius 44, stroke 2.5 and
        // opacity 0.15, so the widest ring still fits the canvas.
        var t = Math.Clamp(step, 0, 5) / 5f;
        var centre = new Vector2(s / 2f, s / 2f);
        var alpha = 1f - t * 0.85f;
        canvas.Fill(new RectF(0, 0, s, s), PictureShapes.Ring(centre, s * (0.12f + 0.32f * t), s * (0.06f - 0.035f * t)), color.WithAlpha(alpha));
    }
}
