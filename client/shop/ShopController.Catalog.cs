using Vostrane.Tamrins.Core.Client.Hub.Catalog;
using Vostrane.Tamrins.Core.Client.Players;
using Vostrane.Tamrins.Core.Client.Tasks;
using Vostrane.Tamrins.Engine.Core;

namespace Vostrane.Tamrins.Core.Client.Shop;

/// <summary>The shop's catalogue: fetched when the shop starts, opened narrowed to the run's clans and shop tier.</summary>
public sealed partial class ShopController
{
    public CatalogController? catalogController;

    /// <summary>
    /// Fetches the catalogue behind the shop's start. The button stays greyed until the fetch ends; a failed fetch is
    /// logged and the button then offers to fetch again when clicked.
    /// </summary>
    private void InitializeCatalog()
    {
        if (catalogController is null)
            return;
        btnCatalog?.SetActive(false);
        TaskUtils.RunAndForget(InitializeCatalogAsync(catalogController));
    }

    private async Task InitializeCatalogAsync(CatalogController catalog)
    {
        try
        {
            await catalog.Initialize(new PurchaseService(Gateway));
        }
        catch (Exception e)
        {
            GameLog.LogException(e);
        }
        finally
        {
            if (!IsDestroyed)
                btnCatalog?.SetActive(true);
        }
    }

    public void CatalogButton()
    {
        if (catalogController is null || currentPlayer is null || !CanPerformActions())
            return;
        catalogController.ResetDefaultShopFilters(currentPlayer);
        catalogController.Show();
    }
}
