using System.Text;

namespace Vostrane.Tamrins.Core.Logic;

/// <summary>The text of a failed unit draw from a collection: what was asked, what the pool held, what was drawn.</summary>
internal static class UnitDrawFailure
{
    /// <summary>
    /// The nine lines of the synchronous draw; without an exclusion list (the asynchronous draw), the
    /// first seven.
    /// </summary>
    public static string Describe(Collection collection, Guid requestedCollectionId, int numberOfEntities, List<string>? clanIds,
        int tierArgument, int failingTier, List<UnitData> pool, List<UnitData>? excluded)
    {
        var text = new StringBuilder()
            .Append("Error: Cannot draw unit from collection!\n")
            .Append($"Collection to use : Name-{collection.Name} ID-{requestedCollectionId:D}\n")
            .Append($"Number of units to draw : {numberOfEntities}!\n")
            .Append("Clans to draw from : ").Append(clanIds is null ? string.Empty : string.Join(", ", clanIds)).Append("!\n")
            .Append($"Random Tier used : {tierArgument}!\n")
            .Append($"Tier to draw from (different if probability Table used): {failingTier}\n")
            .Append($"Units count : {pool.Count}\n");
        if (excluded is null)
            return text.ToString();
        text.Append($"Drawn Units count : {excluded.Count}\n").Append("All units previsously drawn : ");
        foreach (var unit in excluded)
            text.Append(unit.Name).Append(',');
        return text.ToString();
    }
}
