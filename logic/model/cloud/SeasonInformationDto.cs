namespace DTOs;

/// <summary>The season numbers kept in the game-wide cloud save item "SEASON_INFORMATION".</summary>
public class SeasonInformationDto
{
    public int SeasonNumber { get; set; }

    public int SeasonSubNumber { get; set; }
}
