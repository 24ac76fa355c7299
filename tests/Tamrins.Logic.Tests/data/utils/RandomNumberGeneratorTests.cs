/*
 * Checks the bounds of RandomNumberGenerator and that a seeded RulesContext makes random choices
 * repeatable. The range tests treat the upper bound as exclusive. The seeding test gathers draws
 * from several entry points and compares runs in separate asynchronous flows.
 */
using Vostrane.Tamrins.Core.Logic;

namespace Vostrane.Tamrins.Logic.Tests.Data.Utils;

public class RandomNumberGeneratorTests
{
    /// <summary>
    /// Since max is exclusive, 0 and 1 leave only 0. Equal bounds are accepted and give that value.
    /// </summary>
    [Theory]
    [InlineData(5, 5, 5)]
    [InlineData(0, 1, 0)]
    [InlineData(-2, -1, -2)]
    public void A_range_with_one_possible_value_always_gives_it(int min, int max, int expected)
    {
        for (int i = 0; i < 50; i++)
            Assert.Equal(expected, RandomNumberGenerator.GetNextInt(min, max));
    }

    [Fact]
    public void Draws_cover_the_range_and_never_reach_the_upper_bound()
    {
        var seen = Enumerable.Range(0, 2000).Select(_ => RandomNumberGenerator.GetNextInt(1, 101)).ToHashSet();

        Assert.Equal(Enumerable.Range(1, 100).ToHashSet(), seen);
    }

    [Fact]
    public void A_minimum_above_the_maximum_is_refused() =>
        Assert.Throws<ArgumentOutOfRangeException>(() => RandomNumberGenerator.GetNextInt(3, 2));

    [Fact]
    public async Task A_seeded_context_replays_every_draw_of_the_rules_and_other_flows_keep_their_own()
    {
        // The order of the entries is part of the result, because draws from one seeded source
        // depend on those before them. The processor is created here so that its tie-break belongs
        // to the same context.
        static List<int> Draws()
        {
            var processor = new SignalProcessor();
            return new List<int>
            {
                RandomNumberGenerator.GetNextInt(0, 1000),
                RandomNumberGenerator.Shared.Next(0, 1000),
                WeightedRandomizer.GetRandomFromWeightedItems(new List<Weighted> { new(1), new(2), new(3) })!.Tag,
                processor.IsPlayerTieBreakWin ? 1 : 0,
                RandomNumberGenerator.Split().Next(0, 1000),
            };
        }

        // Task.Run gives each call its own flow, so the context entered inside does not leak into
        // the test's flow or the next run.
        static Task<List<int>> SeededAsync(int seed) => Task.Run(() =>
        {
            var context = new RulesContext();
            using var entered = context.Enter();
            context.UseSeed(seed);
            return Draws();
        });

        var first = await SeededAsync(7);
        var second = await SeededAsync(7);
        var other = await SeededAsync(8);

        Assert.Equal(first, second);
        Assert.NotEqual(first, other);
        // This flow entered none of those contexts: it still draws from its own, unseeded source.
        Assert.NotEqual(first, Draws());
    }

    private sealed record Weighted(int Tag) : IWeightedItem
    {
        /// <summary>
        /// Equal weights leave all three tags possible.
        /// </summary>
        public int RandomWeight { get; set; } = 1;
    }
}
