using System.Globalization;
using Newtonsoft.Json.Linq;
using Vostrane.Tamrins.Core.Client.Tasks;
using Vostrane.Tamrins.Logging;
using Vostrane.Tamrins.Services;
using Vostrane.Tamrins.Services.Cloud;
using Vostrane.Tamrins.Core.Client.Boot;

namespace Vostrane.Tamrins.Core.Client.Hub;

/// <summary>
/// Run analytics, with the player's consent: a per-run record "PlayerRunData" in the cloud save written when the run
/// is created, per-round statistics on the run's <see cref="Player.AnalyticData"/> (mirrored in the preference
/// "StoredAnalyticData") merged into it at every combat start, and the event "End_Game_Report" when the run has
/// ended. Test players are never collected. Also reads and switches the consent. Main thread.
/// </summary>
public static class AnalyticsHelper
{
    public const string PlayerRunDataKey = "PlayerRunData";
    public const string StoredAnalyticDataKey = "StoredAnalyticData";
    public const string TimePattern = "yyyy-MM-dd HH:mm:ss";

    /// <summary>How long the report waits for the merge of the last shop phase before it reads the record.</summary>
    public static readonly TimeSpan LastMergeWaitLimit = TimeSpan.FromSeconds(10);

    private static Task lastMerge
    {
        get => ClientContext.Current.LastAnalyticsMerge;
        set => ClientContext.Current.LastAnalyticsMerge = value;
    }

    /// <summary>The merge started at the last combat start (completed when none runs).</summary>
    public static Task LastMerge => lastMerge;

    public static bool IsDataCollectionActive() =>
        HubServices.Current.Analytics?.GetConsentState().AnalyticsIntent == ConsentIntent.Granted;

    public static bool CanCollectPlayerData(Player player) => !player.IsTestPlayer && IsDataCollectionActive();

    /// <summary>Grants analytics (the ads intent unchanged), first filing the events under the signed-in player's id.</summary>
    public static void SetDataCollectionActive()
    {
        var analytics = HubServices.Current.RequireAnalytics();
        var consent = analytics.GetConsentState();
        if (consent.AnalyticsIntent == ConsentIntent.Granted)
            return;
        analytics.ExternalUserId = GameTool.GetPlayerId();
        analytics.SetConsentState(consent with { AnalyticsIntent = ConsentIntent.Granted });
    }

    /// <summary>Denies analytics when it was granted (the ads intent unchanged) and, when asked, requests the deletion of the player's data.</summary>
    public static async Task SetDataCollectionInactive(bool deleteData)
    {
        var analytics = HubServices.Current.RequireAnalytics();
        var consent = analytics.GetConsentState();
        if (consent.AnalyticsIntent != ConsentIntent.Granted)
            return;
        analytics.SetConsentState(consent with { AnalyticsIntent = ConsentIntent.Denied });
        if (deleteData)
            await analytics.RequestDataDeletionAsync();
    }

    /// <summary>Writes the new run's record to the cloud save and clears the stored round statistics.</summary>
    public static async Task StartNewPlayerRunData(Player player)
    {
        ArgumentNullException.ThrowIfNull(player);
        if (!CanCollectPlayerData(player))
            return;
        var preferences = HubServices.Current.RequirePreferences();
        var playerId = GameTool.GetPlayerId();
        var squad = player.SquadData;
        var runData = new PlayerRunData
        {
            PlayerIdentifier = player.Id.ToString("D"),
            GameMode = player.GameMode.ToString(),
            StartingPlayerReputation = preferences.GetInt(Constants.PlayerPrefKeys.CurrentScoreKey + "_" + playerId, 0),
            StartingPlayerRank = preferences.GetString(Constants.PlayerPrefKeys.CurrentRankTitleKey + "_" + playerId, string.Empty),
            RunStartTime = FormatTime(HubServices.Current.UtcNow),
            RunEndTime = PlayerRunData.InProgress,
            RunReputationResult = 0,
            SelectedHero = Compact(new JObject { ["HeroId"] = squad?.Hero?.Id.ToString("D"), ["HeroName"] = squad?.Hero?.Name }),
            SelectedClans = Compact(new JObject { ["Clan1"] = squad?.ClanIds?.ElementAtOrDefault(0), ["Clan2"] = squad?.ClanIds?.ElementAtOrDefault(1) }),
            UnitsBought = "[]",
            UnitsSold = "[]",
            ItemsBought = "[]",
        };
        FillNewPlayerSeenItemsAndUnits(player, runData);
        await SaveRunData(runData);
        preferences.SetString(StoredAnalyticDataKey, string.Empty);
    }

