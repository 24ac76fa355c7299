namespace Vostrane.Tamrins.Core.Client;

/// <summary>The common result of a command: its action log and the achievement records it earned. A result made by the client has neither list.</summary>
public class BaseResult
{
    public List<LogAction>? LogActions { get; set; }

    public List<AchievementData>? AchievementDatas { get; set; }
}
