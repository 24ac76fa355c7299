/*
 * Pins the stored JSON form of an archived squad: its member names and order, its defaults, and a
 * full round trip. The first test writes a fresh record, the second writes and rereads a filled
 * one, and the third reads JSON with nearly all keys missing. All three rest on the constructor,
 * which supplies the name texts, indices, squad list and hero that a record has before anything is
 * set.
 */
using DTOs;
using Newtonsoft.Json.Linq;
using Vostrane.Tamrins.Services;

namespace Vostrane.Tamrins.Logic.Tests.Model.Archive;

public class ArchivedSquadDtoTests
{
    [Fact]
    public void A_fresh_record_writes_empty_names_three_zero_indices_an_empty_squad_a_hero_and_null_clans()
    {
        var text = GameJson.Serialize(new ArchivedSquadDto());

        Assert.Contains("\"PlayerNameIndices\":[0,0,0]", text);
        Assert.Contains("\"ClanIds\":null", text);
        Assert.Contains("\"PlayerName\":\"\"", text);
        var json = JObject.Parse(text);
        // Parsed properties keep the order of the text, so this fixes both the names and their
        // sequence.
        Assert.Equal(
            new[] { "Id", "PlayerName", "PlayerNameIndices", "AccountNickname", "PlayerId", "Squad", "Hero", "ClanIds", "RoundNumber", "Created", "CollectionId", "RankIndex", "MatchmakingHistory", "Reputation" },
            json.Properties().Select(p => p.Name));
        Assert.Equal("", (string?)json["AccountNickname"]);
        // PlayerId starts as null while the two names start as empty strings, so readers have to
        // handle both forms.
        Assert.Equal(JTokenType.Null, json["PlayerId"]!.Type);
        Assert.Empty((JArray)json["Squad"]!);
        Assert.Equal(JTokenType.Object, json["Hero"]!.Type);
        Assert.Equal("00000000-0000-0000-0000-000000000000", (string?)json["Id"]);
    }

    [Fact]
    public void A_full_squad_reads_back_unchanged()
    {
        // The Squad initializer has no "new", so it adds to the list the constructor made and
        // would throw if that list were null.
        var squad = new ArchivedSquadDto
        {
            Id = Guid.NewGuid(),
            PlayerNameIndices = new[] { 4, 1, 9 },
            AccountNickname = "Ana#1234",
            Squad =
            {
                new ArchivedUnitDto
                {
                    UnitId = Guid.NewGuid(), HealthValue = 4, AttackValue = 3, Position = 2, Level = 2, Tier = 1, Experience = 3,
                    Silences = new List<SilenceRevertInformation> { new() { RevertCondition = SilenceRevertCondition.ShopStart, NumberOrTickBeforeRevert = 2 } },
                    SkinLineId = "line",
                },
            },
            Hero = new ArchivedHeroDto { Id = Guid.NewGuid(), BranchLevelMap = new Dictionary<string, int> { ["branch-a"] = 2, ["branch-b"] = 0 } },
            ClanIds = new[] { "Pirates", "Ninjas" },
            RoundNumber = 7,
            Created = new DateTime(2026, 4, 1, 10, 30, 0, DateTimeKind.Utc),
            RankIndex = 3,
            MatchmakingHistory = 65535,
            Reputation = -4,
        };

        var text = GameJson.Serialize(squad);
        var read = GameJson.Deserialize<ArchivedSquadDto>(text)!;

        // A value lost while writing would be missing from both texts and still compare equal,
        // which is why single values are checked below as well.
        Assert.Equal(text, GameJson.Serialize(read));
        // The constructor already puts three zeros here, so reading has to replace the array.
        // Appending would give six entries.
        Assert.Equal(new[] { 4, 1, 9 }, read.PlayerNameIndices);
        // 65535 is the largest ushort, so a signed 16-bit member could not hold it.
        Assert.Equal((ushort)65535, read.MatchmakingHistory);
        Assert.Equal(2, read.Hero.BranchLevelMap!["branch-a"]);
        Assert.Contains("\"BranchLevelMap\":{\"branch-a\":2,\"branch-b\":0}", text);
        Assert.Contains("\"Created\":\"2026-04-01T10:30:00Z\"", text);
        // The revert condition is stored as its number, so renumbering the enum would change the
        // meaning of stored squads.
        Assert.Equal(2, (int)JObject.Parse(text)["Squad"]![0]!["Silences"]![0]!["RevertCondition"]!);
    }

    [Fact]
    public void Missing_keys_keep_the_constructor_values()
    {
        // The constructor runs first and only keys present in the JSON overwrite its values.
        var read = GameJson.Deserialize<ArchivedSquadDto>("{\"RoundNumber\":3}")!;

        Assert.Equal(new[] { 0, 0, 0 }, read.PlayerNameIndices);
        Assert.Empty(read.Squad);
        Assert.NotNull(read.Hero);
        Assert.Equal("", read.PlayerName);
    }
}
