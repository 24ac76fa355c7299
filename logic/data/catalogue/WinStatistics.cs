using Vostrane.Tamrins.Services;

namespace Vostrane.Tamrins.Core.Logic;

/// <summary>
/// Safe lookups of the win statistic tables: a hero or clan that a table lacks (a new hero, a clan of
/// the data that is not among the six) is logged and skipped, so only that statistic is left out of
/// the end-of-run bookkeeping.
/// </summary>
public static class WinStatistics
{
    /// <summary>The statistic of a won run with the hero; false (logged) when the table lacks it.</summary>
    public static bool TryGetHeroWinStatKey(Guid heroId, out string statKey) =>
        TryGet(Constants.Statistics.HeroWinStatKeys, heroId.ToString("D"), "hero", out statKey);

    /// <summary>The statistic of a won run with the clan; false (logged) when the table lacks it.</summary>
    public static bool TryGetClanWinStatKey(string? clanId, out string statKey) =>
        TryGet(Constants.Statistics.ClanWinStatKeys, clanId ?? string.Empty, "clan", out statKey);

    private static bool TryGet(IReadOnlyDictionary<string, string> table, string key, string kind, out string statKey)
    {
        if (table.TryGetValue(key, out var found))
        {
            statKey = found;
            return true;
        }
        GameLog.LogWarning($"No win statistic for the {kind} {key}; that statistic is skipped.");
        statKey = string.Empty;
        return false;
    }
}
