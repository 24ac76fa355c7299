namespace Vostrane.Tamrins.Core.Client.Login;

/// <summary>One rank and the reputation from which it is reached; one entry per rank in "RANKING_VALUES".</summary>
public class RankingValue
{
    public string? RankKey { get; set; }

    public int RankThreshold { get; set; }
}
