/*
 * Pins how GameMath.ToInt turns a float into an int. In-range values follow the rounding rule
 * passed in, while infinities, NaN and values beyond the int range give one fixed result whatever
 * the rule. The tests share no state.
 */
using Vostrane.Tamrins.Core.Logic;

namespace Vostrane.Tamrins.Logic.Tests.Data.Utils;

public class GameMathTests
{
    [Theory]
    [InlineData(2.5f, RoundingRule.Down, 2)]
    [InlineData(2.5f, RoundingRule.Up, 3)]
    [InlineData(2.5f, RoundingRule.TowardZero, 2)]
    [InlineData(-2.5f, RoundingRule.Down, -3)]
    [InlineData(-2.5f, RoundingRule.Up, -2)]
    [InlineData(-2.5f, RoundingRule.TowardZero, -2)]
    [InlineData(7f, RoundingRule.Up, 7)]
    [InlineData(-0.4f, RoundingRule.TowardZero, 0)]
    public void Rounds_by_the_rule_it_is_given(float value, RoundingRule rule, int expected) =>
        Assert.Equal(expected, GameMath.ToInt(value, rule));

    /// <summary>
    /// The multiplication happens in float before ToInt sees the value: 1.01f * 10f is about 10.1,
    /// so Up gives 11, and 0.5f * 5f is exactly 2.5, so TowardZero gives 2.
    /// </summary>
    [Theory]
    [InlineData(0.33f, 10f, RoundingRule.Down, 3)]
    [InlineData(1.01f, 10f, RoundingRule.Up, 11)]
    [InlineData(0.5f, 5f, RoundingRule.TowardZero, 2)]
    [InlineData(0.1f, 5f, RoundingRule.TowardZero, 0)]
    public void Single_precision_products_of_the_rules_give_the_stated_results(float rate, float amount, RoundingRule rule, int expected) =>
        Assert.Equal(expected, GameMath.ToInt(rate * amount, rule));

    [Theory]
    [InlineData(float.PositiveInfinity)]
    [InlineData(float.NegativeInfinity)]
    [InlineData(float.NaN)]
    public void A_product_that_is_not_finite_gives_the_minimum_integer(float value)
    {
        foreach (var rule in Enum.GetValues<RoundingRule>())
            Assert.Equal(int.MinValue, GameMath.ToInt(value, rule));
    }

    /// <summary>
    /// 2147483648f is one past int.MaxValue and saturates, while 2147483520f is the largest float
    /// below it and converts exactly. -2147483648f equals int.MinValue, so it is in range.
    /// </summary>
    [Theory]
    [InlineData(3e9f, int.MaxValue)]
    [InlineData(2147483648f, int.MaxValue)]
    [InlineData(-3e9f, int.MinValue)]
    [InlineData(2147483520f, 2147483520)]
    [InlineData(-2147483648f, int.MinValue)]
    public void Finite_products_out_of_range_saturate(float value, int expected)
    {
        foreach (var rule in Enum.GetValues<RoundingRule>())
            Assert.Equal(expected, GameMath.ToInt(value, rule));
    }
}
