/*
 * Checks the player inventory of the local cloud by calling its service directly instead of
 * through endpoints. An item has a kind, an id chosen by the caller, JSON instance data and a
 * write lock that changes with an update. The tests add items, page through them or update them,
 * then read the inventory back, so a refused call is judged both by its error code and by what is
 * left in store. Paging is driven by the token of the previous page, with null standing for both
 * the first request and the end.
 */
using Vostrane.Tamrins.Services.Cloud;

namespace Vostrane.Tamrins.Services.Tests.Cloud.Inventory;

public sealed class EconomyInventoryServiceTests : IDisposable
{
    private readonly CloudTestFolder folder = new();

    public void Dispose() => folder.Dispose();

    /// <summary>
    /// A sample payload for the instance data. It is serialized with GameJson on the way in and
    /// read through GetInstanceData on the way out, so its properties need public getters and
    /// setters even though the type is private.
    /// </summary>
    private sealed class UnlockData
    {
        public Guid ItemIdentifier { get; set; }
        public DateTime FirstUnlockedDate { get; set; }
        public bool FullUnlocked { get; set; }
    }

    [Fact]
    public async Task Items_come_back_oldest_first_in_pages_of_at_most_one_hundred()
    {
        var cloud = await folder.OpenSignedInAsync();
        // Kinds alternate so that a listing grouped by kind would break the expected order. The
        // clock is not advanced between adds, so the order has to hold without a time step between
        // items.
        for (var i = 0; i < 230; i++)
            await cloud.Inventory.AddInventoryItemAsync(i % 2 == 0 ? "HERO_ITEM" : "CLAN_ITEM", $"item{i:D3}", "{}");

        var pages = new List<InventoryPage>();
        string? token = null;
        // The body has to run once before the token can be tested, because a null token both asks
        // for the first page and marks the last. The 230 items give pages of 100, 100 and 30.
        do
        {
            var page = await cloud.Inventory.GetPlayerInventoryAsync(100, token);
            pages.Add(page);
            token = page.NextPageToken;
        } while (token != null);

        Assert.Equal([100, 100, 30], pages.Select(page => page.Items.Count));
        Assert.Equal(Enumerable.Range(0, 230).Select(i => $"item{i:D3}"),
            pages.SelectMany(page => page.Items).Select(item => item.PlayersInventoryItemId));
        Assert.False(pages[^1].HasNext);
    }

    /// <summary>
    /// A full page alone does not mean that more follows: with three items and a limit of three,
    /// the token must already be null, or a caller would fetch an empty page.
    /// </summary>
    [Fact]
    public async Task A_page_exactly_full_at_the_end_has_no_next_page()
    {
        var cloud = await folder.OpenSignedInAsync();
        for (var i = 0; i < 3; i++)
            await cloud.Inventory.AddInventoryItemAsync("CLAN_ITEM", $"clan{i}", "{}");

        var page = await cloud.Inventory.GetPlayerInventoryAsync(3);

        Assert.Equal(3, page.Items.Count);
        Assert.Null(page.NextPageToken);
    }

    [Fact]
    public async Task An_update_replaces_the_instance_data_under_the_callers_item_id()
    {
        var cloud = await folder.OpenSignedInAsync();
        var hero = Guid.NewGuid();
        var added = await cloud.Inventory.AddInventoryItemAsync("HERO_ITEM", hero.ToString("D"),
            GameJson.Serialize(new UnlockData { ItemIdentifier = hero, FullUnlocked = false }));
        // Separates the two times: creation must stay at the hour before, while modification must
        // equal the clock now.
        folder.Clock.Advance(TimeSpan.FromHours(1));

        var updated = await cloud.Inventory.UpdatePlayersInventoryItemAsync(hero.ToString("D"),
            GameJson.Serialize(new UnlockData { ItemIdentifier = hero, FullUnlocked = true, FirstUnlockedDate = folder.Clock.UtcNow }));

        var stored = Assert.Single((await cloud.Inventory.GetPlayerInventoryAsync()).Items);
        // InventoryItemId is the kind, not the caller's id. The update is given just the id, so
        // the kind has to survive from the add.
        Assert.Equal("HERO_ITEM", stored.InventoryItemId);
        Assert.True(stored.GetInstanceData<UnlockData>()!.FullUnlocked);
        Assert.Equal(hero, stored.GetInstanceData<UnlockData>()!.ItemIdentifier);
        Assert.Equal(added.CreatedUtc, stored.CreatedUtc);
        Assert.Equal(folder.Clock.UtcNow, stored.ModifiedUtc);
        // A new lock per version is what lets a later update detect that it was prepared against
        // older data.
        Assert.NotEqual(added.WriteLock, updated.WriteLock);
    }

