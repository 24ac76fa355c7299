namespace Vostrane.Tamrins.Core.Logic;

/// <summary>Whether hero power choices are still pending after a power upgrade.</summary>
public enum ShopTierUpResultEnum
{
    Unknown = 0,
    Completed = 1,
    HasMorePowerUpgrades = 2,
}
