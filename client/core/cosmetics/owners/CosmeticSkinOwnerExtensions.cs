namespace Vostrane.Tamrins.Core.Client;

/// <summary>
/// How a displayed record finds its skin: a record with a skin line shows that line's skin, one without shows the
/// player's equipped skin. Resolved once per record object; later changes of the equipped skin reach a record only
/// after it is invalidated or given a skin.
/// </summary>
public static class CosmeticSkinOwnerExtensions
{
    public static CosmeticSkinDefinition? GetSkinDefinition(this ICosmeticSkinOwner? owner)
    {
        if (owner is null)
            return null;
        var entry = CosmeticSkinOwnerCache.EntryOf(owner);
        if (entry.SkinDef is null)
        {
            var manager = CosmeticsManager.RequireInstance();
            var skinId = string.IsNullOrEmpty(owner.SkinLineId)
                ? manager.GetEquippedSkinId(owner.CosmeticOwnerKey)
                : manager.GetSkinIdForSkinLine(owner.CosmeticOwnerKey, owner.SkinLineId);
            entry.SkinDef = manager.Catalog?.GetBySkinId(skinId);
        }
        return entry.SkinDef;
    }

    /// <summary>
    /// Gives the record the skin's line. With <paramref name="saveEquip"/> the record shows the skin at once and the
    /// player equips it for that owner; without, a record resolves its skin from the line on its first use.
    /// </summary>
    public static void SetSkinDefinition(this ICosmeticSkinOwner? owner, CosmeticSkinDefinition definition, bool saveEquip)
    {
        if (owner is null)
            return;
        ArgumentNullException.ThrowIfNull(definition);
        owner.SkinLineId = definition.SkinLineId;
        if (!saveEquip)
            return;
        CosmeticSkinOwnerCache.EntryOf(owner).SkinDef = definition;
        CosmeticsManager.RequireInstance().SetEquippedSkin(owner.CosmeticOwnerKey, definition.SkinId);
    }

    /// <summary>Switches the record to a skin of the catalogue and equips it.</summary>
    /// <exception cref="ArgumentException">No skin of the catalogue has that id.</exception>
    public static void ChangeSkin(this ICosmeticSkinOwner? owner, string skinId)
    {
        var definition = CosmeticsManager.RequireInstance().Catalog?.GetBySkinId(skinId)
            ?? throw new ArgumentException($"No skin of the catalogue has the id \"{skinId}\".", nameof(skinId));
        owner.SetSkinDefinition(definition, true);
    }

    /// <summary>Forgets the resolved skin: the next resolution starts again.</summary>
    public static void InvalidateSkinDefinition(this ICosmeticSkinOwner? owner)
    {
        if (owner is not null)
            CosmeticSkinOwnerCache.Forget(owner);
    }
}
