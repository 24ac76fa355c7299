namespace Vostrane.Tamrins.Services.Cloud;

/// <summary>The calls of the economy inventory that a test can make fail.</summary>
public enum InventoryOperation
{
    List,
    Add,
    Update,
}
