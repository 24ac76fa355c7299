/*
 * Checks the powers of the shipped game data for mistakes that would only show up in play:
 * misspelt members, dangling ids, gaps in levels and kinds no power uses. The tests read the
 * shared Content trees and the Powers list built from them, and leave both unchanged. Each test
 * gathers lines in a problems list and passes it to ContentAssert.NoProblems last, so one run
 * reports the mistakes of the whole catalogue and not just the first. The private iterators at the
 * end yield such lines, or walk the power blocks, for several tests.
 */
using Newtonsoft.Json.Linq;
using Vostrane.Tamrins.Core.Logic;

namespace Vostrane.Tamrins.Logic.Tests.Content;

public class ContentPowerTests
{
    /// <summary>
    /// The JSON stores effect kinds as numbers, so the enum members are cast once here to compare
    /// directly with ContentPower.Effect.
    /// </summary>
    private const int SummonUnit = (int)PowerEffectType.SummonUnit;
    private const int AddEquipment = (int)PowerEffectType.AddEquipment;
    private const int DrawEntity = (int)PowerEffectType.DrawEntity;

    // Every kind a power of the game may have: the debug kind WarningText only prints a text.
    private static readonly HashSet<int> EffectKinds =
        Enum.GetValues<PowerEffectType>().Where(e => e != PowerEffectType.WarningText).Select(e => (int)e).ToHashSet();

    /// <summary>
    /// Must stay above Powers: static initialisers run in textual order, so Powers would otherwise
    /// be built from a null Content.
    /// </summary>
    private static readonly ShippedContent Content = ShippedContent.Instance;

    /// <summary>
    /// Turned into a list once, because the tests loop over it repeatedly and would otherwise walk
    /// the catalogue again each time.
    /// </summary>
    private static readonly List<ContentPower> Powers = ContentPower.All(Content).ToList();

    /// <summary>
    /// Compares the member names of the target, effect and condition texts with the records that
    /// read them, using reflection in UnknownMembers. Conditions are checked from two places: those
    /// a power carries for its signal and those that gate a whole block.
    /// </summary>
    [Fact]
    public void Every_power_carries_the_texts_and_frequency_its_kind_reads()
    {
        var problems = new List<string>();
        foreach (var power in Powers)
        {
            // The target text is required for every power, whatever its kind, while the effect
            // text below is required only when the kind has a parameter record.
            if (power.TargetParameters is not { } target)
                problems.Add($"{power.Where}: SerializedTargetParameter is missing or not a JSON object");
            else
                problems.AddRange(UnknownMembers(target, typeof(PowerTargetParameter)).Select(m => $"{power.Where}: target text has no member {m}"));
            // WarningText is left out of EffectKinds, so a power using it is reported here just
            // like one with an undefined number.
            if (!EffectKinds.Contains(power.Effect))
                problems.Add($"{power.Where}: effect kind {power.Effect} is not one the game plays");
            // A null record means the kind takes no parameters, so a missing
            // SerializedPowerParameter is then accepted.
            var record = PowerParameterRecords.RecordOf((PowerEffectType)power.Effect);
            if (record is not null && power.Parameters is null)
                problems.Add($"{power.Where}: effect kind {power.Effect} needs a SerializedPowerParameter object");
            // A kind still read as raw members has no declared members to hold the text against.
            if (record is not null && record != typeof(RawPowerParameter) && power.Parameters is { } parameters)
                problems.AddRange(UnknownMembers(parameters, record).Select(m => $"{power.Where}: effect text has no member {m}"));
            // Frequency 0 (Unknown) counts as limited and is never refreshed: such a power would never fire.
            if ((int?)power.Power["FrequencyType"] is not (>= 1 and <= 4))
                problems.Add($"{power.Where}: FrequencyType {power.Power["FrequencyType"]} never lets it fire");
            foreach (var condition in power.SignalConditions)
                problems.AddRange(ConditionProblems(power.Where, condition));
        }
        // A block wraps its condition in a PowerCondition member, whereas a signal condition is
        // passed as it is. A wrapper without that member gives null, which ConditionProblems
        // reports.
        foreach (var (owner, block) in AllBlocks())
            foreach (var condition in (block["Conditions"] as JArray ?? new JArray()).OfType<JObject>())
                problems.AddRange(ConditionProblems(owner + " block", condition["PowerCondition"] as JObject));
        ContentAssert.NoProblems(problems);
    }

