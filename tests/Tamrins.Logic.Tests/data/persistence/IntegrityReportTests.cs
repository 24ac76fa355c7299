/*
 * Checks that IntegrityReport compares lists by how often each key occurs, whatever the order, and
 * that failed checks add their lines to a shared StringBuilder.
 */
using System.Text;
using Vostrane.Tamrins.Core.Logic;

namespace Vostrane.Tamrins.Logic.Tests.Data.Persistence;

public sealed class IntegrityReportTests
{
    [Theory]
    [InlineData("ab", "ba", true)]
    [InlineData("", "", true)]
    [InlineData("aab", "abb", false)]
    [InlineData("aa", "a", false)]
    [InlineData("ab", "abc", false)]
    public void Lists_compare_as_multisets_whatever_their_order(string items, string otherItems, bool expected)
    {
        // "aab" and "abb" have the same length and the same letters, but a occurs twice in one and
        // once in the other.
        Assert.Equal(expected, IntegrityReport.SameMultiset(items.ToCharArray(), otherItems.ToCharArray(), c => c));
    }

    [Fact]
    public void Each_failing_check_appends_one_line_with_this_value_first()
    {
        var report = new StringBuilder();
        var id = Guid.Parse("ABCDEF01-0000-4000-8000-000000000000");

        Assert.True(IntegrityReport.CheckValue(report, "Gold Amount", 3, 3));
        Assert.False(IntegrityReport.CheckValue(report, "Hero Id", id, Guid.Empty));
        Assert.False(IntegrityReport.CheckMultiset(report, "Shop Units", ["x"], ["y"], s => s));

        // The passing gold check leaves no line, and the list check names no values. Guids print
        // in lower case, and lines end in a bare \n on every platform.
        Assert.Equal("Hero Id mismatch: abcdef01-0000-4000-8000-000000000000 != 00000000-0000-0000-0000-000000000000\nShop Units mismatch\n",
            report.ToString());
    }
}
