using Vostrane.Tamrins.Services;
using Vostrane.Tamrins.Services.Cloud;

namespace Vostrane.Tamrins.Core.Logic;

/// <summary>
/// The unlocked heroes and clans in the player's cloud economy inventory: one item per hero (kind
/// "HERO_ITEM", player-side id the hero's GUID text) or clan (kind "CLAN_ITEM", the clan id), whose
/// instance data is a <see cref="PlayerInventoryItemData{T}"/>. Reports nothing itself: failures of the
/// service reach the caller; nothing is retried.
/// </summary>
public static class InventoryHelper
{
    public const string HeroItemIdentifier = InventoryItemKinds.HeroItem;
    public const string ClanItemIdentifier = InventoryItemKinds.ClanItem;
    public const string InvalidStoreItemTypeMessage = "ERROR! Invalid StoreItemType!";

    /// <summary>
    /// Records a full unlock of a hero or clan: updates the item the player already holds under that
    /// player-side id (whatever its kind), replacing its instance data, or adds a new item. The
    /// inventory is the player's current one, fetched by the caller.
    /// </summary>
    public static async Task AddItemToInventory(string itemIdentifer, IReadOnlyList<InventoryItem> playerInventory,
        StoreItemType storeItemType)
    {
        ArgumentNullException.ThrowIfNull(itemIdentifer);
        ArgumentNullException.ThrowIfNull(playerInventory);
        var held = playerInventory.FirstOrDefault(item => string.Equals(item.PlayersInventoryItemId, itemIdentifer, StringComparison.Ordinal));
        var instanceData = GameJson.Serialize(CreateFullUnlock(itemIdentifer, storeItemType));

        var inventory = CloudServices.Inventory;
        if (held != null)
            await inventory.UpdatePlayersInventoryItemAsync(itemIdentifer, instanceData, writeLock: null);
        else
            await inventory.AddInventoryItemAsync(KindOf(storeItemType), itemIdentifer, instanceData);
    }

    /// <summary>The signed-in player's whole inventory, read page by page (100 items a page), oldest first.</summary>
    public static async Task<List<InventoryItem>> FetchPlayerInventoryAsync()
    {
        var items = new List<InventoryItem>();
        string? pageToken = null;
        do
        {
            var page = await CloudServices.Inventory.GetPlayerInventoryAsync(InventoryPage.MaxLimit, pageToken);
            items.AddRange(page.Items);
            pageToken = page.NextPageToken;
        } while (pageToken != null);
        return items;
    }

    /// <summary>Whether the player's "HERO_ITEM" of that hero is fully unlocked; a temporary unlock does not count.</summary>
    public static bool PlayerHasHeroUnlocked(string HeroIdentifier, IReadOnlyList<InventoryItem> playerInventory) =>
        FindOfKind(HeroItemIdentifier, HeroIdentifier, playerInventory)
            ?.GetInstanceData<PlayerInventoryItemData<Guid>>()?.FullUnlocked ?? false;

    /// <summary>Whether the player's "CLAN_ITEM" of that clan is fully unlocked; a temporary unlock does not count.</summary>
    public static bool PlayerHasClanUnlocked(string ClanIdentifier, IReadOnlyList<InventoryItem> playerInventory) =>
        FindOfKind(ClanItemIdentifier, ClanIdentifier, playerInventory)
            ?.GetInstanceData<PlayerInventoryItemData<string>>()?.FullUnlocked ?? false;

    private static object CreateFullUnlock(string itemIdentifer, StoreItemType storeItemType) => storeItemType switch
    {
        StoreItemType.Hero => new PlayerInventoryItemData<Guid>
        {
            ItemIdentifier = Guid.Parse(itemIdentifer),
            FirstUnlockedDate = CloudServices.UtcNow,
            FullUnlockedDate = CloudServices.UtcNow,
            FullUnlocked = true,
        },
        StoreItemType.Clan => new PlayerInventoryItemData<string>
        {
            ItemIdentifier = itemIdentifer,
            FirstUnlockedDate = CloudServices.UtcNow,
            FullUnlockedDate = CloudServices.UtcNow,
            FullUnlocked = true,
        },
        _ => throw new ArgumentException(InvalidStoreItemTypeMessage),
    };

    private static string KindOf(StoreItemType storeItemType) =>
        storeItemType == StoreItemType.Hero ? HeroItemIdentifier : ClanItemIdentifier;

    private static InventoryItem? FindOfKind(string kind, string playersInventoryItemId, IReadOnlyList<InventoryItem> playerInventory) =>
        playerInventory.FirstOrDefault(item =>
            string.Equals(item.InventoryItemId, kind, StringComparison.Ordinal)
            && string.Equals(item.PlayersInventoryItemId, playersInventoryItemId, StringComparison.Ordinal));
}
