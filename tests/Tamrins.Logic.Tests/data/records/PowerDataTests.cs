/*
 * Checks the conversion between saved power data, whose parameters are JSON texts, and templates,
 * whose parameters are typed records. Going to a template parses the texts, with the effect kind
 * deciding the record type, and going back writes new texts from the records. Most tests start
 * from StatsPower, alter one part of it and convert in one or both directions. The last one wraps
 * the same power in blocks, a family and a tree.
 */
using Newtonsoft.Json.Linq;
using Vostrane.Tamrins.Core.Logic;
using Vostrane.Tamrins.Services;

namespace Vostrane.Tamrins.Logic.Tests.Data.Records;

public class PowerDataTests
{
    /// <summary>
    /// Names only some of the members a stats record may write, so tests compare against this text
    /// after a round trip through the record, not against the literal.
    /// </summary>
    private const string StatsText = "{\"ModifyStatsType\":1,\"AttackStats\":2,\"HealthStats\":3,\"RemainingRoundsBeforeRevert\":-1}";
    private const string TargetText = "{\"NumberOfTargets\":2,\"CompareType\":3,\"ItemTypeValue\":\"Food\"}";

    /// <summary>
    /// Builds a new object on each call, so a test may alter its copy freely. The sub power and the
    /// signal condition are there to make the conversion work on nested data too.
    /// </summary>
    private static PowerData StatsPower() => new()
    {
        Name = "Rally",
        Description = "POW_RALLY",
        Tooltips = new List<string> { "TIP" },
        PowerSiblingPriority = 4,
        PowerEffect = PowerEffectType.ModifyStats,
        SignalType = SignalType.OnShopEnd,
        TargetType = TargetType.AllyAll,
        FrequencyType = FrequencyType.PerRound,
        FrequencyValue = 2,
        RemainingFrequencyValue = 1,
        SignalConditions = new List<PowerConditionData>
        {
            new() { ConditionType = ConditionType.Clan, SerializedParameters = "{\"ClanKeys\":[\"Pirates\"]}" },
        },
        SubPowers = new List<PowerData>
        {
            new() { Name = "Echo", PowerEffect = PowerEffectType.DestroyUnit, IsConditionalPower = true, SerializedTargetParameter = "{}", SerializedPowerParameter = "{}" },
        },
        SerializedTargetParameter = TargetText,
        SerializedPowerParameter = StatsText,
    };

    /// <summary>
    /// Compares whole JSON objects instead of single fields, so a field that the conversion loses
    /// is noticed without being named here.
    /// </summary>
    [Fact]
    public void Power_data_to_template_and_back_keeps_every_field_and_rewrites_the_texts_from_the_records()
    {
        var data = StatsPower();

        var back = PowerData.FromPowerTemplate(PowerData.ToPowerTemplate(data));

        var expected = JObject.FromObject(data, GameJson.Serializer);
        var actual = JObject.FromObject(back, GameJson.Serializer);
        // These two texts are rewritten from the records and may differ from the input in form, so
        // they leave the general comparison and are checked on their own below.
        foreach (var text in new[] { "SerializedTargetParameter", "SerializedPowerParameter" })
        {
            expected.Remove(text);
            actual.Remove(text);
        }
        // The sub power's target text goes in as "{}" and may come back with the record's members
        // written out. The actual text is copied over the expected one, so this text is left
        // unchecked; the sub power's other fields still count.
        expected["SubPowers"]![0]!["SerializedTargetParameter"]!.Replace(actual["SubPowers"]![0]!["SerializedTargetParameter"]!);
        // The second argument prints the converted data when the comparison fails.
        Assert.True(JToken.DeepEquals(expected, actual), actual.ToString());
        // The saved text must equal what the serializer writes for the record parsed from the
        // input.
        Assert.Equal(GameJson.Serialize(GameJson.Deserialize<PowerTargetParameter>(TargetText)), back.SerializedTargetParameter);
        var statsRecord = GameJson.Serialize(GameJson.Deserialize<ModifyStatsPowerParameter>(StatsText));
        Assert.Equal(statsRecord, back.SerializedPowerParameter);
        Assert.Equal("{\"ClanKeys\":[\"Pirates\"]}", back.SignalConditions[0].SerializedParameters);
    }

    /// <summary>
    /// The data keeps its filled stats text while the kind changes. The "{}" that is saved at the
    /// end therefore shows that values such as AttackStats 2 are dropped for these kinds.
    /// </summary>
    [Theory]
    [InlineData(PowerEffectType.DestroyUnit)]
    [InlineData(PowerEffectType.RemoveEquipment)]
    [InlineData(PowerEffectType.InvertStats)]
    [InlineData(PowerEffectType.RemoveCard)]
    [InlineData(PowerEffectType.WarningText)]
    [InlineData((PowerEffectType)1000)]
    public void Kinds_without_parameters_get_a_bare_record_and_save_it_as_an_empty_object(PowerEffectType effect)
    {
        var data = StatsPower();
        data.PowerEffect = effect;

        var template = PowerData.ToPowerTemplate(data);

        // Compares exact types, since a derived parameter record would also pass an "is" test.
        Assert.Equal(typeof(BasePowerParameter), template.PowerParameter!.GetType());
        Assert.Equal("{}", PowerData.FromPowerTemplate(template).SerializedPowerParameter);
    }

