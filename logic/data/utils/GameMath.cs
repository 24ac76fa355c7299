namespace Vostrane.Tamrins.Core.Logic;

/// <summary>The one conversion of the rules' single-precision products into 32-bit integers.</summary>
public static class GameMath
{
    /// <summary>
    /// Rounds <paramref name="value"/> by <paramref name="rule"/>. An infinite product (or one that is
    /// not a number) gives <see cref="int.MinValue"/>, the value the game's stat and damage rules rely
    /// on; a finite product beyond the 32-bit range saturates at the nearer bound.
    /// </summary>
    public static int ToInt(float value, RoundingRule rule)
    {
        if (float.IsInfinity(value) || float.IsNaN(value))
            return int.MinValue;

        double rounded = rule switch
        {
            RoundingRule.Down => Math.Floor((double)value),
            RoundingRule.Up => Math.Ceiling((double)value),
            RoundingRule.TowardZero => Math.Truncate((double)value),
            _ => throw new ArgumentOutOfRangeException(nameof(rule), rule, "Unknown rounding rule"),
        };

        if (rounded >= int.MaxValue)
            return int.MaxValue;
        if (rounded <= int.MinValue)
            return int.MinValue;
        return (int)rounded;
    }
}
