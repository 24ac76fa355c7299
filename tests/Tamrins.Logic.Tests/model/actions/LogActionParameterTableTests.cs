/*
 * Checks that the table linking log action codes to record types is complete and loses nothing.
 * One test splits the enum into codes with a record and codes that are refused. The other runs
 * over the table's own code list, fills a record by reflection, writes it inside an action and
 * reads it back by its code. A code added to the table is covered without a change to that theory,
 * unless its record has a member type SampleOf cannot fill.
 */
using Newtonsoft.Json.Linq;
using Vostrane.Tamrins.Core.Logic;
using Vostrane.Tamrins.Services;

namespace Vostrane.Tamrins.Logic.Tests.Model.Actions;

public class LogActionParameterTableTests
{
    /// <summary>
    /// Enum codes for which the table must throw. A new enum value belongs either here or in the
    /// table, and the count of 47 has to follow.
    /// </summary>
    private static readonly int[] NeverWritten = { 0, 103, 107, 202, 203, 213 };

    public static TheoryData<LogActionType> WrittenCodes()
    {
        var data = new TheoryData<LogActionType>();
        foreach (var code in LogActionParameterTable.WrittenCodes)
            data.Add(code);
        return data;
    }

    [Fact]
    public void Every_code_is_either_written_with_a_record_or_refused()
    {
        var all = Enum.GetValues<LogActionType>().Select(c => (int)c).ToHashSet();

        Assert.Equal(47, all.Count);
        Assert.Equal(all, LogActionParameterTable.WrittenCodes.Select(c => (int)c).Concat(NeverWritten).ToHashSet());
        // The union of the two sets above would hide a code present in both. This loop catches it,
        // because a listed code must throw. 999 is in neither set and must be refused too.
        foreach (var code in NeverWritten.Append(999))
            Assert.Throws<ArgumentException>(() => LogActionParameterTable.GetParameterType((LogActionType)code));
    }

    [Theory]
    [MemberData(nameof(WrittenCodes))]
    public void Every_written_code_reads_its_own_record_back_unchanged(LogActionType code)
    {
        var kind = LogActionParameterTable.GetParameterType(code);
        var record = (BaseLogActionParameter)Activator.CreateInstance(kind)!;
        FillEveryMember(record);
        var action = new LogAction { ActionType = code, Parameters = record };

        var entry = JObject.Parse(GameJson.Serialize(action));
        var read = LogActionParameterTable.ReadParameters((LogActionType)(int)entry["ActionType"]!, (string)entry["SerializedParams"]!);

        Assert.IsType(kind, read);
        // SerializedParams was filled by the Serialize call above. Comparing texts covers the
        // written members without needing equality on the records.
        Assert.Equal(action.SerializedParams, GameJson.Serialize(read));
    }

    // Puts a non-default value in every public member so a member lost on the way back shows.
    private static void FillEveryMember(object record)
    {
        // Records may keep data in properties or in public fields, so both are filled. Properties
        // without a setter are skipped.
        foreach (var property in record.GetType().GetProperties().Where(p => p.CanWrite))
            property.SetValue(record, SampleOf(property.PropertyType));
        foreach (var field in record.GetType().GetFields())
            field.SetValue(record, SampleOf(field.FieldType));
    }

    private static object? SampleOf(Type type)
    {
        if (type == typeof(bool)) return true;
        if (type == typeof(int)) return 7;
        if (type == typeof(string)) return "x\"y";
        if (type == typeof(DateTime)) return new DateTime(2026, 5, 4, 3, 2, 1, DateTimeKind.Utc);
        if (type == typeof(int[])) return new[] { 1, 2, 3 };
        // Takes the second value in order, since the first is often the zero default. An enum with
        // a single value would throw here.
        if (type.IsEnum) return Enum.GetValues(type).GetValue(1);
        if (type == typeof(object)) return new JObject { ["Name"] = "view" };
        // Must come before the general list case, which would match too. Lists of generic elements
        // stay empty.
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>) && type.GetGenericArguments()[0].IsGenericType)
            return Activator.CreateInstance(type);
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
        {
            var list = (System.Collections.IList)Activator.CreateInstance(type)!;
            var element = type.GetGenericArguments()[0];
            var sample = element == typeof(string) || element == typeof(object) ? SampleOf(element) : Activator.CreateInstance(element);
            // Nested records are filled in the same way. Elements of other classes keep their
            // constructor values.
            if (sample is BaseLogActionParameter nested)
                FillEveryMember(nested);
            list.Add(sample);
            return list;
        }
        if (type.IsClass && type.GetConstructor(Type.EmptyTypes) is not null)
            return Activator.CreateInstance(type);
        // Fails the test when a record gains a member type with no sample, instead of leaving the
        // member at its default.
        throw new InvalidOperationException($"No sample for {type}");
    }
}
