namespace Vostrane.Tamrins.Core.Client;

/// <summary>What an account-store entry unlocks.</summary>
public enum StoreItemType
{
    Unknown = 0,
    Hero = 1,
    Clan = 2,
}
