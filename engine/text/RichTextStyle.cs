using Vostrane.Tamrins.Engine.Rendering;

namespace Vostrane.Tamrins.Engine.Text;

/// <summary>
/// The look of one character of a rich text, as its enclosing tags set it. <see cref="FontName"/> is null
/// for the text's own font set; <see cref="LinkIndex"/> is -1 outside links.
/// </summary>
public readonly record struct RichTextStyle
{
    public ColorRgba Color { get; init; }

    /// <summary>Text size in pixels.</summary>
    public float Size { get; init; }

    public bool Bold { get; init; }

    public bool Italic { get; init; }

    public bool Underline { get; init; }

    public bool Strikethrough { get; init; }

    public TextCase Case { get; init; }

    public string? FontName { get; init; }

    /// <summary>Extra pixels after each character.</summary>
    public float CharacterSpacing { get; init; }

    /// <summary>Line height as a multiple of the size; null keeps the font's own.</summary>
    public float? LineHeight { get; init; }

    public int LinkIndex { get; init; }

    public static RichTextStyle Plain(ColorRgba color, float size) => new() { Color = color, Size = size, LinkIndex = -1 };
}
