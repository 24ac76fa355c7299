namespace Vostrane.Tamrins.Core.Client.Shop;

/// <summary>
/// The information hub as the shop opens it from the hero's portrait. The hub's view implements it and the shop
/// scene sets it as <see cref="ShopController.infoHubView"/>; until then the portrait stays hidden.
/// </summary>
public interface IShopInformationHub
{
    /// <summary>Called once at the shop's start-up with the run's hero.</summary>
    void Initialize(Hero playerHero);

    void SetHeroPreview(Hero hero, bool isUnlocked);

    void Show();
}
