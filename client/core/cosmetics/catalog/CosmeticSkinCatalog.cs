using Vostrane.Tamrins.Core.Shared;

namespace Vostrane.Tamrins.Core.Client;

/// <summary>
/// Every skin, findable by skin id, by owner (in catalogue order) and by owner and line. The lookups are built on
/// first use and then read-only. A repeated skin id keeps the first skin; a second skin of one owner and line
/// replaces the first in the line lookup. No lookup throws: unknown ids and owners give null or an empty list.
/// </summary>
public sealed class CosmeticSkinCatalog
{
    private readonly List<CosmeticSkinDefinition?> skins;
    private Dictionary<string, CosmeticSkinDefinition> _bySkinId = new(StringComparer.Ordinal);
    private Dictionary<CosmeticOwnerKey, List<CosmeticSkinDefinition>> _byOwner = new();
    private Dictionary<(CosmeticOwnerKey Owner, string LineId), CosmeticSkinDefinition> _byOwnerAndLine = new();
    private bool _initialized;

    public CosmeticSkinCatalog(IEnumerable<CosmeticSkinDefinition?> skins)
    {
        this.skins = skins.ToList();
        EnsureInitialized();
    }

    public IReadOnlyList<CosmeticSkinDefinition?> Skins => skins;

    public void EnsureInitialized()
    {
        if (!_initialized)
            BuildLookups();
    }

    public CosmeticSkinDefinition? GetBySkinId(string? skinId)
    {
        EnsureInitialized();
        return !string.IsNullOrEmpty(skinId) && _bySkinId.TryGetValue(skinId, out var skin) ? skin : null;
    }

    public IReadOnlyList<CosmeticSkinDefinition> GetSkinsForOwner(CosmeticOwnerKey owner)
    {
        EnsureInitialized();
        return _byOwner.TryGetValue(owner, out var list) ? list : [];
    }

    /// <summary>The first of the owner's skins marked default; else the owner's first skin; null when it has none.</summary>
    public CosmeticSkinDefinition? GetDefaultSkin(CosmeticOwnerKey owner)
    {
        var list = GetSkinsForOwner(owner);
        return list.FirstOrDefault(s => s.IsDefault) ?? list.FirstOrDefault();
    }

    public string? GetDefaultSkinId(CosmeticOwnerKey owner) => GetDefaultSkin(owner)?.SkinId;

    /// <summary>The skin of that id when it is this owner's; else the owner's default.</summary>
    public CosmeticSkinDefinition? GetSkinOrDefault(CosmeticOwnerKey owner, string? skinId)
    {
        var skin = GetBySkinId(skinId);
        return skin is not null && skin.BelongsTo(owner) ? skin : GetDefaultSkin(owner);
    }

    public CosmeticSkinDefinition? GetExactLineSkin(CosmeticOwnerKey owner, string? lineId)
    {
        EnsureInitialized();
        return !string.IsNullOrEmpty(lineId) && _byOwnerAndLine.TryGetValue((owner, lineId), out var skin) ? skin : null;
    }

    public CosmeticSkinDefinition? GetSkinForLineOrDefault(CosmeticOwnerKey owner, string? lineId) =>
        GetExactLineSkin(owner, lineId) ?? GetDefaultSkin(owner);

    private void BuildLookups()
    {
        _bySkinId = new Dictionary<string, CosmeticSkinDefinition>(StringComparer.Ordinal);
        _byOwner = new Dictionary<CosmeticOwnerKey, List<CosmeticSkinDefinition>>();
        _byOwnerAndLine = new Dictionary<(CosmeticOwnerKey, string), CosmeticSkinDefinition>();
        foreach (var skin in skins)
        {
            if (skin is null || string.IsNullOrEmpty(skin.SkinId) || !_bySkinId.TryAdd(skin.SkinId, skin))
                continue;
            if (!_byOwner.TryGetValue(skin.OwnerKey, out var owned))
                _byOwner[skin.OwnerKey] = owned = new List<CosmeticSkinDefinition>();
            owned.Add(skin);
            if (!string.IsNullOrEmpty(skin.SkinLineId))
                _byOwnerAndLine[(skin.OwnerKey, skin.SkinLineId)] = skin;
        }
        _initialized = true;
    }
}
