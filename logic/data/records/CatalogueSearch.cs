namespace Vostrane.Tamrins.Core.Logic;

/// <summary>The candidate filter that unit and item records share in the shop and bot draws.</summary>
public static class CatalogueSearch
{
    /// <summary>
    /// True for a non-token entry of exactly <paramref name="tierLevel"/> whose clan is in
    /// <paramref name="clanIds"/> (ordinal); a missing or empty list admits every clan.
    /// </summary>
    public static bool IsValid(int tier, bool isToken, string? clan, int tierLevel, List<string>? clanIds)
    {
        if (tier != tierLevel || isToken)
            return false;
        return clanIds is null || clanIds.Count == 0 || clanIds.Any(c => string.Equals(c, clan, StringComparison.Ordinal));
    }
}
