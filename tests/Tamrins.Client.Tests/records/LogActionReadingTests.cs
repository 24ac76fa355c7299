/*
 * Pins how the client turns a log entry, a numeric ActionType plus a SerializedParams string that
 * itself holds JSON, into a LogAction with a typed parameter record. Tests build the entry by
 * hand, with Entry, or by serializing the rules' own LogAction, and then pass it through Read. A
 * code outside the written set, or a parameter text that is missing or does not fit, must throw
 * LogActionReadException instead of giving a half-read entry. The remaining tests cover groups,
 * keys the client does not know, the projectile check and the printed form.
 */
using Vostrane.Tamrins.Core.Client;
using Vostrane.Tamrins.Engine.Core;
using Vostrane.Tamrins.Services;
using Logic = Vostrane.Tamrins.Core.Logic;

namespace Vostrane.Tamrins.Client.Tests.Records;

public class LogActionReadingTests
{
    private static LogAction Read(string json) => ClientJson.Deserialize<LogAction>(json)!;

    /// <summary>
    /// The parameters are already JSON text and are serialized again as a string value, so their
    /// quotes end up escaped as in GoldEntries. Passing an object here instead would change the
    /// form the reader expects.
    /// </summary>
    private static string Entry(int code, string parameters) =>
        GameJson.Serialize(new { ActionType = code, SerializedParams = parameters });

    /// <summary>
    /// In the second entry the parameter text comes before the code that decides its type, so the
    /// reader cannot choose a record until it has seen both keys.
    /// </summary>
    public static TheoryData<string> GoldEntries => new()
    {
        """{"ActionType":207,"SerializedParams":"{\"GoldAmount\":3,\"SourceUnitPosition\":2}"}""",
        """{"SerializedParams":"{\"GoldAmount\":3,\"SourceUnitPosition\":2}","ActionType":207}""",
    };

    [Theory]
    [MemberData(nameof(GoldEntries))]
    public void A_gold_entry_reads_its_typed_record_whatever_the_key_order(string json)
    {
        var entry = Read(json);

        var gold = Assert.IsType<GoldChangeParameter>(entry.Parameters);
        Assert.Equal(3, gold.GoldAmount);
        Assert.Equal(2, gold.SourceUnitPosition);
        Assert.True(entry.IsProjectileAction());
    }

    [Fact]
    public void Every_code_the_rules_write_reads_into_the_client_record_of_the_same_shape()
    {
        foreach (var code in Logic.LogActionParameterTable.WrittenCodes)
        {
            // Needs a parameterless constructor on each registered record; a type without one
            // makes this line throw before anything is read.
            var written = (Logic.BaseLogActionParameter)Activator.CreateInstance(Logic.LogActionParameterTable.GetParameterType(code))!;
            // Only Parameters is set, so the parameter text comes from the rules' own
            // serialization and not from the Entry helper.
            var json = GameJson.Serialize(new Logic.LogAction { ActionType = code, Parameters = written });

            var entry = Read(json);

            Assert.Equal((int)code, (int)entry.ActionType);
            Assert.NotNull(entry.Parameters);
            Assert.Equal(ClientNameOf(written.GetType()), ClientNameOf(entry.Parameters!.GetType()));
        }
    }

    // The client names the clash record and the embedded transfer records differently.
    private static string ClientNameOf(Type type)
    {
        // Type.Name leaves out generic arguments, so without this step an offer of a unit and an
        // offer of an item would look alike. AddShopObjectParameter<Unit> becomes
        // "AddShopObjectParameter`1[Unit]", and an argument named UnitDto is renamed by the
        // recursive call to give the same ending.
        var name = type.IsGenericType
            ? $"{type.Name}[{string.Join(",", type.GetGenericArguments().Select(ClientNameOf))}]"
            : type.Name;
        return name.Replace("ClashUnitsParameter", "ClashUnitParameter").Replace("UnitDto", "Unit").Replace("ItemDto", "Item");
    }

