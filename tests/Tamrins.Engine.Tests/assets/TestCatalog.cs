/*
 * Builds catalogue entries and asset systems for the asset tests. The entry helpers fill in valid
 * values and derive the GUID from the key, so a test can spoil one field or refer to an asset by
 * key alone. The Local overloads wrap the entries in a LocalAssetSystem that shares one painter
 * and waits for RunPendingLoads.
 */
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using Vostrane.Tamrins.Engine.Assets;
using Vostrane.Tamrins.Engine.Tests.Text;

namespace Vostrane.Tamrins.Engine.Tests.Assets;

/// <summary>Small catalogues built in code, and an asset system over them that loads only when told to.</summary>
internal static class TestCatalog
{
    /// <summary>
    /// The font is loaded on first use and the painter is then shared. Lazy's default mode lets
    /// just one thread build it, even when test classes run in parallel.
    /// </summary>
    public static readonly Lazy<PicturePainter> Painter = new(() => new PicturePainter(new PictureFont([ShippedFonts.Font("DejaVuSans-Bold.ttf")])));

    /// <summary>
    /// The key must not be empty, because its first letter becomes the glyph: "unit" gives "U".
    /// </summary>
    public static AssetCatalogEntry Picture(string key, params string[] labels) => new()
    {
        Key = key,
        Guid = GuidOf(key),
        Labels = labels.ToList(),
        Kind = AssetKind.Picture,
        Picture = new PictureSpec { Layout = PictureLayout.Token, Glyph = key[..1].ToUpperInvariant(), Color = "#3366CC", Grade = 2, Width = 32, Height = 32 },
    };

    /// <summary>
    /// Cells sit in two columns, so three names make two rows. Each name needs at least one
    /// character for its glyph.
    /// </summary>
    public static AssetCatalogEntry Sheet(string key, params string[] cells) => new()
    {
        Key = key,
        Guid = GuidOf(key),
        Labels = ["Shop"],
        Kind = AssetKind.Sheet,
        Sheet = new SpriteSheetSpec
        {
            CellWidth = 16,
            CellHeight = 16,
            Columns = 2,
            Cells = cells.Select(c => new SpriteSheetCell { Name = c, Picture = new PictureSpec { Layout = PictureLayout.Emblem, Glyph = c[..1] } }).ToList(),
        },
    };

    public static AssetCatalogEntry Data(string key, object data, params string[] labels) => new()
    {
        Key = key,
        Guid = GuidOf(key),
        Labels = labels.ToList(),
        Kind = AssetKind.Data,
        Data = JToken.FromObject(data),
    };

    /// <summary>A GUID that follows from the key, so tests can name references without a table.</summary>
    public static string GuidOf(string key)
    {
        // An MD5 hash has the 16 bytes a Guid takes. Equal keys give equal GUIDs, so entries that
        // are to share a key need it changed after creation.
        var bytes = global::System.Security.Cryptography.MD5.HashData(global::System.Text.Encoding.UTF8.GetBytes(key));
        return new Guid(bytes).ToString("D");
    }

    public static LocalAssetSystem Local(string? picturesFolder, params AssetCatalogEntry[] entries) =>
        new(new AssetCatalog(entries, picturesFolder), Painter.Value, (json, type) => JsonConvert.DeserializeObject(json, type),
            AssetLoadScheduling.OnRequest);

    public static LocalAssetSystem Local(params AssetCatalogEntry[] entries) => Local(null, entries);
}
