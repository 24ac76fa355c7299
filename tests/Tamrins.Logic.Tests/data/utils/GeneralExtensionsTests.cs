/*
 * Exercises the extension helpers for epoch times, failure reports, stacks, null sequences, enums,
 * reading members by name and removal by reference. Small private types supply the awkward cases:
 * an enum declared out of value order, a class with a private field, and a class whose instances
 * are all equal. Each test builds its own data, so order does not matter.
 */
using System.Text;
using Vostrane.Tamrins.Core.Logic;

namespace Vostrane.Tamrins.Logic.Tests.Data.Utils;

public class GeneralExtensionsTests
{
    /// <summary>
    /// Declared out of numeric order, so that a result in declaration order would differ from the
    /// expected 1, 2, 3.
    /// </summary>
    private enum Backdrop
    {
        Floor = 3,
        Unknown = 0,
        CashRegister = 2,
        Table = 1,
    }

    private sealed class Settings
    {
        public int UnitPrice { get; set; } = 3;
        public float Rate = 1.5f;
        private readonly string hidden = "kept";

        public override string ToString() => hidden;
    }

    [Theory]
    [InlineData(0L, "1970-01-01T00:00:00.0000000Z")]
    [InlineData(86400L, "1970-01-02T00:00:00.0000000Z")]
    [InlineData(-1L, "1969-12-31T23:59:59.0000000Z")]
    public void Epoch_seconds_become_utc_times(long epoch, string expected)
    {
        var time = GeneralExtensions.EpochToDateTime(epoch);

        Assert.Equal(DateTimeKind.Utc, time.Kind);
        Assert.Equal(expected, time.ToString("o"));
    }

    [Fact]
    public void Check_collects_one_line_per_failed_condition_and_returns_the_condition()
    {
        var sb = new StringBuilder();

        Assert.True(sb.Check(true, "never written"));
        Assert.Equal("", sb.ToString());
        Assert.False(sb.Check(false, "Gold Amount mismatch: 10 != 9"));
        Assert.False(sb.Check(false, "ShopData mismatch."));
        // Lines end in a bare "\n" on every platform; a builder using AppendLine would give "\r\n"
        // on Windows and break this text.
        Assert.Equal("Gold Amount mismatch: 10 != 9\nShopData mismatch.\n", sb.ToString());
    }

    [Fact]
    public void A_copied_stack_keeps_the_same_top_and_leaves_the_source_alone()
    {
        var source = new Stack<string>();
        source.Push("b");
        source.Push("a");

        // A Stack built directly from another enumerates top first and so comes out reversed. The
        // copy must keep "a" on top, which is why popping it leaves "b".
        var copy = source.Copy();
        copy.Pop();

        Assert.Equal(new[] { "a", "b" }, source.ToArray());
        Assert.Equal(new[] { "b" }, copy.ToArray());
        Assert.Equal("a", source.Copy().Peek());
    }

    [Fact]
    public void Null_sequences_read_as_empty()
    {
        IEnumerable<int>? none = null;
        var some = new[] { 1 };

        Assert.Empty(none.EmptyIfNull());
        Assert.Same(some, some.EmptyIfNull());
    }

    [Fact]
    public void All_members_but_unknown_come_in_ascending_value_order() =>
        Assert.Equal(
            new[] { Backdrop.Table, Backdrop.CashRegister, Backdrop.Floor },
            GeneralExtensions.GetAllExceptUnknown<Backdrop>());

    [Fact]
    public void Members_are_read_by_name_and_converted()
    {
        var settings = new Settings();

        Assert.Equal(3, settings.GetAttribute<int>("UnitPrice"));
        // UnitPrice is an int, and unboxing it straight to long would throw, so the value has to
        // be converted to the requested type.
        Assert.Equal(3L, settings.GetAttribute<long>("UnitPrice"));
        Assert.Equal(1.5f, settings.GetAttribute<float>("Rate"));
        // The lookup reaches private fields as well as public properties and fields.
        Assert.Equal("kept", settings.GetAttribute<string>("hidden"));
        Assert.Equal(7, ((object)7L).CastTo<int>(typeof(string)));
    }

    [Fact]
    public void Reading_a_member_that_does_not_exist_fails_with_its_name()
    {
        var failure = Assert.Throws<ArgumentException>(() => new Settings().GetAttribute<int>("ItemPrice"));
        Assert.Contains("ItemPrice", failure.Message);
    }

    /// <summary>Equal to every other tag: a removal that asked Equals would take the first tag of the list.</summary>
    private sealed class Tag(int id)
    {
        public int Id { get; } = id;

        public override bool Equals(object? obj) => obj is Tag;

        /// <summary>
        /// Equal objects must share a hash code, and every Tag equals every other, so a constant is
        /// required.
        /// </summary>
        public override int GetHashCode() => 0;
    }

    // Positions at the start, in the middle and at the end of lists shorter and longer than the moved-one-by-one tail.
    [Theory]
    [InlineData(1, 0)]
    [InlineData(5, 0)]
    [InlineData(5, 2)]
    [InlineData(5, 4)]
    [InlineData(17, 0)]
    [InlineData(17, 1)]
    [InlineData(40, 3)]
    [InlineData(40, 39)]
    public void Removing_a_reference_takes_out_that_very_element_and_keeps_the_order_of_the_rest(int count, int removed)
    {
        var tags = Enumerable.Range(0, count).Select(id => new Tag(id)).ToList();
        // Ids match the starting indexes, and the expected ids are taken before the list is
        // changed. With 5 tags and index 2 removed they are 0, 1, 3, 4.
        var expected = tags.Where((_, index) => index != removed).Select(tag => tag.Id).ToList();

        Assert.True(tags.RemoveReference(tags[removed]));

        Assert.Equal(expected, tags.Select(tag => tag.Id));
    }

    [Fact]
    public void Removing_a_reference_the_list_does_not_hold_changes_nothing_even_when_an_equal_element_is_there()
    {
        var tags = new List<Tag> { new(0), new(1) };

        // The new tag equals both listed ones but is neither of them, so the search must fail.
        Assert.False(tags.RemoveReference(new Tag(2)));

        Assert.Equal(new[] { 0, 1 }, tags.Select(tag => tag.Id));
    }

    [Fact]
    public void Removing_a_reference_listed_twice_takes_out_the_first_only()
    {
        var twice = new Tag(1);
        var tags = new List<Tag> { new(0), twice, new(2), twice };

        Assert.True(tags.RemoveReference(twice));

        // The first of the two references, at index 1, goes; the later one stays last.
        Assert.Equal(new[] { 0, 2, 1 }, tags.Select(tag => tag.Id));
    }
}
