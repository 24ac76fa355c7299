namespace Vostrane.Tamrins.Core.Client;

/// <summary>
/// The label each group is indexed by at start-up, in the order the asset manager indexes them. Groups without a
/// label (clan pictures, backgrounds) have no index and are reached by reference only.
/// </summary>
public static class AssetGroupLabels
{
    public static IReadOnlyList<(AssetGroup Group, string Label)> IndexedInOrder { get; } =
    [
        (AssetGroup.UnitSprites, "Unit"),
        (AssetGroup.EquipmentSprites, "Equipment"),
        (AssetGroup.ShopSprites, "Shop"),
        (AssetGroup.ItemSprites, "Item"),
        (AssetGroup.HeroSprites, "Hero"),
        (AssetGroup.RankSprites, "Ranking"),
        (AssetGroup.AttackTypeScripts, "Attack"),
        (AssetGroup.ProjectileScripts, "Projectile"),
        (AssetGroup.CollectionScripts, "Collection"),
        (AssetGroup.ClanScripts, "Clan"),
        (AssetGroup.ItemTypeScripts, "ItemType"),
    ];

    /// <summary>The group's label; null for a group that is not indexed.</summary>
    public static string? LabelOf(AssetGroup group) =>
        IndexedInOrder.FirstOrDefault(g => g.Group == group).Label;
}
