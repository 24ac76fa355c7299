namespace Vostrane.Tamrins.Core.Logic;

/// <summary>The result of a state-changing shop command: its action log and the achievements it earned. Lists start absent.</summary>
public class BaseResult
{
    public List<LogAction>? LogActions { get; set; }

    public List<AchievementData>? AchievementDatas { get; set; }
}
