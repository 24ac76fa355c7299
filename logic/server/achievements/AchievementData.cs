namespace Vostrane.Tamrins.Core.Logic;

/// <summary>One achievement or statistic earned during a command, returned with its result.</summary>
public class AchievementData
{
    public AchievementDataType Type { get; set; }

    public string? Key { get; set; }

    /// <summary>The amount to add to the statistic; 0 for achievements.</summary>
    public int IntValue { get; set; }

    public AchievementStatType StatsType { get; set; }

    /// <summary>The hero id for a hero win, the clan id for a clan win, otherwise empty text.</summary>
    public string? DictionaryKeyValue { get; set; }
}
