namespace Vostrane.Tamrins.Services.Cloud;

/// <summary>The season numbers stored in the game-wide item set "SEASON_INFORMATION".</summary>
public sealed class SeasonInformationRecord
{
    public int SeasonNumber { get; set; }

    public int SeasonSubNumber { get; set; }
}
