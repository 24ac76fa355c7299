/*
 * Guards the agreement between the action records the rules write and those the client reads. For
 * each written code the two parameter tables supply a pair of types, RecordShapes compares them,
 * and differences listed in KnownGaps are dropped before the assertion. A second test holds the
 * two code lists and enums equal, which the pairing by number depends on. The small private
 * records are specimens for the last test, which proves that the comparison does report renames
 * and changed types; a comparison that found nothing would otherwise let the other tests pass.
 */
using Vostrane.Tamrins.Core.Client;
using Logic = Vostrane.Tamrins.Core.Logic;

namespace Vostrane.Tamrins.Client.Tests.Records;

/// <summary>
/// The client reads each action's parameters into its own mirror record and skips members it does not know,
/// so a member renamed on one side would pass unseen while the screens play the logs: for every action
/// code, the rules' record and the client's must have the same members with the same types.
/// </summary>
public class ActionRecordMirrorTests
{
    /// <summary>
    /// The members only one side has today, by the client's record and the member. Every other difference fails,
    /// so a rename on either side is caught; an entry here goes when the client starts reading the member.
    /// </summary>
    private static readonly Dictionary<string, string> KnownGaps = new(StringComparer.Ordinal)
    {
        ["Unit.CostModifier"] = "the client shows the price the offer carries",
        ["Unit.Description"] = "the client shows a unit's text from its power description keys",
        ["Item.CostModifier"] = "the client shows the price the offer carries",
        ["Item.Description"] = "the client shows an item's text from its power description keys",
        ["Item.SkinLineId"] = "set by the client's cosmetics, never sent by the rules",
        ["Player.AnalyticData"] = "the client's own analytics record",
        ["Player.HeroData"] = "the client reads the hero from the squad",
        ["CombatSimulationUnitData.Powers"] = "power data: the client plays the log, never the powers",
        ["CombatSimulationUnitData.PowerFamily"] = "power data: the client plays the log, never the powers",
        ["CombatSimulationUnitData.AttachedPowers"] = "power data: the client plays the log, never the powers",
        ["CombatSimulationUnitData.PowersActivationCounts"] = "power data: the client plays the log, never the powers",
        ["CombatSimulationUnitData.Silences"] = "power data: the client plays the log, never the powers",
        ["CombatSimulationUnitData.EquipmentId"] = "the client reads the worn equipment as a record",
        ["CombatSimulationUnitData.EquipmentSkinLineId"] = "the client reads the worn equipment as a record",
        ["CombatSimulationUnitData.EquipmentSellModifier"] = "a member of the client's squad unit that combat never fills",
        ["SquadUnitPositionParameter.IsForcedMoved"] = "not read by the client's playback yet",
        ["UpgradeSquadUnitParameter.IsForcedMoved"] = "not read by the client's playback yet",
        ["FuseSquadUnitParameter.IsForcedMoved"] = "not read by the client's playback yet",
        ["UnitStatChangeParameter.WasUnitDeadBeforeDamage"] = "not read by the client's playback yet",
    };

    /// <summary>
    /// Codes travel as plain numbers because each side has its own LogActionType enum; the test
    /// casts the number to whichever enum it needs. Each code becomes its own theory case, so one
    /// mismatched record does not hide the next.
    /// </summary>
    public static TheoryData<int> WrittenCodes() => new(Logic.LogActionParameterTable.WrittenCodes.Select(code => (int)code));

    [Theory]
    [MemberData(nameof(WrittenCodes))]
    public void The_clients_record_of_an_action_mirrors_the_rules_record_member_by_member(int code)
    {
        var rules = Logic.LogActionParameterTable.GetParameterType((Logic.LogActionType)code);
        var client = LogActionParameterKinds.GetParameterType((LogActionType)code);

        // Only a member missing on one side has a key, so a difference of types can never be
        // excused by the table. The key uses the client's record name even when the rules own the
        // member: CostModifier absent from the client's Unit gives "Unit.CostModifier" and is
        // dropped, while a Tier of another type would have a null key and fail.
        var differences = RecordShapes.Find(rules, client).Where(found => found.Key is null || !KnownGaps.ContainsKey(found.Key)).ToList();

        Assert.True(differences.Count == 0, $"Action {(Logic.LogActionType)code} ({code}):\n" + string.Join("\n", differences));
    }

