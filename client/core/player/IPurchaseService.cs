namespace Vostrane.Tamrins.Core.Client.Players;

/// <summary>The listing of the account store (the heroes and clans the account can unlock).</summary>
public interface IPurchaseService
{
    /// <summary>The listing, or none when it could not be fetched.</summary>
    Task<AccountStoreData?> GetAccountStoreData();
}
