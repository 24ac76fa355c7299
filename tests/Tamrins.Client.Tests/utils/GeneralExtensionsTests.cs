/*
 * Pins the edge cases of the general extension helpers, mostly through tables of inputs and
 * expected results. Only the delayed call needs a running host, with a component to carry it.
 */
using Vostrane.Tamrins.Core.Client;
using Vostrane.Tamrins.Engine.Hosting;

namespace Vostrane.Tamrins.Client.Tests.Utils;

public class GeneralExtensionsTests
{
    /// <summary>
    /// Only tiers 1 to 6 have a numeral of their own; the values tried on either side of that range
    /// give "X".
    /// </summary>
    [Theory]
    [InlineData(1, "I")]
    [InlineData(4, "IV")]
    [InlineData(6, "VI")]
    [InlineData(0, "X")]
    [InlineData(7, "X")]
    [InlineData(-1, "X")]
    public void Tiers_are_written_as_roman_numerals(int tier, string numeral)
    {
        Assert.Equal(numeral, GeneralExtensions.ToRomanNumeral(tier));
    }

    /// <summary>
    /// The suffix is the last "#" with nothing but digits after it. "A#1#23" therefore loses only
    /// "#23", and "Ava#42x" stays whole because of the letter.
    /// </summary>
    [Theory]
    [InlineData("Ava#0042", "Ava")]
    [InlineData("Ava#42x", "Ava#42x")]
    [InlineData("Ava", "Ava")]
    [InlineData("A#1#23", "A#1")]
    [InlineData("#123", "")]
    public void An_account_name_loses_only_its_final_number_suffix(string raw, string shown)
    {
        Assert.Equal(shown, GeneralExtensions.FormatPlayerName(raw));
    }

    /// <summary>
    /// Characters may have gaps between them but must keep their order: s, p and r occur in that
    /// order in "shopkeeper". Case matters, and an empty needle matches.
    /// </summary>
    [Theory]
    [InlineData("shopkeeper", "spr", true)]
    [InlineData("abc", "ca", false)]
    [InlineData("abc", "", true)]
    [InlineData("abc", "ABC", false)]
    [InlineData("ab", "abc", false)]
    public void A_needle_matches_when_its_characters_appear_in_order(string haystack, string needle, bool expected)
    {
        Assert.Equal(expected, GeneralExtensions.IsSubsequence(haystack, needle));
    }

    [Fact]
    public void Epoch_seconds_count_from_1970_in_utc()
    {
        // One day of 86,400 seconds plus 61 gives 2 January at 00:01:01.
        var time = GeneralExtensions.EpochToDateTime(86_400 + 61);

        Assert.Equal(new DateTime(1970, 1, 2, 0, 1, 1, DateTimeKind.Utc), time);
        // DateTime equality ignores the kind, so it needs its own check.
        Assert.Equal(DateTimeKind.Utc, time.Kind);
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void A_delayed_call_waits_in_real_or_game_time(bool unscaled, bool calledWhilePaused)
    {
        using var host = new HeadlessHost(frameSeconds: 0.1f);
        var holder = host.Runtime.CreateObject("Holder").AddComponent<Holder>();
        // Game time stands still at scale 0, so only the unscaled delay of 0.5 s can run out
        // during the second stepped below.
        host.Runtime.Time.TimeScale = 0f;
        var calls = 0;

        GeneralExtensions.InvokeAction(holder, () => calls++, 0.5f, unscaled);
        host.StepSeconds(1f);

        Assert.Equal(calledWhilePaused ? 1 : 0, calls);
    }

    [Fact]
    public void Absent_sequences_read_as_empty()
    {
        // An extension method can be called on null, which is what lets EmptyIfNull replace a
        // missing list.
        Assert.Empty(((List<int>?)null).EmptyIfNull());
        Assert.True(3.In(1, 2, 3));
        Assert.False("a".In("b"));
    }

    /// <summary>
    /// An empty component that gives the delayed call an owner in the scene.
    /// </summary>
    private sealed class Holder : Vostrane.Tamrins.Engine.Objects.Component
    {
    }
}
