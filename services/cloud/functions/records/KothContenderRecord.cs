namespace Vostrane.Tamrins.Services.Cloud;

/// <summary>The best challenger of the current king-of-the-hill day; no name and 0 before anyone tried.</summary>
public sealed class KothContenderRecord
{
    public string? ContenderName;

    public int ContenderScore;
}
