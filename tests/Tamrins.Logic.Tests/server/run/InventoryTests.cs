/*
 * Checks the inventory a player holds in the cloud: what a new account receives, which held items
 * count as unlocked and what UnlockEntity accepts. Tests that need particular items place them
 * with Hold, then read the result through GetPlayerInventory, which lists unlocked entities only,
 * or through FetchPlayerInventoryAsync, which returns the held items themselves.
 */
using Vostrane.Tamrins.Core.Logic;
using Vostrane.Tamrins.Logic.Tests.Data.Cloud;
using Vostrane.Tamrins.Services;
using Vostrane.Tamrins.Services.Cloud;

namespace Vostrane.Tamrins.Logic.Tests.Server.Run;

public class InventoryTests : RunServerTestBase
{
    private static readonly Guid Audis = Guid.Parse("0d9e5c2b-07d6-4c71-a6e7-5d0707bc18c1");

    [Fact]
    public Task A_new_account_gets_the_store_items_marked_for_automatic_unlock_and_is_no_longer_new() => OnMainThread(async () =>
    {
        Assert.True((bool)Ok(await Front.GetNewAccountInventory()));

        var inventory = GameJson.Deserialize<PlayerInventory>(Ok(await Front.GetPlayerInventory()).ToString())!;
        Assert.Equal(4, inventory.UnlockedHeros.Count);
        Assert.Contains(Kai, inventory.UnlockedHeros);
        // The store does list this hero, as a later test unlocks it there, so its absence shows
        // that being listed is not enough for automatic unlock.
        Assert.DoesNotContain(LockedHero, inventory.UnlockedHeros);
        Assert.Equal(new[] { "Scholars", "Pirates", "Wildfolks" }, inventory.UnlockedClans);
        // Cloud save holds text, so the flag is compared with the word false and not with a
        // boolean.
        Assert.Equal("false", Bed.Cloud.CloudSave.GetStoredValue(MockServer.IsNewAccountKey));
    });

    /// <summary>
    /// A full unlock wins even when the time passed an hour ago. Without one only the time decides:
    /// an hour ahead is listed, an hour behind is not.
    /// </summary>
    [Theory]
    [InlineData(true, -1, true)]
    [InlineData(false, 1, true)]
    [InlineData(false, -1, false)]
    public Task A_hero_counts_as_unlocked_for_good_or_until_a_time_not_yet_past(bool fullUnlocked, int hoursFromNow, bool listed) => OnMainThread(async () =>
    {
        // The limit is counted from the test bed's clock, so the rows don't depend on the
        // machine's time.
        await Hold(InventoryHelper.HeroItemIdentifier, Audis.ToString("D"), new PlayerInventoryItemData<Guid>
        {
            ItemIdentifier = Audis, FullUnlocked = fullUnlocked, TempUnlockedUntil = Bed.Clock.UtcNow.AddHours(hoursFromNow),
        });

        var inventory = GameJson.Deserialize<PlayerInventory>(Ok(await Front.GetPlayerInventory()).ToString())!;

        Assert.Equal(listed, inventory.UnlockedHeros.Contains(Audis));
    });

    [Fact]
    public Task Every_page_of_the_inventory_is_read_and_a_held_item_beyond_the_first_page_is_updated_not_added_again() => OnMainThread(async () =>
    {
        // The fillers come first so that the two items that matter, numbers 106 and 107, land
        // beyond the first page.
        for (int filler = 0; filler < 105; filler++)
            await Hold(InventoryHelper.ClanItemIdentifier, "Filler" + filler, new PlayerInventoryItemData<string> { ItemIdentifier = "Filler" + filler });
        // Held but not unlocked, as FullUnlocked keeps its default of false. Unlocking it must
        // therefore change this item.
        await Hold(InventoryHelper.ClanItemIdentifier, "Undeads", new PlayerInventoryItemData<string> { ItemIdentifier = "Undeads" });
        await Hold(InventoryHelper.HeroItemIdentifier, Audis.ToString("D"), new PlayerInventoryItemData<Guid> { ItemIdentifier = Audis, FullUnlocked = true });

        Assert.Contains(Audis, GameJson.Deserialize<PlayerInventory>(Ok(await Front.GetPlayerInventory()).ToString())!.UnlockedHeros);
        Assert.True((bool)Ok(await Front.UnlockEntity(Json(new UnlockEntityCommand { EntityId = "Undeads", StoreItemType = StoreItemType.Clan }))));

        var items = await InventoryHelper.FetchPlayerInventoryAsync();
        // An unlock that searched only the first page would miss the held item and add a second
        // one, and Single would fail.
        Assert.Single(items, item => item.PlayersInventoryItemId == "Undeads");
        Assert.Contains("Undeads", GameJson.Deserialize<PlayerInventory>(Ok(await Front.GetPlayerInventory()).ToString())!.UnlockedClans);
    });

    [Fact]
    public Task A_hero_the_store_lists_is_unlocked_whatever_the_letter_case_of_its_id() => OnMainThread(async () =>
    {
        Ok(await Front.UnlockEntity(Json(new UnlockEntityCommand { EntityId = LockedHero.ToString("D").ToUpperInvariant(), StoreItemType = StoreItemType.Hero })));

        Assert.Contains(LockedHero, GameJson.Deserialize<PlayerInventory>(Ok(await Front.GetPlayerInventory()).ToString())!.UnlockedHeros);
    });

    /// <summary>
    /// The rows cover a well-formed id the store lacks, text that is no Guid, an unknown clan, a
    /// known clan in the wrong letter case, a known clan under the wrong type, and an empty id.
    /// Clan names are thus matched by case, unlike hero ids.
    /// </summary>
    [Theory]
    [InlineData("00000000-0000-0000-0000-00000000beef", StoreItemType.Hero)]
    [InlineData("not a hero", StoreItemType.Hero)]
    [InlineData("Dragons", StoreItemType.Clan)]
    [InlineData("scholars", StoreItemType.Clan)]
    [InlineData("Scholars", StoreItemType.Unknown)]
    [InlineData("", StoreItemType.Clan)]
    public Task An_entity_the_store_does_not_list_for_its_type_is_not_unlocked(string entityId, StoreItemType type) => OnMainThread(async () =>
    {
        var response = await Front.UnlockEntity(Json(new UnlockEntityCommand { EntityId = entityId, StoreItemType = type }));

        Assert.False(response.Success);
        // Looks at the held items and not at the unlocked lists, so an item added without being
        // unlocked would be noticed too.
        Assert.Empty(await InventoryHelper.FetchPlayerInventoryAsync());
    });

    /// <summary>
    /// Writes straight to the cloud inventory, past UnlockEntity and its store check, so a test can
    /// hold expired, locked or made-up items.
    /// </summary>
    private Task Hold<T>(string kind, string id, PlayerInventoryItemData<T> data) =>
        Bed.Cloud.Inventory.AddInventoryItemAsync(kind, id, GameJson.Serialize(data));
}
