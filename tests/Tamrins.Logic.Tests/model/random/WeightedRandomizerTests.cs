/*
 * Covers weighted drawing and the tier table that supplies its lists. Exact cases feed a scripted
 * generator, so that one roll maps to one known entry, while the others use the default generator
 * and check either a certain result or the share of each entry over many draws. The table tests
 * read JSON through GameJson, pick a row by tier level and, for a missing row, pass it on to the
 * randomizer.
 */
using Vostrane.Tamrins.Core.Logic;
using Vostrane.Tamrins.Services;

namespace Vostrane.Tamrins.Logic.Tests.Model.Random;

public class WeightedRandomizerTests
{
    private static ShopTierWeightedItem Entry(int tier, int weight) => new() { tierLevel = tier, weight = weight };

    /// <summary>A generator that answers the given draws in order.</summary>
    private sealed class ScriptedRandom(params int[] draws) : System.Random
    {
        /// <summary>
        /// Position of the next scripted draw. Asking for more draws than were given throws, which
        /// fails the test.
        /// </summary>
        private int next;

        /// <summary>
        /// The bounds are ignored, so the test must script values that lie inside the range the
        /// randomizer asks for.
        /// </summary>
        public override int Next(int minValue, int maxValue) => draws[next++];
    }

    /// <summary>
    /// The weights add up to 4, so rolls run from 0 to 3. Roll 0 falls in the first entry's single
    /// slot, and rolls 1 to 3 in the second entry's three.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 1)]
    [InlineData(2, 1)]
    [InlineData(3, 1)]
    public void With_weights_1_and_3_the_roll_walks_the_list_in_order(int roll, int expectedIndex)
    {
        var items = new List<ShopTierWeightedItem> { Entry(1, 1), Entry(2, 3) };

        Assert.Same(items[expectedIndex], WeightedRandomizer.GetRandomFromWeightedItems(items, new ScriptedRandom(roll)));
    }

    [Fact]
    public void Empty_lists_and_lists_of_zero_weights_give_none()
    {
        Assert.Null(WeightedRandomizer.GetRandomFromWeightedItems(new List<ShopTierWeightedItem>()));
        Assert.Null(WeightedRandomizer.GetRandomFromWeightedItems(new List<ShopTierWeightedItem> { Entry(1, 0), Entry(2, 0) }));
    }

    [Fact]
    public void An_entry_of_weight_zero_is_never_drawn_and_a_single_positive_one_always_is()
    {
        // Zero weights stand on both sides of the positive one, so a boundary mistake at either
        // end of the walk would pick a wrong entry.
        var items = new List<ShopTierWeightedItem> { Entry(1, 0), Entry(2, 5), Entry(3, 0) };

        for (int i = 0; i < 200; i++)
            Assert.Same(items[1], WeightedRandomizer.GetRandomFromWeightedItems(items));
    }

    [Fact]
    public void Draws_follow_the_weights()
    {
        var items = new List<ShopTierWeightedItem> { Entry(1, 1), Entry(2, 1), Entry(3, 2) };
        // Indexed directly by tier level 1 to 3; slot 0 stays unused.
        var counts = new int[4];
        const int draws = 20000;

        for (int i = 0; i < draws; i++)
            counts[WeightedRandomizer.GetRandomFromWeightedItems(items)!.tierLevel]++;

        // The expected shares are 1/4, 1/4 and 2/4. Over 20000 draws the standard deviation is
        // below 0.004, so a margin of 0.03 makes a chance failure negligible.
        Assert.InRange(counts[1] / (double)draws, 0.22, 0.28);
        Assert.InRange(counts[2] / (double)draws, 0.22, 0.28);
        Assert.InRange(counts[3] / (double)draws, 0.47, 0.53);
    }

    [Fact]
    public void Weights_that_overflow_or_add_up_below_zero_fail()
    {
        // int.MaxValue + 1 must throw rather than wrap around. A negative total throws too, unlike
        // a total of zero, which gives null.
        Assert.Throws<OverflowException>(() => WeightedRandomizer.GetRandomFromWeightedItems(new List<ShopTierWeightedItem> { Entry(1, int.MaxValue), Entry(2, 1) }));
        Assert.Throws<ArgumentOutOfRangeException>(() => WeightedRandomizer.GetRandomFromWeightedItems(new List<ShopTierWeightedItem> { Entry(1, -2) }));
    }

    [Theory]
    [InlineData(-1, 1)]
    [InlineData(0, 1)]
    [InlineData(1, 1)]
    [InlineData(4, 4)]
    [InlineData(6, 6)]
    [InlineData(7, 1)]
    public void A_tier_level_selects_its_row_and_any_other_value_the_first(int tierLevel, int row)
    {
        // The single entry in each row carries that row's own number as its tier level, so the
        // entry returned reveals which row was chosen.
        var table = GameJson.Deserialize<ShopTierProbabiliyTable>(string.Join(",",
            "{\"Tier1Probabilities\":[{\"tierLevel\":1,\"weight\":1}]",
            "\"Tier4Probabilities\":[{\"tierLevel\":4,\"weight\":1}]",
            "\"Tier6Probabilities\":[{\"tierLevel\":6,\"weight\":1}]}"))!;

        Assert.Equal(row, table.GetTierWeightedItemsFromTierLevel(tierLevel).Single().tierLevel);
    }

    [Fact]
    public void A_table_read_without_a_row_keeps_it_empty_and_a_draw_from_it_gives_none()
    {
        var table = GameJson.Deserialize<ShopTierProbabiliyTable>("{\"Tier1Probabilities\":[{\"tierLevel\":1,\"weight\":2}]}")!;

        // The absent row must be an empty list, not null, so that drawing from it ends in the
        // no-result case.
        Assert.Empty(table.Tier4Probabilities);
        Assert.Null(WeightedRandomizer.GetRandomFromWeightedItems(table.GetTierWeightedItemsFromTierLevel(4)));
    }
}
