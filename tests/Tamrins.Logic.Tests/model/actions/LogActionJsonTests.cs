/*
 * Pins the JSON that log actions turn into. The tests build an action through ActionFactory or by
 * hand, write it with GameJson, and check either the literal text or the tree parsed from it. An
 * action's record travels as a JSON string inside the action's own JSON, so checking a record
 * member takes two parses: the action first, then the text in SerializedParams. The last test
 * covers ActionException, whose text form is built from the action it carries.
 */
using Newtonsoft.Json.Linq;
using Vostrane.Tamrins.Core.Logic;
using Vostrane.Tamrins.Services;

namespace Vostrane.Tamrins.Logic.Tests.Model.Actions;

public class LogActionJsonTests
{
    [Fact]
    public void A_gold_change_is_written_as_its_code_and_the_escaped_text_of_its_record()
    {
        var log = new List<LogAction> { ActionFactory.CreateGoldChangeAction(-5, true, false, 0, false, false) };

        var text = GameJson.Serialize(log);

        // The whole string is compared, so the member order, the numeric code and the single level
        // of escaping are all part of the format. Renaming or reordering a record member fails
        // here.
        Assert.Equal(
            "[{\"ActionType\":207,\"SerializedParams\":\"{\\\"GoldAmount\\\":-5,\\\"HasNoSource\\\":true,\\\"IsSourcePlayerUnit\\\":true," +
            "\\\"SourceUnitPosition\\\":0,\\\"IsSourceHero\\\":false,\\\"IsSourceDead\\\":false,\\\"IsInnatePower\\\":false}\"}]",
            text);

        var entry = (JObject)JArray.Parse(text).Single();
        Assert.Equal(new[] { "ActionType", "SerializedParams" }, entry.Properties().Select(p => p.Name));
        // The written entry holds no type name, so the numeric code is what picks the record type
        // on the way back.
        var read = Assert.IsType<GoldChangeParameter>(
            LogActionParameterTable.ReadParameters((LogActionType)(int)entry["ActionType"]!, (string)entry["SerializedParams"]!));
        Assert.Equal(-5, read.GoldAmount);
        Assert.True(read.HasNoSource);
    }

    [Theory]
    [InlineData(LogActionType.ShopTierUpgradeFailed)]
    [InlineData(LogActionType.FailedDrawCard)]
    [InlineData(LogActionType.UnitMoveFailed)]
    public void Empty_records_are_written_as_an_empty_object(LogActionType code)
    {
        // A base record has no members and gives "{}", unlike missing parameters, which give
        // "null".
        var action = new LogAction { ActionType = code, Parameters = new BaseLogActionParameter() };

        Assert.Equal($"{{\"ActionType\":{(int)code},\"SerializedParams\":\"{{}}\"}}", GameJson.Serialize(action));
    }

    [Fact]
    public void A_record_changed_between_two_writes_shows_the_change_in_the_second()
    {
        var action = ActionFactory.CreateSetShopSizesAction(3, 1);
        var first = GameJson.Serialize(action);
        // Writing must not alter the action, so a repeated write gives the same text. The edit
        // that follows then shows that the text of the first write is not reused.
        Assert.Equal(first, GameJson.Serialize(action));

        ((SetShopSizesParameter)action.Parameters!).UnitShopSize = 4;
        var second = GameJson.Serialize(action);

        Assert.NotEqual(first, second);
        Assert.Contains("\\\"UnitShopSize\\\":4", second);
        // The new value must also be in the action's own SerializedParams after the write, not
        // just in the returned text.
        Assert.Equal(4, JObject.Parse(action.SerializedParams!)["UnitShopSize"]!.Value<int>());
    }

    [Fact]
    public void An_action_without_parameters_writes_null_text()
    {
        var action = new LogAction();

        Assert.Null(action.SerializedParams);
        // The null record is itself turned into JSON, so the value is the four-letter string
        // "null" and not a JSON null.
        Assert.Equal("{\"ActionType\":0,\"SerializedParams\":\"null\"}", GameJson.Serialize(action));
    }

    [Fact]
    public void A_record_is_written_by_its_runtime_kind_with_inherited_members()
    {
        var action = ActionFactory.CreateFuseSquadUnit(1, 2, null, 5, 3, new List<string> { "a" }, 1, 0, true, true, -1);

        var written = JObject.Parse(GameJson.Deserialize<JObject>(GameJson.Serialize(action))!["SerializedParams"]!.Value<string>()!);

        // Parameters is declared with a wider type than the record. Writing by the declared type
        // would lose the record's members.
        Assert.False(written["IsPlayerUnit"]!.Value<bool>());
        Assert.Equal(0, written["AnimationTag"]!.Value<int>());
        Assert.False(written["IsForcedMoved"]!.Value<bool>());
        Assert.Equal(1, written["OriginalSquadPosition"]!.Value<int>());
        Assert.Equal(2, written["NewSquadPosition"]!.Value<int>());
        Assert.Equal(JTokenType.Null, written["ResultingEquipment"]!.Type);
        Assert.True(written["TriggerLevelUpAnimation"]!.Value<bool>());
    }

    [Fact]
    public void Public_field_records_write_times_in_round_trip_form()
    {
        var action = new LogAction
        {
            ActionType = LogActionType.ServerMaintenance,
            Parameters = new ServerMaintenanceParameter { MaintenanceEndTime = new DateTime(2026, 3, 1, 12, 0, 0, DateTimeKind.Utc) },
        };
        // Fills SerializedParams without writing the whole action, so the record's text can be
        // checked unescaped.
        action.RefreshSerializedParams();

        Assert.Equal("{\"MaintenanceEndTime\":\"2026-03-01T12:00:00Z\"}", action.SerializedParams);
        Assert.Equal(
            "{\"ExpectedPlayer\":null,\"CloudPlayer\":null,\"ReadableErrorMessage\":\"Gold\"}",
            GameJson.Serialize(new CheatInvalidPlayerParameter { ReadableErrorMessage = "Gold" }));
    }

    [Fact]
    public void The_text_of_a_refusal_is_the_json_of_its_action_not_its_message()
    {
        // Without an action the text is the JSON of null, not an empty string.
        Assert.Equal("null", new ActionException().ToString());

        var action = ActionFactory.CreateShopTierUpgradeFailed();
        var refusal = new ActionException("Not enough gold", action);

        // Code that logs a refusal through ToString gets the action but loses the message, which
        // has to be read from Message.
        Assert.Equal(GameJson.Serialize(action), refusal.ToString());
        Assert.DoesNotContain("Not enough gold", refusal.ToString());
        Assert.Equal("Not enough gold", refusal.Message);
        Assert.Same(action, new ActionException("m", new InvalidOperationException(), action).ActionLog);
    }
}
