namespace Vostrane.Tamrins.Services.Cloud;

/// <summary>
/// One item of a player's economy inventory. <see cref="WriteLock"/> changes at every write, so a caller
/// can make an update conditional on not having been overtaken.
/// </summary>
public sealed record InventoryItem(
    string InventoryItemId,
    string PlayersInventoryItemId,
    string InstanceData,
    string WriteLock,
    DateTime CreatedUtc,
    DateTime ModifiedUtc)
{
    /// <summary>The instance data read as a record of the game (through <see cref="GameJson"/>).</summary>
    public T? GetInstanceData<T>() => GameJson.Deserialize<T>(InstanceData);
}
