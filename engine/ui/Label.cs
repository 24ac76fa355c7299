using System.Numerics;
using System.Text;
using Vostrane.Tamrins.Engine.Rendering;

namespace Vostrane.Tamrins.Engine.Ui;

/// <summary>
/// Plain text in its rectangle: lines split at '\n' and, with <see cref="WordWrap"/>, at spaces to fit the width;
/// placed by <see cref="Alignment"/>. Sizes are canvas units. Not a pointer target unless asked: a button's label lets
/// the pointer through to the button.
/// </summary>
public sealed class Label : Graphic, ILayoutElement
{
    public Label() => RaycastTarget = false;

    public string Text { get; set; } = "";

    public float FontSize { get; set; } = 32f;

    public bool Bold { get; set; }

    public TextAnchor Alignment { get; set; } = TextAnchor.MiddleCenter;

    public bool WordWrap { get; set; }

    public float MinWidth => 0f;

    public float MinHeight => 0f;

    public float PreferredWidth => Runtime.Renderer.Measure(Text, FontSize, Bold).X;

    public float PreferredHeight => Lines(WordWrap ? Rect.Size.X : float.PositiveInfinity).Count * Runtime.Renderer.LineHeight(FontSize);

    public float FlexibleWidth => -1f;

    public float FlexibleHeight => -1f;

    /// <summary>The lines as drawn for a given width.</summary>
    public IReadOnlyList<string> Lines(float width)
    {
        var lines = new List<string>();
        foreach (var paragraph in Text.Split('\n'))
        {
            if (!WordWrap || float.IsInfinity(width))
            {
                lines.Add(paragraph);
                continue;
            }
            var line = new StringBuilder();
            foreach (var word in paragraph.Split(' '))
            {
                var candidate = line.Length == 0 ? word : line + " " + word;
                if (line.Length > 0 && Runtime.Renderer.Measure(candidate, FontSize, Bold).X > width)
                {
                    lines.Add(line.ToString());
                    line.Clear().Append(word);
                }
                else
                {
                    line.Clear().Append(candidate);
                }
            }
            lines.Add(line.ToString());
        }
        return lines;
    }

    protected internal override void Submit(RenderContext context)
    {
        if (string.IsNullOrEmpty(Text))
            return;
        var rect = Rect.Rect;
        var lines = Lines(rect.Width);
        var lineHeight = context.Text.LineHeight(FontSize);
        var fraction = Alignment.Fraction();
        var top = rect.Y + (rect.Height - lines.Count * lineHeight) * fraction.Y;
        for (var i = 0; i < lines.Count; i++)
        {
            if (lines[i].Length == 0)
                continue;
            var width = context.Text.Measure(lines[i], FontSize, Bold).X;
            var local = new RectF(rect.X + (rect.Width - width) * fraction.X, top + i * lineHeight, width, lineHeight);
            var command = Command(DrawKind.Text, context, local);
            context.Emit(command with
            {
                Text = lines[i],
                FontSize = FontSize * context.CanvasScale * MathF.Abs(Transform.LossyScale.Y),
                Bold = Bold,
            });
        }
    }

    public Vector2 PreferredSize => new(PreferredWidth, PreferredHeight);
}
