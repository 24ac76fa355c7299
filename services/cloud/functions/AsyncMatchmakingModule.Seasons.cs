namespace Vostrane.Tamrins.Services.Cloud;

internal sealed partial class AsyncMatchmakingModule
{
    public const string SeasonInformationItemSet = "SEASON_INFORMATION";

    /// <summary>"GetPlayerSeasonScore": the caller's score of the current season, with its tier.</summary>
    private string GetPlayerSeasonScore(string playerId, CloudFunctionArguments arguments)
    {
        var version = CurrentLeaderboardVersion();
        return CloudJson.Write(Standing(seasonScores.Get(playerId, version), version));
    }

    /// <summary>
    /// "SavePlayerSeasonScore" {"gameInfo": ScoredGameInfo}: adds the change to the caller's season score.
    /// The score never drops below the lowest rank threshold: the game ranks no score under it. Answers
    /// the new standing.
    /// </summary>
    private string SavePlayerSeasonScore(string playerId, CloudFunctionArguments arguments)
    {
        var change = RecordFields.Int(arguments.Record("gameInfo"), "ScoreChangeValue", "ScoredGameInfo");
        var ranks = seasonRanks();
        var floor = ranks.Count > 0 ? ranks.Min(rank => rank.RankThreshold) : int.MinValue;
        var version = CurrentLeaderboardVersion();
        return CloudJson.Write(Standing(seasonScores.Add(playerId, version, change, floor), version));
    }

    private SeasonScoreRecord Standing(int score, string version)
    {
        var ranks = seasonRanks().OrderBy(rank => rank.RankThreshold).ToList();
        var reached = ranks.LastOrDefault(rank => rank.RankThreshold <= score) ?? ranks.FirstOrDefault();
        var next = ranks.FirstOrDefault(rank => rank.RankThreshold > score);
        return new SeasonScoreRecord
        {
            Tier = reached?.RankKey,
            Score = score,
            RemainingUntilNextTier = next == null ? 0 : next.RankThreshold - score,
            LeaderboardVersion = version,
        };
    }

    /// <summary>The season leaderboard version, "season-N-M", from the first item of "SEASON_INFORMATION".</summary>
    private string CurrentLeaderboardVersion()
    {
        var item = cloudSave.LoadGameItems(SeasonInformationItemSet).FirstOrDefault();
        var season = item == null ? null : GameJson.Deserialize<SeasonInformationRecord>(item.Value);
        return $"season-{season?.SeasonNumber ?? 0}-{season?.SeasonSubNumber ?? 0}";
    }
}
