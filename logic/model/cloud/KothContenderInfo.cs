namespace DTOs;

/// <summary>Answer of "GetCurrentKothContender": the best challenger.</summary>
public class KothContenderInfo
{
    public string? ContenderName;

    public int ContenderScore;
}
