using Vostrane.Tamrins.Engine.Rendering;

namespace Vostrane.Tamrins.Core.Client.Combat;

/// <summary>
/// The versus screen's soft shading, drawn once in white so an image tints it with the hero's colours: a band that
/// fades out from one edge, and a halftone of dots that shrink away from one side to nothing. Neither has an edge of
/// its own, so the blocks of a half run into each other without seams.
/// </summary>
public static class VersusShading
{
    private const int FadeHeight = 64;
    private const int HalftoneWidth = 192;
    private const int HalftoneHeight = 135;
    private const float DotPitch = 12f;
    private const float LargestDot = 5.2f;

    private static readonly Lazy<Sprite> FadeDown = new(() => Fade("VersusFadeDown", opaqueAtBottom: true));
    private static readonly Lazy<Sprite> FadeUp = new(() => Fade("VersusFadeUp", opaqueAtBottom: false));
    private static readonly Lazy<Sprite> DotsRight = new(() => Halftone("VersusHalftoneRight", denseOnRight: true));
    private static readonly Lazy<Sprite> DotsLeft = new(() => Halftone("VersusHalftoneLeft", denseOnRight: false));

    /// <summary>A band opaque at its bottom (or top) edge, fading to nothing at the other.</summary>
    public static Sprite EdgeFade(bool opaqueAtBottom) => opaqueAtBottom ? FadeDown.Value : FadeUp.Value;

    /// <summary>Dots largest at the right (or left) edge, shrinking to nothing at the other.</summary>
    public static Sprite HalftoneDots(bool denseOnRight) => denseOnRight ? DotsRight.Value : DotsLeft.Value;

    private static Sprite Fade(string name, bool opaqueAtBottom)
    {
        var texture = new Texture(name, 1, FadeHeight);
        for (var y = 0; y < FadeHeight; y++)
        {
            var t = (y + 0.5f) / FadeHeight;
            var toward = opaqueAtBottom ? t : 1f - t;
            texture.SetPixel(0, y, ColorRgba.White.WithAlpha(toward * toward));
        }
        texture.MarkChanged();
        return Inset(name, texture);
    }

    private static Sprite Halftone(string name, bool denseOnRight)
    {
        var texture = new Texture(name, HalftoneWidth, HalftoneHeight);
        for (var y = 0; y < HalftoneHeight; y++)
            for (var x = 0; x < HalftoneWidth; x++)
            {
                // Every other row is shifted half a pitch, as printed halftones are.
                var row = MathF.Floor(y / DotPitch);
                var shift = (int)row % 2 == 0 ? 0f : DotPitch / 2f;
                var cx = MathF.Floor((x + shift) / DotPitch) * DotPitch + DotPitch / 2f - shift;
                var cy = row * DotPitch + DotPitch / 2f;
                var toward = (denseOnRight ? cx : HalftoneWidth - cx) / HalftoneWidth;
                var radius = LargestDot * Math.Clamp(toward, 0f, 1f);
                var distance = MathF.Sqrt((x + 0.5f - cx) * (x + 0.5f - cx) + (y + 0.5f - cy) * (y + 0.5f - cy));
                texture.SetPixel(x, y, ColorRgba.White.WithAlpha(Math.Clamp(radius - distance + 0.5f, 0f, 1f)));
            }
        texture.MarkChanged();
        return Inset(name, texture);
    }

    /// <summary>The picture less half a pixel at each edge: smoothing between pixels then never reaches round to the far edge.</summary>
    private static Sprite Inset(string name, Texture texture) =>
        new(name, texture, new RectF(0.5f, 0.5f, texture.Width - 1f, texture.Height - 1f));
}
