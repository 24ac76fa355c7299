/*
 * Passes two saved player records from the rules through JSON into their client counterparts: a
 * score with its date, and a run summary whose season key may be absent.
 */
using Vostrane.Tamrins.Core.Client;
using Vostrane.Tamrins.Services;
using Logic = Vostrane.Tamrins.Core.Logic;

namespace Vostrane.Tamrins.Client.Tests.Records;

public sealed class PlayerServiceRecordTests
{
    [Fact]
    public void The_best_king_of_the_hill_score_the_rules_save_reads_back_into_the_client_record()
    {
        var saved = new Logic.KingOfTheHillScoreData { Score = 11, Date = new DateTime(2026, 3, 10, 4, 59, 59, DateTimeKind.Utc) };

        var read = ClientJson.Deserialize<KingOfTheHillScoreData>(GameJson.Serialize(saved))!;

        // DateTime equality compares the clock value and ignores the kind, so the date is brought
        // to UTC first; a value read as local time would otherwise differ by the zone's offset.
        Assert.Equal((11, saved.Date), (read.Score, read.Date.ToUniversalTime()));
        // A score record that was never filled starts at -100, which keeps it apart from a real
        // score of 0.
        Assert.Equal(-100, new KingOfTheHillScoreData().Score);
    }

    [Fact]
    public void The_saved_run_summary_carries_the_runs_season_and_an_older_one_reads_as_unknown()
    {
        var summary = new Logic.GetPlayerResult { PlayerId = Guid.NewGuid(), IsValidGame = true, LeaderboardVersion = "season-3-2" };

        Assert.Equal("season-3-2", ClientJson.Deserialize<GetSavedPlayerResponse>(GameJson.Serialize(summary))!.LeaderboardVersion);
        Assert.Null(ClientJson.Deserialize<GetSavedPlayerResponse>("""{"PlayerId":"00000000-0000-0000-0000-000000000001","IsValidGame":true}""")!.LeaderboardVersion);
    }
}