    /// <summary>Counts the run's first shop offer into the record's seen units and items.</summary>
    public static void FillNewPlayerSeenItemsAndUnits(Player player, PlayerRunData playerRunData)
    {
        var units = new List<PlayerRunEntityCount>();
        foreach (var unit in player.ShopData?.Units?.Select(card => card.HeldObject).OfType<Unit>() ?? [])
            AddEntityToList(units, unit.Id.ToString("D"), unit.Name, unit.Clan, unit.Tier);
        var items = new List<PlayerRunEntityCount>();
        foreach (var item in player.ShopData?.Items?.Select(card => card.HeldObject).OfType<Item>() ?? [])
            AddEntityToList(items, item.Id.ToString("D"), item.Name, item.Clan, item.Tier);
        playerRunData.UnitsSeen = GameJson.Serialize(units);
        playerRunData.ItemsSeen = GameJson.Serialize(items);
    }

    public static void AddEntityToList(List<PlayerRunEntityCount> list, string entityId, string? entityName, string? clan, int tier)
    {
        var entry = list.FirstOrDefault(e => e.Id == entityId);
        if (entry is not null)
            entry.Count++;
        else
            list.Add(new PlayerRunEntityCount { Id = entityId, Name = entityName, Clan = clan, Count = 1, Tier = tier });
    }

    /// <summary>Adds each local count to the stored list (by id), empties the local list and answers the merged list as JSON.</summary>
    public static string UpdateEntityList(string? allEntitiesJson, List<PlayerRunEntityCount> newEntities)
    {
        var all = string.IsNullOrEmpty(allEntitiesJson)
            ? new List<PlayerRunEntityCount>()
            : ClientJson.Deserialize<List<PlayerRunEntityCount>>(allEntitiesJson) ?? new List<PlayerRunEntityCount>();
        foreach (var entity in newEntities)
        {
            var stored = all.FirstOrDefault(e => e.Id == entity.Id);
            if (stored is not null)
                stored.Count += entity.Count;
            else
                all.Add(entity);
        }
        newEntities.Clear();
        return GameJson.Serialize(all);
    }

    /// <summary>Counts the cards the log added to the shop (codes 214 and 215) as seen, then stores the round's statistics.</summary>
    public static void UpdateEntityData(Player player, IEnumerable<LogAction>? logActions)
    {
        ArgumentNullException.ThrowIfNull(player);
        if (!CanCollectPlayerData(player))
            return;
        var data = player.AnalyticData;
        foreach (var entry in logActions ?? [])
        {
            if (!Constants.Analytics.DataImportantLogs.Contains(entry.ActionType))
                continue;
            if (entry.Parameters is AddShopObjectParameter<Unit> { HeldObject: { } unit })
                AddEntityToList(data.SeenUnits, unit.Id.ToString("D"), unit.Name, unit.Clan, unit.Tier);
            else if (entry.Parameters is AddShopObjectParameter<Item> { HeldObject: { } item })
                AddEntityToList(data.SeenItems, item.Id.ToString("D"), item.Name, item.Clan, item.Tier);
        }
        StoreLocal(data);
    }

    public static void UpdateEntityDataFromReroll(Player player, IEnumerable<LogAction>? log)
    {
        ArgumentNullException.ThrowIfNull(player);
        if (!CanCollectPlayerData(player))
            return;
        player.AnalyticData.RedrawsDone++;
        UpdateEntityData(player, log);
    }

    public static void UpdateUnitBoughtList(Player player, Unit unit) => CountUnit(player, unit, player.AnalyticData.UnitsBought);

    public static void UpdateUnitSoldList(Player player, Unit unit) => CountUnit(player, unit, player.AnalyticData.UnitsSold);

    public static void UpdateItemsBoughtList(Player player, Item item, IEnumerable<LogAction>? logActions)
    {
        ArgumentNullException.ThrowIfNull(player);
        ArgumentNullException.ThrowIfNull(item);
        if (!CanCollectPlayerData(player))
            return;
        AddEntityToList(player.AnalyticData.ItemsBought, item.Id.ToString("D"), item.Name, item.Clan, item.Tier);
        UpdateEntityData(player, logActions);
    }