    /// <summary>Writes refused once "Pirates" is held at its second version; the stale lock is the first version's.</summary>
    public static TheoryData<string, Func<LocalEconomyInventoryService, string, Task>, int> RefusedWrites => new()
    {
        { "an id held twice", (inventory, _) => inventory.AddInventoryItemAsync("HERO_ITEM", "Pirates", "{}"), CloudErrorCode.Conflict },
        { "an id not held", (inventory, _) => inventory.UpdatePlayersInventoryItemAsync("Scholars", "{}"), CloudErrorCode.NotFound },
        { "a stale lock", (inventory, staleLock) => inventory.UpdatePlayersInventoryItemAsync("Pirates", "{\"v\":3}", staleLock), CloudErrorCode.Conflict },
    };

    [Theory]
    [MemberData(nameof(RefusedWrites))]
    public async Task Adding_an_id_held_twice_updating_one_not_held_or_with_a_stale_lock_are_refused(
        string _, Func<LocalEconomyInventoryService, string, Task> write, int expected)
    {
        var cloud = await folder.OpenSignedInAsync();
        var first = await cloud.Inventory.AddInventoryItemAsync("CLAN_ITEM", "Pirates", "{\"v\":1}");
        // No lock is passed, so this update goes through unconditionally and leaves the first lock
        // stale.
        await cloud.Inventory.UpdatePlayersInventoryItemAsync("Pirates", "{\"v\":2}");

        var refused = await Assert.ThrowsAsync<CloudServiceException>(() => write(cloud.Inventory, first.WriteLock));

        Assert.Equal(expected, refused.ErrorCode);
        // The data must still be version 2: a write that slipped through would leave an empty
        // object or version 3.
        Assert.Equal("{\"v\":2}", Assert.Single((await cloud.Inventory.GetPlayerInventoryAsync()).Items).InstanceData);
    }

    /// <summary>
    /// Each case spoils one argument and keeps the other two valid, so the refusal can be traced to
    /// it.
    /// </summary>
    [Theory]
    [InlineData("SKIN_ITEM", "id", "{}")]
    [InlineData("HERO_ITEM", "", "{}")]
    [InlineData("HERO_ITEM", "id", "{not json")]
    public async Task An_unknown_kind_an_empty_id_or_data_that_is_no_json_is_refused_and_stores_nothing(string kind, string id, string data)
    {
        var cloud = await folder.OpenSignedInAsync();

        var failure = await Assert.ThrowsAsync<CloudServiceException>(() => cloud.Inventory.AddInventoryItemAsync(kind, id, data));

        Assert.Equal(CloudErrorCode.InvalidArgument, failure.ErrorCode);
        Assert.Empty((await cloud.Inventory.GetPlayerInventoryAsync()).Items);
    }

    /// <summary>
    /// Limits of 0 and 101 lie just outside the range of 1 to 100. The token cases use a valid
    /// limit: "abc" is not a number, and "-5" is one but negative.
    /// </summary>
    [Theory]
    [InlineData(0, null)]
    [InlineData(101, null)]
    [InlineData(100, "abc")]
    [InlineData(100, "-5")]
    public async Task A_page_size_out_of_bounds_or_a_token_the_service_never_gave_is_refused(int limit, string? token)
    {
        var cloud = await folder.OpenSignedInAsync();

        var failure = await Assert.ThrowsAsync<CloudServiceException>(() => cloud.Inventory.GetPlayerInventoryAsync(limit, token));

        Assert.Equal(CloudErrorCode.InvalidArgument, failure.ErrorCode);
    }

    [Fact]
    public async Task An_injected_add_failure_adds_nothing()
    {
        var cloud = await folder.OpenSignedInAsync();
        // The failure is set for the add operation, so the read that follows still answers and can
        // show that nothing was stored.
        cloud.Inventory.Failures.FailNext(InventoryOperation.Add);

        await Assert.ThrowsAsync<CloudServiceException>(() => cloud.Inventory.AddInventoryItemAsync("CLAN_ITEM", "Pirates", "{}"));

        Assert.Empty((await cloud.Inventory.GetPlayerInventoryAsync()).Items);
    }
}
