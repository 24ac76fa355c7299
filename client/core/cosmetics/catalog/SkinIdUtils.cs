using Vostrane.Tamrins.Core.Shared;

namespace Vostrane.Tamrins.Core.Client;

/// <summary>Skin ids: owner id, "__", line id, "__", owner type name; the owner id alone for a skin without a line.</summary>
public static class SkinIdUtils
{
    public const string Separator = "__";

    /// <summary>Null for an empty owner id; the owner id for an empty line id.</summary>
    public static string? ComposeSkinId(string? ownerId, string? lineId, CosmeticOwnerType ownerType)
    {
        if (string.IsNullOrEmpty(ownerId))
            return null;
        if (string.IsNullOrEmpty(lineId))
            return ownerId;
        return ownerId + Separator + lineId + Separator + ownerType;
    }

    /// <summary>
    /// Splits at the first separator: the owner id before it, everything after it as the line id (so a composed id
    /// gives a line id that still ends with the separator and the type name). Without a separator the line id is null.
    /// </summary>
    public static bool TryParseSkinId(string? skinId, out string? ownerId, out string? lineId)
    {
        ownerId = null;
        lineId = null;
        if (string.IsNullOrEmpty(skinId))
            return false;
        var at = skinId.IndexOf(Separator, StringComparison.Ordinal);
        if (at < 0)
        {
            ownerId = skinId;
            return true;
        }
        ownerId = skinId[..at];
        lineId = skinId[(at + Separator.Length)..];
        return true;
    }
}