    [Theory]
    [InlineData(0, "Unknown")]
    [InlineData(103, "UnitDeath")]
    [InlineData(107, "UnitChangePose")]
    [InlineData(202, "ItemBought")]
    [InlineData(203, "RerollShop")]
    [InlineData(213, "MoveShopObject")]
    [InlineData(4242, "")]
    public void A_code_the_rules_never_write_fails_the_reading_and_is_logged(int code, string name)
    {
        // Capturing has to begin before the read, because the entry checked at the end is logged
        // while the read fails.
        using var log = GameLog.Capture();

        var failure = Assert.Throws<LogActionReadException>(() => Read(Entry(code, "{}")));

        // 4242 has no name in the enum, so its message ends right after the colon and space.
        var expected = "Unsupported Action recieved: " + name;
        Assert.Equal(expected, failure.Message);
        Assert.Contains(log.Entries, e => e.Level == LogLevel.Exception && e.Exception?.Message == expected);
    }

    [Fact]
    public void One_unreadable_entry_among_ten_fails_the_whole_list()
    {
        // Only index 6 carries code 103, which cannot be read; the other nine carry 211, which
        // reads well with "{}". The failure therefore comes from that one entry, and the caller
        // gets no partial list.
        var entries = Enumerable.Range(0, 10)
            .Select(i => i == 6 ? Entry(103, "{}") : Entry(211, "{}"));
        var list = "[" + string.Join(",", entries) + "]";

        var failure = Assert.Throws<LogActionReadException>(() => ClientJson.Deserialize<List<LogAction>>(list));

        Assert.Equal("Unsupported Action recieved: UnitDeath", failure.Message);
    }

    /// <summary>
    /// The first text is not JSON at all; the second is valid JSON whose value cannot be converted
    /// to the number GoldAmount needs. Both have to end in the same exception type.
    /// </summary>
    [Theory]
    [InlineData("not json")]
    [InlineData("{\"GoldAmount\":\"many\"}")]
    public void A_parameter_text_that_does_not_fit_its_record_fails_the_reading(string parameters)
    {
        using var log = GameLog.Capture();

        Assert.Throws<LogActionReadException>(() => Read(Entry(207, parameters)));

        Assert.Contains(log.Entries, e => e.Level == LogLevel.Exception);
    }

    [Fact]
    public void A_missing_parameter_text_fails_the_reading()
    {
        // Code 211 reads well with "{}", so the absent key is the only cause of failure. An absent
        // text differs from the text "null", which reads as an entry without parameters.
        Assert.Throws<LogActionReadException>(() => Read("""{"ActionType":211}"""));
    }

    [Fact]
    public void An_equipment_removal_reads_as_a_group_of_squad_positions()
    {
        // IsForcedMoved is sent although the client's record has no such member, so the reader
        // must pass over it and still fill the position.
        var entry = Read(Entry(106, """{"ActionParameters":[{"IsPlayerUnit":true,"OriginalSquadPosition":1,"IsForcedMoved":true}]}"""));

        var group = Assert.IsType<GroupedActionParameter<SquadUnitPositionParameter>>(entry.Parameters);
        Assert.Equal(1, Assert.Single(group.ActionParameters!).OriginalSquadPosition);
    }

    [Fact]
    public void A_damage_group_drops_the_writer_only_key_and_is_no_projectile_entry()
    {
        var entry = Read(Entry(101, """{"ActionParameters":[{"HealthChangeValue":-2,"WasUnitDeadBeforeDamage":true,"SourceUnitPosition":1}]}"""));

        var group = Assert.IsType<GroupedActionParameter<UnitStatChangeParameter>>(entry.Parameters);
        Assert.Equal(-2, Assert.Single(group.ActionParameters!).HealthChangeValue);
        // The source position sits on the inner record while the entry's own parameters are the
        // group, and that does not make it a projectile entry.
        Assert.False(entry.IsProjectileAction());
    }

