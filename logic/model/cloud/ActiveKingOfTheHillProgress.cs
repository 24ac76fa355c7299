namespace DTOs;

/// <summary>Answer of "GetCurrentKothData": the reigning king and the best challenger.</summary>
public class ActiveKingOfTheHillProgress
{
    public KingOfTheHillSaveData? KingData;

    public KothContenderInfo? ContenderInfo;
}