    /// <summary>
    /// Looks up each id a power refers to in the catalogue. A missing id is looked up as an empty
    /// string, so leaving the id out is reported like a wrong one.
    /// </summary>
    [Fact]
    public void Every_unit_item_and_equipment_a_power_names_exists()
    {
        var units = Content.Units.Select(u => (string)u["Id"]!).ToHashSet();
        var items = Content.Items.Select(i => (string)i["Id"]!).ToHashSet();
        var equipments = Content.Equipments.Select(e => (string)e["Id"]!).ToHashSet();
        var problems = new List<string>();
        foreach (var power in Powers)
        {
            var p = power.Parameters;
            // UnitId is checked only for summon sources 0 and 1. With another source, or none
            // given, the comparison is false and the power is skipped.
            if (power.Effect == SummonUnit && (int?)p?["SummonSourceType"] is 0 or 1 && !units.Contains((string?)p?["UnitId"] ?? ""))
                problems.Add($"{power.Where}: summons unit {p?["UnitId"]}, which is not in the catalogue");
            // Only an explicit true in RandomEquipment waives the id; false and a missing flag
            // both demand a known EquipmentId.
            if (power.Effect == AddEquipment && (bool?)p?["RandomEquipment"] != true && !equipments.Contains((string?)p?["EquipmentId"] ?? ""))
                problems.Add($"{power.Where}: gives equipment {p?["EquipmentId"]}, which is not in the catalogue");
            if (power.Effect == DrawEntity && (bool?)p?["RandomChoice"] != true)
            {
                // EntityType 2 selects the item ids. Any other value, a missing one included, is
                // looked up among the units.
                var known = (int?)p?["EntityType"] == 2 ? items : units;
                if (!known.Contains((string?)p?["EntityId"] ?? ""))
                    problems.Add($"{power.Where}: draws entity {p?["EntityId"]}, which is not in the catalogue");
            }
            // Only these three target kinds take a unit id from the target text, so EntityId is
            // not examined for the others.
            bool unitKind = power.Target is (int)TargetType.NeutralUnit or (int)TargetType.AllyUnit or (int)TargetType.EnemyUnit;
            if (unitKind && !units.Contains((string?)power.TargetParameters?["EntityId"] ?? ""))
                problems.Add($"{power.Where}: targets unit {power.TargetParameters?["EntityId"]}, which is not in the catalogue");
            // The parameters of a condition are JSON held inside a string, so they are parsed
            // before UnitsToVerify can be read. A missing list counts as empty here and adds no
            // problem.
            foreach (var condition in power.SignalConditions.Where(c => (int?)c["ConditionType"] == (int)ConditionType.Unit))
                foreach (var id in ContentPower.ParseObject((string?)condition["SerializedParameters"])?["UnitsToVerify"] ?? new JArray())
                    if (!units.Contains((string?)id ?? ""))
                        problems.Add($"{power.Where}: a unit condition names {id}, which is not in the catalogue");
        }
        ContentAssert.NoProblems(problems);
    }

    /// <summary>
    /// A unit may lack a PowerFamily only when IsToken is true. A token that does have one is held
    /// to the same level rules as other units.
    /// </summary>
    [Fact]
    public void Units_bring_different_powers_for_levels_one_to_three()
    {
        var problems = new List<string>();
        foreach (var unit in Content.Units)
        {
            var family = unit["PowerFamily"] as JObject;
            if (family is null)
            {
                if ((bool?)unit["IsToken"] != true)
                    problems.Add($"units/{unit["Name"]}: a unit the shop sells has no power family");
                continue;
            }
            problems.AddRange(LevelledFamilyProblems($"units/{unit["Name"]}", family));
        }
        ContentAssert.NoProblems(problems);
    }