    [Fact]
    public void A_unit_offer_reads_its_held_unit_without_the_writer_only_keys()
    {
        var unitId = Guid.NewGuid();
        // Description and CostModifier have no counterpart in the client's Unit. They stand
        // between keys that do, so Tier, which follows them, shows that reading goes on past an
        // unknown key.
        var entry = Read(Entry(214, GameJson.Serialize(new
        {
            InUnitShop = true,
            Identifier = "card-1",
            HeldObject = new { Id = unitId, Name = "Squire", Description = "d", CostModifier = 2, Tier = 3 },
            Cost = 3,
        })));

        var offer = Assert.IsType<AddShopObjectParameter<Unit>>(entry.Parameters);
        Assert.Equal("card-1", offer.Identifier);
        Assert.Equal(unitId, offer.HeldObject!.Id);
        Assert.Equal(3, offer.HeldObject.Tier);
    }

    [Theory]
    [InlineData("{}", true)]
    [InlineData("null", false)]
    public void An_empty_record_reads_as_the_base_record_and_null_as_none(string parameters, bool expectRecord)
    {
        var entry = Read(Entry(211, parameters));

        Assert.Equal(expectRecord, entry.Parameters is not null);
        // Compares the exact type, so a derived record would fail even though it is also a
        // BaseLogActionParameter.
        if (expectRecord)
            Assert.Equal(typeof(BaseLogActionParameter), entry.Parameters!.GetType());
    }

    [Fact]
    public void A_cheat_notice_reads_both_runs_as_client_players_and_prints_the_difference_first()
    {
        var runId = Guid.NewGuid();
        var notice = new Logic.LogAction
        {
            ActionType = Logic.LogActionType.CheatInvalidPlayer,
            Parameters = new Logic.CheatInvalidPlayerParameter
            {
                ExpectedPlayer = new Logic.ClientPlayer { Id = runId, SquadData = new Logic.ClientSquad { AccountNickname = "Ava" } },
                CloudPlayer = new Logic.ClientPlayer { Id = runId },
                ReadableErrorMessage = "Version mismatch: 3 != 2",
            },
        };

        var entry = Read(GameJson.Serialize(notice));

        var cheat = Assert.IsType<CheatInvalidPlayerParameter>(entry.Parameters);
        Assert.Equal(runId, cheat.ExpectedPlayer!.Id);
        // The view sets no name on the player itself; the client's Name has to come from the
        // nickname inside the squad data.
        Assert.Equal("Ava", cheat.ExpectedPlayer.Name);
        Assert.Equal(runId, cheat.CloudPlayer!.Id);
        Assert.StartsWith("Error : Version mismatch: 3 != 2Expected Player (Local) : {", cheat.ToString());
        Assert.Contains("\nCloud Player (Remote) : {", cheat.ToString());
    }

    [Fact]
    public void The_text_form_names_the_code_and_indents_the_parameters()
    {
        var entry = Read(Entry(207, """{"GoldAmount":3}"""));

        // Indented JSON uses the platform's line ending, so the text is normalized before
        // comparing. The parameters went in as compact text, which shows that printing formats
        // them anew.
        Assert.Equal("Action Type : GoldChange\nParameters : \n{\n  \"GoldAmount\": 3\n}", entry.ToString().ReplaceLineEndings("\n"));
        Assert.Equal("Action Type : GoldChange", new LogAction { ActionType = LogActionType.GoldChange }.ToString());
    }

    [Fact]
    public void A_missing_entry_is_no_projectile_entry()
    {
        // The cast gives null a type so that the extension method can be found; the call then runs
        // with a null argument instead of failing at the call itself.
        Assert.False(((LogAction?)null).IsProjectileAction());
        // Code 207 with its gold record counted as a projectile entry above, so the code alone
        // does not decide it: without parameters the answer is false.
        Assert.False(new LogAction { ActionType = LogActionType.GoldChange }.IsProjectileAction());
    }
}