    /// <summary>The round's statistics kept in the preference, or a new empty record when there are none or they do not read.</summary>
    public static PlayerAnalyticData LoadStorePlayerAnalyticData()
    {
        var text = HubServices.Current.RequirePreferences().GetString(StoredAnalyticDataKey, string.Empty);
        if (string.IsNullOrEmpty(text))
            return new PlayerAnalyticData();
        try
        {
            return ClientJson.Deserialize<PlayerAnalyticData>(text) ?? new PlayerAnalyticData();
        }
        catch (Newtonsoft.Json.JsonException failure)
        {
            GameLog.LogWarning("Stored analytic data does not read and is dropped: " + failure.Message);
            return new PlayerAnalyticData();
        }
    }

    /// <summary>
    /// Just before the start of combat: starts the merge of the round's statistics into the run's record (see
    /// <see cref="LastMerge"/>) with the frozen offers of the shop, and sets the round's redraws back to 0.
    /// </summary>
    public static void UpdatePlayerRunDataFromCombat(Player player, IEnumerable<ShopObjectDto> shopUnits, IEnumerable<ShopObjectDto> shopItems)
    {
        ArgumentNullException.ThrowIfNull(player);
        if (!CanCollectPlayerData(player))
            return;
        GameLog.Log("Updating player Analytic data...");
        var frozenUnits = shopUnits.Count(card => card.IsFrozen);
        var frozenItems = shopItems.Count(card => card.IsFrozen);
        var data = player.AnalyticData;
        var merge = InternalUpdatePlayerRunData(true, (player.ShopData?.GoldAmount ?? 0) > 0, data.RedrawsDone,
            data.SeenUnits, data.UnitsBought, data.UnitsSold, data.SeenItems, data.ItemsBought, frozenUnits, frozenItems);
        lastMerge = merge;
        TaskUtils.RunAndForget(merge);
        GameLog.Log("Player Analytic data updated...");
        data.RedrawsDone = 0;
    }

    /// <summary>Adds the round to the cloud record; a missing or unreadable record keeps the local statistics and changes nothing.</summary>
    public static async Task InternalUpdatePlayerRunData(bool combatStarted, bool roundEndedWithGold, int redrawsCount,
        List<PlayerRunEntityCount> unitsSeen, List<PlayerRunEntityCount> unitsBought, List<PlayerRunEntityCount> unitsSold,
        List<PlayerRunEntityCount> itemsSeen, List<PlayerRunEntityCount> itemsBought, int frozenUnitsCount, int frozenItemsCount)
    {
        GameLog.Log("Loading analytic data from Cloud save");
        var stored = await HubServices.Current.RequireCloudSave().LoadAsync([PlayerRunDataKey]);
        GameLog.Log("Data from Cloud save recieved");
        if (!stored.TryGetValue(PlayerRunDataKey, out var text))
        {
            GameLog.LogWarning("No player run data found!");
            return;
        }
        GameLog.Log("Updating analytic data with new local data");
        var runData = TryRead(text);
        if (runData is null)
        {
            GameLog.LogWarning("Invalid Player run data found!");
            return;
        }
        if (combatStarted)
        {
            runData.NumberRoundPlayed++;
            if (roundEndedWithGold)
                runData.NumberRoundEndedWithGold++;
        }
        runData.NumberRedraw += redrawsCount;
        runData.NumberFrozenUnits += frozenUnitsCount;
        runData.NumberFrozenItems += frozenItemsCount;
        runData.UnitsSeen = UpdateEntityList(runData.UnitsSeen, unitsSeen);
        runData.UnitsBought = UpdateEntityList(runData.UnitsBought, unitsBought);
        runData.UnitsSold = UpdateEntityList(runData.UnitsSold, unitsSold);
        runData.ItemsSeen = UpdateEntityList(runData.ItemsSeen, itemsSeen);
        runData.ItemsBought = UpdateEntityList(runData.ItemsBought, itemsBought);
        GameLog.Log("Saving analytic data to Cloud save");
        await SaveRunData(runData);
        GameLog.Log("Analytic data saved to Cloud save");
        HubServices.Current.RequirePreferences().SetString(StoredAnalyticDataKey, string.Empty);
    }

