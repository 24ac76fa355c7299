namespace Vostrane.Tamrins.Core.Logic;

/// <summary>How an item's powers pick their targets, as the shop and the client need to know it.</summary>
public static class ItemTargeting
{
    /// <summary>The player chooses the target: target type <see cref="TargetType.Targeted"/> (2).</summary>
    public static bool IsTargeted(TargetType targetType) => targetType == TargetType.Targeted;

    /// <summary>The power targets cards of the shop: a target type from 300 to 399.</summary>
    public static bool IsHandTarget(TargetType targetType) => (int)targetType is >= 300 and <= 399;
}
