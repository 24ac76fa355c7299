using Vostrane.Tamrins.Services;
using Vostrane.Tamrins.Services.Cloud;

namespace Vostrane.Tamrins.Core.Logic;

public sealed partial class MockServer
{
    public const string IsNewAccountKey = "IsNewAccount";
    public const string AccountStoreMissingMessage = "The account store could not be loaded.";
    public const string NotInStoreMessage = "The account store lists no {0} {1}: it cannot be unlocked.";

    /// <summary>
    /// The heroes and clans unlocked in the whole cloud inventory (every page), in the order received: for
    /// good, or temporarily until a time not yet past. An item whose instance data does not read is skipped
    /// with a warning.
    /// </summary>
    public async Task<PlayerInventory> GetPlayerInventory()
    {
        var inventory = new PlayerInventory();
        var now = CloudServices.UtcNow;
        foreach (var item in await InventoryHelper.FetchPlayerInventoryAsync())
        {
            try
            {
                if (item.InventoryItemId == InventoryHelper.HeroItemIdentifier
                    && item.GetInstanceData<PlayerInventoryItemData<Guid>>() is { } hero && IsUnlocked(hero, now))
                    inventory.UnlockedHeros.Add(hero.ItemIdentifier);
                else if (item.InventoryItemId == InventoryHelper.ClanItemIdentifier
                    && item.GetInstanceData<PlayerInventoryItemData<string>>() is { ItemIdentifier: { } clanId } clan && IsUnlocked(clan, now))
                    inventory.UnlockedClans.Add(clanId);
            }
            catch (Newtonsoft.Json.JsonException failure)
            {
                GameLog.LogWarning($"The inventory item {item.PlayersInventoryItemId} has unreadable instance data and is skipped: {failure.Message}");
            }
        }
        return inventory;
    }

    private static bool IsUnlocked<T>(PlayerInventoryItemData<T> data, DateTime now) => data.FullUnlocked || data.TempUnlockedUntil >= now;

    /// <summary>
    /// Grants a new account every store entry marked for automatic unlock (heroes, then clans, in list
    /// order), then notes that the account is no longer new. Entries granted before a failure stay granted
    /// and the note is not written, so the grant runs again next time.
    /// </summary>
    public async Task<bool> GetNewAccountInventory()
    {
        var storeRead = _dataManager.GetAccountStoreSync();
        var inventoryRead = InventoryHelper.FetchPlayerInventoryAsync();
        await Task.WhenAll(storeRead, inventoryRead);
        var store = storeRead.Result ?? throw new InvalidOperationException(AccountStoreMissingMessage);

        var granted = new HashSet<string>(StringComparer.Ordinal);
        foreach (var (entries, type) in new[] { (store.HeroItems, StoreItemType.Hero), (store.ClanItems, StoreItemType.Clan) })
        {
            foreach (var entry in entries ?? new List<AccountStoreItemData>())
            {
                if (entry.AutomaticUnlock && entry.ItemIdentifier is { } id && granted.Add(id))
                    await InventoryHelper.AddItemToInventory(id, inventoryRead.Result, type);
            }
        }
        await CloudServices.CloudSave.SaveAsync(new Dictionary<string, string> { [IsNewAccountKey] = GameJson.Serialize(false) });
        return true;
    }

    /// <summary>
    /// Unlocks a hero or clan for good, when the account store sells it: a hero is named by its GUID (any
    /// letter case), a clan by its exact id. The whole inventory is read first, so an item held already
    /// is updated rather than added twice.
    /// </summary>
    /// <exception cref="ArgumentException">No id, a type other than hero or clan, or an id the store does not list.</exception>
    public async Task<bool> UnlockEntity(string? command)
    {
        var request = ReadRequest<UnlockEntityCommand>(command);
        if (string.IsNullOrWhiteSpace(request.EntityId))
            throw new ArgumentException("The entity to unlock is missing from the request.");
        if (request.StoreItemType is not (StoreItemType.Hero or StoreItemType.Clan))
            throw new ArgumentException(InventoryHelper.InvalidStoreItemTypeMessage);

        var store = await _dataManager.GetAccountStoreSync() ?? throw new InvalidOperationException(AccountStoreMissingMessage);
        var listed = FindInStore(store, request.EntityId, request.StoreItemType)
            ?? throw new ArgumentException(string.Format(System.Globalization.CultureInfo.InvariantCulture, NotInStoreMessage,
                request.StoreItemType.ToString().ToLowerInvariant(), request.EntityId));

        var items = await InventoryHelper.FetchPlayerInventoryAsync();
        await InventoryHelper.AddItemToInventory(listed, items, request.StoreItemType);
        return true;
    }

    /// <summary>The store's own identifier of the entity, or null when the store does not list it for that type.</summary>
    private static string? FindInStore(AccountStoreData store, string entityId, StoreItemType type)
    {
        if (type == StoreItemType.Clan)
            return store.ClanItems?.FirstOrDefault(entry => string.Equals(entry.ItemIdentifier, entityId, StringComparison.Ordinal))?.ItemIdentifier;
        if (!Guid.TryParse(entityId, out var heroId))
            return null;
        return store.HeroItems?.FirstOrDefault(entry => Guid.TryParse(entry.ItemIdentifier, out var listed) && listed == heroId)?.ItemIdentifier;
    }
}
