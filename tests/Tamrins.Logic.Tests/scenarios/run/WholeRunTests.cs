/*
 * Plays a complete thirteen-round ranked run and checks both the shape of each round's answer and
 * what remains after the last one. Each round starts the shop, spends the gold through RunPlayer,
 * fights, and answers the hero's power offer unless the run is over. The answers are collected so
 * that the final state, progression and season score can be recomputed from them and compared.
 */
using Newtonsoft.Json.Linq;
using Vostrane.Tamrins.Core.Logic;
using Vostrane.Tamrins.Logic.Tests.Data.Cloud;
using Vostrane.Tamrins.Logic.Tests.Server.Run;
using Vostrane.Tamrins.Services.Cloud;

namespace Vostrane.Tamrins.Logic.Tests.Scenarios.Run;

/// <summary>Whole ranked runs through the logic front against generated opponents, with a floor far below what 13 rounds can lose.</summary>
public class WholeRunTests : RunServerTestBase
{
    /// <summary>
    /// The properties each combat answer must contain; presence is checked, not content, so a null
    /// value passes.
    /// </summary>
    private static readonly string[] CombatResultKeys =
    {
        "ShopEndLog", "CombatLog", "TierUpgradeLog", "ShopStartLog", "CombatResultEnum", "ReputationGain", "ProgressionGain",
        "NewReputationTotal", "IsSuddenDeath", "GameState", "PreCombatAchievementDatas", "LogActions", "AchievementDatas",
    };

    /// <summary>
    /// A floor of -1000 at each rank keeps sudden death from ending the run early, whatever the
    /// combats bring.
    /// </summary>
    protected override string? SharedConstantsJson => """{"MaxReputationLossPerRank":[-1000,-1000,-1000]}""";

    [Fact]
    public Task A_thirteen_round_ranked_run_plays_to_its_end_and_sends_its_season_score() => OnMainThread(async () =>
    {
        await UnlockStarterInventory();
        var (id, _) = await CreateRun();
        var results = new List<JObject>();

        for (int round = 0; round < 13; round++)
        {
            Assert.True(await StartShop(id));
            await RunPlayer.BuyWhatGoldAllows(Front, id);
            var result = await StartCombat(id);
            results.Add(result);

            Assert.All(CombatResultKeys, key => Assert.True(result.ContainsKey(key), $"round {round} lacks {key}"));
            Assert.Equal(JTokenType.Null, result["LogActions"]!.Type);
            var combatLog = (JArray)result["CombatLog"]!;
            // The log opens with two set-up entries of the same code, the player's units first and
            // the opponent's second; the flag below tells them apart.
            Assert.Equal(new[] { 401, 401 }, Codes(combatLog).Take(2));
            Assert.True((bool)Params(combatLog[0])["ArePlayerUnits"]!);
            Assert.False((bool)Params(combatLog[1])["ArePlayerUnits"]!);
            Assert.Equal(220, Codes(result["ShopStartLog"]).Last());
            // Automatic tier upgrades follow the second, fourth, sixth and eighth combats; in
            // other rounds the upgrade log must be empty.
            bool tierRound = round is 1 or 3 or 5 or 7;
            Assert.Equal(tierRound ? new[] { 210 } : Array.Empty<int>(), Codes(result["TierUpgradeLog"]));
            // Round 12 is the last, so it must not be unfinished and leaves no offer to answer.
            if (round < 12)
            {
                Assert.Equal((int)GameState.Unfinished, (int)result["GameState"]!);
                await AnswerPowerOffer(id);
            }
        }

        Assert.Equal(2, ((JArray)Params(results[0]["CombatLog"]![1]!)["Units"]!).Count);
        var last = results[^1];
        int total = (int)last["NewReputationTotal"]!;
        // The run's result depends on the sign of the final reputation, not on how many combats
        // were won.
        var expectedState = total > 0 ? GameState.Victory : total == 0 ? GameState.Draw : GameState.Loss;
        Assert.Equal((int)expectedState, (int)last["GameState"]!);
        int victories = results.Count(result => (int)result["CombatResultEnum"]! == (int)CombatResultEnum.Victory);
        // One point per victory plus two per round: 5 victories would give 5 + 26 = 31.
        Assert.Equal(victories + 2 * 13, (int)last["ProgressionGain"]!);
        var pending = JObject.Parse(Bed.Cloud.CloudSave.GetStoredValue(MockServer.PendingProgressionKey)!);
        // The points wait in the cloud under the id of the run that earned them.
        Assert.Equal(((int)last["ProgressionGain"]!, id.ToString("D")), ((int)pending["Points"]!, (string?)pending["LastRunId"]));

        Assert.Null(SavedRun());
        Assert.Null(CloudCopy());
        var sent = Assert.Single(CallsTo(CloudFunctionModules.SavePlayerSeasonScore, "gameInfo"));
        // A negative total is sent as 0, so -8 costs no season score while 8 is sent as 8.
        Assert.Equal(Math.Max(total, 0), (int)sent!["ScoreChangeValue"]!);
    });
}
