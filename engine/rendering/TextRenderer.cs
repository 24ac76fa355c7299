using System.Numerics;

namespace Vostrane.Tamrins.Engine.Rendering;

/// <summary>A line or block of plain text in the world, centred on its object; <see cref="FontSize"/> is in world units.</summary>
public sealed class TextRenderer : Renderer
{
    public string Text { get; set; } = "";

    public float FontSize { get; set; } = 0.3f;

    public bool Bold { get; set; }

    protected internal override void Submit(RenderContext context)
    {
        if (string.IsNullOrEmpty(Text))
            return;
        var pixels = FontSize * context.Camera.PixelsPerUnit * MathF.Abs(Transform.LossyScale.Y);
        var size = context.Text.Measure(Text, pixels, Bold);
        var center = context.Camera.WorldToScreen(new Vector2(Transform.Position.X, Transform.Position.Y));
        context.Emit(Command(DrawKind.Text) with
        {
            Rect = new RectF(center.X - size.X / 2f, center.Y - size.Y / 2f, size.X, size.Y),
            Text = Text,
            FontSize = pixels,
            Bold = Bold,
        });
    }
}
