/*
 * Converts a block condition between its stored record and the rules' object, building a new outer
 * object each way and leaving the nested power condition to PowerConditionData's converters.
 */
using Vostrane.Tamrins.Core.Logic.Powers;

namespace Vostrane.Tamrins.Core.Logic;

/// <summary>A block condition as power data stores it.</summary>
public class BlockConditionData
{
    /// <summary>
    /// Null is allowed: both conversions pass it on as null without calling the nested converter.
    /// </summary>
    public PowerConditionData? PowerCondition { get; set; }

    public bool IgnoreForDescriptionFiltering { get; set; }

    public static BlockCondition ToBlockCondition(BlockConditionData data)
    {
        ArgumentNullException.ThrowIfNull(data);
        return new BlockCondition
        {
            PowerCondition = data.PowerCondition is null ? null : PowerConditionData.ToPowerCondition(data.PowerCondition),
            IgnoreForDescriptionFiltering = data.IgnoreForDescriptionFiltering,
        };
    }

    public static BlockConditionData FromBlockCondition(BlockCondition condition)
    {
        ArgumentNullException.ThrowIfNull(condition);
        // A property added to the record must be copied here and in ToBlockCondition, or a round
        // trip resets it to its default.
        return new BlockConditionData
        {
            PowerCondition = condition.PowerCondition is null ? null : PowerConditionData.FromPowerCondition(condition.PowerCondition),
            IgnoreForDescriptionFiltering = condition.IgnoreForDescriptionFiltering,
        };
    }
}
