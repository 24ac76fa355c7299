namespace Vostrane.Tamrins.Services.Cloud;

internal sealed partial class AsyncMatchmakingModule
{
    public const string SeasonInformationItemSet = "SEASON_INFORMATION";

    /// <summary>"GetPlayerSeasonScore": the caller's score of the current season, with its tier.</summary>
    private string GetPlayerSeasonScore(string playerId, CloudFunctionArguments arguments)
    {
        var version = seasons.Current().LeaderboardVersion;
        return CloudJson.Write(Standing(seasonScores.Get(playerId, version), version));
    }

    /// <summary>
    /// "SavePlayerSeasonScore" {"gameInfo": ScoredGameInfo}: adds the change to the caller's season score.
    /// The score never drops below the lowest rank threshold: the game ranks no score under it. A run
    /// ("RunId") is credited once; a second submission for it is refused with <see cref="CloudErrorCode.Conflict"/>.
    /// Answers the new standing.
    /// </summary>
    private string SavePlayerSeasonScore(string playerId, CloudFunctionArguments arguments)
    {
        var gameInfo = arguments.Record("gameInfo");
        var change = RecordFields.Int(gameInfo, "ScoreChangeValue", "ScoredGameInfo");
        var runId = RecordFields.Guid(gameInfo, "RunId", "ScoredGameInfo");
        var ranks = seasonRanks();
        var floor = ranks.Count > 0 ? ranks.Min(rank => rank.RankThreshold) : int.MinValue;
        var version = seasons.Current().LeaderboardVersion;
        return CloudJson.Write(Standing(seasonScores.Add(playerId, version, change, floor,
            runId == Guid.Empty.ToString("D") ? null : runId), version));
    }

    /// <summary>
    /// "GetLeaderboardSeasonScores": the top ten of the current season and the caller's own row (a caller who
    /// has not scored yet stands with 0), every local profile's scores among the rivals of the seed.
    /// </summary>
    private string GetLeaderboardSeasonScores(string playerId, CloudFunctionArguments arguments)
    {
        var now = clock.UtcNow;
        var rows = seasonScores.Rows(seasons.Current().LeaderboardVersion);
        if (rows.All(row => row.PlayerId != playerId))
            rows.Add(new LeaderboardRow(playerId, seasonScores.NameOf(playerId), 0, now));
        rows.AddRange(rivals().Select(rival => new LeaderboardRow(null, rival.PlayerName, rival.SeasonScore, DateTime.MinValue)));
        return CloudJson.Write(LeaderboardRanking.TopAndCaller(rows, playerId, row => TierOf(row.Score)));
    }

    /// <summary>
    /// "GetKothLeaderboardSeasonScores": the day's king-of-the-hill attempts, each player's best, ranked among the
    /// rivals; the caller's row is there once the caller has tried today. The tier is each player's season rank.
    /// </summary>
    private string GetKothLeaderboardSeasonScores(string playerId, CloudFunctionArguments arguments)
    {
        var version = seasons.Current().LeaderboardVersion;
        var rows = kingOfTheHill.BestOfDayPerPlayer(clock.UtcNow);
        var rivalSeasonScores = new Dictionary<string, int>(StringComparer.Ordinal);
        foreach (var rival in rivals())
        {
            rows.Add(new LeaderboardRow(null, rival.PlayerName, rival.KothScore, DateTime.MinValue));
            rivalSeasonScores[rival.PlayerName] = rival.SeasonScore;
        }
        return CloudJson.Write(LeaderboardRanking.TopAndCaller(rows, playerId, row => TierOf(row.PlayerId is { } id
            ? seasonScores.Get(id, version)
            : rivalSeasonScores.GetValueOrDefault(row.PlayerName ?? string.Empty))));
    }

    /// <summary>"GetSeasonEndDate": the end of the current season (its start plus two calendar months), UTC.</summary>
    private string GetSeasonEndDate(string playerId, CloudFunctionArguments arguments) =>
        CloudJson.Write(seasons.Current().EndUtc);

    private SeasonScoreRecord Standing(int score, string version) => new()
    {
        Tier = TierOf(score),
        Score = score,
        RemainingUntilNextTier = seasonRanks().OrderBy(rank => rank.RankThreshold).FirstOrDefault(rank => rank.RankThreshold > score) is { } next
            ? next.RankThreshold - score
            : 0,
        LeaderboardVersion = version,
    };

    private string? TierOf(int score) => RankTiers.TierOf(seasonRanks(), score);
}
