using Vostrane.Tamrins.Engine.Rendering;

namespace Vostrane.Tamrins.Engine.Ui;

/// <summary>
/// Drawn transition textures for <see cref="UIDissolve"/>: grey values from 0 (dissolves in first) to 1 (last).
/// Each is made once per call from its seed, so the same seed gives the same pattern.
/// </summary>
public static class DissolvePatterns
{
    public const int Size = 128;

    /// <summary>Soft clouds of value noise, four octaves.</summary>
    public static Texture Clouds(int seed) => Draw("dissolve_clouds_" + seed, (x, y) =>
    {
        var total = 0f;
        var weight = 0.5f;
        var frequency = 4f;
        for (var octave = 0; octave < 4; octave++)
        {
            total += weight * ValueNoise(x * frequency, y * frequency, seed + octave * 101);
            weight *= 0.5f;
            frequency *= 2f;
        }
        return total / 0.9375f;
    });

    /// <summary>From the middle outwards, roughened by noise.</summary>
    public static Texture Radial(int seed) => Draw("dissolve_radial_" + seed, (x, y) =>
    {
        var dx = x - 0.5f;
        var dy = y - 0.5f;
        var distance = MathF.Sqrt(dx * dx + dy * dy) / 0.7072f;
        return 0.8f * distance + 0.2f * ValueNoise(x * 8f, y * 8f, seed);
    });

    /// <summary>A diagonal sweep from the top left, roughened by noise.</summary>
    public static Texture Sweep(int seed) => Draw("dissolve_sweep_" + seed, (x, y) =>
        0.8f * ((x + y) / 2f) + 0.2f * ValueNoise(x * 10f, y * 10f, seed));

    private static Texture Draw(string name, Func<float, float, float> value)
    {
        var texture = new Texture(name, Size, Size);
        for (var y = 0; y < Size; y++)
            for (var x = 0; x < Size; x++)
            {
                var grey = Math.Clamp(value((x + 0.5f) / Size, (y + 0.5f) / Size), 0f, 1f);
                texture.SetPixel(x, y, new ColorRgba(grey, grey, grey, 1f));
            }
        texture.MarkChanged();
        return texture;
    }

    private static float ValueNoise(float x, float y, int seed)
    {
        var x0 = (int)MathF.Floor(x);
        var y0 = (int)MathF.Floor(y);
        var fx = Smooth(x - x0);
        var fy = Smooth(y - y0);
        var top = Lerp(Hash(x0, y0, seed), Hash(x0 + 1, y0, seed), fx);
        var bottom = Lerp(Hash(x0, y0 + 1, seed), Hash(x0 + 1, y0 + 1, seed), fx);
        return Lerp(top, bottom, fy);
    }

    private static float Smooth(float t) => t * t * (3f - 2f * t);

    private static float Lerp(float a, float b, float t) => a + (b - a) * t;

    private static float Hash(int x, int y, int seed)
    {
        unchecked
        {
            var h = (uint)(x * 374761393 + y * 668265263 + seed * 982451653);
            h = (h ^ (h >> 13)) * 1274126177u;
            h ^= h >> 16;
            return (h & 0xFFFFFF) / (float)0xFFFFFF;
        }
    }
}
