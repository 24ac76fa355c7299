using System.Globalization;
using Vostrane.Tamrins.Engine.Rendering;

namespace Vostrane.Tamrins.Engine.Text;

/// <summary>Reads the values of colour, size and spacing tags. Each returns false for a value it cannot read.</summary>
internal static class TagValues
{
    private static readonly Dictionary<string, ColorRgba> NamedColors = new(StringComparer.OrdinalIgnoreCase)
    {
        ["black"] = ColorRgba.FromBytes(0, 0, 0),
        ["white"] = ColorRgba.FromBytes(255, 255, 255),
        ["red"] = ColorRgba.FromBytes(255, 0, 0),
        ["green"] = ColorRgba.FromBytes(0, 255, 0),
        ["blue"] = ColorRgba.FromBytes(0, 0, 255),
        ["yellow"] = ColorRgba.FromBytes(255, 255, 0),
        ["orange"] = ColorRgba.FromBytes(255, 128, 0),
        ["purple"] = ColorRgba.FromBytes(160, 32, 240),
    };

    /// <summary>"#RGB", "#RGBA", "#RRGGBB", "#RRGGBBAA" or a colour name.</summary>
    public static bool TryColor(string? value, out ColorRgba color)
    {
        color = default;
        if (string.IsNullOrEmpty(value))
            return false;
        if (NamedColors.TryGetValue(value, out color))
            return true;
        if (value[0] != '#')
            return false;
        var hex = value[1..];
        if (hex.Length is 3 or 4)
            hex = string.Concat(hex.Select(c => new string(c, 2)));
        if (hex.Length == 6)
            hex += "FF";
        if (hex.Length != 8 || !uint.TryParse(hex, NumberStyles.HexNumber, CultureInfo.InvariantCulture, out var rgba))
            return false;
        color = ColorRgba.FromBytes((byte)(rgba >> 24), (byte)(rgba >> 16), (byte)(rgba >> 8), (byte)rgba);
        return true;
    }

    /// <summary>
    /// A size: pixels ("24", "24px"), a percentage of the text's own size ("150%"), a multiple of it ("1.5em")
    /// or a change of the current size ("+4", "-4").
    /// </summary>
    public static bool TrySize(string? value, float baseSize, float currentSize, out float size)
    {
        size = 0;
        if (string.IsNullOrEmpty(value))
            return false;
        if (value[0] is '+' or '-' && TryNumber(value[1..], out var change))
        {
            size = currentSize + (value[0] == '+' ? change : -change);
            return size > 0;
        }
        if (!TryLength(value, baseSize, out size))
            return false;
        return size > 0;
    }

    /// <summary>A length in pixels: "4", "4px", "0.5em" (of <paramref name="em"/>) or "50%" (of <paramref name="em"/>).</summary>
    public static bool TryLength(string? value, float em, out float length)
    {
        length = 0;
        if (string.IsNullOrEmpty(value))
            return false;
        if (value.EndsWith('%') && TryNumber(value[..^1], out var percent))
            length = percent / 100f * em;
        else if (value.EndsWith("em", StringComparison.OrdinalIgnoreCase) && TryNumber(value[..^2], out var ems))
            length = ems * em;
        else if (value.EndsWith("px", StringComparison.OrdinalIgnoreCase) && TryNumber(value[..^2], out var px))
            length = px;
        else if (TryNumber(value, out var plain))
            length = plain;
        else
            return false;
        return true;
    }

    public static bool TryNumber(string value, out float number) =>
        float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out number) && float.IsFinite(number);
}
