/*
 * Does colour arithmetic on unclamped floats and converts colours to and from bytes and hex text.
 * Rounding and clamping happen only on the way out, in ToByte, which ToHex reaches through
 * ToBytes. FromHex comes back in through FromBytes.
 */
using System.Globalization;

namespace Vostrane.Tamrins.Engine.Rendering;

/// <summary>A colour of four floats from 0 to 1, not premultiplied. Raylib's byte colour is made at the backend.</summary>
public readonly record struct ColorRgba(float R, float G, float B, float A = 1f)
{
    public static ColorRgba White => new(1, 1, 1);
    public static ColorRgba Black => new(0, 0, 0);
    public static ColorRgba Clear => new(0, 0, 0, 0);
    public static ColorRgba Red => new(1, 0, 0);
    public static ColorRgba Green => new(0, 1, 0);
    public static ColorRgba Blue => new(0, 0, 1);
    public static ColorRgba Gray => new(0.5f, 0.5f, 0.5f);

    public ColorRgba WithAlpha(float alpha) => this with { A = alpha };

    /// <summary>
    /// t is not clamped, so a value outside 0 to 1 goes past a or b.
    /// </summary>
    public static ColorRgba Lerp(ColorRgba a, ColorRgba b, float t) =>
        new(a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t, a.A + (b.A - a.A) * t);

    public static ColorRgba operator *(ColorRgba a, ColorRgba b) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);

    public static ColorRgba FromBytes(byte r, byte g, byte b, byte a = 255) => new(r / 255f, g / 255f, b / 255f, a / 255f);

    /// <summary>Reads "#RRGGBB" or "#RRGGBBAA" (the '#' optional).</summary>
    public static ColorRgba FromHex(string hex)
    {
        var digits = hex.StartsWith('#') ? hex[1..] : hex;
        if ((digits.Length != 6 && digits.Length != 8) || !uint.TryParse(digits, NumberStyles.HexNumber, CultureInfo.InvariantCulture, out var value))
            throw new FormatException($"\"{hex}\" is not a colour of the form #RRGGBB or #RRGGBBAA.");
        // Six digits gain an opaque alpha byte, so both lengths unpack alike: FF8000 becomes
        // FF8000FF, read as 255, 128, 0, 255.
        if (digits.Length == 6)
            value = (value << 8) | 0xFF;
        return FromBytes((byte)(value >> 24), (byte)(value >> 16), (byte)(value >> 8), (byte)value);
    }

    public (byte R, byte G, byte B, byte A) ToBytes() => (ToByte(R), ToByte(G), ToByte(B), ToByte(A));

    public string ToHex()
    {
        var (r, g, b, a) = ToBytes();
        return $"#{r:X2}{g:X2}{b:X2}{a:X2}";
    }

    /// <summary>
    /// Clamps after rounding, so the cast cannot wrap: 1.2 gives 306, held at 255, and -0.1 gives
    /// 0.
    /// </summary>
    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
