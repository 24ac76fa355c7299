/*
 * Turns a PictureSpec into a Texture by painting layers on a float canvas. Paint settles the size
 * and main colour, hands a fresh PixelCanvas to the method for the layout, optionally blurs the
 * result and converts it to bytes last. The helpers after it draw an emblem, a glyph, a row of
 * pips or a title banner onto the canvas they are given. Outlines are distance functions from
 * PictureShapes and shades come from PicturePalette. Later fills cover earlier ones, so the order
 * of calls within a method decides what stays visible.
 */
using System.Numerics;
using Vostrane.Tamrins.Engine.Rendering;

namespace Vostrane.Tamrins.Engine.Assets;

/// <summary>
/// Draws the picture a <see cref="PictureSpec"/> describes into a texture in memory: the stand-in for art. Each
/// layout is one method below. Thread-safe (each drawing has its own canvas; the font guards its glyph cache).
/// </summary>
public sealed partial class PicturePainter
{
    private readonly PictureFont font;

    public PicturePainter(PictureFont font) => this.font = font;

    /// <summary>
    /// Paint falls back on these pixel sizes. CardMask and Frost have the same 240 by 336 as Card,
    /// so a change to one alone makes them differ.
    /// </summary>
    public static (int Width, int Height) DefaultSize(PictureLayout layout) => layout switch
    {
        PictureLayout.Card => (240, 336),
        PictureLayout.Token => (128, 128),
        PictureLayout.Portrait => (256, 256),
        PictureLayout.Emblem => (192, 192),
        PictureLayout.Badge => (160, 160),
        PictureLayout.Backdrop => (960, 540),
        PictureLayout.ButtonFace => (320, 96),
        PictureLayout.CheckBox => (64, 64),
        PictureLayout.Pip => (48, 48),
        PictureLayout.Pointer => (40, 40),
        PictureLayout.Ripple => (96, 96),
        PictureLayout.CardMask => (240, 336),
        PictureLayout.Frost => (240, 336),
        _ => (128, 128),
    };

    public Texture Paint(string name, PictureSpec picture)
    {
        var (defaultWidth, defaultHeight) = DefaultSize(picture.Layout);
        // Each side falls back on its own: a Card with Width 120 and Height 0 becomes 120 by 336.
        // Negative sizes count as unset too.
        var canvas = new PixelCanvas(picture.Width > 0 ? picture.Width : defaultWidth, picture.Height > 0 ? picture.Height : defaultHeight);
        var color = PicturePalette.Parse(picture.Color);
        // There is no default case, so a layout value without one leaves the canvas untouched and
        // gives a fully transparent texture.
        switch (picture.Layout)
        {
            case PictureLayout.Card:
                PaintCard(canvas, picture, color);
                break;
            case PictureLayout.Token:
                PaintToken(canvas, picture, color);
                break;
            case PictureLayout.Portrait:
                PaintPortrait(canvas, picture, color);
                break;
            case PictureLayout.Emblem:
                PaintEmblem(canvas, picture, color);
                break;
            case PictureLayout.Badge:
                PaintBadge(canvas, picture, color);
                break;
            case PictureLayout.Backdrop:
                PaintBackdrop(canvas, picture, color);
                break;
            case PictureLayout.ButtonFace:
                PaintButtonFace(canvas, color);
                break;
            case PictureLayout.CheckBox:
                // Grade acts as a switch here: 1 and 6 give the same picture, 0 or less the other
                // one.
                PaintCheckBox(canvas, color, picture.Grade > 0);
                break;
            case PictureLayout.Pip:
                PaintPip(canvas, color, picture.Grade > 0);
                break;
            case PictureLayout.Pointer:
                PaintPointer(canvas, color, picture.Glyph);
                break;
            case PictureLayout.Ripple:
                PaintRipple(canvas, color, picture.Grade);
                break;
            case PictureLayout.CardMask:
                PaintCardMask(canvas, plain: picture.Grade > 0);
                break;
            case PictureLayout.Frost:
                PaintFrost(canvas, color);
                break;
        }
        // Blurring comes after the layout is painted, so text and frame soften along with the
        // rest. The radius grows with the width in whole pixels: 960 gives 12, 240 gives 3, and
        // anything under 240 gives 2.
        if (picture.Soft)
            canvas.Blur(Math.Max(2, canvas.Width / 80));
        return canvas.ToTexture(name);
    }

    /// <summary>A graded metal ring and the shape inside it, shaded from its centre.</summary>
    private static void PaintEmblemShape(PixelCanvas canvas, PictureShape shape, Vector2 centre, float radius, ColorRgba color, int grade)
    {
        var frame = PicturePalette.Frame(grade);
        // The ring's thickness in pixels, added outside the radius: a radius of 50 gets 8, so the
        // emblem reaches 58 from its centre. Callers must leave room for that.
        var ring = radius * 0.1f + 3f;
        var bounds = new RectF(centre.X - radius - ring, centre.Y - radius - ring, (radius + ring) * 2, (radius + ring) * 2);
        canvas.Fill(bounds, PictureShapes.Emblem(shape, centre + new Vector2(0, 3), radius + ring), PicturePalette.Shadow);
        canvas.Fill(bounds, PictureShapes.Emblem(shape, centre, radius + ring),
            p => PicturePalette.Metal(frame, bounds.Y, bounds.Y + bounds.Height, p.Y));
        // A dark rim 1.5 pixels wider than the face. It goes over the metal and under the face, so
        // a thin line is left between the two.
        canvas.Fill(bounds, PictureShapes.Emblem(shape, centre, radius + 1.5f), PicturePalette.Darken(frame, 0.6f));
        // The highlight sits up and to the left of the centre. Shading reaches its darkest 1.6
        // radii from it, so the middle of a circle is at about 0.29 and the far lower-right edge
        // at about 0.91.
        var light = centre - new Vector2(radius * 0.3f, radius * 0.35f);
        canvas.Fill(bounds, PictureShapes.Emblem(shape, centre, radius), p =>
        {
            var t = Math.Clamp(Vector2.Distance(p, light) / (radius * 1.6f), 0f, 1f);
            return ColorRgba.Lerp(PicturePalette.Lighten(color, 0.3f), PicturePalette.Darken(color, 0.5f), t);
        });
    }

