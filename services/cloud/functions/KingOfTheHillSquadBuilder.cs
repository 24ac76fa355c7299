/*
 * Turns the JSON assets under a data folder into an array of archived squads, one per round. The
 * constructor indexes the files by name; Build then loads the collection, its units, a hero and
 * two clans through ReadGameData, and BuildRound draws each squad's units with Draw. One Random
 * runs through all rounds of a Build, so the number and order of draws decide every later squad.
 * Missing or unreadable data is logged by Missing and ends in an empty array instead of an
 * exception.
 */
using Newtonsoft.Json.Linq;

namespace Vostrane.Tamrins.Services.Cloud;

/// <summary>
/// Builds the seeded king's squads from the shipped game data: the default collection ("DefaultCollection"
/// and the collection asset it names), its units ("units") and its first hero. Squads grow with the round,
/// from two units in round 0 to five, with tiers and stats rising; the draw is seeded, so every
/// installation meets the same king.
/// </summary>
internal sealed class KingOfTheHillSquadBuilder
{
    /// <summary>
    /// Reached in round 6 (2 + 6 / 2 = 5); later rounds stay at five units.
    /// </summary>
    private const int SquadSize = 5;
    private const int DefaultRoundCount = 13;
    /// <summary>
    /// Another value gives the king other squads, and so does any added, dropped or reordered draw.
    /// </summary>
    private const int DrawSeed = 5_0501;

    /// <summary>
    /// File name without extension, case-sensitive, to full path. When two subfolders hold the same
    /// name, the first one listed wins.
    /// </summary>
    private readonly Dictionary<string, string> assets;
    private readonly string dataDir;

    /// <summary>
    /// The folder is listed once, so files added later are not seen. A missing folder gives an
    /// empty index, and each asset then reads as absent.
    /// </summary>
    public KingOfTheHillSquadBuilder(string dataDir)
    {
        this.dataDir = dataDir;
        // Asset files are found by listing the folder; no name from the data ever becomes a path.
        assets = Directory.Exists(dataDir)
            ? Directory.EnumerateFiles(dataDir, "*.json", SearchOption.AllDirectories)
                .GroupBy(file => Path.GetFileNameWithoutExtension(file), StringComparer.Ordinal)
                .ToDictionary(group => group.Key, group => group.First(), StringComparer.Ordinal)
            : new Dictionary<string, string>(StringComparer.Ordinal);
    }

    /// <summary>The rounds of a run as the game data sets them ("GameModeSharedValues"), 13 when it does not.</summary>
    public int GameRoundCount()
    {
        try
        {
            // An absent asset, one that is no JSON object and a value that is no integer all lead
            // to the default.
            return (ReadAsset("GameModeSharedValues") as JObject)?["NumberOfRoundToCompleteGame"] is { Type: JTokenType.Integer } rounds
                ? (int)rounds
                : DefaultRoundCount;
        }
        catch (CloudServiceException)
        {
            // Reached when the asset's text cannot be parsed.
            return DefaultRoundCount;
        }
    }

    /// <summary>One archived squad per round, or an empty list (with a warning) when the game data is missing.</summary>
    public JArray Build(int roundCount, string squadId, string nickname, string? playerId, DateTime created)
    {
        // The reason was already logged by Missing, so the null only has to become an empty list.
        var data = ReadGameData();
        if (data == null)
            return new JArray();
        // Created anew for each Build, so repeated calls with the same data give the same squads,
        // and a smaller roundCount gives the first rounds of a larger one.
        var random = new Random(DrawSeed);
        var squads = new JArray();
        for (var round = 0; round < roundCount; round++)
            squads.Add(BuildRound(data, round, random, squadId, nickname, playerId, created));
        return squads;
    }

    private JObject BuildRound(GameData data, int round, Random random, string squadId, string nickname, string? playerId, DateTime created)
    {
        // Integer division raises the limit every second round, up to the highest tier in the
        // data: round 0 gives 1, round 5 gives 5 / 2 + 1 = 3. Max needs a non-empty list, which
        // ReadGameData ensures.
        var maxTier = Math.Min(data.Units.Max(u => u.Tier), round / 2 + 1);
        var unitCount = Math.Min(SquadSize, 2 + round / 2);
        // Added to both stats, one more every third round: 0 in rounds 0 to 2, 2 in round 7.
        var bonus = round / 3;
        var units = new JArray();
        for (var position = 0; position < unitCount; position++)
        {
            // Takes the round's top tier or the one below, at even odds, but at least 1; round 0
            // therefore always asks for tier 1.
            var tier = Math.Max(1, maxTier - random.Next(2));
            var unit = Draw(data, tier, random);
            // In round 7 a unit with health 3 and attack 2 becomes 5 and 4. Attack is held at 1 or
            // more. Tier is the drawn unit's own, which may be lower than the tier asked for when
            // Draw falls back.
            units.Add(new JObject
            {
                ["UnitId"] = unit.Id,
                ["HealthValue"] = unit.Health + bonus,
                ["AttackValue"] = Math.Max(1, unit.Attack + bonus),
                ["Position"] = position,
                ["Level"] = 1,
                ["Tier"] = unit.Tier,
                ["Experience"] = 1,
                ["EquipmentId"] = Guid.Empty.ToString("D"),
                ["Silences"] = new JArray(),
                ["SkinLineId"] = null,
                ["EquipmentSkinLineId"] = null,
            });
        }
        // All rounds carry the same squad id and differ in RoundNumber, as the squads of one run
        // do.
        return new JObject
        {
            ["Id"] = squadId,
            ["PlayerName"] = string.Empty,
            ["PlayerNameIndices"] = new JArray(0, 0, 0),
            ["AccountNickname"] = nickname,
            ["PlayerId"] = playerId,
            ["Squad"] = units,
            ["Hero"] = new JObject { ["Id"] = data.HeroId, ["BranchLevelMap"] = new JObject(), ["SkinLineId"] = null },
            ["ClanIds"] = new JArray(data.Clans.Cast<object>().ToArray()),
            ["RoundNumber"] = round,
            ["Created"] = StoredTime.ToText(created),
            ["CollectionId"] = data.CollectionId,
            ["RankIndex"] = 0,
            ["MatchmakingHistory"] = 0,
            ["Reputation"] = round,
        };
    }

