namespace Vostrane.Tamrins.Core.Client;

/// <summary>One achievement or statistic a command earned, as every result carries them.</summary>
public class AchievementData
{
    public AchievementDataType Type { get; set; }

    public string? Key { get; set; }

    public int IntValue { get; set; }

    public AchievementStatType StatsType { get; set; }

    public string? DictionaryKeyValue { get; set; }
}
