/*
 * Checks how InventoryHelper unlocks clans and heroes in the cloud inventory and decides whether
 * one is unlocked. CloudTestBase opens a fresh local cloud before each test and wires it into
 * CloudServices. Tests put items in directly through Bed.Cloud.Inventory or unlock them through
 * AddItemToInventory, then fetch the inventory again, so they judge what was stored and not the
 * list they passed in.
 */
using Vostrane.Tamrins.Core.Logic;
using Vostrane.Tamrins.Logic.Tests.Data.Cloud;
using Vostrane.Tamrins.Services;
using Vostrane.Tamrins.Services.Cloud;

namespace Vostrane.Tamrins.Logic.Tests.Data.Inventory;

public sealed class InventoryHelperTests : CloudTestBase
{
    /// <summary>
    /// What is tested here works without the shared constants, so the base class skips loading
    /// them.
    /// </summary>
    protected override bool LoadsRemoteConfig => false;

    private const string HeroId = "3f0c8a52-6f5e-4d3b-9a51-2b7c0e4d9a10";

    /// <summary>
    /// Generic because a clan's id is stored as a string and a hero's as a Guid; the type must
    /// match the one the item is read back with. Both unlock dates get the same moment.
    /// </summary>
    private static string UnlockData<T>(T id, bool fullUnlocked, DateTime at, DateTime tempUntil) =>
        GameJson.Serialize(new PlayerInventoryItemData<T>
        {
            ItemIdentifier = id, FirstUnlockedDate = at, FullUnlockedDate = at, FullUnlocked = fullUnlocked, TempUnlockedUntil = tempUntil,
        });

    [Fact]
    public async Task Unlocking_a_clan_not_held_adds_a_fully_unlocked_clan_item()
    {
        // The empty list tells the helper that the player holds nothing yet.
        await InventoryHelper.AddItemToInventory("FOREST", [], StoreItemType.Clan);

        var item = Assert.Single(await InventoryHelper.FetchPlayerInventoryAsync());
        Assert.Equal("CLAN_ITEM", item.InventoryItemId);
        Assert.Equal("FOREST", item.PlayersInventoryItemId);
        var data = item.GetInstanceData<PlayerInventoryItemData<string>>()!;
        Assert.Equal("FOREST", data.ItemIdentifier);
        Assert.True(data.FullUnlocked);
        // The bed's clock is manual and is not moved here, so the dates can be compared exactly.
        Assert.Equal(Bed.Clock.UtcNow, data.FirstUnlockedDate);
        Assert.Equal(Bed.Clock.UtcNow, data.FullUnlockedDate);
        Assert.True(InventoryHelper.PlayerHasClanUnlocked("FOREST", [item]));
    }

    [Fact]
    public async Task Unlocking_a_hero_held_with_a_temporary_unlock_updates_it_and_resets_both_dates()
    {
        // Three days back plus seven gives a temporary unlock that still runs for four days, yet
        // the hero does not count as unlocked. The old date also differs from now, so the checks
        // below can tell that both dates were rewritten.
        var earlier = Bed.Clock.UtcNow.AddDays(-3);
        await Bed.Cloud.Inventory.AddInventoryItemAsync("HERO_ITEM", HeroId,
            UnlockData(Guid.Parse(HeroId), false, earlier, earlier.AddDays(7)));
        var inventory = await InventoryHelper.FetchPlayerInventoryAsync();
        Assert.False(InventoryHelper.PlayerHasHeroUnlocked(HeroId, inventory));

        await InventoryHelper.AddItemToInventory(HeroId, inventory, StoreItemType.Hero);

        // A single item shows that the held one was updated and no second one added.
        var item = Assert.Single(await InventoryHelper.FetchPlayerInventoryAsync());
        var data = item.GetInstanceData<PlayerInventoryItemData<Guid>>()!;
        Assert.Equal(Guid.Parse(HeroId), data.ItemIdentifier);
        Assert.Equal(Bed.Clock.UtcNow, data.FirstUnlockedDate);
        Assert.Equal(Bed.Clock.UtcNow, data.FullUnlockedDate);
        Assert.Equal(default, data.TempUnlockedUntil);
        Assert.True(InventoryHelper.PlayerHasHeroUnlocked(HeroId, [item]));
    }

