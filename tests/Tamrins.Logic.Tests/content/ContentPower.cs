/*
 * Flattens the powers of the shipped JSON into records that know where they were found. All goes
 * through units, items, equipment, heroes and the premade squads, and hands each to InFamily,
 * InList or InTree. Those helpers end in InList, which yields a power and then descends into its
 * sub-powers. Absent or wrongly typed nodes yield nothing, so a missing branch must be detected
 * elsewhere.
 */
using Newtonsoft.Json.Linq;

namespace Vostrane.Tamrins.Logic.Tests.Content;

/// <summary>One power record of the game data, with the path of the record that holds it (for messages).</summary>
public sealed record ContentPower(string Owner, JObject Power)
{
    public string Name => (string?)Power["Name"] ?? "(unnamed)";

    /// <summary>
    /// A missing number reads as 0 here and in the two properties below, so absent and explicit 0
    /// look the same to a caller.
    /// </summary>
    public int Effect => (int?)Power["PowerEffect"] ?? 0;

    public int Signal => (int?)Power["SignalType"] ?? 0;

    public int Target => (int?)Power["TargetType"] ?? 0;

    public string Where => $"{Owner}: power {Name}";

    /// <summary>The effect's parameters, or null when the text is missing or not a JSON object.</summary>
    public JObject? Parameters => ParseObject((string?)Power["SerializedPowerParameter"]);

    /// <summary>
    /// Parsed again on each access, so keep the result when reading several fields.
    /// </summary>
    public JObject? TargetParameters => ParseObject((string?)Power["SerializedTargetParameter"]);

    public IEnumerable<JObject> SignalConditions => (Power["SignalConditions"] as JArray ?? new JArray()).OfType<JObject>();

    /// <summary>
    /// Returns null for missing text, malformed JSON and valid JSON of another kind: "[1]" parses,
    /// but the cast to JObject gives null.
    /// </summary>
    public static JObject? ParseObject(string? text)
    {
        if (text is null)
            return null;
        try
        {
            return JToken.Parse(text) as JObject;
        }
        catch (Newtonsoft.Json.JsonException)
        {
            return null;
        }
    }

    /// <summary>Every power of the shipped data, sub-powers included, in a stable order.</summary>
    public static IEnumerable<ContentPower> All(ShippedContent content)
    {
        foreach (var unit in content.Units)
            foreach (var power in InFamily($"units/{unit["Name"]}", unit["PowerFamily"] as JObject))
                yield return power;
        foreach (var item in content.Items)
            foreach (var power in InList($"items/{item["Name"]}", item["Powers"]))
                yield return power;
        foreach (var equipment in content.Equipments)
            foreach (var power in InList($"equipments/{equipment["Name"]}", equipment["Powers"]))
                yield return power;
        foreach (var hero in content.Heroes)
            foreach (var power in InTree($"heroes/{hero["Name"]}", hero["PowerTree"] as JObject))
                yield return power;
        // A premade squad whose asset is absent is skipped without an error.
        foreach (var premade in new[] { "PlayerSquad", "EnemySquad" }.Where(content.HasAsset))
            foreach (var power in InTree($"{premade}/Hero", content.Asset(premade)["Hero"]?["PowerTree"] as JObject))
                yield return power;
    }

    /// <summary>The blocks of a power family, or nothing for an absent family.</summary>
    public static IEnumerable<JObject> Blocks(JObject? family) =>
        (family?["PowerBlocks"] as JArray ?? new JArray()).OfType<JObject>();

    /// <summary>The levels a block is gated on by its Level conditions that compare for equality.</summary>
    public static IEnumerable<int> BlockLevels(JObject block)
    {
        foreach (var condition in (block["Conditions"] as JArray ?? new JArray()).OfType<JObject>())
        {
            var powerCondition = condition["PowerCondition"];
            // Other condition types say nothing about level, so they are passed over.
            if ((int?)powerCondition?["ConditionType"] != 4)
                continue;
            var parameters = ParseObject((string?)powerCondition?["SerializedParameters"]);
            // With CompareType 1, a Level of 2 yields 2, while a Level of 0 or a missing one
            // yields nothing. A block with several such conditions yields one level for each.
            if ((int?)parameters?["CompareType"] == 1 && (int?)parameters?["Level"] is int level and not 0)
                yield return level;
        }
    }

    /// <summary>
    /// Starting powers come before the branches, and the owner path tells them apart: "/start" for
    /// the former, the branch's Identifier for the latter.
    /// </summary>
    private static IEnumerable<ContentPower> InTree(string owner, JObject? tree)
    {
        foreach (var power in InFamily(owner + "/start", tree?["StartingPowers"] as JObject))
            yield return power;
        foreach (var branch in (tree?["Branches"] as JArray ?? new JArray()).OfType<JObject>())
            foreach (var power in InFamily($"{owner}/{branch["Identifier"]}", branch["PowerFamily"] as JObject))
                yield return power;
    }

    private static IEnumerable<ContentPower> InFamily(string owner, JObject? family) =>
        Blocks(family).SelectMany(block => InList(owner, block["Powers"]));

    /// <summary>
    /// Depth first, parent before children. Each level adds the parent's name to the path, so a
    /// sub-power of Roar in "items/Horn" has the owner "items/Horn/Roar".
    /// </summary>
    private static IEnumerable<ContentPower> InList(string owner, JToken? powers)
    {
        foreach (var power in (powers as JArray ?? new JArray()).OfType<JObject>())
        {
            var record = new ContentPower(owner, power);
            yield return record;
            foreach (var child in InList($"{owner}/{record.Name}", power["SubPowers"]))
                yield return child;
        }
    }
}
