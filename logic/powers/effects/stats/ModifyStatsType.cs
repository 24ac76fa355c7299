namespace Vostrane.Tamrins.Core.Logic;

/// <summary>Whether a stat-modification power adds to the stats or sets them (a 32-bit number in power data).</summary>
public enum ModifyStatsType
{
    Unknown = 0,
    ModifyStats = 1,
    SetStats = 2,
}
