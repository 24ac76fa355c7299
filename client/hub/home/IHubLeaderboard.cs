using DTOs;

namespace Vostrane.Tamrins.Core.Client.Hub.Home;

/// <summary>What the home hub asks of its leaderboard page (opened by <c>LeaderboardButton</c>).</summary>
public interface IHubLeaderboard
{
    void Intialize();

    void SetPlayerLeaderboard(List<LeaderboardPlayerEntry> entries, DateTime seasonEnd);

    void SetLastSeasonTopPlayer(string playerName, int score);

    void UpdatePlayerLeaderboardEntryName(string newName);

    void Show();
}
