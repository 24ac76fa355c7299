using Vostrane.Tamrins.Core.Client.Gateway;

namespace Vostrane.Tamrins.Core.Client.Players;

/// <summary>
/// Fetches the account store listing through the gateway once and keeps it for the life of this instance (each
/// screen makes its own). A failed fetch keeps nothing, so the next call asks again; an exception of the gateway
/// reaches the caller.
/// </summary>
public sealed class PurchaseService(ServerManager? gateway = null) : IPurchaseService
{
    private AccountStoreData? accountStoreData;

    public async Task<AccountStoreData?> GetAccountStoreData()
    {
        if (accountStoreData is not null)
            return accountStoreData;
        var server = gateway ?? PlayerManager.Instance?.Gateway
            ?? throw new InvalidOperationException("PurchaseService: no gateway; wire PlayerManager.Gateway or pass one.");
        accountStoreData = await server.GetAccountStoreData();
        return accountStoreData;
    }
}
