using System.Numerics;
using Vostrane.Tamrins.Engine.Rendering;

namespace Vostrane.Tamrins.Engine.Assets;

/// <summary>
/// A picture being drawn, in floats, so layers blend without banding. Shapes are given as signed distances (negative
/// inside) so their edges come out smooth. Not thread-safe: one canvas per drawing.
/// </summary>
internal sealed class PixelCanvas
{
    private readonly float[] rgba;

    public PixelCanvas(int width, int height)
    {
        Width = width;
        Height = height;
        rgba = new float[width * height * 4];
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>Lays a colour over one pixel with the given coverage (0..1), over-blending by its alpha.</summary>
    public void Blend(int x, int y, ColorRgba color, float coverage = 1f)
    {
        if ((uint)x >= Width || (uint)y >= Height)
            return;
        var a = Math.Clamp(color.A * coverage, 0f, 1f);
        if (a <= 0f)
            return;
        var i = (y * Width + x) * 4;
        var dstA = rgba[i + 3];
        var outA = a + dstA * (1f - a);
        if (outA <= 0f)
            return;
        rgba[i] = (color.R * a + rgba[i] * dstA * (1f - a)) / outA;
        rgba[i + 1] = (color.G * a + rgba[i + 1] * dstA * (1f - a)) / outA;
        rgba[i + 2] = (color.B * a + rgba[i + 2] * dstA * (1f - a)) / outA;
        rgba[i + 3] = outA;
    }

    /// <summary>Paints every pixel whose centre lies inside the shape, with an edge one pixel wide.</summary>
    public void Fill(RectF bounds, Func<Vector2, float> distance, Func<Vector2, ColorRgba> paint)
    {
        var x0 = Math.Max(0, (int)MathF.Floor(bounds.X) - 1);
        var y0 = Math.Max(0, (int)MathF.Floor(bounds.Y) - 1);
        var x1 = Math.Min(Width - 1, (int)MathF.Ceiling(bounds.X + bounds.Width) + 1);
        var y1 = Math.Min(Height - 1, (int)MathF.Ceiling(bounds.Y + bounds.Height) + 1);
        for (var y = y0; y <= y1; y++)
        {
            for (var x = x0; x <= x1; x++)
            {
                var p = new Vector2(x + 0.5f, y + 0.5f);
                var coverage = Math.Clamp(0.5f - distance(p), 0f, 1f);
                if (coverage > 0f)
                    Blend(x, y, paint(p), coverage);
            }
        }
    }

    public void Fill(RectF bounds, Func<Vector2, float> distance, ColorRgba color) => Fill(bounds, distance, _ => color);

    /// <summary>Lays an alpha mask (one byte a pixel) at a position, in one colour.</summary>
    public void Stamp(byte[] mask, int maskWidth, int maskHeight, int left, int top, ColorRgba color)
    {
        for (var y = 0; y < maskHeight; y++)
            for (var x = 0; x < maskWidth; x++)
            {
                var coverage = mask[y * maskWidth + x] / 255f;
                if (coverage > 0f)
                    Blend(left + x, top + y, color, coverage);
            }
    }

    /// <summary>Three box-blur passes in each direction: close to a gaussian of about the radius.</summary>
    public void Blur(int radius)
    {
        if (radius <= 0)
            return;
        var scratch = new float[rgba.Length];
        for (var pass = 0; pass < 3; pass++)
        {
            BoxPass(rgba, scratch, radius, horizontal: true);
            BoxPass(scratch, rgba, radius, horizontal: false);
        }
    }

    public Texture ToTexture(string name)
    {
        var bytes = new byte[rgba.Length];
        for (var i = 0; i < rgba.Length; i++)
            bytes[i] = (byte)Math.Clamp((int)MathF.Round(rgba[i] * 255f), 0, 255);
        return new Texture(name, Width, Height, bytes);
    }

    private void BoxPass(float[] source, float[] target, int radius, bool horizontal)
    {
        var length = horizontal ? Width : Height;
        var lines = horizontal ? Height : Width;
        var window = radius * 2 + 1;
        Span<float> sum = stackalloc float[4];
        for (var line = 0; line < lines; line++)
        {
            sum.Clear();
            for (var k = -radius; k <= radius; k++)
                Accumulate(source, line, Math.Clamp(k, 0, length - 1), horizontal, sum, 1f);
            for (var t = 0; t < length; t++)
            {
                var i = Index(line, t, horizontal);
                for (var c = 0; c < 4; c++)
                    target[i + c] = sum[c] / window;
                Accumulate(source, line, Math.Clamp(t + radius + 1, 0, length - 1), horizontal, sum, 1f);
                Accumulate(source, line, Math.Clamp(t - radius, 0, length - 1), horizontal, sum, -1f);
            }
        }
    }

    private void Accumulate(float[] source, int line, int t, bool horizontal, Span<float> sum, float sign)
    {
        var i = Index(line, t, horizontal);
        for (var c = 0; c < 4; c++)
            sum[c] += source[i + c] * sign;
    }

    private int Index(int line, int t, bool horizontal) => (horizontal ? line * Width + t : t * Width + line) * 4;
}
