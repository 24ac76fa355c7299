namespace Vostrane.Tamrins.Core.Client;

/// <summary>A clan entry of the account store.</summary>
public class AccountStoreClanItemData : AccountStoreItemData
{
}
