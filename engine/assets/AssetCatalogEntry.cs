using Newtonsoft.Json;
using Newtonsoft.Json.Converters;
using Newtonsoft.Json.Linq;

namespace Vostrane.Tamrins.Engine.Assets;

/// <summary>
/// One asset of a catalogue index file: its address, GUID and labels, and what it holds: a picture drawn from its
/// description (or the image file of the same key, when one exists), a sheet of such pictures, or a JSON definition.
/// </summary>
public sealed class AssetCatalogEntry
{
    public string Key { get; set; } = "";

    public string Guid { get; set; } = "";

    public List<string> Labels { get; set; } = new();

    [JsonConverter(typeof(StringEnumConverter))]
    public AssetKind Kind { get; set; }

    /// <summary>The picture of a <see cref="AssetKind.Picture"/> entry.</summary>
    public PictureSpec? Picture { get; set; }

    /// <summary>The cells of a <see cref="AssetKind.Sheet"/> entry.</summary>
    public SpriteSheetSpec? Sheet { get; set; }

    /// <summary>The definition of a <see cref="AssetKind.Data"/> entry, kept as JSON until it is loaded as a type.</summary>
    public JToken? Data { get; set; }
}
