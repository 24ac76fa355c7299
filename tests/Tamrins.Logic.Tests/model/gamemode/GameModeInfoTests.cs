/*
 * Pins the JSON form of GameModeInfo as GameJson writes and reads it. One test serializes a
 * default record and inspects the raw properties; the other reads a request text into the record,
 * then sends the result through a second write and read.
 */
using Newtonsoft.Json.Linq;
using Vostrane.Tamrins.Core.Logic;
using Vostrane.Tamrins.Services;

namespace Vostrane.Tamrins.Logic.Tests.Model.Gamemode;

public class GameModeInfoTests
{
    [Fact]
    public void A_fresh_record_has_every_switch_off_no_rounds_and_the_empty_collection()
    {
        var json = JObject.Parse(GameJson.Serialize(new GameModeInfo()));

        // Seven switches, three numbers and the collection id make 11. Assert.All passes on an
        // empty selection, so this count is what catches a property that vanishes from the output.
        Assert.Equal(11, json.Count);
        Assert.All(json.Properties().Where(p => p.Value.Type == JTokenType.Boolean), p => Assert.False((bool)p.Value));
        Assert.All(json.Properties().Where(p => p.Value.Type == JTokenType.Integer), p => Assert.Equal(0, (int)p.Value));
        Assert.Equal("00000000-0000-0000-0000-000000000000", (string?)json["ActiveCollectionId"]);
    }

    [Fact]
    public void The_client_request_reads_back_member_by_member()
    {
        var text = "{\"InfiniteMoney\":true,\"UseAutomaticTierUpgrade\":true,\"UseCustomStartValues\":true,\"CustomRoundCount\":5," +
                   "\"NumberOfRoundToCompleteGame\":12,\"StartingGoldForFirstRound\":20,\"ActiveCollectionId\":\"0a1b2c3d-0000-0000-0000-00000000000f\"}";

        var mode = GameJson.Deserialize<GameModeInfo>(text)!;

        Assert.True(mode.InfiniteMoney && mode.UseAutomaticTierUpgrade && mode.UseCustomStartValues);
        // These four switches are absent from the text, so they must keep their default of false.
        Assert.False(mode.UsePremadeSquads || mode.UseItemValueModifier || mode.UseUnitValueModifier || mode.UseEquipmentValueModifier);
        Assert.Equal((5, 12, 20), (mode.CustomRoundCount, mode.NumberOfRoundToCompleteGame, mode.StartingGoldForFirstRound));
        Assert.Equal(new Guid("0a1b2c3d-0000-0000-0000-00000000000f"), mode.ActiveCollectionId);
        Assert.Equal(mode.ActiveCollectionId, GameJson.Deserialize<GameModeInfo>(GameJson.Serialize(mode))!.ActiveCollectionId);
    }
}
