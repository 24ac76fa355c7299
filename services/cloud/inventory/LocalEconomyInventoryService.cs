/*
 * Serves the signed-in player's inventory items from the inventory_items table: paged listing,
 * adding and updating. Each public call checks its arguments first, then takes the player id from
 * the authentication service, then lets an injected failure stop it, and only after that reaches
 * the database. The player id is therefore fixed before the database work starts and filters the
 * rows read or changed. Adding and updating read the row back through Find, so callers get what
 * the table holds. Every stored change gives the row a new write lock, which a later update can
 * present to prove that it saw the latest text.
 */
using System.Globalization;
using Microsoft.Data.Sqlite;

namespace Vostrane.Tamrins.Services.Cloud;

/// <summary>The economy inventory, kept in the local cloud database under the signed-in player's id.</summary>
public sealed class LocalEconomyInventoryService : IEconomyInventoryService
{
    /// <summary>
    /// ReadItem and the paging query read these columns by position: seq is 0 and serves paging
    /// alone, 1 to 6 build the item. Reordering the list means changing those indexes too.
    /// </summary>
    private const string SelectItem =
        "SELECT seq, item_kind, players_item_id, instance_data, write_lock, created_utc, modified_utc FROM inventory_items";

    private readonly LocalCloudDatabase database;
    private readonly LocalAuthenticationService authentication;
    private readonly IClock clock;

    internal LocalEconomyInventoryService(LocalCloudDatabase database, LocalAuthenticationService authentication, IClock clock)
    {
        this.database = database;
        this.authentication = authentication;
        this.clock = clock;
    }

    /// <summary>Failures to raise for tests, checked when a call arrives; a failed call changes nothing.</summary>
    public FailureInjector<InventoryOperation> Failures { get; } = new();

    /// <summary>
    /// Pages by seq rather than by row offset: the token is the seq of the last item handed out,
    /// and the next page starts strictly after it. Items added or removed between calls therefore
    /// do not shift the later pages, and the row named by the token need not exist any more.
    /// Because the method is async, failed checks also surface when the task is awaited.
    /// </summary>
    public async Task<InventoryPage> GetPlayerInventoryAsync(int limit = InventoryPage.MaxLimit, string? pageToken = null,
        CancellationToken cancellationToken = default)
    {
        if (limit is < 1 or > InventoryPage.MaxLimit)
            throw new CloudServiceException(CloudErrorCode.InvalidArgument,
                $"An inventory page holds 1 to {InventoryPage.MaxLimit} items, not {limit}.");
        var after = ReadPageToken(pageToken);
        var playerId = authentication.RequireSignedIn();
        Failures.ThrowIfFailing(InventoryOperation.List);
        return await CloudCall.RunAsync(() => database.Read(connection =>
        {
            // One row more than asked for is fetched to learn whether another page exists. With
            // limit 2 and seqs 3, 7 and 9, three rows come back, the page holds 3 and 7, and the
            // token is "7". With only 3 and 7 left there is no extra row, so the token is null.
            // The limit is at least 1, so page[^1] exists whenever there is an extra row.
            var rows = connection.Query($"{SelectItem} WHERE player_id = $player AND seq > $after ORDER BY seq LIMIT $take;",
                row => (Seq: row.GetInt64(0), Item: ReadItem(row)),
                ("$player", playerId), ("$after", after), ("$take", limit + 1));
            var page = rows.Take(limit).ToList();
            var next = rows.Count > limit ? page[^1].Seq.ToString(CultureInfo.InvariantCulture) : null;
            return new InventoryPage(page.Select(row => row.Item).ToList(), next);
        }), cancellationToken);
    }

    public async Task<InventoryItem> AddInventoryItemAsync(string inventoryItemId, string playersInventoryItemId, string instanceData,
        CancellationToken cancellationToken = default)
    {
        if (string.IsNullOrEmpty(inventoryItemId) || !InventoryItemKinds.IsKnown(inventoryItemId))
            throw new CloudServiceException(CloudErrorCode.InvalidArgument, $"The economy has no item kind \"{inventoryItemId}\".");
        ValidatePlayersItemId(playersInventoryItemId);
        ValidateInstanceData(instanceData);
        var playerId = authentication.RequireSignedIn();
        Failures.ThrowIfFailing(InventoryOperation.Add);
        return await CloudCall.RunAsync(() => database.Write(connection =>
        {
            // Read once, so that the created and modified times of a new item are equal.
            var now = StoredTime.ToText(clock.UtcNow);
            var added = connection.Execute(
                """
                INSERT OR IGNORE INTO inventory_items (player_id, players_item_id, item_kind, instance_data, write_lock, created_utc, modified_utc)
                VALUES ($player, $id, $kind, $data, $lock, $now, $now);
                """,
                ("$player", playerId), ("$id", playersInventoryItemId), ("$kind", inventoryItemId),
                ("$data", instanceData), ("$lock", NewWriteLock()), ("$now", now));
            // INSERT OR IGNORE skips a clashing row instead of raising a database error, so a
            // count of 0 is how a duplicate id is noticed and turned into a Conflict. The item
            // already held stays unchanged.
            if (added == 0)
                throw new CloudServiceException(CloudErrorCode.Conflict,
                    $"The player already holds an inventory item \"{playersInventoryItemId}\".");
            return Find(connection, playerId, playersInventoryItemId)!;
        }), cancellationToken);
    }

