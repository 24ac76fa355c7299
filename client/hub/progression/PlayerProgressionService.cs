using Vostrane.Tamrins.Core.Client.Boot;
using Vostrane.Tamrins.Core.Client.Gateway;
using Vostrane.Tamrins.Core.Client.Players;
using Vostrane.Tamrins.Logging;
using Vostrane.Tamrins.Services;

namespace Vostrane.Tamrins.Core.Client.Hub;

/// <summary>
/// Moves the player along the progression path with the points finished runs earned. The rules add a run's points
/// to the pending count "PlayerProgressionPending" when the run ends; a check takes them from there, unlocks every
/// node they pay for through the gateway, and after each step saves the position and the points not yet spent
/// together, so a check that fails part-way leaves them for the next one. Holds no state. Main thread.
/// </summary>
public sealed class PlayerProgressionService
{
    public const string PlayerProgressionDataKey = "PlayerProgressionData";
    public const string PendingProgressionKey = "PlayerProgressionPending";

    private readonly ServerManager gateway;
    private readonly HubServices? services;

    public PlayerProgressionService(ServerManager gateway, HubServices? services = null)
    {
        this.gateway = gateway ?? throw new ArgumentNullException(nameof(gateway));
        this.services = services;
    }

    private HubServices Services => services ?? HubServices.Current;

    public Task<List<ProgressionUnlockParameter>> StartCheckPlayerProgression(int progressGained) => CheckPlayerProgression(progressGained);

    /// <summary>
    /// The whole check. The points come from the pending count (which already holds <paramref name="progressGained"/>
    /// of the run just ended); any failure fails the task, and what was saved before it stays saved.
    /// </summary>
    public async Task<List<ProgressionUnlockParameter>> CheckPlayerProgression(int progressGained)
    {
        var cloud = Services.RequireCloudSave();
        var stored = await cloud.LoadAsync([PlayerProgressionDataKey, PendingProgressionKey]);
        var inventory = await gateway.GetPlayerInventory();
        if (inventory.UnlockedHeros is null || inventory.UnlockedClans is null)
            throw new InvalidOperationException("The player's inventory could not be read; the progression check waits for the next run.");

        var data = stored.TryGetValue(PlayerProgressionDataKey, out var dataText) ? ReadOrNull<PlayerProgressionData>(dataText) : null;
        data ??= new PlayerProgressionData();
        var pending = stored.TryGetValue(PendingProgressionKey, out var pendingText)
            ? ClientJson.Deserialize<PendingProgression>(pendingText) ?? throw new InvalidDataException($"{PendingProgressionKey} holds no record.")
            : new PendingProgression();
        if (pending.Points != progressGained)
            GameLog.Log($"Progression: {pending.Points} points are pending, of which the last run earned {progressGained}.");

        if (!string.IsNullOrEmpty(data.PlayerProgressionPathId) && !data.Completed)
        {
            if (!await ValidUnlock(data, inventory))
                await GetNextProgressionNode(data, inventory);
        }
        else
            await GetNextProgressionNode(data, inventory);

        var records = new List<ProgressionUnlockParameter>();
        var total = data.CurrentProgress + pending.Points;
        while (!data.Completed)
        {
            var node = data.CurrentNode ?? throw new InvalidOperationException("The progression path has no node.");
            if (total < node.cost)
            {
                records.Add(Step(node, data.CurrentProgress, total, unlocked: false));
                data.CurrentProgress = total;
                break;
            }
            if (!await UnlockNewEntity(node, inventory))
            {
                // A refused unlock keeps every point on the node, so the next check tries it again; it also ends a
                // walk that would otherwise find the same node (of cost 0, say) again and again.
                GameLog.LogWarning($"Progression: the unlock of {node.entityId} was refused; its points are kept for the next check.");
                records.Add(Step(node, data.CurrentProgress, total, unlocked: false));
                data.CurrentProgress = total;
                break;
            }
            total -= node.cost;
            records.Add(Step(node, data.CurrentProgress, node.cost, unlocked: true));
            await GetNextProgressionNode(data, inventory);
            await Save(cloud, data, data.Completed ? 0 : total - data.CurrentProgress, pending.LastRunId);
        }

        if (data.Completed && data.CurrentNode is { } last)
            records.Add(Step(last, last.cost, last.cost, unlocked: false) with { IsCompleted = true });

        if (PlayerManager.Instance is { } players)
            players.CurrentPlayerInventory = inventory;
        await Save(cloud, data, data.Completed ? 0 : total - data.CurrentProgress, pending.LastRunId);
        return records;
    }

    /// <summary>
    /// The saved current node can still be worked on: its hero or clan exists in the catalogue and is not unlocked
    /// yet (an unlocked one means a check unlocked it and failed before saving; working on it again would spend its
    /// points twice).
    /// </summary>
    public async Task<bool> ValidUnlock(PlayerProgressionData progressionData, PlayerInventory? inventory = null)
    {
        ArgumentNullException.ThrowIfNull(progressionData);
        var node = progressionData.CurrentNode;
        if (node is null)
            return false;
        if (inventory is not null && IsUnlocked(node, inventory))
            return false;
        return await ExistsInCatalogue(node);
    }

