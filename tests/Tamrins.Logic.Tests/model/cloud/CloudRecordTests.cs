/*
 * Pins the JSON forms and defaults of the records exchanged with the cloud: king of the hill data,
 * match requests, bans, saves, transfers, rankings and cache requests. Most checks write or read a
 * record through GameJson and compare names, order or literal text. The ban test also replaces the
 * process-wide GameClock, so the class sits in the clock collection and the test restores the
 * system clock when it ends.
 */
using DTOs;
using DTOs.RemoteConfigStructures;
using DTOs.Requests;
using Newtonsoft.Json.Linq;
using Vostrane.Tamrins.Services;

namespace Vostrane.Tamrins.Logic.Tests.Model.Cloud;

[Collection(GameClockCollection.Name)]
public class CloudRecordTests
{
    [Fact]
    public void An_empty_king_record_scores_minus_100_so_any_real_score_beats_it()
    {
        Assert.Equal(-100, new KingOfTheHillSaveData().Score);
        // A missing Score key keeps the constructor's -100 and does not fall to 0. A real score of
        // 0 therefore still beats an empty record.
        Assert.Equal(-100, GameJson.Deserialize<KingOfTheHillSaveData>("{}")!.Score);
        Assert.Equal(12, GameJson.Deserialize<ActiveKingOfTheHillProgress>("{\"KingData\":{\"Score\":12},\"ContenderInfo\":{\"ContenderScore\":3}}")!.KingData!.Score);
    }

    [Fact]
    public void A_match_request_writes_its_four_fields_with_lower_case_guids()
    {
        // The upper-case guid checks that the written form is lower case whatever the source
        // looked like. The empty guid must be written out in full, not as null.
        var request = new SquadMatchRequest
        {
            Reputation = 14,
            RoundNumber = 3,
            DefaultCollectionId = new Guid("ABCDEF01-2345-6789-ABCD-EF0123456789"),
            ActiveCollectionId = Guid.Empty,
        };

        Assert.Equal(
            "{\"Reputation\":14,\"RoundNumber\":3,\"DefaultCollectionId\":\"abcdef01-2345-6789-abcd-ef0123456789\",\"ActiveCollectionId\":\"00000000-0000-0000-0000-000000000000\"}",
            GameJson.Serialize(request));
    }

    [Fact]
    public void A_ban_made_from_a_request_copies_its_texts_and_stamps_the_current_time()
    {
        var now = new DateTime(2026, 2, 3, 4, 5, 6, DateTimeKind.Utc);
        // BanEntry stamps its time from this shared clock, so a fixed clock makes CreatedAt exact.
        GameClock.Current = new ManualClock(now);
        try
        {
            var ban = new BanEntry(new BlacklistPlayerRequest { CloudPlayerId = "p1", BannedBy = "ops", Reason = "cheating" });

            Assert.Equal(("p1", "ops", "cheating", now), (ban.CloudPlayerId, ban.BannedBy, ban.Reason, ban.CreatedAt));
        }
        finally
        {
            // Runs even when the assertion fails. Otherwise later tests would go on seeing the
            // fixed time.
            GameClock.Current = SystemClock.Instance;
        }
    }

    [Fact]
    public void Requests_and_answers_keep_their_member_names_in_order()
    {
        // EnemyKey, EnemyRankIndex and OngoingReputation are left unset, and their keys must still
        // be written.
        var save = JObject.Parse(GameJson.Serialize(new SaveSquadDataRequest { Squad = new ArchivedSquadDto(), Result = 1 }));
        var transfer = JObject.Parse(GameJson.Serialize(new TransferResponseDto { Ok = true, State = TransferState.AuthCodeReady, ExpiresAtUnix = 1_800_000_000L }));
        var ranking = GameJson.Deserialize<RankingValue[]>("[{\"RankKey\":\"BRONZE\",\"RankThreshold\":10}]")!;

        Assert.Equal(new[] { "Squad", "EnemyKey", "EnemyRankIndex", "Result", "OngoingReputation" }, save.Properties().Select(p => p.Name));
        Assert.Equal(
            new[] { "Ok", "Error", "Code", "State", "Provider", "ExpiresAtUnix", "SteamPlayerId", "SteamDisplayName", "AuthCode" },
            transfer.Properties().Select(p => p.Name));
        // This enum is written by name, while the cache tag below is written as a number. The two
        // forms must not be swapped.
        Assert.Equal("AuthCodeReady", (string?)transfer["State"]);
        Assert.Equal(("BRONZE", 10), (ranking[0].RankKey, ranking[0].RankThreshold));
        Assert.False(new LeaderboardPlayerEntry().IsCurrentPlayerEntry);
        // Unset members are written too: a null Key and a false All both appear in the text.
        Assert.Equal("{\"Key\":null,\"Tag\":7,\"All\":false}", GameJson.Serialize(new CacheInvalidateRequest { Tag = CacheTag.KingOfTheHill }));
        Assert.Equal("STEAM_DISPLAY_NAME", TransferKeys.SteamDisplayNamePlayerDataKey);
    }
}
