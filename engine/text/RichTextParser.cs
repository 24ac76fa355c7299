/*
 * Turns markup into a flat list of elements, each carrying the complete style in force where it
 * stood, plus links as ranges of the plain text. Parse makes a new parser per call, runs Read over
 * the markup, then closes any open link and hands the parser's own lists to the document. Read
 * sends tags to Apply and other characters to the Add methods, which extend the elements and the
 * plain text together; indices stay right only while both grow in step.
 */
using System.Text;

namespace Vostrane.Tamrins.Engine.Text;

/// <summary>
/// Reads the game's text markup into elements. Tags (names without regard to case): &lt;b&gt;, &lt;i&gt;,
/// &lt;u&gt;, &lt;s&gt;, &lt;color=#RRGGBB&gt; (or #RGB, #RRGGBBAA, a colour name), &lt;size=N&gt; (px, %, em,
/// +N, -N), &lt;font="Name"&gt;, &lt;font-weight=N&gt;, &lt;uppercase&gt;, &lt;lowercase&gt;, &lt;cspace=N&gt;,
/// &lt;line-height=N&gt;, &lt;align="left|center|right"&gt;, &lt;style="Name"&gt; (from the style sheet),
/// &lt;link="id"&gt;, &lt;sprite name="x"&gt; (or &lt;sprite=x&gt;), &lt;br&gt; and &lt;noparse&gt;. A closing tag
/// restores what its own kind of opening tag changed. Anything else that looks like a tag, and a lone '&lt;',
/// is shown as written.
/// </summary>
public sealed partial class RichTextParser
{
    private const int MaxStyleDepth = 8;

    private readonly RichTextStyle baseStyle;
    private readonly TextStyleSheet? styleSheet;
    private readonly List<RichTextElement> elements = new();
    private readonly List<TextLink> links = new();
    private readonly StringBuilder plain = new();
    private readonly Dictionary<string, Stack<RichTextStyle>> saved = new();
    private readonly Stack<string> openStyles = new();
    private RichTextStyle style;
    /// <summary>
    /// Start is an index into the plain text, Index a position in the list of links.
    /// </summary>
    private (string Id, int Start, int Index)? openLink;
    /// <summary>
    /// Stays null when no valid align tag is read, which lets the caller fall back on its own
    /// setting.
    /// </summary>
    private TextAlignment? alignment;
    private int styleDepth;

    private RichTextParser(RichTextStyle baseStyle, TextStyleSheet? styleSheet)
    {
        // Forces "no link", since a default style would hold 0, the index of the first link.
        this.baseStyle = baseStyle with { LinkIndex = -1 };
        this.styleSheet = styleSheet;
        style = this.baseStyle;
    }

    public static RichTextDocument Parse(string markup, RichTextStyle baseStyle, TextStyleSheet? styleSheet = null) =>
        Parse(markup, baseStyle, styleSheet, out _);

    /// <param name="alignment">The alignment the first &lt;align&gt; tag asks for, if any.</param>
    public static RichTextDocument Parse(string markup, RichTextStyle baseStyle, TextStyleSheet? styleSheet,
        out TextAlignment? alignment)
    {
        var parser = new RichTextParser(baseStyle, styleSheet);
        parser.Read(markup ?? "");
        // A link never closed runs to the end of the text; without this call its placeholder would
        // stay in the list.
        parser.CloseLink();
        alignment = parser.alignment;
        return new RichTextDocument(parser.elements, parser.links, parser.plain.ToString());
    }

    /// <summary>
    /// Also called from inside itself for style sheet tags; the position is local, so the outer
    /// reading carries on where it was.
    /// </summary>
    private void Read(string markup)
    {
        var at = 0;
        while (at < markup.Length)
        {
            var c = markup[at];
            if (c == '<')
            {
                var tag = RichTextTag.TryRead(markup, at, out var end);
                // Handled here and not among the openers because it must move the reading position
                // past its literal content.
                if (tag is { Name: "noparse", Closing: false })
                {
                    at = ReadLiteralUntilNoparseEnd(markup, end);
                    continue;
                }
                // When the tag is refused, only its '<' is added as a glyph below, and reading
                // resumes at the very next character.
                if (tag != null && Apply(tag))
                {
                    at = end;
                    continue;
                }
            }
            // Dropped so that "\r\n" gives one line break, not two.
            if (c == '\r')
            {
                at++;
                continue;
            }
            if (c == '\n')
            {
                AddLineBreak();
                at++;
                continue;
            }
            // An unpaired surrogate becomes U+FFFD, which is one UTF-16 unit long, so the step
            // below passes exactly the bad unit; a valid pair advances by two.
            var rune = Rune.TryGetRuneAt(markup, at, out var read) ? read : Rune.ReplacementChar;
            AddGlyph(rune);
            at += rune.Utf16SequenceLength;
        }
    }

    private int ReadLiteralUntilNoparseEnd(string markup, int from)
    {
        var close = markup.IndexOf("</noparse>", from, StringComparison.OrdinalIgnoreCase);
        // Without a closing tag, the rest of this markup is literal.
        var end = close < 0 ? markup.Length : close;
        foreach (var rune in markup[from..end].EnumerateRunes())
        {
            if (rune.Value == '\n')
                AddLineBreak();
            else if (rune.Value != '\r')
                AddGlyph(rune);
        }
        return close < 0 ? markup.Length : close + "</noparse>".Length;
    }

    private void AddGlyph(Rune rune)
    {
        // Maps one character to one character, so 'ß' stays 'ß' in upper case.
        var shown = style.Case switch
        {
            TextCase.Upper => Rune.ToUpperInvariant(rune),
            TextCase.Lower => Rune.ToLowerInvariant(rune),
            _ => rune,
        };
        // The index is taken before appending and counts UTF-16 units: in "😀a" the 'a' has index
        // 2.
        elements.Add(new RichTextElement(RichTextElementKind.Glyph, shown, null, style, plain.Length));
        plain.Append(shown.ToString());
    }

    private void AddSprite(string name)
    {
        // One placeholder character keeps the plain text's indices in step with the sprite.
        elements.Add(new RichTextElement(RichTextElementKind.Sprite, new Rune('\uFFFC'), name, style, plain.Length));
        plain.Append('\uFFFC');
    }

    private void AddLineBreak()
    {
        elements.Add(new RichTextElement(RichTextElementKind.LineBreak, new Rune('\n'), null, style, plain.Length));
        plain.Append('\n');
    }

    private void CloseLink()
    {
        // Does nothing when no link is open, so a stray closing tag is harmless.
        if (openLink is not { } link)
            return;
        // For "Go " followed by a link around "here", Start is 3 and the length 4.
        var length = plain.Length - link.Start;
        links[link.Index] = new TextLink(link.Id, link.Start, length, plain.ToString(link.Start, length));
        openLink = null;
        style = style with { LinkIndex = -1 };
    }
}