    [Fact]
    public void A_change_the_run_made_to_a_record_is_what_gets_saved()
    {
        var template = PowerData.ToPowerTemplate(StatsPower());

        // The input text says 2 targets, so a 5 in the saved text can only come from the live
        // record and not from a kept copy of the text.
        template.PowerTargetParameter!.NumberOfTargets = 5;

        Assert.Contains("\"NumberOfTargets\":5", PowerData.FromPowerTemplate(template).SerializedTargetParameter);
    }

    /// <summary>
    /// An int left unset is 0 in C#, so the -1 has to be supplied when the record is created or
    /// read. A change to that default alters what older or shorter records mean.
    /// </summary>
    [Fact]
    public void A_record_read_without_frequency_members_is_unknown_and_never_armed()
    {
        var data = GameJson.Deserialize<PowerData>("{\"Name\":\"bare\"}")!;

        Assert.Equal(FrequencyType.Unknown, data.FrequencyType);
        Assert.Equal(-1, data.RemainingFrequencyValue);
    }

    /// <summary>
    /// The target text is missing in the first case and the parameter text in the second, and both
    /// fail. The third case also lacks the parameter text but passes, because DestroyUnit takes a
    /// bare record and does not need it.
    /// </summary>
    [Fact]
    public void An_absent_text_that_a_record_needs_fails_the_conversion()
    {
        var noTarget = StatsPower();
        noTarget.SerializedTargetParameter = null;
        var noParameters = StatsPower();
        noParameters.SerializedPowerParameter = null;
        var noParametersNeeded = StatsPower();
        noParametersNeeded.PowerEffect = PowerEffectType.DestroyUnit;
        noParametersNeeded.SerializedPowerParameter = null;

        Assert.Throws<ArgumentNullException>(() => PowerData.ToPowerTemplate(noTarget));
        Assert.Throws<ArgumentNullException>(() => PowerData.ToPowerTemplate(noParameters));
        Assert.IsType<BasePowerParameter>(PowerData.ToPowerTemplate(noParametersNeeded).PowerParameter);
    }

    [Fact]
    public void A_text_that_is_not_json_fails_the_conversion()
    {
        var data = StatsPower();
        data.SerializedPowerParameter = "{not json";

        // Accepts any JSON exception, so the test does not depend on which derived type the parser
        // throws.
        Assert.ThrowsAny<Newtonsoft.Json.JsonException>(() => PowerData.ToPowerTemplate(data));
    }

    [Fact]
    public void Families_and_trees_convert_both_ways_and_an_absent_family_stays_absent()
    {
        var family = new PowerFamilyData
        {
            Id = Guid.NewGuid(),
            Name = "F",
            PowerBlocks = new List<PowerBlockData>
            {
                new()
                {
                    Conditions = new List<BlockConditionData>
                    {
                        new() { PowerCondition = new PowerConditionData { ConditionType = ConditionType.Level, SerializedParameters = "{\"Level\":2,\"CompareType\":1,\"ComparedTargetType\":1}" }, IgnoreForDescriptionFiltering = true },
                    },
                    Powers = new List<PowerData> { StatsPower() },
                },
            },
        };
        // The same family object serves as the starting powers and as the branch's family, so both
        // paths through the tree convert equal content.
        var tree = new PowerTreeData
        {
            Id = Guid.NewGuid(),
            StartingPowers = family,
            Branches = new List<PowerBranchData> { new() { PowerFamily = family, Level = 2, Identifier = "B" } },
        };

        // The first trip may rewrite parameter texts into the serializer's form, so its result is
        // compared with a second trip and not with the input. Equal texts show that converting
        // again changes nothing more.
        var once = PowerTreeData.ToData(PowerTreeData.FromData(tree));
        var twice = PowerTreeData.ToData(PowerTreeData.FromData(once));

        Assert.Equal(GameJson.Serialize(once), GameJson.Serialize(twice));
        Assert.Equal(tree.Id, once.Id);
        Assert.Equal((2, "B"), (once.Branches![0].Level, once.Branches[0].Identifier));
        Assert.True(once.StartingPowers!.PowerBlocks![0].Conditions![0].IgnoreForDescriptionFiltering);
        Assert.Equal("Rally", once.Branches[0].PowerFamily!.PowerBlocks![0].Powers![0].Name);
        Assert.Null(PowerFamilyData.ToPowerFamily(null));
        Assert.Null(PowerFamilyData.FromPowerFamily(null));
        // Tree data with nothing set is refused, whereas an absent family gives null, and an empty
        // PowerTree converts to data with an empty branch list.
        Assert.Throws<ArgumentNullException>(() => PowerTreeData.FromData(new PowerTreeData()));
        Assert.Empty(PowerTreeData.ToData(new PowerTree()).Branches!);
    }
}
