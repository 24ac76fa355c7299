namespace Vostrane.Tamrins.Core.Client;

/// <summary>What a progression node unlocks; the numbers are those of <see cref="StoreItemType"/>.</summary>
public enum UnlockableEntityType
{
    Unknown = 0,
    Hero = 1,
    Clan = 2,
}
