namespace Vostrane.Tamrins.Core.Client.Shop;

/// <summary>
/// The card catalogue as the shop opens it from <c>btnCatalog</c>. The hub's catalogue implements it and the shop
/// scene sets it as <see cref="ShopController.catalogPanel"/>; until then the button stays hidden.
/// </summary>
public interface IShopCatalogPanel
{
    /// <summary>Called once at the shop's start-up; the shop waits for it before reporting its first element loaded.</summary>
    Task Initialize(IReadOnlyList<string> clanIds, int shopTier);

    /// <summary>Sets the filters to the run: the tier filter to the shop tier, the clan filter to the run's clans.</summary>
    void ResetDefaultShopFilters(Player player);

    void Show();

    /// <summary>Called when the shop scene ends, once start-up had finished.</summary>
    void Dispose();
}
