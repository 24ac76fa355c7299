namespace Vostrane.Tamrins.Core.Client;

/// <summary>A hero entry of the account store.</summary>
public class AccountStoreHeroItemData : AccountStoreItemData
{
}
