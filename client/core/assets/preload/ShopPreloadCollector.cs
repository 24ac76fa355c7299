using Vostrane.Tamrins.Engine.Assets;

namespace Vostrane.Tamrins.Core.Client;

/// <summary>
/// The pictures the shop screen will show, without repeats (by <see cref="SpriteKey"/>, whatever the group; the first
/// request seen wins), in order of first appearance. Each picture comes from the owner's current skin.
/// </summary>
public static class ShopPreloadCollector
{
    /// <summary>
    /// What the player holds: the small pictures of the shop's unit offers, then of its item offers, then the full
    /// pictures of the equipment the squad's units carry. Null lists and null owners are skipped.
    /// </summary>
    public static List<SpritePreloadRequest> CollectKnown(IEnumerable<ICosmeticSkinOwner?>? shopUnits, IEnumerable<ICosmeticSkinOwner?>? shopItems,
        IEnumerable<ICosmeticSkinOwner?>? squadEquipment)
    {
        var requests = new List<SpritePreloadRequest>();
        var seen = new HashSet<SpriteKey>();
        foreach (var unit in shopUnits ?? [])
            if (unit is not null)
                Add(requests, seen, AssetGroup.UnitSprites, PreloadPictures.Small(unit));
        foreach (var item in shopItems ?? [])
            if (item is not null)
                Add(requests, seen, AssetGroup.ItemSprites, PreloadPictures.Small(item));
        foreach (var equipment in squadEquipment ?? [])
            if (equipment is not null)
                Add(requests, seen, AssetGroup.EquipmentSprites, PreloadPictures.Full(equipment));
        return requests;
    }

    /// <summary>
    /// The whole pool of the chosen clans: the small pictures of the catalogue's units of those clans, then of its
    /// items. No catalogue (both lists null) gives nothing.
    /// </summary>
    public static List<SpritePreloadRequest> CollectPool(IEnumerable<(ICosmeticSkinOwner Owner, string? Clan)>? allUnits,
        IEnumerable<(ICosmeticSkinOwner Owner, string? Clan)>? allItems, IReadOnlyCollection<string> clanIds)
    {
        var requests = new List<SpritePreloadRequest>();
        var seen = new HashSet<SpriteKey>();
        foreach (var (unit, clan) in allUnits ?? [])
            if (clan is not null && clanIds.Contains(clan))
                Add(requests, seen, AssetGroup.UnitSprites, PreloadPictures.Small(unit));
        foreach (var (item, clan) in allItems ?? [])
            if (clan is not null && clanIds.Contains(clan))
                Add(requests, seen, AssetGroup.ItemSprites, PreloadPictures.Small(item));
        return requests;
    }

    /// <summary>Appends a request for a reference not seen yet; a null reference is ignored.</summary>
    public static void Add(List<SpritePreloadRequest> requests, HashSet<SpriteKey> seen, AssetGroup group, AssetReference? reference)
    {
        if (reference is not null && seen.Add(new SpriteKey(reference)))
            requests.Add(new SpritePreloadRequest(group, reference));
    }
}
