namespace Vostrane.Tamrins.Core.Logic;

/// <summary>Which stats a stat-modification power changes.</summary>
public enum ModifyStatsTargetStat
{
    Both = 0,
    Health = 1,
    Attack = 2,
}
