namespace Vostrane.Tamrins.Core.Client.Hub.Catalog;

/// <summary>The order of clans in the catalogue's lists and its clan filter.</summary>
public static class CatalogClanOrder
{
    /// <summary>The weight of a clan the catalogue does not know: after every known one.</summary>
    public const int UnknownClanWeight = 100;

    private static readonly string[] KnownClans = { "Scholars", "Pirates", "Undeads", "Wildfolks", "Nomads", "Ninjas" };

    /// <summary>The sort weight of a clan id (exact, case-sensitive); lower comes first.</summary>
    public static int GetClanWeight(string? clan)
    {
        int index = Array.IndexOf(KnownClans, clan);
        return index >= 0 ? index : UnknownClanWeight;
    }
}