    /// <summary>
    /// Checks three things per hero: a starting power, at least one branch with levels, and a bark
    /// list that can be read.
    /// </summary>
    [Fact]
    public void Heroes_have_starting_powers_and_levelled_branches_with_unique_identifiers()
    {
        var problems = new List<string>();
        // Declared outside the hero loop, so an identifier must be unique across all heroes and
        // not just within one. The comparison is ordinal: two identifiers that differ only in case
        // count as different.
        var identifiers = new HashSet<string>(StringComparer.Ordinal);
        foreach (var hero in Content.Heroes)
        {
            var owner = $"heroes/{hero["Name"]}";
            var tree = hero["PowerTree"] as JObject;
            // One starting block with a non-empty Powers array is enough; the other starting
            // blocks may be empty.
            if (!ContentPower.Blocks(tree?["StartingPowers"] as JObject).Any(b => b["Powers"] is JArray { Count: > 0 }))
                problems.Add($"{owner}: no starting power");
            var branches = (tree?["Branches"] as JArray ?? new JArray()).OfType<JObject>().ToList();
            if (branches.Count == 0)
                problems.Add($"{owner}: no power branch to level up");
            foreach (var branch in branches)
            {
                var identifier = (string?)branch["Identifier"];
                // Add returns false for an identifier already in the set, so the second user is
                // reported and the first is not.
                if (string.IsNullOrEmpty(identifier) || !identifiers.Add(identifier))
                    problems.Add($"{owner}: branch identifier \"{identifier}\" is empty or used twice");
                problems.AddRange(LevelledFamilyProblems($"{owner}/{identifier}", branch["PowerFamily"] as JObject));
                // The hero-power upgrade counts one level per description line of the branch.
                foreach (var block in ContentPower.Blocks(branch["PowerFamily"] as JObject).Where(b => (b["Powers"] as JArray)?.Count != 1))
                    problems.Add($"{owner}/{identifier}: a branch block must hold exactly one power");
            }
            try
            {
                // Missing or empty barks are read as an empty list and pass. Valid JSON of another
                // shape, such as {}, is reported here, while broken text throws and is reported by
                // the catch, so the remaining heroes are still checked.
                if (JToken.Parse((string?)hero["ClientHeroBarks"] is { Length: > 0 } barks ? barks : "[]") is not JArray)
                    problems.Add($"{owner}: ClientHeroBarks is not a JSON list of barks");
            }
            catch (Newtonsoft.Json.JsonException e)
            {
                problems.Add($"{owner}: ClientHeroBarks is not JSON: {e.Message}");
            }
        }
        ContentAssert.NoProblems(problems);
    }

    /// <summary>
    /// Guards coverage of the rules: a kind that no shipped power uses would never be exercised by
    /// the game data. Effects and conditions must be covered completely, targets only nearly.
    /// </summary>
    [Fact]
    public void Powers_use_every_effect_and_condition_kind_and_most_target_kinds()
    {
        var effects = Powers.Select(p => p.Effect).ToHashSet();
        // Joins the kinds from signal conditions and block conditions, so either place is enough
        // to cover a kind. A condition without ConditionType counts as 0.
        var conditions = Powers.SelectMany(p => p.SignalConditions).Select(c => (int?)c["ConditionType"] ?? 0)
            .Concat(AllBlocks().SelectMany(b => (b.Block["Conditions"] as JArray ?? new JArray())
                .Select(c => (int?)c["PowerCondition"]?["ConditionType"] ?? 0)))
            .ToHashSet();
        var targets = Powers.Select(p => p.Target).ToHashSet();
        var problems = new List<string>();
        problems.AddRange(EffectKinds.Where(e => !effects.Contains(e)).Select(e => $"no power has the effect kind {e}"));
        if (effects.Contains((int)PowerEffectType.WarningText))
            problems.Add("a power uses the debug effect WarningText");
        problems.AddRange(Enum.GetValues<ConditionType>()
            .Where(c => c is not (ConditionType.Unknown or ConditionType.None) && !conditions.Contains((int)c))
            .Select(c => $"no power has a {c} condition"));
        // Two shop kinds select nothing at all; a few others may stay unused.
        var unused = Enum.GetValues<TargetType>()
            .Where(t => t is not (TargetType.ShopUnitFirst or TargetType.ShopUnitLast) && !targets.Contains((int)t)).ToList();
        // Four unused target kinds still pass and a fifth fails. The two shop kinds filtered out
        // above do not count towards the four.
        if (unused.Count > 4)
            problems.Add($"{unused.Count} target kinds are unused: {string.Join(", ", unused)}");
        ContentAssert.NoProblems(problems);
    }

    /// <summary>
    /// Collects the UnitId of every summoning power, whatever its summon source. A power without a
    /// UnitId only adds null to the set, which matches no special unit id.
    /// </summary>
    [Fact]
    public void Every_special_unit_is_summoned_by_some_power()
    {
        var summoned = Powers.Where(p => p.Effect == SummonUnit).Select(p => (string?)p.Parameters?["UnitId"]).ToHashSet();
        var problems = Constants.Achievement.SpecialUnitSummon.Where(id => !summoned.Contains(id))
            .Select(id => $"no power summons the special unit {id}, so its achievement cannot be earned");
        ContentAssert.NoProblems(problems);
    }

