using Vostrane.Tamrins.Core.Logic;

namespace Vostrane.Tamrins.Logic.Tests.Data.Utils;

public class RandomNumberGeneratorTests
{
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
}
