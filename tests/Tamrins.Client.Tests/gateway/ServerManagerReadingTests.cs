/*
 * Pins how the gateway turns the front's JSON into typed results, and what it writes into some of
 * its requests. Most tests plan a literal answer on the scripted front, run the call and check the
 * records that come back; others read the recorded request or the log. Enum values appear as
 * numbers in the JSON, so these tests also hold the numbers in place.
 */
using Vostrane.Tamrins.Client.Tests.Players;
using Vostrane.Tamrins.Core.Client;
using Vostrane.Tamrins.Core.Client.Players;
using Vostrane.Tamrins.Engine.Core;

namespace Vostrane.Tamrins.Client.Tests.Gateway;

[Collection(Vostrane.Tamrins.Client.Tests.Core.ClientSingletonsCollection.Name)]
public sealed class ServerManagerReadingTests : IDisposable
{
    private static readonly Guid PlayerId = Guid.NewGuid();
    private readonly GatewayStage stage = new();

    public void Dispose() => stage.Dispose();

    [Fact]
    public void A_result_reads_every_entry_into_its_typed_record()
    {
        // SerializedParams is JSON inside a JSON string, so each entry is read in two steps:
        // ActionType picks the record type, then the inner text fills it. Code 207 gives a
        // GoldChangeParameter with -3 gold, and 201 a PlaceUnitParameter whose tag 1 reads as
        // Bought.
        stage.Scripted.On("BuyUnit", ScriptedFront.Succeeded("""
            {"UnitBought":true,"LogActions":[{"ActionType":207,"SerializedParams":"{\"GoldAmount\":-3}"},{"ActionType":201,"SerializedParams":"{\"SquadPosition\":2,\"AnimationTag\":1}"}],"AchievementDatas":[{"Type":2,"Key":"STAT_UNITS_BOUGHT","IntValue":1,"StatsType":4}]}
            """));

        var result = stage.Await(() => stage.Gateway.BuyUnit("card", 2, PlayerId));

        Assert.True(result.UnitBought);
        Assert.Equal(-3, Assert.IsType<GoldChangeParameter>(result.LogActions![0].Parameters).GoldAmount);
        Assert.Equal(PlaceUnitAnimationTag.Bought, Assert.IsType<PlaceUnitParameter>(result.LogActions[1].Parameters).AnimationTag);
        Assert.Equal(AchievementStatType.UnitBought, Assert.Single(result.AchievementDatas!).StatsType);
    }

    /// <summary>
    /// Code 103 has a name in the enum, which the message shows. 4242 has none, so its message ends
    /// after the colon and space.
    /// </summary>
    [Theory]
    [InlineData(103, "Unsupported Action recieved: UnitDeath")]
    [InlineData(4242, "Unsupported Action recieved: ")]
    public void A_result_with_a_code_the_rules_never_write_is_not_produced(int code, string message)
    {
        using var log = GameLog.Capture();
        // The first entry is readable, so the test shows that one bad entry fails the whole result
        // and no shortened list is returned.
        stage.Scripted.On("CycleShop", ScriptedFront.Succeeded(
            $$"""{"LogActions":[{"ActionType":207,"SerializedParams":"{}"},{"ActionType":{{code}},"SerializedParams":"{}"}]}"""));

        var failure = Assert.Throws<LogActionReadException>(() => stage.Await(() => stage.Gateway.CycleShop(PlayerId)));

        Assert.Equal(message, failure.Message);
        Assert.Contains(log.Entries, e => e.Level == LogLevel.Exception && e.Exception?.Message == message);
        // The exception is both logged and passed to the caller, and the wait is still cleared.
        Assert.False(stage.Tool.IsWaitingOnServer);
    }

    [Theory]
    [InlineData(null)]
    [InlineData("null")]
    public void A_combat_without_a_result_gives_an_empty_combat_result(string? result)
    {
        stage.Scripted.On("StartCombat", ScriptedFront.Succeeded(result));

        var combat = stage.Await(() => stage.Gateway.StartCombat(PlayerId));

        // A success without content gives an empty object, whereas a failed StartCombat gives
        // null, so callers can tell the two apart.
        Assert.NotNull(combat);
        Assert.Empty(combat.CombatLog);
        Assert.Empty(combat.ShopStartLog);
        Assert.Equal(0, combat.NewReputationTotal);
    }

    [Fact]
    public void A_hero_power_upgrade_names_the_current_run_of_the_player_manager()
    {
        // UpgradeHeroPower takes only the power's identifier. The player id in the request has to
        // come from this manager's currentPlayer, so the manager must exist and hold a player
        // before the call.
        var manager = stage.Host.Runtime.CreateObject("Player").AddComponent<PlayerManager>();
        stage.Host.Step();
        manager.currentPlayer = new Player { Id = PlayerId };
        try
        {
            stage.Await(() => stage.Gateway.UpgradeHeroPower("branch-2"));

            // The whole text is compared, so property names, their order and the absence of
            // further fields are all fixed. Doubled braces stand for single ones in an
            // interpolated string.
            Assert.Equal($"{{\"PlayerId\":\"{PlayerId}\",\"PowerIdentifier\":\"branch-2\"}}", stage.Scripted.LastRequest("UpgradeHeroPower"));
        }
        finally
        {
            manager.GameObject.Destroy();
            stage.Host.Step();
        }
    }

    [Fact]
    public void A_new_run_sends_the_account_name_without_its_number_suffix_and_reads_its_creation_log()
    {
        // The part from the number sign on is dropped: "Ava#0042" is sent as "Ava".
        PlayerNameHelper.Authentication = new FakeAuthentication { PlayerName = "Ava#0042" };
        stage.Scripted.On("CreateNewPlayer", ScriptedFront.Succeeded(
            """{"PlayerInitialState":{"Id":"3f2504e0-4f89-11d3-9a0c-0305e82c3301","SquadData":{"AccountNickname":"Ava"}},"CreationLog":[{"ActionType":217,"SerializedParams":"{\"UnitShopSize\":3}"}]}"""));
        try
        {
            var created = stage.Await(() => stage.Gateway.CreateNewPlayer(PlayerId, ["Pirates", "Ninjas"], false, PlayerGameMode.Practice, "RANK_2", [4, 1, 2]));

            var request = stage.Scripted.LastRequest("CreateNewPlayer")!;
            Assert.Contains("\"AccountNickname\":\"Ava\"", request);
            // The indices passed to the call travel as NameEntryIndexes, while PlayerNameIndices
            // stays null.
            Assert.Contains("\"PlayerNameIndices\":null", request);
            Assert.Contains("\"NameEntryIndexes\":[4,1,2]", request);
            Assert.Contains("\"GameMode\":2", request);
            // The answer holds the name only as SquadData.AccountNickname, and Name reads it from
            // there.
            Assert.Equal("Ava", created!.PlayerInitialState!.Name);
            Assert.Equal(3, Assert.IsType<SetShopSizesParameter>(Assert.Single(created.CreationLog!).Parameters).UnitShopSize);
        }
        finally
        {
            PlayerNameHelper.Authentication = null;
        }
    }

    [Fact]
    public void A_new_account_inventory_is_logged_around_the_request()
    {
        using var log = GameLog.Capture();

        stage.Await(() => stage.Gateway.GetNewAccountInventory());

        var lines = log.Messages(LogLevel.Log).ToList();
        // Compares the positions of two exact messages. A missing closing line has index -1, and
        // no position is lower, so the check fails.
        Assert.True(lines.IndexOf("New account getting starting items!") < lines.IndexOf("New account has properly received all starting items!"));
    }
}