    /// <summary>The glyph as large as fits the box, light with a drop shadow.</summary>
    private void PaintGlyph(PixelCanvas canvas, string glyph, Vector2 centre, float boxSize)
    {
        if (string.IsNullOrWhiteSpace(glyph))
            return;
        var size = font.FitSize(glyph, (int)(boxSize * 0.9f), (int)(boxSize * 0.78f), 8);
        font.DrawCentred(canvas, glyph, centre.X, centre.Y - size * 0.55f, size, PicturePalette.Ink, PicturePalette.Shadow);
    }

    /// <summary>Small diamonds in a row, one per grade step, centred on the point.</summary>
    private static void PaintPips(PixelCanvas canvas, int count, Vector2 centre, float pipRadius, ColorRgba frame)
    {
        if (count <= 0)
            return;
        var spacing = pipRadius * 2.6f;
        // Centres the row: 3 pips of radius 5 are 13 apart and start 13 left of the centre, and a
        // single pip lands on it.
        var start = centre.X - spacing * (count - 1) / 2f;
        for (var i = 0; i < count; i++)
        {
            var c = new Vector2(start + spacing * i, centre.Y);
            var bounds = new RectF(c.X - pipRadius * 1.5f, c.Y - pipRadius * 1.5f, pipRadius * 3, pipRadius * 3);
            // The larger dark diamond goes first and shows as an outline around the metal one. Its
            // 1.35 radii stay within the 1.5 the bounds allow.
            canvas.Fill(bounds, PictureShapes.Emblem(PictureShape.Diamond, c, pipRadius * 1.35f), PicturePalette.Darken(frame, 0.7f));
            canvas.Fill(bounds, PictureShapes.Emblem(PictureShape.Diamond, c, pipRadius), p => PicturePalette.Metal(frame, bounds.Y, bounds.Y + bounds.Height, p.Y));
        }
    }

    /// <summary>The title in a dark banner: one line when it fits at a readable size, else two.</summary>
    private void PaintBanner(PixelCanvas canvas, string title, RectF banner, ColorRgba frame)
    {
        canvas.Fill(banner, PictureShapes.RoundedRect(banner.Min - new Vector2(2), banner.Max + new Vector2(2), 12f), PicturePalette.Darken(frame, 0.2f));
        canvas.Fill(banner, PictureShapes.RoundedRect(banner.Min, banner.Max, 10f), new ColorRgba(0.06f, 0.05f, 0.08f, 1f));
        // A blank title still leaves the empty box, since both fills are done by now.
        if (string.IsNullOrWhiteSpace(title))
            return;
        var maxWidth = (int)(banner.Width - 14);
        var single = font.FitSize(title, maxWidth, (int)(banner.Height * 0.5f), 8);
        // In a banner 40 high, one line may be up to 20 and is split when it comes out under 14.4.
        // A title without spaces comes back as one element and is drawn small on one line.
        var lines = single < banner.Height * 0.36f ? SplitInTwo(title) : [title];
        if (lines.Length == 1)
        {
            font.DrawCentred(canvas, title, banner.Center.X, banner.Center.Y - single * 0.55f, single, PicturePalette.Ink);
            return;
        }
        // Both lines take the smaller of their two sizes, so they match. They are then drawn
        // exactly one size apart.
        var size = Math.Min(font.FitSize(lines[0], maxWidth, (int)(banner.Height * 0.4f), 8), font.FitSize(lines[1], maxWidth, (int)(banner.Height * 0.4f), 8));
        font.DrawCentred(canvas, lines[0], banner.Center.X, banner.Center.Y - size * 1.05f, size, PicturePalette.Ink);
        font.DrawCentred(canvas, lines[1], banner.Center.X, banner.Center.Y - size * 0.05f, size, PicturePalette.Ink);
    }

    /// <summary>Splits at the space nearest the middle; a text without spaces stays whole.</summary>
    private static string[] SplitInTwo(string text)
    {
        var middle = text.Length / 2;
        var best = -1;
        // The strict comparison keeps the earlier space on a tie. "Old Iron Gate" has its middle
        // at 6 and spaces at 3 and 8, so it splits at 8 into "Old Iron" and "Gate", dropping that
        // space.
        for (var i = 0; i < text.Length; i++)
            if (text[i] == ' ' && (best < 0 || Math.Abs(i - middle) < Math.Abs(best - middle)))
                best = i;
        return best < 0 ? [text] : [text[..best], text[(best + 1)..]];
    }
}