    [Fact]
    public void The_client_reads_every_code_the_rules_write_and_no_other_under_the_same_names()
    {
        // The sequences are compared in order, so both tables must list the codes in the same
        // order as well as hold the same set.
        Assert.Equal(Logic.LogActionParameterTable.WrittenCodes.Select(code => (int)code), LogActionParameterKinds.ReadableCodes.Select(code => (int)code));
        // Two enums are compared as scalars, by all their names and values at once, so any
        // mismatch yields a single line that does not name the member at fault.
        Assert.Empty(RecordShapes.Differences(typeof(Logic.LogActionType), typeof(LogActionType)));
    }

    private sealed class RulesRecord
    {
        public int Position { get; set; }

        public List<RulesInner> Targets { get; set; } = new();
    }

    private sealed class RulesInner
    {
        public Guid UnitId = Guid.Empty;

        public int Health { get; set; }
    }

    private sealed class ClientRecord
    {
        public int Position { get; set; }

        public List<ClientInner> Targets { get; set; } = new();
    }

    private sealed class ClientInner
    {
        public Guid UnitId = Guid.Empty;

        public int Health { get; set; }
    }

    /// <summary>
    /// A rename shows up as two differences, since members are matched by name alone: SquadPosition
    /// is unknown to the client, and Position is never written.
    /// </summary>
    private sealed class RenamedOnTheRulesSide
    {
        public int SquadPosition { get; set; }

        public List<RulesInner> Targets { get; set; } = new();
    }

    /// <summary>
    /// Puts the rename one level down, inside the list's element type, so the comparison must
    /// follow Targets to find it and give the path as "Targets[].HealthValue".
    /// </summary>
    private sealed class ClientInnerRenamed
    {
        public Guid UnitId = Guid.Empty;

        public int HealthValue { get; set; }
    }

    private sealed class RenamedOnTheClientSide
    {
        public int Position { get; set; }

        public List<ClientInnerRenamed> Targets { get; set; } = new();
    }

    /// <summary>
    /// Keeps the name and changes int to long. JSON would carry the number either way, but scalars
    /// have to be the same type to count as mirrored.
    /// </summary>
    private sealed class RetypedOnTheClientSide
    {
        public long Position { get; set; }

        public List<ClientInner> Targets { get; set; } = new();
    }

    [Fact]
    public void The_comparison_names_a_member_renamed_or_retyped_on_either_side()
    {
        Assert.Empty(RecordShapes.Differences(typeof(RulesRecord), typeof(ClientRecord)));

        // The order of the lines matters here: members of the rules' record are walked first, then
        // the names only the client has. Each path starts from the rules' type name and each
        // ending names the client's record.
        Assert.Equal(
            ["RenamedOnTheRulesSide.SquadPosition: written by the rules, unknown to the client's ClientRecord",
             "RenamedOnTheRulesSide.Position: read by the client's ClientRecord, never written by the rules"],
            RecordShapes.Differences(typeof(RenamedOnTheRulesSide), typeof(ClientRecord)));
        Assert.Equal(
            ["RulesRecord.Targets[].Health: written by the rules, unknown to the client's ClientInnerRenamed",
             "RulesRecord.Targets[].HealthValue: read by the client's ClientInnerRenamed, never written by the rules"],
            RecordShapes.Differences(typeof(RulesRecord), typeof(RenamedOnTheClientSide)));
        Assert.Equal(
            ["RulesRecord.Position: the rules write Int32, the client reads Int64"],
            RecordShapes.Differences(typeof(RulesRecord), typeof(RetypedOnTheClientSide)));
    }
}
