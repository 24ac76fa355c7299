/*
 * Checks where a run's opponent comes from: a squad archived in the cloud, or a generated one when
 * the cloud's reply is unusable. Each test creates its runs through CreateBronzeRun, which scripts
 * the season score first, then reads the opponent from the second entry of the combat log. The
 * stored last-opponent id tells the two sources apart: it holds the archived run's id after a
 * cloud opponent and is empty after a generated one.
 */
using Newtonsoft.Json.Linq;
using Vostrane.Tamrins.Core.Logic;
using Vostrane.Tamrins.Logic.Tests.Data.Cloud;
using Vostrane.Tamrins.Logic.Tests.Server.Run;
using Vostrane.Tamrins.Services;
using Vostrane.Tamrins.Services.Cloud;

namespace Vostrane.Tamrins.Logic.Tests.Scenarios.Run;

/// <summary>Opponents through the local cloud module, for runs starting at 40 (BRONZE), which ask the cloud from the first round.</summary>
public class MatchmakingTests : RunServerTestBase
{
    [Fact]
    public Task A_squad_archived_after_a_round_is_met_by_the_next_run_at_that_round() => OnMainThread(async () =>
    {
        await UnlockStarterInventory();
        var first = await CreateBronzeRun();
        await RunPlayer.BuyWhatGoldAllows(Front, first);
        var firstRound = await StartCombat(first);

        var archive = Assert.Single(CallsTo(CloudFunctionModules.SaveSquadData, "varValue"));
        // The archived result is numbered one lower than the combat's enum value, hence the
        // subtraction.
        Assert.Equal(((int)firstRound["CombatResultEnum"]!) - 1, (int)archive!["Result"]!);
        Assert.Equal(first.ToString("D"), (string?)archive["Squad"]!["Id"]);
        Assert.Equal(string.Empty, await StoredLastOpponent());

        // The first run is given up before the second is created; its archived squad stays
        // available as an opponent.
        Ok(await Front.AbandonGame(Json(new AbandonGameCommand { PlayerId = first, ForcedAbandon = true })));
        var second = await CreateBronzeRun();
        Assert.True(await StartShop(second));
        var secondRound = await StartCombat(second);

        var opponentSetUp = Params(secondRound["CombatLog"]![1]!);
        // Entry 0 of the log sets up the player's units and entry 1 the opponent's, so the second
        // run's opponent must field as many units as the first run's squad did.
        Assert.Equal(((JArray)Params(firstRound["CombatLog"]![0]!)["Units"]!).Count, ((JArray)opponentSetUp["Units"]!).Count);
        Assert.Equal(first.ToString("D"), await StoredLastOpponent());
    });

    /// <summary>
    /// The cases are a squad without units, a unit id ending in beef, a hero id ending in aa, and
    /// text that is not JSON.
    /// </summary>
    [Theory]
    [InlineData("""{"Id":"8f1c4d3a-3a1e-4b8e-9a51-0d5c7f3e2b11","RoundNumber":0,"Squad":[],"Hero":{"Id":"cdc6c0fa-7725-4450-8e24-1f6b5fa41bd3"},"PlayerNameIndices":[0,0,0]}""")]
    [InlineData("""{"Id":"8f1c4d3a-3a1e-4b8e-9a51-0d5c7f3e2b11","RoundNumber":0,"Squad":[{"UnitId":"00000000-0000-0000-0000-00000000beef","Position":0,"Level":1,"HealthValue":3,"AttackValue":2}],"Hero":{"Id":"cdc6c0fa-7725-4450-8e24-1f6b5fa41bd3"},"PlayerNameIndices":[0,0,0]}""")]
    [InlineData("""{"Id":"8f1c4d3a-3a1e-4b8e-9a51-0d5c7f3e2b11","RoundNumber":0,"Squad":[],"Hero":{"Id":"00000000-0000-0000-0000-0000000000aa"},"PlayerNameIndices":[0,0,0]}""")]
    [InlineData("not a squad")]
    public Task A_cloud_reply_that_fails_validation_gives_a_generated_opponent(string reply) => OnMainThread(async () =>
    {
        await UnlockStarterInventory();
        var id = await CreateBronzeRun();
        Bed.Cloud.Functions.ReplyNext(CloudFunctionModules.GetRandomSquadData, reply);

        var result = await StartCombat(id);

        // Two units are what a generated first-round opponent fields, and the empty id confirms
        // that no cloud squad was recorded as met.
        Assert.Equal(2, ((JArray)Params(result["CombatLog"]![1]!)["Units"]!).Count);
        Assert.Equal(string.Empty, await StoredLastOpponent());
    });

    private async Task<Guid> CreateBronzeRun()
    {
        // The scripted reply serves the next call, so it must be queued before the run is created,
        // and again for each further run.
        Bed.Cloud.Functions.ReplyNext(CloudFunctionModules.GetPlayerSeasonScore, """{"Tier":"BRONZE","Score":40}""");
        return (await CreateRun()).Id;
    }

    /// <summary>"Last_Opponent_Id" once the saves under way have ended: the round does not wait for its save.</summary>
    private async Task<string?> StoredLastOpponent()
    {
        await Bed.Cloud.CloudSave.WhenSavesEnded();
        return Bed.Cloud.CloudSave.GetStoredValue(MockServer.LAST_OPPONENT_ID_KEY);
    }
}