    /// <summary>
    /// After the run has ended: waits (bounded) for the merge of the last shop phase, then sends "End_Game_Report"
    /// from the run's record, with the end time now and the final reputation. Sends nothing without consent or
    /// without a readable record; failures are logged as "SendEndGameReport failed: " and the message.
    /// </summary>
    public static async Task SendEndGameReport(CombatResult finalGameResult)
    {
        ArgumentNullException.ThrowIfNull(finalGameResult);
        if (!IsDataCollectionActive())
            return;
        try
        {
            GameLog.Log("Sending Analytic Data asyunchronously...");
            await WaitForLastMerge();
            GameLog.Log("Loading stored Analytic Data...");
            var stored = await HubServices.Current.RequireCloudSave().LoadAsync([PlayerRunDataKey]);
            if (!stored.TryGetValue(PlayerRunDataKey, out var text) || string.IsNullOrEmpty(text) || TryRead(text) is not { } runData)
            {
                GameLog.LogWarning("No readable player run data: no end-of-run report is sent.");
                return;
            }
            GameLog.Log("Stored Analytic Data loaded...");
            HubServices.Current.RequireAnalytics().RecordEvent(new GameEndReportEvent
            {
                PlayerIdentifier = runData.PlayerIdentifier,
                GameMode = runData.GameMode,
                PlayerStartingReputation = runData.StartingPlayerReputation,
                StartingPlayerRank = runData.StartingPlayerRank,
                RunStartTime = runData.RunStartTime,
                RunEndTime = FormatTime(HubServices.Current.UtcNow),
                RunReputationResult = finalGameResult.NewReputationTotal,
                SelectedHero = runData.SelectedHero,
                SelectedClans = runData.SelectedClans,
                NumberRoundPlayed = runData.NumberRoundPlayed,
                NumberRoundEndedWithGold = runData.NumberRoundEndedWithGold,
                NumberRedrawUsed = runData.NumberRedraw,
                SeenUnits = runData.UnitsSeen,
                UnitsBought = runData.UnitsBought,
                UnitsSold = runData.UnitsSold,
                SeenItems = runData.ItemsSeen,
                ItemsBought = runData.ItemsBought,
                NumberFrozenUnits = runData.NumberFrozenUnits,
                NumberFrozenItems = runData.NumberFrozenItems,
            });
            GameLog.Log("Analytic Data sent...");
        }
        catch (Exception failure)
        {
            GameLog.LogWarning("SendEndGameReport failed: " + failure.Message);
        }
    }

    /// <summary>The merge of the last round may still run when the run ends; a merge that fails or outlasts the limit is logged and passed.</summary>
    private static async Task WaitForLastMerge()
    {
        try
        {
            await lastMerge.WaitAsync(LastMergeWaitLimit);
        }
        catch (TimeoutException)
        {
            GameLog.LogWarning("The last round's analytic merge did not end in time; the report may miss that round.");
        }
        catch (Exception failure)
        {
            GameLog.LogWarning("The last round's analytic merge failed; the report may miss that round: " + failure.Message);
        }
    }

    private static void CountUnit(Player player, Unit unit, List<PlayerRunEntityCount> list)
    {
        ArgumentNullException.ThrowIfNull(player);
        ArgumentNullException.ThrowIfNull(unit);
        if (!CanCollectPlayerData(player))
            return;
        AddEntityToList(list, unit.Id.ToString("D"), unit.Name, unit.Clan, unit.Tier);
        StoreLocal(player.AnalyticData);
    }

    private static void StoreLocal(PlayerAnalyticData data) =>
        HubServices.Current.RequirePreferences().SetString(StoredAnalyticDataKey, GameJson.Serialize(data));

    private static Task SaveRunData(PlayerRunData runData) =>
        HubServices.Current.RequireCloudSave().SaveAsync(new Dictionary<string, string> { [PlayerRunDataKey] = GameJson.Serialize(runData) });

    private static PlayerRunData? TryRead(string text)
    {
        try
        {
            return ClientJson.Deserialize<PlayerRunData>(text);
        }
        catch (Newtonsoft.Json.JsonException)
        {
            return null;
        }
    }

    private static string FormatTime(DateTime utc) => utc.ToString(TimePattern, CultureInfo.InvariantCulture);

    private static string Compact(JObject value) => value.ToString(Newtonsoft.Json.Formatting.None);
}
