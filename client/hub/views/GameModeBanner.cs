using Vostrane.Tamrins.Engine.Objects;

namespace Vostrane.Tamrins.Core.Client.Hub.Views;

/// <summary>The banner of the run's game mode: king of the hill and practice runs show theirs, ranked runs none.</summary>
public sealed class GameModeBanner : Component
{
    public GameObject? kothBanner;
    public GameObject? practiceBanner;

    public void SetBanner(PlayerGameMode gameMode)
    {
        CloseAllBanner();
        var banner = gameMode switch
        {
            PlayerGameMode.KingOfTheHill => kothBanner,
            PlayerGameMode.Practice => practiceBanner,
            _ => null,
        };
        banner?.SetActive(true);
    }

    public void CloseAllBanner()
    {
        kothBanner?.SetActive(false);
        practiceBanner?.SetActive(false);
    }
}
