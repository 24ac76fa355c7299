/*
 * Builds new JSON objects for squads and for the requests that carry or look for them, with fixed
 * values for whatever a test does not choose. Squad makes the record, SaveRequest nests one, and
 * MatchRequest asks by round, reputation and collection. Squads and match requests built without a
 * collection share one default id, so they agree unless a test says otherwise.
 */
using Newtonsoft.Json.Linq;

namespace Vostrane.Tamrins.Services.Tests.Cloud;

/// <summary>Archived squads and archive requests in the JSON form the game sends.</summary>
internal static class ArchivedSquadJson
{
    public static readonly Guid Collection = new("c0000000-0000-0000-0000-000000000001");

    /// <summary>
    /// The run id becomes the squad's Id, so the rounds of one run share it. Positions count from
    /// 0: units = 3 gives 0, 1 and 2.
    /// </summary>
    public static JObject Squad(Guid runId, int round, Guid? collection = null, int reputation = 0, int units = 1) => new()
    {
        ["Id"] = runId.ToString("D"),
        ["PlayerName"] = "",
        ["PlayerNameIndices"] = new JArray(0, 0, 0),
        ["AccountNickname"] = "Tester",
        ["PlayerId"] = null,
        ["Squad"] = new JArray(Enumerable.Range(0, units).Select(position => new JObject
        {
            ["UnitId"] = "a0000000-0000-0000-0000-000000000001",
            ["HealthValue"] = 3,
            ["AttackValue"] = 2,
            ["Position"] = position,
            ["Level"] = 1,
            ["Tier"] = 1,
            ["Experience"] = 1,
            ["EquipmentId"] = Guid.Empty.ToString("D"),
            ["Silences"] = new JArray(),
            ["SkinLineId"] = null,
            ["EquipmentSkinLineId"] = null,
        })),
        ["Hero"] = new JObject { ["Id"] = "b0000000-0000-0000-0000-000000000001", ["BranchLevelMap"] = new JObject(), ["SkinLineId"] = null },
        ["ClanIds"] = new JArray("Pirates", "Scholars"),
        ["RoundNumber"] = round,
        ["Created"] = "2026-03-10T12:00:00Z",
        ["CollectionId"] = (collection ?? Collection).ToString("D"),
        ["RankIndex"] = 0,
        ["MatchmakingHistory"] = 0,
        ["Reputation"] = reputation,
    };

    public static JObject SaveRequest(JObject squad, int result = 1) => new()
    {
        ["Squad"] = squad,
        ["EnemyKey"] = null,
        ["EnemyRankIndex"] = 0,
        ["Result"] = result,
        ["OngoingReputation"] = 0,
    };

    /// <summary>
    /// The argument changes the active collection alone; the default collection id stays fixed.
    /// </summary>
    public static JObject MatchRequest(int round, int reputation = 0, Guid? collection = null) => new()
    {
        ["Reputation"] = reputation,
        ["RoundNumber"] = round,
        ["DefaultCollectionId"] = Collection.ToString("D"),
        ["ActiveCollectionId"] = (collection ?? Collection).ToString("D"),
    };
}
