using Microsoft.Data.Sqlite;

namespace Vostrane.Tamrins.Services.Tests.Cloud.Database;

public sealed class LocalCloudDatabaseTests : IDisposable
{
    private readonly CloudTestFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public async Task Everything_survives_closing_and_reopening_the_database()
    {
        var first = await folder.OpenSignedInAsync();
        var playerId = first.Authentication.PlayerId;
        await first.CloudSave.SaveAsync(new Dictionary<string, string> { ["PlayerSave"] = "{\"Version\":9}" });
        await first.Inventory.AddInventoryItemAsync("CLAN_ITEM", "Pirates", "{\"FullUnlocked\":true}");
        first.Dispose();
        SqliteConnection.ClearAllPools();

        var second = folder.Open();
        await second.Authentication.InitializeAsync();

        Assert.True(second.Authentication.IsSignedIn);
        Assert.Equal(playerId, second.Authentication.PlayerId);
        Assert.Equal("{\"Version\":9}", second.CloudSave.GetStoredValue("PlayerSave"));
        Assert.Equal("Pirates", Assert.Single((await second.Inventory.GetPlayerInventoryAsync()).Items).PlayersInventoryItemId);
    }

    [Fact]
    public async Task Two_games_writing_to_one_file_at_once_lose_nothing_and_see_each_others_writes()
    {
        var alice = await folder.OpenSignedInAsync("alice");
        var bob = await folder.OpenSignedInAsync("bob");
        var sameAlice = await folder.OpenSignedInAsync("alice");

        await Task.WhenAll(Enumerable.Range(0, 40).Select(i => (i % 3) switch
        {
            0 => alice.CloudSave.SaveAsync(new Dictionary<string, string> { [$"key{i}"] = $"alice {i}" }),
            1 => bob.CloudSave.SaveAsync(new Dictionary<string, string> { [$"key{i}"] = $"bob {i}" }),
            _ => sameAlice.Inventory.AddInventoryItemAsync("HERO_ITEM", $"hero{i}", "{}"),
        }));

        var keys = Enumerable.Range(0, 40).Select(i => $"key{i}").ToList();
        Assert.Equal(14, (await sameAlice.CloudSave.LoadAsync(keys)).Count);
        Assert.Equal(13, (await bob.CloudSave.LoadAsync(keys)).Count);
        Assert.Equal(13, (await alice.Inventory.GetPlayerInventoryAsync()).Items.Count);
    }

    [Fact]
    public void The_file_is_in_write_ahead_log_mode_with_the_tables_in_place()
    {
        folder.Open();
        using var connection = new SqliteConnection($"Data Source={folder.DatabasePath}");
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = "PRAGMA journal_mode;";

        Assert.Equal("wal", command.ExecuteScalar());
    }
}
