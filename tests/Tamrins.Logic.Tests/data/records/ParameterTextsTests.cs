/*
 * Holds ParameterTexts.Read and ParameterTexts.Write to one yardstick: whatever GameJson gives for
 * the same text or record at that moment. The data sets pair a text or a record with a change, and
 * the tests compare before and after that change, so a remembered result that outlives the change
 * shows up as a wrong text. Further tests cover repeated writes, texts that fail to parse, and
 * many threads reading and writing at once. Expected values are computed through GameJson inside
 * the tests rather than written out.
 */
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using Vostrane.Tamrins.Core.Logic;
using Vostrane.Tamrins.Services;

namespace Vostrane.Tamrins.Logic.Tests.Data.Records;

public class ParameterTextsTests
{
    /// <summary>A record with a member of a kind the memo cannot compare: it must still write what it holds now.</summary>
    public class NestedRecord
    {
        public int Level { get; set; }

        /// <summary>
        /// Starts filled, so a row can change a member inside it while the outer record keeps the
        /// same reference. Comparing the outer record's references alone would miss that change.
        /// </summary>
        public PowerTargetParameter Target { get; set; } = new();
    }

    /// <summary>A record whose text depends on state no public member shows.</summary>
    public class HiddenStateRecord
    {
        /// <summary>
        /// Shown has no setter, so Raise is the only way to move this value. A record of this type
        /// therefore changes without any property being assigned.
        /// </summary>
        private int hidden;

        public int Shown => hidden;

        public void Raise() => hidden++;
    }

    /// <summary>
    /// Goes through the reader under test, so rows built with it start from a record that Read
    /// handed out, not from one constructed by hand.
    /// </summary>
    private static object RawRecord(string text) => ParameterTexts.Read(text, typeof(RawPowerParameter))!;

    /// <summary>Text, record type, and a change a caller might make to what it was handed.</summary>
    public static TheoryData<string, Type, Action<object>> ChangedReads => new()
    {
        { "{\"ClanKeys\":[\"Pirates\",\"Elves\"]}", typeof(ClanConditionParameter), r => ((ClanConditionParameter)r).ClanKeys!.Add("Orcs") },
        { "{\"IsExcludingUnits\":true,\"UnitsToVerify\":[\"6f1c2b9e-3d4a-4e5f-8a7b-1c2d3e4f5a6b\"]}", typeof(UnitConditionParameter), r => ((UnitConditionParameter)r).UnitsToVerify![0] = Guid.Empty },
        { "{\"NumberOfTargets\":2,\"CompareType\":3,\"ItemTypeValue\":\"Food\"}", typeof(PowerTargetParameter), r => ((PowerTargetParameter)r).ItemTypeValue = "Drink" },
        { "{\"ModifyStatsType\":1,\"AttackStats\":2,\"RemainingRoundsBeforeRevert\":3}", typeof(ModifyStatsPowerParameter), r => ((ModifyStatsPowerParameter)r).RemainingRoundsBeforeRevert-- },
        { "{\"Odd\":{\"Deep\":[1,2,{\"X\":\"y\"}]},\"Flag\":true}", typeof(RawPowerParameter), r => ((JArray)((RawPowerParameter)r).Members["Odd"]["Deep"]!).Add(3) },
    };

    /// <summary>
    /// The change is made between two reads of the same text. If both reads shared a record, or a
    /// list inside it, the added "Orcs" or the lowered round count would turn up in the second one.
    /// </summary>
    [Theory]
    [MemberData(nameof(ChangedReads))]
    public void Each_read_hands_out_a_record_of_its_own_that_later_reads_and_writes_never_see_changed(string text, Type recordType, Action<object> change)
    {
        var first = ParameterTexts.Read(text, recordType)!;
        // The expected text comes from a round trip, not from the input, because the serializer
        // may write members that the input leaves out.
        var expected = GameJson.Serialize(GameJson.Deserialize(text, recordType));
        Assert.Equal(expected, ParameterTexts.Write(first));

        change(first);
        var second = ParameterTexts.Read(text, recordType)!;

        Assert.NotSame(first, second);
        Assert.IsType(recordType, second);
        Assert.Equal(expected, ParameterTexts.Write(second));
        // The changed record must be written with its change, although its text was already
        // written once above.
        Assert.Equal(GameJson.Serialize(first), ParameterTexts.Write(first));
        // Guards the row itself: a change that left the text as it was would let the other checks
        // pass without proving anything.
        Assert.NotEqual(expected, ParameterTexts.Write(first));
    }

    /// <summary>Changes whose new content is close to the old one: equal by loose comparison, but written differently.</summary>
    public static TheoryData<object, Action<object>> NearChanges => new()
    {
        { new DealDamagePowerParameter { PercentageValue = 0f }, r => ((DealDamagePowerParameter)r).PercentageValue = -0f },
        { new ClanConditionParameter { ClanKeys = new List<string> { "A", "B" } }, r => ((ClanConditionParameter)r).ClanKeys!.Reverse() },
        { new ItemTypeConditionParameter { ItemTypes = new List<string>() }, r => ((ItemTypeConditionParameter)r).ItemTypes = null },
        { new BarkPowerParameter { BarkLocalizationKey = "bark" }, r => ((BarkPowerParameter)r).BarkLocalizationKey = "Bark" },
        { RawRecord("{\"A\":1}"), r => ((RawPowerParameter)r).Members["A"] = new JValue(1.0) },
        { RawRecord("{\"A\":1,\"B\":2}"), r => { var m = ((RawPowerParameter)r).Members; var a = m["A"]; m.Remove("A"); m["A"] = a; } },
        { RawRecord("{\"A\":{\"B\":[1]}}"), r => ((JArray)((RawPowerParameter)r).Members["A"]["B"]!)[0] = "1" },
        { new NestedRecord(), r => ((NestedRecord)r).Target.NumberOfTargets = 4 },
        { new HiddenStateRecord(), r => ((HiddenStateRecord)r).Raise() },
    };

