namespace DTOs.Requests;

/// <summary>Argument "gameInfo" of "SavePlayerSeasonScore".</summary>
public class ScoredGameInfo
{
    /// <summary>The run's reputation points at its end.</summary>
    public int ScoreChangeValue { get; set; }

    /// <summary>The run the change is for: the cloud credits each run's score once.</summary>
    public Guid RunId { get; set; }
}
