namespace Vostrane.Tamrins.Core.Client;

/// <summary>Whether a hero power upgrade leaves more upgrades to choose.</summary>
public enum ShopTierUpResultEnum
{
    Unknown = 0,
    Completed = 1,
    HasMorePowerUpgrades = 2,
}
