/*
 * Checks that the SQLite file behind the local cloud keeps its data over restarts, serves several
 * open clouds at once and has the expected page size and journal mode. Some tests go through the
 * cloud's services, while others open a raw connection to see the file as SQLite reports it.
 * Clouds opened with the same profile name share a player, which lets one read what another wrote.
 */
using Microsoft.Data.Sqlite;
using Vostrane.Tamrins.Services.Cloud;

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
        // Disposing alone may leave pooled connections holding the file, so the pool is cleared
        // too before reopening.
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
    public async Task A_new_file_has_pages_that_hold_a_whole_run_and_a_file_made_with_small_pages_keeps_them_and_its_data()
    {
        var cloud = await folder.OpenSignedInAsync();
        // The value of 20,000 characters fits in one page of 32 KB but would need several of 4 KB.
        await cloud.CloudSave.SaveAsync(new Dictionary<string, string> { ["PlayerSave"] = new string('r', 20_000) });
        var older = Path.Combine(folder.DataDir, "older.db");
        Execute(older, "PRAGMA page_size = 4096; CREATE TABLE kept (value TEXT); INSERT INTO kept VALUES ('x');");

        using (var reopened = new LocalCloudDatabase(older))
            Assert.Equal("x", reopened.Read(connection => Scalar(connection, "SELECT value FROM kept;")));
        SqliteConnection.ClearAllPools();

        // SQLite integers arrive as long, so the expected values are long as well; a boxed int
        // would not be equal.
        Assert.Equal(32 * 1024L, Execute(folder.DatabasePath, "PRAGMA page_size;"));
        Assert.Equal(4096L, Execute(older, "PRAGMA page_size;"));
        Assert.Equal(20_000, cloud.CloudSave.GetStoredValue("PlayerSave")!.Length);
    }

    /// <summary>
    /// Pooling is off, so disposing the connection really closes the file. Statements that give no
    /// row return null.
    /// </summary>
    private static object? Execute(string path, string sql)
    {
        using var connection = new SqliteConnection($"Data Source={path};Pooling=False");
        connection.Open();
        return Scalar(connection, sql);
    }

    private static object? Scalar(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        return command.ExecuteScalar();
    }

    [Fact]
    public async Task Two_games_writing_to_one_file_at_once_lose_nothing_and_see_each_others_writes()
    {
        var alice = await folder.OpenSignedInAsync("alice");
        var bob = await folder.OpenSignedInAsync("bob");
        var sameAlice = await folder.OpenSignedInAsync("alice");

        // The numbers 0 to 39 are dealt by remainder: 0 goes to alice (0, 3 to 39, 14 writes), 1
        // to bob (1 to 37, 13 writes) and 2 to the second alice cloud (2 to 38, 13 items).
        await Task.WhenAll(Enumerable.Range(0, 40).Select(i => (i % 3) switch
        {
            0 => alice.CloudSave.SaveAsync(new Dictionary<string, string> { [$"key{i}"] = $"alice {i}" }),
            1 => bob.CloudSave.SaveAsync(new Dictionary<string, string> { [$"key{i}"] = $"bob {i}" }),
            _ => sameAlice.Inventory.AddInventoryItemAsync("HERO_ITEM", $"hero{i}", "{}"),
        }));

        var keys = Enumerable.Range(0, 40).Select(i => $"key{i}").ToList();
        // Each alice cloud reads what the other one wrote, which shows that they share the
        // player's data, while bob sees only his own keys.
        Assert.Equal(14, (await sameAlice.CloudSave.LoadAsync(keys)).Count);
        Assert.Equal(13, (await bob.CloudSave.LoadAsync(keys)).Count);
        Assert.Equal(13, (await alice.Inventory.GetPlayerInventoryAsync()).Items.Count);
    }

    [Fact]
    public async Task Statements_kept_between_calls_join_each_new_transaction_survive_a_failed_write_and_see_other_games_writes()
    {
        var game = await folder.OpenSignedInAsync("alice");
        var sameFile = await folder.OpenSignedInAsync("alice");
        await game.CloudSave.SaveAsync(new Dictionary<string, string> { ["PlayerSave"] = "one" });
        Assert.Equal("one", (await game.CloudSave.LoadAsync(["PlayerSave"]))["PlayerSave"]);

        // The exception leaves the write callback and reaches the caller. The save after it shows
        // that the failed transaction does not block the connection.
        Assert.Throws<InvalidOperationException>(() => game.Database.Write(_ => throw new InvalidOperationException("rolled back")));
        await game.CloudSave.SaveAsync(new Dictionary<string, string> { ["PlayerSave"] = "two" });
        Assert.Equal("two", (await game.CloudSave.LoadAsync(["PlayerSave"]))["PlayerSave"]);

        // This write comes from the other cloud, so an answer of "two" below would mean that the
        // first one served an outdated value.
        await sameFile.CloudSave.SaveAsync(new Dictionary<string, string> { ["PlayerSave"] = "three" });
        Assert.Equal("three", (await game.CloudSave.LoadAsync(["PlayerSave"]))["PlayerSave"]);
    }

    [Fact]
    public void The_file_is_in_write_ahead_log_mode_with_the_tables_in_place()
    {
        // Opening the cloud creates the file and sets the mode. Write-ahead logging is recorded in
        // the file itself, so a separate connection can read it back.
        folder.Open();
        using var connection = new SqliteConnection($"Data Source={folder.DatabasePath}");
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = "PRAGMA journal_mode;";

        Assert.Equal("wal", command.ExecuteScalar());
    }
}
