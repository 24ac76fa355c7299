/*
 * Builds picture, sheet and data entries for test catalogues, together with references that match
 * them. GuidOf links the two sides: an entry and a reference made from the same key carry the same
 * GUID, so tests need not pass it around.
 */
using Newtonsoft.Json.Linq;
using Vostrane.Tamrins.Engine.Assets;
using Vostrane.Tamrins.Services;

namespace Vostrane.Tamrins.Client.Tests.Assets;

/// <summary>Catalogue entries built in code, with GUIDs that follow from their keys.</summary>
internal static class TestAssets
{
    /// <summary>
    /// The font file is read on first use, and the one painter is then shared by its users.
    /// </summary>
    public static readonly Lazy<PicturePainter> Painter = new(() =>
        new PicturePainter(new PictureFont([Path.Combine(GamePaths.ContentDir, "fonts", "DejaVuSans-Bold.ttf")])));

    /// <summary>
    /// An MD5 hash has 16 bytes, exactly the size of a Guid, so a key gives the same text in every
    /// run.
    /// </summary>
    public static string GuidOf(string key) =>
        new Guid(System.Security.Cryptography.MD5.HashData(System.Text.Encoding.UTF8.GetBytes(key))).ToString("D");

    public static AssetReference Ref(string key, string? sub = null) => new(GuidOf(key), sub);

    /// <summary>
    /// The glyph is the key's first character, so an empty key throws.
    /// </summary>
    public static AssetCatalogEntry Picture(string key, params string[] labels) => new()
    {
        Key = key,
        Guid = GuidOf(key),
        Labels = labels.ToList(),
        Kind = AssetKind.Picture,
        Picture = new PictureSpec { Layout = PictureLayout.Token, Glyph = key[..1], Width = 16, Height = 16 },
    };

    public static AssetCatalogEntry Sheet(string key, string label, params string[] cells) => new()
    {
        Key = key,
        Guid = GuidOf(key),
        Labels = [label],
        Kind = AssetKind.Sheet,
        Sheet = new SpriteSheetSpec
        {
            CellWidth = 8,
            CellHeight = 8,
            Columns = 4,
            Cells = cells.Select(c => new SpriteSheetCell { Name = c, Picture = new PictureSpec { Layout = PictureLayout.Emblem } }).ToList(),
        },
    };

    /// <summary>
    /// The object goes through the game's own serializer before parsing, so the entry holds the
    /// JSON shape that serializer writes.
    /// </summary>
    public static AssetCatalogEntry Data(string key, object data, params string[] labels) => new()
    {
        Key = key,
        Guid = GuidOf(key),
        Labels = labels.ToList(),
        Kind = AssetKind.Data,
        Data = JToken.Parse(GameJson.Serialize(data)),
    };
}
