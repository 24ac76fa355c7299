using Vostrane.Tamrins.Core.Client.Players;

namespace Vostrane.Tamrins.Core.Client.Hub.Home;

/// <summary>What the home hub asks of its catalogue page (its button <c>btnCatalog</c> shows it).</summary>
public interface IHubCatalog
{
    /// <summary>Start step 3 hides the page's object before anything else.</summary>
    void Deactivate();

    Task Initialize(IPurchaseService purchaseService, string? clanFilter, int tierFilter);

    void Show();

    void UpdateInventory();

    void Dispose();
}