    /// <summary>
    /// Each row starts from a record that is written, then altered so slightly that a loose
    /// comparison could miss it. For example, 0f == -0f is true in C#, and removing and re-adding
    /// "A" leaves the same pairs in another order.
    /// </summary>
    [Theory]
    [MemberData(nameof(NearChanges))]
    public void A_record_changed_after_it_was_written_is_written_afresh(object record, Action<object> change)
    {
        // This first write has to come before the change, since only then can a remembered text
        // exist that the second write might wrongly reuse.
        Assert.Equal(GameJson.Serialize(record), ParameterTexts.Write(record));

        change(record);

        Assert.Equal(GameJson.Serialize(record), ParameterTexts.Write(record));
    }

    /// <summary>
    /// Covers a null record, records left at their defaults, text with quotes and a non-ASCII
    /// letter, repeated list items, a date-like string and an integer too large for 64 bits. Some
    /// rows use fresh Guids, so their text differs from run to run and cannot be a literal.
    /// </summary>
    public static TheoryData<object?> Records => new()
    {
        null,
        new PowerTargetParameter { NumberOfTargets = 3, BoolValue_1 = true, FreezeState = FreezeState.NoRestriction, EntityId = Guid.NewGuid() },
        new BasePowerParameter(),
        new ModifyStatsPowerParameter { AttackStats = -2, HasAdditionValues = true, TargetStat = (ModifyStatsTargetStat)2 },
        new DealDamagePowerParameter { DamageValue = 3, PercentageValue = 12.5f },
        new DrawEntityPowerParameter { NumberOfTargets = 1, ItemType = "Food \"fresh\" ü", EntityId = Guid.NewGuid() },
        new BarkPowerParameter(),
        new BaseConditionParameter(),
        new UnitConditionParameter { UnitsToVerify = new List<Guid> { Guid.NewGuid(), Guid.Empty } },
        new ItemTypeConditionParameter { ItemTypes = new List<string> { "Weapon", "Weapon" } },
        new CompareValuesConditionParameter { CompareToFixedValue = true, FixedValue = 50 },
        RawRecord("{\"Odd\":{\"Deep\":[1,2.5,null,{\"When\":\"2024-01-02T03:04:05Z\"}]},\"Big\":123456789012345678901234567890}"),
        new NestedRecord { Level = 2 },
    };

    [Theory]
    [MemberData(nameof(Records))]
    public void Writing_gives_exactly_the_serializer_text_every_time(object? record)
    {
        var expected = GameJson.Serialize(record);

        // Written twice because the second call may be answered from memory while the first is
        // not; both must match the serializer.
        Assert.Equal(expected, ParameterTexts.Write(record));
        Assert.Equal(expected, ParameterTexts.Write(record));
    }

    /// <summary>
    /// The rows fail in different ways: broken syntax, a word where a number belongs, and an array
    /// where an object is expected.
    /// </summary>
    [Theory]
    [InlineData("{not json", typeof(DealDamagePowerParameter))]
    [InlineData("{\"Level\":\"high\"}", typeof(LevelConditionParameter))]
    [InlineData("[1,2]", typeof(PowerTargetParameter))]
    public void A_bad_text_fails_with_the_serializer_error_on_every_read(string text, Type recordType)
    {
        // The serializer supplies the reference error, so the test holds no message text of its
        // own.
        var expected = Assert.ThrowsAny<JsonException>(() => GameJson.Deserialize(text, recordType));

        // The second attempt shows that a failed read is not remembered as a success or turned
        // into another error.
        for (int attempt = 0; attempt < 2; attempt++)
        {
            var thrown = Assert.ThrowsAny<JsonException>(() => ParameterTexts.Read(text, recordType));
            // ThrowsAny also accepts derived exceptions, so the exact type is compared separately.
            Assert.Equal(expected.GetType(), thrown.GetType());
            Assert.Equal(expected.Message, thrown.Message);
        }
    }

    [Fact]
    public void Reads_and_writes_from_many_threads_at_once_all_give_the_serializer_results()
    {
        // Failures are collected from several threads at once, which a plain List does not
        // support.
        var failures = new System.Collections.Concurrent.ConcurrentBag<string>();

        Parallel.For(0, 4000, i =>
        {
            // Since 3 divides 300, both numbers follow from i % 300. That gives 300 distinct
            // texts, each used 13 or 14 times over the 4000 runs, so threads meet on the same
            // text. For i = 301 the text has Tier 1 and CompareType 1.
            string text = "{\"Tier\":" + (i % 300) + ",\"CompareType\":" + (i % 3) + "}";
            var record = ParameterTexts.Read<TierConditionParameter>(text)!;
            // Raises the tier to between 1000 and 1299, outside the range found in the texts. If
            // two iterations shared a record, one could raise it between the other's serialize and
            // write, and the two texts would differ.
            record.Tier += 1000;
            string expected = GameJson.Serialize(record);
            if (ParameterTexts.Write(record) != expected)
                failures.Add(text);
        });

        Assert.Empty(failures);
    }
}
