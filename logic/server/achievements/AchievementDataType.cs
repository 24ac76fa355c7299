namespace Vostrane.Tamrins.Core.Logic;

/// <summary>An achievement earned once, or a counter to add to.</summary>
public enum AchievementDataType
{
    Unknown = 0,
    Achievement = 1,
    Progress = 2,
}
