namespace Vostrane.Tamrins.Core.Logic;

/// <summary>Where the amounts of a stat-modification power come from (a 32-bit number in power data).</summary>
public enum ModifyStatsSourceType
{
    Unknown = 0,
    Fixed = 1,
    FromSourceUnit = 2,
    FromTargetUnit = 3,
    TierLevel = 4,
    GoldAmount = 5,
    FromSourceUnitAttack = 6,
    FromSourceUnitHealth = 7,
    FromTargetUnitAttack = 8,
    FromTargetUnitHealth = 9,
}