    /// <summary>
    /// Prefers units of exactly this tier from the two chosen clans; if there are none, any clan's
    /// units up to this tier qualify. Uses one random number either way.
    /// </summary>
    private static SeedUnit Draw(GameData data, int tier, Random random)
    {
        var ofClans = data.Units.Where(u => u.Tier == tier && data.Clans.Contains(u.Clan)).ToList();
        var candidates = ofClans.Count > 0 ? ofClans : data.Units.Where(u => u.Tier <= tier).ToList();
        return candidates[random.Next(candidates.Count)];
    }

    private GameData? ReadGameData()
    {
        try
        {
            var defaultCollection = ReadAsset("DefaultCollection");
            // Rewritten as hyphenated lower case because it is also the key of the collection's
            // asset, and that lookup is case-sensitive.
            var collectionId = defaultCollection?.Type == JTokenType.String && Guid.TryParse((string?)defaultCollection, out var id)
                ? id.ToString("D")
                : null;
            if (collectionId == null)
                return Missing("the asset \"DefaultCollection\" does not hold a collection id");
            if (ReadAsset(collectionId) is not JObject collection)
                return Missing($"the collection {collectionId} has no asset");
            // Ids and ToSeedUnit write GUIDs in the same form, so an ordinal comparison is enough
            // to match units to the collection.
            var unitIds = Ids(collection["AllUnitIds"]).ToHashSet(StringComparer.Ordinal);
            var heroId = Ids(collection["AllHerosIds"]).FirstOrDefault();
            if (heroId == null)
                return Missing($"the collection {collectionId} lists no hero");
            // Keeps only units listed by the collection. A unit without a tier reads as tier 0 and
            // drops out here.
            var units = (ReadAsset("units")?["Values"] as JArray ?? new JArray()).OfType<JObject>()
                .Select(ToSeedUnit)
                .Where(u => u != null && unitIds.Contains(u.Id) && u.Tier >= 1)
                .Select(u => u!)
                .ToList();
            if (units.Count == 0)
                return Missing($"the asset \"units\" holds no unit of the collection {collectionId}");
            // Sorted before taking two, so the choice does not depend on the order of units in the
            // file.
            var clans = units.Where(u => u.Tier == 1).Select(u => u.Clan).Where(c => c.Length > 0)
                .Distinct(StringComparer.Ordinal).Order(StringComparer.Ordinal).Take(2).ToList();
            // Fills up to exactly two entries: a single clan is listed twice, and with no clan
            // both entries are empty.
            while (clans.Count < 2)
                clans.Add(clans.FirstOrDefault() ?? string.Empty);
            return new GameData(collectionId, heroId, units, clans);
        }
        catch (Exception exception) when (exception is IOException or CloudServiceException or InvalidCastException
                                              or FormatException or ArgumentException or OverflowException)
        {
            return Missing(exception.Message);
        }
    }

    /// <summary>
    /// Null means no such asset; a file that exists but cannot be read or parsed throws. Nothing is
    /// cached, so each call reads the file again.
    /// </summary>
    private JToken? ReadAsset(string key) =>
        assets.TryGetValue(key, out var path) ? CloudJson.Parse(File.ReadAllText(path), path) : null;

    /// <summary>The GUID texts of a list, in order, hyphenated lower case; entries that are no GUID are skipped.</summary>
    private static List<string> Ids(JToken? list) =>
        (list as JArray ?? new JArray()).Select(t => Guid.TryParse(t.ToString(), out var g) ? g.ToString("D") : null)
            .OfType<string>().ToList();

    /// <summary>
    /// Null for tokens and for units without a valid GUID, which the caller filters out. A missing
    /// stat counts as 1, but a value that cannot be converted throws and makes ReadGameData give up
    /// on all the data.
    /// </summary>
    private static SeedUnit? ToSeedUnit(JObject unit)
    {
        if (!Guid.TryParse(unit["Id"]?.ToString(), out var id) || unit["IsToken"]?.Type == JTokenType.Boolean && (bool)unit["IsToken"]!)
            return null;
        return new SeedUnit(id.ToString("D"), (int?)unit["Tier"] ?? 0, (int?)unit["HealthStat"] ?? 1,
            (int?)unit["AttackStat"] ?? 1, unit["Clan"]?.ToString() ?? string.Empty);
    }

    /// <summary>
    /// Returns null so that ReadGameData can log the reason and leave in one statement.
    /// </summary>
    private GameData? Missing(string reason)
    {
        GameLog.LogWarning($"[LocalCloud] The king of the hill has no squads ({dataDir}): {reason}.");
        return null;
    }

    private sealed record SeedUnit(string Id, int Tier, int Health, int Attack, string Clan);

    /// <summary>
    /// Units is never empty and Clans has two entries when ReadGameData returns one; BuildRound
    /// relies on the first.
    /// </summary>
    private sealed record GameData(string CollectionId, string HeroId, List<SeedUnit> Units, List<string> Clans);
}
