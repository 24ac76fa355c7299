namespace Vostrane.Tamrins.Core.Client.Hub.Views;

/// <summary>The full-screen page of one hero or clan, as the catalogue drives it; the information hub implements it.</summary>
public interface IInformationHubView
{
    bool IsInformationHubActive();

    void SetHeroPreview(HeroModel hero, bool isUnlocked);

    void Show();

    /// <summary>Redraws the locks after the player's inventory changed.</summary>
    void UpdateLockedVisuals();
}
