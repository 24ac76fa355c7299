using System.Numerics;

namespace Vostrane.Tamrins.Engine.Rendering;

/// <summary>A line or block of plain text in the world, centred on its object; <see cref="FontSize"/> is in world units.</summary>
public sealed class TextRenderer : Renderer
{
    public string Text { get; set; } = "";

    public float FontSize { get; set; } = 0.3f;

    public bool Bold { get; set; }

    /// <summary>Each line of a block is centred on the object, as a title on two lines reads; otherwise the lines start at the block's left edge.</summary>
    public bool CentresLines { get; set; }

    // The lines of the last text drawn, split once rather than at every frame.
    private string? splitOf;
    private string[] lines = [];

    protected internal override void Submit(RenderContext context)
    {
        if (string.IsNullOrEmpty(Text))
            return;
        var pixels = FontSize * context.Camera.PixelsPerUnit * MathF.Abs(Transform.LossyScale.Y);
        var size = context.Text.Measure(Text, pixels, Bold);
        var center = context.Camera.WorldToScreen(new Vector2(Transform.Position.X, Transform.Position.Y));
        if (!CentresLines || !Text.Contains('\n'))
        {
            Emit(context, Text, new RectF(center.X - size.X / 2f, center.Y - size.Y / 2f, size.X, size.Y), pixels);
            return;
        }
        if (!ReferenceEquals(splitOf, Text))
            (splitOf, lines) = (Text, Text.Split('\n'));
        var lineHeight = size.Y / lines.Length;
        var top = center.Y - size.Y / 2f;
        foreach (var line in lines)
        {
            var width = context.Text.Measure(line, pixels, Bold).X;
            Emit(context, line, new RectF(center.X - width / 2f, top, width, lineHeight), pixels);
            top += lineHeight;
        }
    }

    private void Emit(RenderContext context, string text, RectF rect, float pixels) =>
        context.Emit(Command(DrawKind.Text) with { Rect = rect, Text = text, FontSize = pixels, Bold = Bold });
}
