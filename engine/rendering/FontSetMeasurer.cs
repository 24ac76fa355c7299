using System.Numerics;
using Vostrane.Tamrins.Engine.Text;

namespace Vostrane.Tamrins.Engine.Rendering;

/// <summary>Measures text with a font set's chains, exactly as the window will draw it.</summary>
public sealed class FontSetMeasurer(FontSet fonts) : ITextMeasurer
{
    public FontSet Fonts { get; } = fonts;

    public Vector2 Measure(string text, float size, bool bold = false) => Fonts.ChainFor(bold).Measure(text, size);

    public float LineHeight(float size) => Fonts.Regular.LineHeight(size);
}
