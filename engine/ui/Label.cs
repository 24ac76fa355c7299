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
    private readonly List<string> laidLines = new();
    private readonly List<float> laidWidths = new();
    private string? laidText;
    private float laidSize;
    private bool laidBold;
    private bool laidWrap;
    private float laidWidth;
    private string? measuredText;
    private float measuredSize;
    private bool measuredBold;
    private float measuredWidth;

    public Label() => RaycastTarget = false;

    public string Text { get; set; } = "";

    public float FontSize { get; set; } = 32f;

    public bool Bold { get; set; }

    public TextAnchor Alignment { get; set; } = TextAnchor.MiddleCenter;

    public bool WordWrap { get; set; }

    public float MinWidth => 0f;

    public float MinHeight => 0f;

    public float PreferredWidth
    {
        get
        {
            if (!ReferenceEquals(measuredText, Text) || measuredSize != FontSize || measuredBold != Bold)
            {
                measuredWidth = Runtime.Renderer.Measure(Text, FontSize, Bold).X;
                (measuredText, measuredSize, measuredBold) = (Text, FontSize, Bold);
            }
            return measuredWidth;
        }
    }

    public float PreferredHeight => Laid(WordWrap ? Rect.Size.X : float.PositiveInfinity).Lines.Count * Runtime.Renderer.LineHeight(FontSize);

    public float FlexibleWidth => -1f;

    public float FlexibleHeight => -1f;

    /// <summary>The lines as drawn for a given width.</summary>
    public IReadOnlyList<string> Lines(float width) => Laid(width).Lines.ToArray();

    /// <summary>
    /// The lines for a width with each one's measured width, kept until the text, the width or the font changes, so
    /// a label that stays as it is measures nothing per frame.
    /// </summary>
    private (List<string> Lines, List<float> Widths) Laid(float width)
    {
        var wrap = WordWrap && !float.IsInfinity(width);
        if (ReferenceEquals(laidText, Text) && laidSize == FontSize && laidBold == Bold && laidWrap == wrap && (!wrap || laidWidth == width))
            return (laidLines, laidWidths);
        laidLines.Clear();
        laidWidths.Clear();
        foreach (var paragraph in Text.Split('\n'))
        {
            if (!wrap)
            {
                laidLines.Add(paragraph);
                continue;
            }
            var line = new StringBuilder();
            foreach (var word in paragraph.Split(' '))
            {
                var candidate = line.Length == 0 ? word : line + " " + word;
                if (line.Length > 0 && Runtime.Renderer.Measure(candidate, FontSize, Bold).X > width)
                {
                    laidLines.Add(line.ToString());
                    line.Clear().Append(word);
                }
                else
                {
                    line.Clear().Append(candidate);
                }
            }
            laidLines.Add(line.ToString());
        }
        foreach (var line in laidLines)
            laidWidths.Add(line.Length == 0 ? 0f : Runtime.Renderer.Measure(line, FontSize, Bold).X);
        (laidText, laidSize, laidBold, laidWrap, laidWidth) = (Text, FontSize, Bold, wrap, width);
        return (laidLines, laidWidths);
    }

    protected internal override void Submit(RenderContext context)
    {
        if (string.IsNullOrEmpty(Text))
            return;
        var rect = Rect.Rect;
        var (lines, widths) = Laid(rect.Width);
        var lineHeight = context.Text.LineHeight(FontSize);
        var fraction = Alignment.Fraction();
        var top = rect.Y + (rect.Height - lines.Count * lineHeight) * fraction.Y;
        for (var i = 0; i < lines.Count; i++)
        {
            if (lines[i].Length == 0)
                continue;
            var width = widths[i];
            var local = new RectF(rect.X + (rect.Width - width) * fraction.X, top + i * lineHeight, width, lineHeight);
            var command = Command(DrawKind.Text, context, local);
            command.Text = lines[i];
            command.FontSize = FontSize * context.CanvasScale * MathF.Abs(Transform.LossyScale.Y);
            command.Bold = Bold;
            context.Emit(command);
        }
    }

    public Vector2 PreferredSize => new(PreferredWidth, PreferredHeight);
}
