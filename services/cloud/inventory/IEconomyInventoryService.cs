namespace Vostrane.Tamrins.Services.Cloud;

/// <summary>
/// The signed-in player's items in the cloud economy: each has a kind (one of
/// <see cref="InventoryItemKinds"/>), a player-side item id chosen by the caller, unique per player, and
/// instance data as JSON text.
/// </summary>
public interface IEconomyInventoryService
{
    /// <summary>
    /// One page of the player's items, oldest first: at most <paramref name="limit"/> (1 to
    /// <see cref="InventoryPage.MaxLimit"/>) items after the page that answered <paramref name="pageToken"/>
    /// (null for the first page).
    /// </summary>
    Task<InventoryPage> GetPlayerInventoryAsync(int limit = InventoryPage.MaxLimit, string? pageToken = null,
        CancellationToken cancellationToken = default);

    /// <summary>Adds an item; a player-side id the player already holds is refused with <see cref="CloudErrorCode.Conflict"/>.</summary>
    Task<InventoryItem> AddInventoryItemAsync(string inventoryItemId, string playersInventoryItemId, string instanceData,
        CancellationToken cancellationToken = default);

    /// <summary>
    /// Replaces the instance data of the item with that player-side id (<see cref="CloudErrorCode.NotFound"/>
    /// when there is none). With <paramref name="writeLock"/> the update applies only while the item still
    /// carries that lock (else <see cref="CloudErrorCode.Conflict"/>); null updates whatever it carries.
    /// </summary>
    Task<InventoryItem> UpdatePlayersInventoryItemAsync(string playersInventoryItemId, string instanceData,
        string? writeLock = null, CancellationToken cancellationToken = default);
}