    /// <summary>
    /// Requires the blocks of a family to cover levels 1, 2 and 3 exactly once and to differ in
    /// effect. Levels of all blocks are flattened and sorted first: blocks on [3] and [1, 2] give
    /// 1, 2, 3 and pass, while [1], [2, 3] and [3] give 1, 2, 3, 3 and fail.
    /// </summary>
    private static IEnumerable<string> LevelledFamilyProblems(string owner, JObject? family)
    {
        var blocks = ContentPower.Blocks(family).ToList();
        var levels = blocks.SelectMany(ContentPower.BlockLevels).OrderBy(l => l).ToList();
        if (!levels.SequenceEqual(new[] { 1, 2, 3 }))
            yield return $"{owner}: blocks are gated on levels [{string.Join(", ", levels)}] instead of 1, 2 and 3 each once";
        if (blocks.Any(b => b["Powers"] is not JArray { Count: > 0 }))
            yield return $"{owner}: a level block holds no power";
        // Equal blocks collapse in Distinct: three blocks of which two match leave 2 texts, and 2
        // < 3 reports them.
        if (blocks.Select(b => StripNames(b["Powers"])).Distinct().Count() < blocks.Count)
            yield return $"{owner}: two level blocks hold the same powers, so levelling up changes nothing";
    }

    // The powers of a block without their names and descriptions, to compare what they do.
    private static string StripNames(JToken? powers)
    {
        // Works on a deep copy because the removals below would otherwise strip names from the
        // shared Content trees that the other tests read.
        var copy = powers?.DeepClone() ?? new JArray();
        // Both searches are completed into lists before anything is removed, since removing nodes
        // during a lazy search would change the tree being walked. The parent of a found value is
        // its property, so removing the parent drops the key together with the value.
        foreach (var named in copy.SelectTokens("$..Name").ToList().Concat(copy.SelectTokens("$..Description").ToList()))
            named.Parent?.Remove();
        return copy.ToString(Newtonsoft.Json.Formatting.None);
    }

    /// <summary>
    /// Yields what is wrong with one condition. A missing condition or missing parameters end the
    /// check, since nothing is left to compare; an unknown kind is reported and the check goes on.
    /// </summary>
    private static IEnumerable<string> ConditionProblems(string where, JObject? condition)
    {
        if (condition is null)
        {
            yield return $"{where}: a block condition has no PowerCondition";
            yield break;
        }
        // A condition without ConditionType is treated as kind 0.
        var kind = (ConditionType)((int?)condition["ConditionType"] ?? 0);
        var parameters = ContentPower.ParseObject((string?)condition["SerializedParameters"]);
        if (!Enum.IsDefined(kind))
            yield return $"{where}: condition kind {(int)kind} is not one the rules know";
        if (parameters is null)
        {
            yield return $"{where}: the {kind} condition needs a SerializedParameters object";
            yield break;
        }
        foreach (var member in UnknownMembers(parameters, PowerCondition.ParameterRecordOf(kind)))
            yield return $"{where}: the {kind} condition text has no member {member}";
    }

    // A key the record does not declare is silently ignored by the reader, so a typo would go unseen.
    private static IEnumerable<string> UnknownMembers(JObject text, Type record)
    {
        // Properties and fields both count, since a record may declare either. Names must match in
        // case too: entityId is reported when the record declares EntityId. Only the top level of
        // the text is compared, not objects nested in it.
        var members = record.GetProperties().Select(p => p.Name).Concat(record.GetFields().Select(f => f.Name)).ToHashSet();
        return text.Properties().Select(p => p.Name).Where(n => !members.Contains(n));
    }

    /// <summary>
    /// Walks each power block of units, hero starting powers and hero branches, paired with a path
    /// that tells the reader of a problem line where to look. Being lazy, it walks the catalogue
    /// anew on each call.
    /// </summary>
    private static IEnumerable<(string Owner, JObject Block)> AllBlocks()
    {
        foreach (var unit in Content.Units)
            foreach (var block in ContentPower.Blocks(unit["PowerFamily"] as JObject))
                yield return ($"units/{unit["Name"]}", block);
        foreach (var hero in Content.Heroes)
        {
            var tree = hero["PowerTree"];
            foreach (var block in ContentPower.Blocks(tree?["StartingPowers"] as JObject))
                yield return ($"heroes/{hero["Name"]}/start", block);
            foreach (var branch in (tree?["Branches"] as JArray ?? new JArray()).OfType<JObject>())
                foreach (var block in ContentPower.Blocks(branch["PowerFamily"] as JObject))
                    yield return ($"heroes/{hero["Name"]}/{branch["Identifier"]}", block);
        }
    }
}
