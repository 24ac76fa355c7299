using Vostrane.Tamrins.Core.Logic.Powers;

namespace Vostrane.Tamrins.Core.Logic;

/// <summary>A power block as power data stores it; both lists must be present when converted.</summary>
public class PowerBlockData
{
    public List<BlockConditionData>? Conditions { get; set; }

    public List<PowerData>? Powers { get; set; }

    /// <exception cref="ArgumentNullException">A list of the record is absent.</exception>
    public static PowerBlock ToPowerBlock(PowerBlockData data)
    {
        ArgumentNullException.ThrowIfNull(data);
        ArgumentNullException.ThrowIfNull(data.Conditions, nameof(Conditions));
        ArgumentNullException.ThrowIfNull(data.Powers, nameof(Powers));
        return new PowerBlock
        {
            Conditions = data.Conditions.Select(BlockConditionData.ToBlockCondition).ToList(),
            Powers = data.Powers.Select(PowerData.ToPowerTemplate).ToList(),
        };
    }

    /// <exception cref="ArgumentNullException">A list of the block is absent.</exception>
    public static PowerBlockData FromPowerBlock(PowerBlock block)
    {
        ArgumentNullException.ThrowIfNull(block);
        ArgumentNullException.ThrowIfNull(block.Conditions, nameof(Conditions));
        ArgumentNullException.ThrowIfNull(block.Powers, nameof(Powers));
        return new PowerBlockData
        {
            Conditions = block.Conditions.Select(BlockConditionData.FromBlockCondition).ToList(),
            Powers = block.Powers.Select(PowerData.FromPowerTemplate).ToList(),
        };
    }
}
