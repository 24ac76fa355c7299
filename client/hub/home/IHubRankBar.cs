using DTOs;

namespace Vostrane.Tamrins.Core.Client.Hub.Home;

/// <summary>What the home hub asks of its rank bar (<see cref="RankProgressBar"/>): set up on the rank service, animate to a standing, refresh the name line.</summary>
public interface IHubRankBar
{
    Task SetupRank(IRankService rankService);

    Task AnimateRank(SeasonScore seasonScore, bool skipAnimation);

    void SetPlayerNameAndRankText();
}
