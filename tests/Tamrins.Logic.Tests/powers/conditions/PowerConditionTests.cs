/*
 * Checks how a power condition survives being stored as JSON and how conditions and their
 * parameter records compare. A condition carries a kind and a typed record, and the record travels
 * as a JSON text nested inside the outer JSON. The first three tests go through GameJson, so they
 * cover the hooks that turn that text into a record and back. The last two compare objects built
 * in memory.
 */
using Vostrane.Tamrins.Core.Logic;
using Vostrane.Tamrins.Services;

namespace Vostrane.Tamrins.Logic.Tests.Powers.Conditions;

public class PowerConditionTests
{
    private static PowerCondition Position(PositionConditionType type) =>
        new() { ConditionType = ConditionType.Position, Parameters = new PositionConditionParameter { PositionType = type } };

    [Fact]
    public void A_condition_read_from_json_rebuilds_the_record_of_its_kind_from_the_stored_text()
    {
        // The record is JSON inside a JSON string, hence the double escaping. Kind 10 alone
        // decides that the inner text is read as a ClanConditionParameter, so renumbering that
        // kind would break stored conditions.
        const string json = "{\"ConditionType\":10,\"SerializedParameters\":\"{\\\"ClanKeys\\\":[\\\"Pirates\\\",\\\"Ninjas\\\"]}\"}";

        var condition = GameJson.Deserialize<PowerCondition>(json)!;

        var clans = Assert.IsType<ClanConditionParameter>(condition.Parameters);
        Assert.Equal(new[] { "Pirates", "Ninjas" }, clans.ClanKeys);
    }

    [Fact]
    public void Writing_a_condition_stores_its_current_record_as_text()
    {
        var condition = Position(PositionConditionType.AllyBack);

        var copy = GameJson.Deserialize<PowerCondition>(GameJson.Serialize(condition))!;

        // Holds only because parameter records compare by content: the copy owns a different
        // instance.
        Assert.Equal(condition.Parameters, copy.Parameters);
        // The position type is stored as its number, 102 for AllyBack, not as its name.
        Assert.Contains("\"PositionType\":102", copy.SerializedParameters);
    }

    [Fact]
    public void An_unreadable_parameter_text_stops_the_read_with_the_readers_message()
    {
        var thrown = Record.Exception(() =>
            GameJson.Deserialize<PowerCondition>("{\"ConditionType\":13,\"SerializedParameters\":\"{not json\"}"));

        // The reader runs the read hook by reflection, which wraps what the hook raises.
        var error = Assert.IsType<InvalidOperationException>(thrown is System.Reflection.TargetInvocationException wrapped ? wrapped.InnerException : thrown);
        // Accepts any subclass of JsonException, whereas the check on the outer error demands the
        // exact type.
        Assert.IsAssignableFrom<Newtonsoft.Json.JsonException>(error.InnerException);
        Assert.Equal(error.InnerException!.Message, error.Message);
    }

    [Fact]
    public void Condition_lists_are_equal_as_multisets()
    {
        var a = new List<PowerCondition> { Position(PositionConditionType.Self), Position(PositionConditionType.AllyAny) };
        var reordered = new List<PowerCondition> { Position(PositionConditionType.AllyAny), Position(PositionConditionType.Self) };
        // Same length as the first list, and each entry occurs in it, so a check by length and
        // membership alone would wrongly accept it. Only counting the repeats tells them apart.
        var repeated = new List<PowerCondition> { Position(PositionConditionType.Self), Position(PositionConditionType.Self) };

        Assert.True(PowerCondition.SignalConditionsEqual(a, reordered));
        Assert.False(PowerCondition.SignalConditionsEqual(a, repeated));
        Assert.False(PowerCondition.SignalConditionsEqual(a, null));
    }

    [Fact]
    public void Parameter_records_compare_their_lists_as_sets_and_their_class_exactly()
    {
        var a = new UnitConditionParameter { UnitsToVerify = new() { Guid.Parse("11111111-1111-1111-1111-111111111111"), Guid.Empty } };
        // Three entries against two, in another order: the repeated one must not count.
        var b = new UnitConditionParameter { UnitsToVerify = new() { Guid.Empty, Guid.Parse("11111111-1111-1111-1111-111111111111"), Guid.Empty } };

        Assert.Equal(a, b);
        // Equal records must hash alike, so the hash may depend neither on the order nor on the
        // repeats in the list.
        Assert.Equal(a.GetHashCode(), b.GetHashCode());
        // Reuses the list of b, which leaves the flag as the sole difference.
        Assert.NotEqual(a, new UnitConditionParameter { IsExcludingUnits = true, UnitsToVerify = b.UnitsToVerify });
        Assert.Equal(new BaseConditionParameter(), new BaseConditionParameter());
        Assert.NotEqual<BaseConditionParameter>(new BaseConditionParameter(), new PhaseConditionParameter());
    }
}
