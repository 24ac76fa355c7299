namespace Vostrane.Tamrins.Services.Cloud;

/// <summary>The answer of "GetCurrentKothData": the king and the day's best challenger.</summary>
public sealed class KothProgressRecord
{
    public KingOfTheHillRecord KingData = new();

    public KothContenderRecord ContenderInfo = new();
}
