namespace Vostrane.Tamrins.Core.Shared;

/// <summary>The kind of entity a skin belongs to.</summary>
public enum CosmeticOwnerType
{
    Unit = 0,
    Hero = 1,
    Item = 2,
    Equipment = 3,
}
