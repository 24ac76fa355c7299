namespace Vostrane.Tamrins.Core.Client;

/// <summary>An achievement unlocked outright, or progress on a statistic.</summary>
public enum AchievementDataType
{
    Unknown = 0,
    Achivement = 1,
    Progress = 2,
}
