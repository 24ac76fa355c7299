using Vostrane.Tamrins.Engine.Rendering;
using Vostrane.Tamrins.Engine.Text;

namespace Vostrane.Tamrins.Engine.Ui;

/// <summary>The plain lines a label draws when its host has no fonts: its markup-free text, split and wrapped by the backend's measures.</summary>
public sealed partial class Label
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
    private Func<string, float>? measureLine;

    /// <summary>The lines as drawn for a given width without fonts (the plain text, wrapped at spaces).</summary>
    public IReadOnlyList<string> Lines(float width) => Laid(width).Lines.ToArray();

    private string PlainText()
    {
        if (!ReferenceEquals(plainOf, text))
        {
            plainText = ParseTags
                ? RichTextParser.Parse(text, RichTextStyle.Plain(Color, FontSize), pendingSheet, out _).PlainText
                : text;
            plainOf = text;
        }
        return plainText;
    }

    /// <summary>
    /// The lines for a width with each one's measured width, kept until the text, the width or the font changes, so
    /// a label that stays as it is measures nothing per frame.
    /// </summary>
    private (List<string> Lines, List<float> Widths) Laid(float width)
    {
        var wrap = WordWrap && !float.IsInfinity(width);
        var plain = PlainText();
        if (ReferenceEquals(laidText, plain) && laidSize == FontSize && laidBold == Bold && laidWrap == wrap && (!wrap || laidWidth == width))
            return (laidLines, laidWidths);
        var measure = Runtime.Renderer;
        laidLines.Clear();
        laidWidths.Clear();
        if (wrap)
            PlainTextWrap.Wrap(plain, width, measureLine ??= MeasureLine, laidLines);
        else
            laidLines.AddRange(plain.Split('\n'));
        foreach (var line in laidLines)
            laidWidths.Add(line.Length == 0 ? 0f : measure.Measure(line, FontSize, Bold).X);
        (laidText, laidSize, laidBold, laidWrap, laidWidth) = (plain, FontSize, Bold, wrap, width);
        return (laidLines, laidWidths);
    }

    private float MeasureLine(string line) => Runtime.Renderer.Measure(line, FontSize, Bold).X;

    private void SubmitPlain(RenderContext context, RectF box)
    {
        var (lines, widths) = Laid(box.Width);
        var lineHeight = context.Text.LineHeight(FontSize);
        var fraction = Alignment.Fraction();
        var top = box.Y + (box.Height - lines.Count * lineHeight) * fraction.Y;
        for (var i = 0; i < lines.Count; i++)
        {
            if (lines[i].Length == 0)
                continue;
            var local = new RectF(box.X + (box.Width - widths[i]) * fraction.X, top + i * lineHeight, widths[i], lineHeight);
            var command = Command(DrawKind.Text, context, local);
            command.Text = lines[i];
            command.FontSize = FontSize * context.CanvasScale * MathF.Abs(Transform.LossyScale.Y);
            command.Bold = Bold;
            context.Emit(command);
        }
    }

    private float PlainPreferredWidth()
    {
        var plain = PlainText();
        if (!ReferenceEquals(measuredText, plain) || measuredSize != FontSize || measuredBold != Bold)
        {
            measuredWidth = Runtime.Renderer.Measure(plain, FontSize, Bold).X;
            (measuredText, measuredSize, measuredBold) = (plain, FontSize, Bold);
        }
        return measuredWidth;
    }

    private float PlainPreferredHeight() =>
        Laid(WordWrap ? Rect.Size.X : float.PositiveInfinity).Lines.Count * Runtime.Renderer.LineHeight(FontSize);
}
