using System.Text;

namespace Vostrane.Tamrins.Engine.Text;

/// <summary>
/// One unit of a parsed rich text: a character, an inline sprite (named) or a line break, with its style.
/// <see cref="PlainIndex"/> is the element's index in the document's plain text (a sprite counts as one).
/// </summary>
public readonly record struct RichTextElement(
    RichTextElementKind Kind,
    Rune Character,
    string? SpriteName,
    RichTextStyle Style,
    int PlainIndex);
