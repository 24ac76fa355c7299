/*
 * Turns the label's laid-out text into draw commands for the frame. Submit prepares the layout,
 * and when that is a new object, Split cuts it into runs and single-character pieces that are kept
 * until the layout object changes again. Each piece gives a text command plus rectangles for its
 * underline and strike-through, and visible sprites are emitted after all the pieces. Without
 * fonts, the plain-line path draws instead.
 */
using System.Numerics;
using System.Text;
using Vostrane.Tamrins.Engine.Rendering;
using Vostrane.Tamrins.Engine.Text;

namespace Vostrane.Tamrins.Engine.Ui;

public sealed partial class Label
{
    /// <summary>Characters First..First+Count of the layout drawn as one text command.</summary>
    private readonly record struct TextPiece(int First, int Count, string Text);

    protected internal override void Submit(RenderContext context)
    {
        if (text.Length == 0)
            return;
        var box = Rect.Rect;
        if (Ensure() is not { } r)
        {
            SubmitPlain(context, box);
            return;
        }
        // Must come before PrepareForDraw, so that the layout is made with this frame's font size,
        // colour and wrap width.
        Apply(r, box.Width);
        var layout = r.PrepareForDraw();
        // Pieces hold only indices and text, so they stay valid for the same layout object;
        // positions are read from its characters on each draw.
        if (!ReferenceEquals(piecesOf, layout))
            Split(layout);
        var top = TopOf(layout, box);
        // Font sizes need this factor by hand, while rectangles get theirs in ScreenQuad.
        var scale = context.CanvasScale * MathF.Abs(Transform.LossyScale.Y);
        var pieces = r.HasDrawHooks ? glyphs : runs;
        foreach (var piece in pieces)
            SubmitPiece(context, layout, piece, box, top, scale);
        var characters = layout.Characters;
        for (var i = 0; i < characters.Count; i++)
        {
            if (characters[i].IsSprite && characters[i].IsVisible)
                SubmitSprite(context, layout, characters[i], box, top);
        }
    }

    private Vector2 Shift(TextLayout layout, CharacterInfo character, RectF box, float top) =>
        new(box.X + LineShift(layout, character.LineNumber, box.Width), box.Y + top);

    private void SubmitPiece(RenderContext context, TextLayout layout, TextPiece piece, RectF box, float top, float scale)
    {
        var first = layout.Characters[piece.First];
        var chain = first.Font!;
        var style = first.Style;
        var height = first.Quad[0].Y - first.Quad[1].Y;
        // Recovers the scaling of a changed quad: a height of 60 on a PointSize of 40 gives 1.5,
        // and the size and baseline follow it. A PointSize of zero counts as unscaled.
        var grown = first.PointSize > 0 ? height / first.PointSize : 1f;
        var size = style.Size * grown;
        var baseline = first.Quad[0].Y - first.Descent * grown;
        var last = layout.Characters[piece.First + piece.Count - 1];
        var width = last.Origin.X + last.Advance - first.Origin.X;
        var shift = Shift(layout, first, box, top);
        var local = new RectF(shift.X + first.Quad[0].X, shift.Y + baseline - chain.Baseline(size), width, chain.LineHeight(size));
        // Apply gives the rich text an opaque colour, so the label's alpha comes in here: 0.5 on a
        // style alpha of 0.5 gives 0.25.
        var color = style.Color with { A = style.Color.A * Color.A };
        if (piece.Text.Length > 0)
        {
            var command = Command(DrawKind.Text, context, local);
            command.Text = piece.Text;
            command.FontSize = size * scale;
            command.Bold = style.Bold;
            command.Italic = style.Italic;
            command.Font = chain;
            command.Color = color;
            context.Emit(command);
        }
        // Never thinner than one screen pixel: size 28 asks for 2 units, but at scale 0.25 the
        // floor of 4 units wins. The 0.01 avoids dividing by zero.
        var thickness = Math.Max(1f / Math.Max(scale, 0.01f), size / 14f);
        if (style.Underline)
            SubmitLine(context, new RectF(local.X, shift.Y + baseline + size * 0.1f, width, thickness), color);
        if (style.Strikethrough)
            SubmitLine(context, new RectF(local.X, shift.Y + baseline - size * 0.3f, width, thickness), color);
    }

    private void SubmitLine(RenderContext context, RectF local, ColorRgba color)
    {
        var command = Command(DrawKind.Rectangle, context, local);
        command.Color = color;
        context.Emit(command);
    }

    private void SubmitSprite(RenderContext context, TextLayout layout, CharacterInfo character, RectF box, float top)
    {
        var shift = Shift(layout, character, box, top);
        var (x, y, w, h) = character.Bounds();
        var local = new RectF(shift.X + x, shift.Y + y, w, h);
        var name = character.SpriteName!;
        Sprite? sprite = null;
        if (SpriteAsset?.TryGet(name, out var found) == true)
            sprite = found;
        else if (missingSprites.Add(name))
            GameLog.LogWarning($"{GameObject.Path}: the text asks for the sprite '{name}', which {(SpriteAsset == null ? "no sprite asset is set to give" : $"the sprite asset '{SpriteAsset.Name}' does not hold")}; a placeholder is drawn.");
        var textured = sprite?.Texture is not null;
        var command = Command(textured ? DrawKind.Texture : DrawKind.Rectangle, context, local);
        command.Texture = sprite?.Texture;
        command.SourceRect = sprite?.Region ?? default;
        command.SpriteName = name;
        command.Color = textured ? ColorRgba.White with { A = Color.A } : new ColorRgba(1f, 0f, 1f, Color.A);
        context.Emit(command);
    }

    /// <summary>Groups the layout's characters into runs of one line, one chain and one look; and one piece per character.</summary>
    private void Split(TextLayout layout)
    {
        runs.Clear();
        glyphs.Clear();
        piecesOf = layout;
        var characters = layout.Characters;
        var builder = new StringBuilder();
        var start = -1;
        for (var i = 0; i < characters.Count; i++)
        {
            var c = characters[i];
            if (c.IsSprite)
            {
                Close(i);
                continue;
            }
            if (c.IsVisible)
                glyphs.Add(new TextPiece(i, 1, c.Character.ToString()));
            if (start >= 0)
            {
                var s = characters[start];
                // Close resets start, so this character opens the next run: two plain letters then
                // two bold ones give runs starting at 0 and 2.
                if (s.LineNumber != c.LineNumber || !ReferenceEquals(s.Font, c.Font) || s.Style != c.Style)
                    Close(i);
            }
            if (start < 0)
                start = i;
            builder.Append(c.Character.ToString());
        }
        Close(characters.Count);

        void Close(int end)
        {
            if (start >= 0)
            {
                var trimmed = builder.ToString().TrimEnd();
                // A run of only spaces is kept when it has lines to draw. Count still includes
                // trimmed spaces, so the lines span them.
                if (trimmed.Length > 0 || HasLines(characters[start].Style))
                    runs.Add(new TextPiece(start, end - start, trimmed));
            }
            start = -1;
            builder.Clear();
        }
    }

    private static bool HasLines(RichTextStyle style) => style.Underline || style.Strikethrough;
}
