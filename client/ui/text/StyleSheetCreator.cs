using System.Globalization;
using Vostrane.Tamrins.Engine.Objects;
using Vostrane.Tamrins.Engine.Ui;

namespace Vostrane.Tamrins.Core.Client.Ui.Text;

/// <summary>
/// Authoring tool: turns the look of a sample label into the opening and closing tags of a style-sheet style (such
/// as a keyword's). Closing tags come in the reverse order of the opening ones. No role while the game runs.
/// </summary>
public sealed class StyleSheetCreator : Component
{
    private static readonly (SampleFontStyles Flag, string Tag)[] Flags =
    [
        (SampleFontStyles.Bold, "b"), (SampleFontStyles.Italic, "i"), (SampleFontStyles.UpperCase, "uppercase"),
        (SampleFontStyles.LowerCase, "lowercase"), (SampleFontStyles.Underline, "u"), (SampleFontStyles.Strikethrough, "s"),
    ];

    /// <summary>The sample; the label on this object, else the first among its children.</summary>
    public Label? Textbox { get; set; }

    /// <summary>The sample's font style flags; the label's own bold counts too.</summary>
    public SampleFontStyles FontStyle { get; set; }

    /// <summary>The sample's font's name (the label's font set's, when it has one).</summary>
    public string? FontName { get; set; }

    /// <summary>Extra spacing between characters and lines, in hundredths of an em.</summary>
    public float CharacterSpacing { get; set; }

    public float LineSpacing { get; set; }

    public TextWeight m_TextWeight { get; set; }

    public string OpeningTags { get; private set; } = "";

    public string ClosingTags { get; private set; } = "";

    public void ReadValuesFromText()
    {
        Textbox ??= GameObject.GetComponent<Label>() ?? GameObject.GetComponentInChildren<Label>();
        if (Textbox == null)
            throw new InvalidOperationException($"{GameObject.Path}: the style sheet creator needs a sample label on its object or below it.");
        var opening = "";
        var closing = "";
        void Wrap(string open, string close)
        {
            opening += open;
            closing = close + closing;
        }
        var styles = FontStyle | (Textbox.Bold ? SampleFontStyles.Bold : SampleFontStyles.None);
        foreach (var (flag, tag) in Flags)
        {
            if (styles.HasFlag(flag))
                Wrap($"<{tag}>", $"</{tag}>");
        }
        var font = FontName ?? Textbox.Fonts?.Name ?? Textbox.RichText?.Fonts.Name ?? "Default";
        Wrap($"<font=\"{font}\">", "</font>");
        Wrap($"<size=\"{Textbox.FontSize.ToString(CultureInfo.CurrentCulture)}\">", "</size>");
        var (r, g, b, _) = Textbox.Color.ToBytes();
        Wrap($"<color=#{r:X2}{g:X2}{b:X2}>", "</color>");
        if (CharacterSpacing != 0)
            Wrap($"<cspace={(CharacterSpacing / 100f).ToString("F3", CultureInfo.InvariantCulture)}em>", "</cspace>");
        if (LineSpacing != 0)
            Wrap($"<line-height={(LineSpacing / 100f).ToString("F3", CultureInfo.InvariantCulture)}em>", "</line-height>");
        var align = Textbox.Alignment.Fraction().X switch { 0f => "left", 1f => "right", _ => "center" };
        Wrap($"<align=\"{align}\">", "</align>");
        if (m_TextWeight != TextWeight.Regular)
        {
            opening += m_TextWeight == TextWeight.Black ? "<font-weight=900>" : "<font-weight=100>";
            closing += "</font-weight>";
        }
        OpeningTags = opening;
        ClosingTags = closing;
    }
}
