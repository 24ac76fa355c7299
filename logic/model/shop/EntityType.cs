namespace Vostrane.Tamrins.Core.Logic;

/// <summary>What a shop card offers.</summary>
public enum EntityType : byte
{
    Unknown = 0,
    Unit = 1,
    Item = 2,
}
