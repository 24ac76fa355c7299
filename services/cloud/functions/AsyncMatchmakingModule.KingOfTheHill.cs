namespace Vostrane.Tamrins.Services.Cloud;

internal sealed partial class AsyncMatchmakingModule
{
    /// <summary>"GetCurrentKothData": the reigning king with his run, and the day's best challenger.</summary>
    private string GetCurrentKothData(string playerId, CloudFunctionArguments arguments)
    {
        var now = clock.UtcNow;
        return CloudJson.Write(new KothProgressRecord { KingData = CurrentKing(now), ContenderInfo = Contender(now) });
    }

    /// <summary>"GetCurrentKothContender": the day's best challenger.</summary>
    private string GetCurrentKothContender(string playerId, CloudFunctionArguments arguments) =>
        CloudJson.Write(Contender(clock.UtcNow));

    /// <summary>
    /// "SubmitKothAttempt" {"varValue": SubmitKothScore}: records the attempt with the squads that the
    /// caller's run archived round by round; answers "Success".
    /// </summary>
    private string SubmitKothAttempt(string playerId, CloudFunctionArguments arguments)
    {
        const string name = "SubmitKothScore";
        var attempt = arguments.Record("varValue");
        kingOfTheHill.Record(playerId, RecordFields.Text(attempt, "PlayerName", name), RecordFields.Text(attempt, "SquadId", name),
            RecordFields.Int(attempt, "Score", name), clock.UtcNow);
        return "Success";
    }

    /// <summary>The best attempt of an earlier day takes the hill when it beats the seeded king.</summary>
    private KingOfTheHillRecord CurrentKing(DateTime now)
    {
        var seeded = SeededKing;
        var champion = kingOfTheHill.BestBeforeDay(now);
        if (champion == null || champion.Score <= seeded.Score)
            return seeded;
        return new KingOfTheHillRecord
        {
            PlayerName = champion.PlayerName,
            PlayerId = champion.PlayerId,
            Score = champion.Score,
            Date = champion.SubmittedUtc,
            RunData = champion.RunData,
        };
    }

    /// <summary>The day's best attempt; before anyone tried today, no name and a score below −99, which reads as "no contender".</summary>
    private KothContenderRecord Contender(DateTime now)
    {
        var best = kingOfTheHill.BestOfDay(now);
        return new KothContenderRecord { ContenderName = best?.PlayerName, ContenderScore = best?.Score ?? NoContenderScore };
    }

    public const int NoContenderScore = -100;
}
