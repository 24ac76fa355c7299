using System.Numerics;
using Vostrane.Tamrins.Engine.Rendering;

namespace Vostrane.Tamrins.Engine.Assets;

public sealed partial class PicturePainter
{
    /// <summary>
    /// The mask a colouring shader reads: the frame is black (the shader's base colour), the inside red, crossed by
    /// green diagonal stripes and dotted with blue. A plain mask is the black plate alone.
    /// </summary>
    private static void PaintCardMask(PixelCanvas canvas, bool plain)
    {
        float w = canvas.Width, h = canvas.Height;
        var all = new RectF(0, 0, w, h);
        var corner = w * 0.07f;
        var inset = w * 0.045f;
        if (plain)
        {
            canvas.Fill(all, PictureShapes.RoundedRect(Vector2.Zero, new Vector2(w, h), Math.Min(w, h) * 0.3f), new ColorRgba(0, 0, 0, 1));
            return;
        }
        canvas.Fill(all, PictureShapes.RoundedRect(Vector2.Zero, new Vector2(w, h), corner), new ColorRgba(0, 0, 0, 1));
        var band = w / 11f;
        var dot = w / 16f;
        canvas.Fill(all, PictureShapes.RoundedRect(new Vector2(inset), new Vector2(w - inset, h - inset), corner * 0.6f), p =>
        {
            var diagonal = (p.X + p.Y) / band;
            if (diagonal - MathF.Floor(diagonal) < 0.22f)
                return new ColorRgba(0, 1, 0, 1);
            var cell = new Vector2(MathF.Round(p.X / dot) * dot, MathF.Round(p.Y / dot) * dot);
            return Vector2.Distance(p, cell) < dot * 0.16f ? new ColorRgba(0, 0, 1, 1) : new ColorRgba(1, 0, 0, 1);
        });
    }

    /// <summary>
    /// The frost's crystals, as fractions of the picture from its top left corner: at the foot of a card's art, clear
    /// of the glyph in its middle, in the margin beside it and between the stat bubbles, where no text of the face stands.
    /// </summary>
    public static readonly IReadOnlyList<Vector2> FrostCrystals =
        [new(0.38f, 0.35f), new(0.62f, 0.35f), new(0.16f, 0.28f), new(0.5f, 0.93f)];

    /// <summary>A crystal's arm and the width of its strokes, as fractions of the picture's width.</summary>
    public const float FrostCrystalArm = 0.09f;
    public const float FrostCrystalStroke = 0.008f;

    /// <summary>Pale ice over the whole card with a few crystal strokes.</summary>
    private static void PaintFrost(PixelCanvas canvas, ColorRgba color)
    {
        float w = canvas.Width, h = canvas.Height;
        var all = new RectF(0, 0, w, h);
        var corner = w * 0.07f;
        canvas.Fill(all, PictureShapes.RoundedRect(Vector2.Zero, new Vector2(w, h), corner), p =>
            ColorRgba.Lerp(PicturePalette.Lighten(color, 0.55f), color, p.Y / h).WithAlpha(0.42f));
        foreach (var c in FrostCrystals)
        {
            var centre = new Vector2(c.X * w, c.Y * h);
            var arm = w * FrostCrystalArm;
            for (var i = 0; i < 3; i++)
            {
                var angle = i * MathF.PI / 3f;
                var d = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * arm;
                canvas.Fill(all, PictureShapes.Segment(centre - d, centre + d, w * FrostCrystalStroke), new ColorRgba(1f, 1f, 1f, 0.85f));
            }
        }
    }
}
