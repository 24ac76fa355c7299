namespace Vostrane.Tamrins.Core.Client;

/// <summary>What a shop card holds.</summary>
public enum EntityType
{
    Unknown = 0,
    Unit = 1,
    Item = 2,
}
