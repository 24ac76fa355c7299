/*
 * Paints six picture compositions onto a pixel canvas from a PictureSpec and a colour. Positions
 * are mostly fractions of the canvas size, with a few fixed pixel insets. Later fills cover
 * earlier ones, so call order is stacking order: ground, emblem, glyph, then text. The colour
 * functions given to Fill work from a point in canvas pixels and keep no state; the backdrop takes
 * its pattern from Plank, Tile or inline checks and rays.
 */
using System.Numerics;
using Vostrane.Tamrins.Engine.Rendering;

namespace Vostrane.Tamrins.Engine.Assets;

public sealed partial class PicturePainter
{
    /// <summary>
    /// Bands by height: pips at 0.085, emblem around 0.44, banner from 0.71 to 0.86, caption from
    /// 0.868. Moving one means checking its neighbours.
    /// </summary>
    private void PaintCard(PixelCanvas canvas, PictureSpec picture, ColorRgba color)
    {
        float w = canvas.Width, h = canvas.Height;
        var frame = PicturePalette.Frame(picture.Grade);
        var all = new RectF(0, 0, w, h);
        canvas.Fill(all, PictureShapes.RoundedRect(Vector2.Zero, new Vector2(w, h), w * 0.08f), p => PicturePalette.Metal(frame, 0, h, p.Y));
        canvas.Fill(all, PictureShapes.RoundedRect(new Vector2(7), new Vector2(w - 7, h - 7), w * 0.06f), PicturePalette.Darken(frame, 0.65f));
        var panelMin = new Vector2(9);
        var panelMax = new Vector2(w - 9, h - 9);
        var panel = PictureShapes.RoundedRect(panelMin, panelMax, w * 0.05f);
        canvas.Fill(all, panel, p =>
        {
            var t = (p.Y - panelMin.Y) / (panelMax.Y - panelMin.Y);
            var shade = ColorRgba.Lerp(PicturePalette.Lighten(color, 0.28f), PicturePalette.Darken(color, 0.55f), t);
            // Diagonal stripes: x + y is cut into steps of 14 and even steps are lightened. At
            // (20, 15) the sum 35 gives step 2, a light stripe.
            return ((int)((p.X + p.Y) / 14f) & 1) == 0 ? PicturePalette.Lighten(shade, 0.05f) : shade;
        });
        var emblemCentre = new Vector2(w / 2f, h * 0.44f);
        var radius = w * 0.3f;
        // The glow fades from 0.18 opacity at the centre to 0 at the circle's edge, so no rim
        // shows.
        canvas.Fill(all, PictureShapes.Circle(emblemCentre, radius * 1.45f), p =>
            new ColorRgba(1f, 1f, 0.9f, 0.18f * Math.Clamp(1f - Vector2.Distance(p, emblemCentre) / (radius * 1.45f), 0f, 1f)));
        PaintPips(canvas, picture.Grade, new Vector2(w / 2f, h * 0.085f), w * 0.026f, frame);
        PaintEmblemShape(canvas, picture.Shape, emblemCentre, radius, color, picture.Grade);
        PaintGlyph(canvas, picture.Glyph, emblemCentre, radius * 1.3f);
        PaintBanner(canvas, picture.Title, new RectF(w * 0.08f, h * 0.71f, w * 0.84f, h * 0.15f), frame);
        // The caption fills the band between the banner and the frame: the full view shows the card at about two thirds
        // of its pixels, where a smaller line stops reading.
        if (!string.IsNullOrWhiteSpace(picture.Caption))
        {
            // FitSize stops at 12 even if the line is still too wide, so a very long caption is
            // not shrunk further.
            var size = font.FitSize(picture.Caption, (int)(w * 0.9f), (int)(h * 0.085f), 12);
            font.DrawCentred(canvas, picture.Caption, w / 2f, h * 0.868f, size, PicturePalette.Lighten(frame, 0.35f), PicturePalette.Shadow);
        }
    }

    private void PaintToken(PixelCanvas canvas, PictureSpec picture, ColorRgba color)
    {
        float w = canvas.Width, h = canvas.Height;
        var centre = new Vector2(w / 2f, h / 2f);
        // Comes to 45 percent of the shorter side less 4 pixels: 86 on a 200 pixel token. The pips
        // then sit at y = 180, within the emblem's reach, so they are painted last.
        var radius = MathF.Min(w, h) * 0.5f - 4f - MathF.Min(w, h) * 0.05f;
        PaintEmblemShape(canvas, picture.Shape, centre, radius, color, picture.Grade);
        PaintGlyph(canvas, picture.Glyph, centre, radius * 1.35f);
        var frame = PicturePalette.Frame(picture.Grade);
        PaintPips(canvas, picture.Grade, new Vector2(w / 2f, h - MathF.Min(w, h) * 0.1f), MathF.Min(w, h) * 0.035f, frame);
    }

