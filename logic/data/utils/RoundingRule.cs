namespace Vostrane.Tamrins.Core.Logic;

/// <summary>How a single-precision product becomes a whole number. Each rule site names its own.</summary>
public enum RoundingRule
{
    /// <summary>Toward negative infinity (floor).</summary>
    Down,

    /// <summary>Toward positive infinity (ceiling).</summary>
    Up,

    /// <summary>Drops the fraction (truncation).</summary>
    TowardZero,
}