    /// <summary>
    /// Replaces the instance data, write lock and modified time; the item kind and created time
    /// stay. A null write lock skips the comparison and overwrites whatever is there.
    /// </summary>
    public async Task<InventoryItem> UpdatePlayersInventoryItemAsync(string playersInventoryItemId, string instanceData,
        string? writeLock = null, CancellationToken cancellationToken = default)
    {
        ValidatePlayersItemId(playersInventoryItemId);
        ValidateInstanceData(instanceData);
        var playerId = authentication.RequireSignedIn();
        Failures.ThrowIfFailing(InventoryOperation.Update);
        return await CloudCall.RunAsync(() => database.Write(connection =>
        {
            var current = Find(connection, playerId, playersInventoryItemId) ?? throw new CloudServiceException(
                CloudErrorCode.NotFound, $"The player holds no inventory item \"{playersInventoryItemId}\".");
            // Two callers may both have read lock A. The first update succeeds and stores lock B,
            // so the second, still presenting A, gets a Conflict instead of overwriting the first.
            // The comparison sits in the same database write as the UPDATE; apart, another change
            // could slip between them.
            if (writeLock != null && writeLock != current.WriteLock)
                throw new CloudServiceException(CloudErrorCode.Conflict,
                    $"The inventory item \"{playersInventoryItemId}\" was changed since it was read.");
            connection.Execute(
                "UPDATE inventory_items SET instance_data = $data, write_lock = $lock, modified_utc = $now WHERE player_id = $player AND players_item_id = $id;",
                ("$data", instanceData), ("$lock", NewWriteLock()), ("$now", StoredTime.ToText(clock.UtcNow)),
                ("$player", playerId), ("$id", playersInventoryItemId));
            return Find(connection, playerId, playersInventoryItemId)!;
        }), cancellationToken);
    }

    private static InventoryItem? Find(SqliteConnection connection, string playerId, string playersInventoryItemId) =>
        connection.Query($"{SelectItem} WHERE player_id = $player AND players_item_id = $id;", ReadItem,
            ("$player", playerId), ("$id", playersInventoryItemId)).FirstOrDefault();

    private static InventoryItem ReadItem(SqliteDataReader row) =>
        new(row.GetString(1), row.GetString(2), row.GetString(3), row.GetString(4),
            StoredTime.FromText(row.GetString(5)), StoredTime.FromText(row.GetString(6)));

    /// <summary>
    /// Null asks for the first page and reads as 0. NumberStyles.None takes digits alone, so "7"
    /// gives 7 while an empty text, "-1", " 7" or a number too large for a long is an
    /// InvalidArgument.
    /// </summary>
    private static long ReadPageToken(string? pageToken)
    {
        if (pageToken == null)
            return 0;
        return long.TryParse(pageToken, NumberStyles.None, CultureInfo.InvariantCulture, out var after)
            ? after
            : throw new CloudServiceException(CloudErrorCode.InvalidArgument, "The inventory page token is not one this service gave.");
    }

    private static void ValidatePlayersItemId(string playersInventoryItemId)
    {
        if (string.IsNullOrWhiteSpace(playersInventoryItemId) || playersInventoryItemId.Length > 255)
            throw new CloudServiceException(CloudErrorCode.InvalidArgument,
                "A player-side inventory item id must hold 1 to 255 characters.");
    }

    /// <summary>
    /// Null raises ArgumentNullException rather than a CloudServiceException. The parse result is
    /// dropped: the call is made for its check, and the text is stored as the caller wrote it.
    /// </summary>
    private static void ValidateInstanceData(string instanceData)
    {
        ArgumentNullException.ThrowIfNull(instanceData);
        CloudJson.Parse(instanceData, "The inventory item's instance data");
    }

    /// <summary>
    /// 32 hexadecimal digits, compared for equality alone; the value carries no order, so it cannot
    /// tell which of two versions is newer.
    /// </summary>
    private static string NewWriteLock() => Guid.NewGuid().ToString("N");
}
