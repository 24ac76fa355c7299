using Newtonsoft.Json;
using Newtonsoft.Json.Converters;

namespace Vostrane.Tamrins.Engine.Assets;

/// <summary>
/// The description a picture is drawn from until art exists: a layout, a main colour, a frame grade (0 plain, 1 to 6
/// rising from bronze to amethyst, shown as that many pips), a glyph (initials or a sign) and the title. Sizes
/// default by layout.
/// </summary>
public sealed class PictureSpec
{
    [JsonConverter(typeof(StringEnumConverter))]
    public PictureLayout Layout { get; set; }

    [JsonConverter(typeof(StringEnumConverter))]
    public PictureShape Shape { get; set; }

    [JsonConverter(typeof(StringEnumConverter))]
    public PicturePattern Pattern { get; set; }

    /// <summary>The name, written on cards, portraits and badges.</summary>
    public string Title { get; set; } = "";

    /// <summary>A short line under the name on cards.</summary>
    public string Caption { get; set; } = "";

    /// <summary>One to three characters drawn large in the emblem.</summary>
    public string Glyph { get; set; } = "";

    /// <summary>"#RRGGBB" or "#RRGGBBAA".</summary>
    public string Color { get; set; } = "#808080";

    /// <summary>0 to 6.</summary>
    public int Grade { get; set; }

    /// <summary>Softens the whole picture (a blurred variant).</summary>
    public bool Soft { get; set; }

    /// <summary>Pixels; 0 takes the layout's size.</summary>
    public int Width { get; set; }

    public int Height { get; set; }

    /// <summary>A copy of this description at another size; the catalogue's own stays untouched.</summary>
    public PictureSpec Sized(int width, int height)
    {
        var copy = (PictureSpec)MemberwiseClone();
        copy.Width = width;
        copy.Height = height;
        return copy;
    }
}
