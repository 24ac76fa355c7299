using Vostrane.Tamrins.Engine.Assets;
using Vostrane.Tamrins.Engine.Rendering;

namespace Vostrane.Tamrins.Core.Client;

/// <summary>
/// A clan as the client shows it: its texts (localisation keys), difficulty, colour, pictures (references in the
/// group <see cref="AssetGroup.ClanSprites"/>) and the ids of its units, items and equipment.
/// </summary>
public sealed class Clan : IScriptWithIdentifer
{
    /// <summary>The clan id the rules and the inventory use; the key of the clan in the asset manager's cache.</summary>
    public string Identifier { get; set; } = "";

    public string Name { get; set; } = "";

    public string Description { get; set; } = "";

    public string Lore { get; set; } = "";

    public int Difficulty { get; set; }

    public AssetReference? Icon { get; set; }

    public AssetReference? CardIcon { get; set; }

    public AssetReference? FeaturedImage { get; set; }

    public AssetReference? BackgroundImage { get; set; }

    public AssetReference? BackgroundItemImage { get; set; }

    public AssetReference? PreviewBackgroundImage { get; set; }

    public AssetReference? PreviewFeatureImage { get; set; }

    public AssetReference? ShopThumbnailImage { get; set; }

    public ColorRgba Color { get; set; }

    public List<string> UnitIds { get; set; } = new();

    public List<string> ItemIds { get; set; } = new();

    public List<string> EquipmentIds { get; set; } = new();

    public string GetIdentifier() => Identifier;

    /// <summary>True when the player's inventory has unlocked this clan; nothing else counts.</summary>
    public bool IsClanAvailable(IEnumerable<string>? unlockedClans) =>
        unlockedClans is not null && unlockedClans.Contains(Identifier, StringComparer.Ordinal);
}
