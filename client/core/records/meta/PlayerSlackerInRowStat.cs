namespace Vostrane.Tamrins.Core.Client;

/// <summary>The cloud-save record "STAT_RANK_SLACKER_REACHED": the top-rank streak and the season it was last reset for.</summary>
public class PlayerSlackerInRowStat
{
    public int value;

    public string? seasonId;
}
