using System.Numerics;
using Raylib_cs;
using Vostrane.Tamrins.Engine.Rendering;

namespace Vostrane.Tamrins.Engine.Text;

/// <summary>
/// Draws a laid-out rich text in the real window: each character from its quad (so hooks that moved or
/// scaled quads are honoured), underlines and strike-throughs, and inline sprites through the caller, who
/// knows the pictures. Headless hosts record the layout instead of calling this.
/// </summary>
public static class RichTextPainter
{
    /// <param name="origin">Screen position of the text box's top-left corner.</param>
    /// <param name="drawSprite">Draws a named sprite in a screen rectangle (x, y, width, height) with a tint.</param>
    public static void Draw(TextLayout layout, Vector2 origin, Action<string, Rectangle, ColorRgba>? drawSprite)
    {
        // Ask for every glyph first, so each font's atlas is rebuilt at most once for this text.
        foreach (var character in layout.Characters)
        {
            if (character.IsVisible && !character.IsSprite)
                character.Font?.Preload(character.Character.Value, character.Quad[0].Y - character.Quad[1].Y);
        }
        foreach (var character in layout.Characters)
        {
            if (!character.IsVisible)
                continue;
            var bottomLeft = character.Quad[0] + origin;
            var height = character.Quad[0].Y - character.Quad[1].Y;
            if (character.IsSprite)
            {
                var (x, y, w, h) = character.Bounds();
                drawSprite?.Invoke(character.SpriteName!, new Rectangle(x + origin.X, y + origin.Y, w, h), character.Style.Color);
                continue;
            }
            var scale = character.PointSize > 0 ? height / character.PointSize : 1;
            var pen = new Vector2(bottomLeft.X, bottomLeft.Y - character.Descent * scale);
            character.Font?.DrawGlyph(character.Character.Value, pen, height, ToRaylib(character.Style.Color));
        }
        DrawLines(layout, origin);
    }

    private static void DrawLines(TextLayout layout, Vector2 origin)
    {
        foreach (var character in layout.Characters)
        {
            var style = character.Style;
            if (!style.Underline && !style.Strikethrough)
                continue;
            var thickness = Math.Max(1, style.Size / 14);
            var left = character.Origin.X + origin.X;
            var right = left + character.Advance;
            if (style.Underline)
            {
                var y = character.Origin.Y + origin.Y + style.Size * 0.1f;
                Raylib.DrawLineEx(new Vector2(left, y), new Vector2(right, y), thickness, ToRaylib(style.Color));
            }
            if (style.Strikethrough)
            {
                var y = character.Origin.Y + origin.Y - style.Size * 0.3f;
                Raylib.DrawLineEx(new Vector2(left, y), new Vector2(right, y), thickness, ToRaylib(style.Color));
            }
        }
    }

    private static Color ToRaylib(ColorRgba color)
    {
        var (r, g, b, a) = color.ToBytes();
        return new Color(r, g, b, a);
    }
}
