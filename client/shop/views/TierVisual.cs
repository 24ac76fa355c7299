/*
 * Scales a fill shape's width to show a shop tier: creation records the full width, and each
 * SetTier call multiplies that width by the tier's fixed fraction, leaving the height alone.
 */
using System.Numerics;
using Vostrane.Tamrins.Engine.Objects;
using Vostrane.Tamrins.Engine.Rendering;

namespace Vostrane.Tamrins.Core.Client.Shop;

/// <summary>The shop tier gauge: its fill's width is the tier's fraction of the full width.</summary>
public sealed class TierVisual : Component
{
    public const float EMPTY_TIER_VALUE = 0.0f;
    public const float TIER_ONE_VALUE = 0.377f;
    public const float TIER_TWO_VALUE = 0.432f;
    public const float TIER_THREE_VALUE = 0.5f;
    public const float TIER_FOUR_VALUE = 0.56f;
    public const float TIER_FIVE_VALUE = 0.611f;
    public const float MAX_TIER_VALUE = 1.0f;

    public ShapeRenderer? imgFill;
    private float originalFillSize = 1f;

    public int Tier { get; private set; }

    /// <summary>
    /// Must run before SetTier narrows the fill, since later widths scale from this value; a full
    /// width of 200 gives 100 at tier 3.
    /// </summary>
    protected override void OnCreated() => originalFillSize = imgFill?.Size.X ?? 1f;

    public void SetTier(int tier)
    {
        Tier = tier;
        if (imgFill is not null)
            imgFill.Size = new Vector2(originalFillSize * Fraction(tier), imgFill.Size.Y);
    }

    /// <summary>
    /// Any tier outside 0 to 5, negatives included, gives the full width.
    /// </summary>
    public static float Fraction(int tier) => tier switch
    {
        0 => EMPTY_TIER_VALUE,
        1 => TIER_ONE_VALUE,
        2 => TIER_TWO_VALUE,
        3 => TIER_THREE_VALUE,
        4 => TIER_FOUR_VALUE,
        5 => TIER_FIVE_VALUE,
        _ => MAX_TIER_VALUE,
    };
}
