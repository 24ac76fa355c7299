namespace Vostrane.Tamrins.Core.Logic;

/// <summary>The kind of entity an unlock is for.</summary>
public enum StoreItemType
{
    Unknown = 0,
    Hero = 1,
    Clan = 2,
}
