using System.Numerics;

namespace Vostrane.Tamrins.Engine.Rendering;

/// <summary>Sizes of text as it will be drawn, in pixels at a text size; works without a window.</summary>
public interface ITextMeasurer
{
    Vector2 Measure(string text, float size, bool bold = false);

    float LineHeight(float size);
}
