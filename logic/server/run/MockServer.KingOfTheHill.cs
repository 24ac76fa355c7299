using DTOs.Requests;
using Vostrane.Tamrins.Services;
using Vostrane.Tamrins.Services.Cloud;

namespace Vostrane.Tamrins.Core.Logic;

public sealed partial class MockServer
{
    /// <summary>A king-of-the-hill run that ends before this round submits nothing.</summary>
    public const int KingOfTheHillScoringRound = 12;

    /// <summary>The king-of-the-hill day starts at this hour, UTC.</summary>
    public const int KingOfTheHillDayStartHourUtc = 5;

    public const string SubmitKothAttemptArgument = "varValue";
    public const string SubmitKothAcceptedAnswer = "Success";

    /// <summary>
    /// At the end of a king-of-the-hill run that reached the scoring round: when the score beats the
    /// player's best of the day it is submitted and becomes the stored best (cloud key and device copy).
    /// </summary>
    /// <exception cref="Newtonsoft.Json.JsonException">The stored best is not valid JSON.</exception>
    internal static async Task KingOfTheHillPostGameActions(Player player)
    {
        var squad = player.SquadData;
        if (squad.RoundNumber < KingOfTheHillScoringRound)
            return;
        int score = squad.ReputationPoints;
        var now = CloudServices.UtcNow;

        var stored = await RemoteValues.KothBestPersonalScore.GetAsync();
        if (!string.IsNullOrEmpty(stored) && GameJson.Deserialize<KingOfTheHillScoreData>(stored) is { } best
            && AsUtc(best.Date).Date == KingOfTheHillDay(now) && best.Score >= score)
            return;

        // The attempt goes out before the day's best is stored: a run whose end is retried after a failed
        // submission then still finds its score above the stored best and submits it.
        var answer = await CloudServices.CallAsyncMatchmaking(CloudFunctionModules.SubmitKothAttempt, new Dictionary<string, object?>
        {
            [SubmitKothAttemptArgument] = new SubmitKothScore { PlayerName = squad.AccountNickname, SquadId = player.Id.ToString("D"), Score = score },
        });

        var text = GameJson.Serialize(new KingOfTheHillScoreData { Score = score, Date = ShiftedToDayStart(now) });
        await CloudServices.CloudSave.SaveAsync(new Dictionary<string, string> { [KOTH_SCORE_KEY] = text });
        RemoteValues.KothBestPersonalScore.SaveFetchResult(text);
        if (answer == SubmitKothAcceptedAnswer)
            RemoteValues.ContenderInfo.Invalidate();
        GameLog.Log(answer);
    }

    /// <summary>The calendar date of the king-of-the-hill day a moment falls in: days run from 05:00 UTC to 05:00 UTC.</summary>
    internal static DateTime KingOfTheHillDay(DateTime utcNow) => ShiftedToDayStart(utcNow).Date;

    private static DateTime ShiftedToDayStart(DateTime utcNow) => AsUtc(utcNow).AddHours(-KingOfTheHillDayStartHourUtc);

    private static DateTime AsUtc(DateTime time) => time.Kind switch
    {
        DateTimeKind.Local => time.ToUniversalTime(),
        DateTimeKind.Unspecified => DateTime.SpecifyKind(time, DateTimeKind.Utc),
        _ => time,
    };
}
