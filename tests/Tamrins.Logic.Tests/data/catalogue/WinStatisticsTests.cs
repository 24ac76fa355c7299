/*
 * Checks that WinStatistics turns a hero's Guid or a clan's name into a statistic key, and that an
 * id the tables lack gives false, an empty key and a warning, not an exception.
 */
using Vostrane.Tamrins.Core.Logic;
using Vostrane.Tamrins.Services;

namespace Vostrane.Tamrins.Logic.Tests.Data.Catalogue;

public class WinStatisticsTests
{
    [Fact]
    public void A_hero_and_a_clan_of_the_tables_give_their_win_statistic()
    {
        // Parsing to a Guid drops the letter case of the text; a clan name has no such step, so
        // "undeads" is not found below.
        Assert.True(WinStatistics.TryGetHeroWinStatKey(Guid.Parse("CDC6C0FA-7725-4450-8E24-1F6B5FA41BD3"), out var hero));
        Assert.True(WinStatistics.TryGetClanWinStatKey("Undeads", out var clan));

        Assert.Equal(("STAT_WIN_KAI", "STAT_WIN_CLAN_NECRO"), (hero, clan));
    }

    [Theory]
    [InlineData("hero", "0b1e5c2a-0000-4000-8000-00000000beef")]
    [InlineData("clan", "Robots")]
    [InlineData("clan", "undeads")]
    [InlineData("clan", null)]
    public void One_the_tables_lack_is_skipped_with_a_warning_naming_it(string kind, string? id)
    {
        using var log = GameLog.Capture();

        bool found = kind == "hero"
            ? WinStatistics.TryGetHeroWinStatKey(Guid.Parse(id!), out var statKey)
            : WinStatistics.TryGetClanWinStatKey(id, out statKey);

        Assert.False(found);
        Assert.Equal(string.Empty, statKey);
        // A null id formats as empty text, so its row expects "for the clan ; that statistic is
        // skipped."
        Assert.Contains(log.Messages(LogLevel.Warning), w => w == $"No win statistic for the {kind} {id}; that statistic is skipped.");
    }
}