    [Theory]
    [InlineData(StoreItemType.Unknown, HeroId)]
    [InlineData((StoreItemType)7, "FOREST")]
    public async Task An_invalid_kind_fails_and_calls_no_service(StoreItemType kind, string id)
    {
        // An add that reached the service would fail with this other message, so getting the
        // ArgumentException shows that the kind is refused first.
        Bed.Cloud.Inventory.Failures.FailAlways(InventoryOperation.Add, "must not be called");

        var failure = await Assert.ThrowsAsync<ArgumentException>(() => InventoryHelper.AddItemToInventory(id, [], kind));

        Assert.Equal("ERROR! Invalid StoreItemType!", failure.Message);
        // Lifted before the inventory is read back to confirm that nothing was stored.
        Bed.Cloud.Inventory.Failures.ClearAll();
        Assert.Empty(await InventoryHelper.FetchPlayerInventoryAsync());
    }

    [Fact]
    public async Task A_hero_id_that_is_not_a_guid_and_a_failing_service_both_fail_the_unlock()
    {
        await Assert.ThrowsAsync<FormatException>(() => InventoryHelper.AddItemToInventory("not-a-guid", [], StoreItemType.Hero));

        // Set only after the Guid case, so the two failures cannot mix. The service's exception
        // reaches the caller with its message unchanged.
        Bed.Cloud.Inventory.Failures.FailNext(InventoryOperation.Add, message: "economy down");
        var failure = await Assert.ThrowsAsync<CloudServiceException>(() => InventoryHelper.AddItemToInventory("FOREST", [], StoreItemType.Clan));
        Assert.Equal("economy down", failure.Message);
    }

    /// <summary>
    /// The first row meets all the conditions; each later row breaks just one: the full unlock, the
    /// kind of item, then the id.
    /// </summary>
    public static TheoryData<string, string, bool, bool> UnlockChecks => new()
    {
        // kind held, its id, full unlock, hero check expected
        { "HERO_ITEM", HeroId, true, true },
        { "HERO_ITEM", HeroId, false, false },
        { "CLAN_ITEM", HeroId, true, false },
        { "HERO_ITEM", "3f0c8a52-0000-0000-0000-000000000000", true, false },
    };

    [Theory]
    [MemberData(nameof(UnlockChecks))]
    public async Task A_hero_counts_as_unlocked_only_through_a_full_unlock_of_its_hero_item(string kind, string id, bool full, bool expected)
    {
        var now = Bed.Clock.UtcNow;
        // The temporary unlock runs for another year in each row, so the row without a full unlock
        // shows that a running one is not enough.
        await Bed.Cloud.Inventory.AddInventoryItemAsync(kind, id, UnlockData(Guid.Parse(id), full, now, now.AddYears(1)));

        Assert.Equal(expected, InventoryHelper.PlayerHasHeroUnlocked(HeroId, await InventoryHelper.FetchPlayerInventoryAsync()));
    }

    [Fact]
    public async Task The_whole_inventory_is_read_across_pages()
    {
        // Three digits keep the order by id the same as the order of adding, so clan119 is last
        // under either.
        for (var i = 0; i < 120; i++)
            await Bed.Cloud.Inventory.AddInventoryItemAsync("CLAN_ITEM", $"clan{i:D3}", "{}");

        var inventory = await InventoryHelper.FetchPlayerInventoryAsync();

        Assert.Equal(120, inventory.Count);
        Assert.Equal("clan119", inventory[^1].PlayersInventoryItemId);
    }
}
