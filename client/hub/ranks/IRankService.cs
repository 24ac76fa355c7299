using DTOs;
using Vostrane.Tamrins.Services.Cloud;

namespace Vostrane.Tamrins.Core.Client.Hub;

/// <summary>The player's season standing and the boards, as the cloud keeps them. Every call asks the cloud again.</summary>
public interface IRankService
{
    Task<SeasonScore> GetSeasonScore();

    Task<List<LeaderboardPlayerEntry>> GetLeaderboardPlayerEntries();

    Task<List<LeaderboardPlayerEntry>> GetKothLeaderboardPlayerEntries();

    /// <summary>The first place of the previous season of <paramref name="leaderboardId"/>.</summary>
    Task<LeaderboardEntry> GetPreviousSeasonTopAsync(string leaderboardId, bool includeMetadata);
}