    private void PaintPortrait(PixelCanvas canvas, PictureSpec picture, ColorRgba color)
    {
        float w = canvas.Width, h = canvas.Height;
        var frame = PicturePalette.Frame(picture.Grade);
        var all = new RectF(0, 0, w, h);
        canvas.Fill(all, PictureShapes.RoundedRect(Vector2.Zero, new Vector2(w, h), w * 0.09f), p => PicturePalette.Metal(frame, 0, h, p.Y));
        var centre = new Vector2(w / 2f, h * 0.42f);
        canvas.Fill(all, PictureShapes.RoundedRect(new Vector2(8), new Vector2(w - 8, h - 8), w * 0.07f), p =>
        {
            var angle = MathF.Atan2(p.Y - centre.Y, p.X - centre.X);
            // Cuts the circle into 20 sectors of 18 degrees and lightens the even ones. An angle
            // of 0.1 gives 3.24 / 0.314 = 10.3, sector 10, a light ray.
            var ray = ((int)MathF.Floor((angle + MathF.PI) / (MathF.PI / 10f)) & 1) == 0;
            var t = Math.Clamp(Vector2.Distance(p, centre) / (w * 0.75f), 0f, 1f);
            var shade = ColorRgba.Lerp(PicturePalette.Lighten(color, 0.35f), PicturePalette.Darken(color, 0.6f), t);
            return ray ? PicturePalette.Lighten(shade, 0.08f) : shade;
        });
        PaintEmblemShape(canvas, picture.Shape, centre, w * 0.26f, color, picture.Grade);
        PaintGlyph(canvas, picture.Glyph, centre, w * 0.34f);
        PaintBanner(canvas, picture.Title, new RectF(w * 0.1f, h * 0.75f, w * 0.8f, h * 0.16f), frame);
    }

    private void PaintEmblem(PixelCanvas canvas, PictureSpec picture, ColorRgba color)
    {
        float w = canvas.Width, h = canvas.Height;
        var centre = new Vector2(w / 2f, h / 2f);
        var radius = MathF.Min(w, h) * 0.4f;
        PaintEmblemShape(canvas, picture.Shape, centre, radius, color, picture.Grade);
        PaintGlyph(canvas, picture.Glyph, centre, radius * 1.3f);
    }

    private void PaintBadge(PixelCanvas canvas, PictureSpec picture, ColorRgba color)
    {
        float w = canvas.Width, h = canvas.Height;
        var centre = new Vector2(w / 2f, h * 0.42f);
        // On a square canvas the emblem ends at 0.75 of the height, clear of the title that starts
        // at 0.82.
        var radius = MathF.Min(w, h) * 0.33f;
        PaintEmblemShape(canvas, picture.Shape, centre, radius, color, picture.Grade);
        PaintGlyph(canvas, picture.Glyph, centre, radius * 1.2f);
        if (string.IsNullOrWhiteSpace(picture.Title))
            return;
        var size = font.FitSize(picture.Title, (int)(w * 0.94f), (int)(h * 0.13f), 8);
        font.DrawCentred(canvas, picture.Title, w / 2f, h * 0.82f, size, PicturePalette.Ink, new ColorRgba(0, 0, 0, 0.85f));
    }

    private static void PaintBackdrop(PixelCanvas canvas, PictureSpec picture, ColorRgba color)
    {
        float w = canvas.Width, h = canvas.Height;
        var light = PicturePalette.Lighten(color, 0.12f);
        var dark = PicturePalette.Darken(color, 0.2f);
        var centre = new Vector2(w / 2f, h / 2f);
        // The constant -1 counts every point as inside, so the fill has no shaped edge and covers
        // the canvas.
        canvas.Fill(new RectF(0, 0, w, h), _ => -1f, p =>
        {
            // Checks add column and row before testing parity: with h = 450 a cell is 100 wide, so
            // (150, 250) gives 1 + 2 = 3, a dark cell. A pattern without a case here gives the
            // flat colour.
            var baseColor = picture.Pattern switch
            {
                PicturePattern.Planks => Plank(p, h, light, dark),
                PicturePattern.Tiles => Tile(p, h, light, dark),
                PicturePattern.Checks => ((int)(p.X / (h / 4.5f)) + (int)(p.Y / (h / 4.5f)) & 1) == 0 ? light : dark,
                PicturePattern.Rays => ((int)MathF.Floor((MathF.Atan2(p.Y - centre.Y, p.X - centre.X) + MathF.PI) / (MathF.PI / 12f)) & 1) == 0 ? light : dark,
                _ => color,
            };
            // Squaring keeps the middle clear and darkens towards the sides: at the left edge,
            // halfway down, 0.5 / 0.62 = 0.81, squared 0.65, darkens by 0.39.
            var vignette = Math.Clamp(Vector2.Distance(p, centre) / (w * 0.62f), 0f, 1f);
            return PicturePalette.Darken(baseColor, vignette * vignette * 0.6f);
        });
    }

    /// <summary>Boards a fifth of the height tall, each with its own shade, a grain and a dark gap.</summary>
    private static ColorRgba Plank(Vector2 p, float h, ColorRgba light, ColorRgba dark)
    {
        var board = h / 5f;
        var row = (int)(p.Y / board);
        var within = p.Y - row * board;
        if (within < 3f)
            return PicturePalette.Darken(dark, 0.5f);
        // Scatters the shades without random numbers, so repaints match: rows 0 to 4 give 0, 0.4,
        // 0.8, 0.2 and 0.6 of the way to dark.
        var shade = ColorRgba.Lerp(light, dark, (row * 37 % 5) / 5f);
        var grain = 0.5f + 0.5f * MathF.Sin(p.X * 0.03f + row * 1.7f + MathF.Sin(p.X * 0.011f + row) * 3f + within * 0.35f);
        return PicturePalette.Darken(shade, grain * 0.12f);
    }

    /// <summary>Square tiles a quarter of the height wide with light grout.</summary>
    private static ColorRgba Tile(Vector2 p, float h, ColorRgba light, ColorRgba dark)
    {
        var size = h / 4f;
        var x = p.X % size;
        var y = p.Y % size;
        if (x < 3f || y < 3f)
            return PicturePalette.Lighten(light, 0.35f);
        // Runs from near 0 at the tile's top left to 1 at its bottom right, shading each tile
        // along its diagonal.
        var t = (x + y) / (size * 2f);
        return ColorRgba.Lerp(light, dark, t * 0.6f);
    }
}
