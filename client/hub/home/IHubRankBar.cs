using DTOs;

namespace Vostrane.Tamrins.Core.Client.Hub.Home;

/// <summary>What the home hub asks of its rank bar: set up on the rank service, animate to a standing, refresh the name line.</summary>
public interface IHubRankBar
{
    void SetupRank(IRankService rankService);

    void AnimateRank(SeasonScore seasonScore, bool skipAnimation);

    void SetPlayerNameAndRankText();
}