    /// <summary>Asks the gateway to unlock the node's entity; on success adds it to <paramref name="playerInventory"/>. False when refused.</summary>
    public async Task<bool> UnlockNewEntity(PlayerProgressionUnlockNode currentNode, PlayerInventory playerInventory)
    {
        ArgumentNullException.ThrowIfNull(currentNode);
        ArgumentNullException.ThrowIfNull(playerInventory);
        if (currentNode.entityType is not (UnlockableEntityType.Hero or UnlockableEntityType.Clan))
            throw new InvalidOperationException("Invalid UnlockableEntityType found in PlayerProgressionNode for :" + currentNode.entityId);
        if (!await gateway.UnlockItem(currentNode.entityId ?? string.Empty, (StoreItemType)(int)currentNode.entityType))
            return false;
        if (currentNode.entityType == UnlockableEntityType.Clan)
            (playerInventory.UnlockedClans ??= new List<string>()).Add(currentNode.entityId!);
        else if (Guid.TryParse(currentNode.entityId, out var hero))
            (playerInventory.UnlockedHeros ??= new List<Guid>()).Add(hero);
        return true;
    }

    /// <summary>Moves the position to the first node of the path still locked that exists in the catalogue; <paramref name="progressionData"/> itself changes.</summary>
    public async Task<PlayerProgressionData> GetNextProgressionNode(PlayerProgressionData progressionData, PlayerInventory playerInventory)
    {
        ArgumentNullException.ThrowIfNull(progressionData);
        ArgumentNullException.ThrowIfNull(playerInventory);
        var path = await PlayerProgressionPath.LoadProgressionPath(Services)
            ?? throw new InvalidOperationException("The progression path could not be loaded.");
        if (path.Unlockables.Count == 0)
            throw new InvalidOperationException("The progression path " + path.Id + " has no node.");
        if (progressionData.PlayerProgressionPathId != path.Id)
            progressionData.PlayerProgressionPathId = path.Id;

        PlayerProgressionUnlockNode? next = null;
        foreach (var node in path.Unlockables)
        {
            if (node.entityType is not (UnlockableEntityType.Hero or UnlockableEntityType.Clan))
                throw new InvalidOperationException("Invalid UnlockableEntityType found in PlayerProgress:" + path.Id);
            if (IsUnlocked(node, playerInventory))
                continue;
            if (!await ExistsInCatalogue(node))
            {
                GameLog.LogWarning("Progression node " + node.entityId + " not found in catalogs, skipping.");
                continue;
            }
            next = node;
            break;
        }

        if (next is null)
        {
            progressionData.Completed = true;
            progressionData.CurrentNode ??= path.Unlockables[^1];
            return progressionData;
        }
        var current = progressionData.CurrentNode;
        if (current is null || current.entityId != next.entityId || current.entityType != next.entityType)
            progressionData.CurrentProgress = 0;
        progressionData.CurrentNode = next;
        progressionData.Completed = false;
        return progressionData;
    }

    private static bool IsUnlocked(PlayerProgressionUnlockNode node, PlayerInventory inventory) => node.entityType switch
    {
        UnlockableEntityType.Hero => Guid.TryParse(node.entityId, out var hero) && inventory.UnlockedHeros?.Contains(hero) == true,
        UnlockableEntityType.Clan => inventory.UnlockedClans?.Contains(node.entityId ?? string.Empty) == true,
        _ => false,
    };

    private async Task<bool> ExistsInCatalogue(PlayerProgressionUnlockNode node)
    {
        var catalog = await Catalogue();
        return node.entityType switch
        {
            UnlockableEntityType.Hero => Guid.TryParse(node.entityId, out var hero) && catalog.AllHeroModels?.Any(model => model.Id == hero) == true,
            UnlockableEntityType.Clan => (await catalog.GetAvailableClansAsync()).Contains(node.entityId ?? string.Empty),
            _ => false,
        };
    }

    /// <summary>The running game's catalogue; fetched through the gateway (and kept) when the game has none yet.</summary>
    private async Task<CatalogData> Catalogue()
    {
        if (GameManager.Instance?.CatalogData is { } held)
            return held;
        var fetched = await gateway.GetCatalog() ?? throw new InvalidOperationException("The catalogue could not be read.");
        if (GameManager.Instance is { } game)
            game.CatalogData = fetched;
        return fetched;
    }

    private static ProgressionUnlockParameter Step(PlayerProgressionUnlockNode node, int from, int to, bool unlocked) => new()
    {
        OriginalProgress = from,
        NewProgress = to,
        TargetProgress = node.cost,
        EntityId = node.entityId,
        UnlockedEntityType = node.entityType,
        IsUnlocked = unlocked,
        ImageReference = node.entityImageReference,
        NameKey = node.entityNameKey,
        IsCompleted = false,
    };

    /// <summary>The position and the points left pending, in one save.</summary>
    private static Task Save(Services.Cloud.ICloudSaveService cloud, PlayerProgressionData data, int pendingPoints, Guid lastRunId) =>
        cloud.SaveAsync(new Dictionary<string, string>
        {
            [PlayerProgressionDataKey] = GameJson.Serialize(data),
            [PendingProgressionKey] = GameJson.Serialize(new PendingProgression { Points = pendingPoints, LastRunId = lastRunId }),
        });

    /// <summary>A saved text that does not read counts as absent.</summary>
    private static T? ReadOrNull<T>(string text) where T : class
    {
        try
        {
            return string.IsNullOrEmpty(text) ? null : ClientJson.Deserialize<T>(text);
        }
        catch (Newtonsoft.Json.JsonException failure)
        {
            GameLog.LogWarning("Progression: the saved position does not read and a new one starts: " + failure.Message);
            return null;
        }
    }
}
