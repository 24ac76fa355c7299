/*
 * Plays two runs at once in one process and checks that RulesContext keeps the static state of the
 * rules apart. The test enters an outside context and notes its tracker and hand size, then starts
 * two Play calls, each on a MainThreadLoop with its own Game's context. Play wires a cloud, a
 * catalogue and shop numbers, creates a player and plays three rounds, meeting the other game at a
 * shared barrier after each. RequireOwnState compares the statics with the Game during the rounds,
 * and at the end the outside state must be unchanged.
 */
using Newtonsoft.Json.Linq;
using Vostrane.Tamrins.Core.Logic;
using Vostrane.Tamrins.Core.Logic.Commands;
using Vostrane.Tamrins.Core.LogicInterface;
using Vostrane.Tamrins.Logic.Tests.Data.Cloud;
using Vostrane.Tamrins.Logic.Tests.Scenarios.Run;
using Vostrane.Tamrins.Logic.Tests.Server.Run;
using Vostrane.Tamrins.Services;

namespace Vostrane.Tamrins.Logic.Tests.Data.Context;

/// <summary>
/// Two games in one process: each plays in a rules context of its own, on a main thread, cloud and save
/// folder of its own, while a third context stands for the rest of the process.
/// </summary>
public sealed class RulesContextTests
{
    private sealed record Game(string Name, int TierUpgradeCost, int TierUpgradeRounds, int MaxHandSize)
    {
        public RulesContext Context { get; } = new();

        /// <summary>
        /// The upgrade cost doubles as the seed, so the two games get data managers seeded with 4
        /// and 5.
        /// </summary>
        public DataManager Data { get; } = RunServerTestBase.ShippedData(seed: TierUpgradeCost);

        public AchievementTrackerHelper? Tracker { get; set; }

        public List<int> Tiers { get; } = new();
    }

    [Fact]
    public async Task Two_contexts_play_two_runs_side_by_side_with_their_own_shop_numbers_catalogue_and_tracker()
    {
        var outside = new RulesContext();
        using var entered = outside.Enter();
        var outsideTracker = AchievementTrackerHelper.Instance;
        // Marks the outside tracker: an achievement leaked into it from a game would make the
        // Assert.Single below fail.
        outsideTracker.AddAchievement("OUTSIDE");
        int outsideHandSize = ShopHelper.MaxHandSize;

        var first = new Game("First", TierUpgradeCost: 4, TierUpgradeRounds: 1, MaxHandSize: 7);
        var second = new Game("Second", TierUpgradeCost: 5, TierUpgradeRounds: 3, MaxHandSize: 9);
        // Both wait for each other after every round, so their commands interleave.
        using var rounds = new Barrier(2);
        await Task.WhenAll(Play(first, rounds), Play(second, rounds));

        Assert.NotSame(first.Tracker, second.Tracker);
        // The tier is noted after each combat. With one round per upgrade it climbs from 1 to 2, 3
        // and 4; with three it stays at 1 twice and reaches 2 after the third.
        Assert.Equal([2, 3, 4], first.Tiers);
        Assert.Equal([1, 1, 2], second.Tiers);
        Assert.Same(outside, RulesContext.Current);
        Assert.Same(outsideTracker, AchievementTrackerHelper.Instance);
        Assert.Equal("OUTSIDE", Assert.Single(outsideTracker.GetAchievementDatas()).Key);
        Assert.Equal(outsideHandSize, ShopHelper.MaxHandSize);
        Assert.NotSame(first.Data, DataManager.Instance);
        Assert.NotSame(second.Data, DataManager.Instance);
    }

    private static Task Play(Game game, Barrier rounds) => MainThreadLoop.RunAsync(async () =>
    {
        using var bed = await CloudTestBed.OpenAsync();
        bed.RemoteConfig.Values["RANKING_VALUES"] = """[{"RankKey":"UNRANKED","RankThreshold":0},{"RankKey":"BRONZE","RankThreshold":25}]""";
        // The values have to be set before this call, which forgets what was read earlier and
        // loads the shared constants.
        await bed.UseRemoteConfigAsync();
        DataManager.ReplaceInstance(game.Data);
        var front = new MockServerFront();
        front.Initialize();
        front.SetUpLogicShop();
        Ok(front.UpdateShopLogic(Json(new UpdateShopLogicCommand
        {
            TierUpgradeCost = game.TierUpgradeCost, TierUpgradeRounds = game.TierUpgradeRounds, MaxHandSize = game.MaxHandSize,
        })));
        Ok(await front.GetNewAccountInventory());
        var created = (JObject)Ok(await front.CreateNewPlayer(Json(new CreatePlayerCommand
        {
            AccountNickname = game.Name, HeroId = RunServerTestBase.Kai, ClanIds = RunServerTestBase.StarterClans,
            GameMode = PlayerGameMode.Normal, NameEntryIndexes = [1, 2, 3],
        })));
        var playerId = Guid.Parse((string)created["PlayerInitialState"]!["Id"]!);
        // Noted once the player exists; from here on RequireOwnState demands this very instance.
        game.Tracker = AchievementTrackerHelper.Instance;

        for (int round = 0; round < 3; round++)
        {
            await RunPlayer.BuyWhatGoldAllows(front, playerId);
            // Checked both before and after the combat, as the other game may run during any await
            // in between.
            RequireOwnState(game);
            Ok(await front.StartCombat(Json(new StartCombatCommand { PlayerId = playerId })));
            RequireOwnState(game);
            var run = DataManager.Instance.GetSavedPlayerData()!;
            Assert.Equal(playerId, run.Id);
            game.Tiers.Add(run.ShopData.ShopTier);
            // SignalAndWait blocks its thread until both games arrive, so it runs on a pool thread
            // and leaves the game's main thread free. Both games must play the same number of
            // rounds, or one would wait for a partner that never comes.
            await Task.Run(rounds.SignalAndWait);
        }
        Assert.Equal(MockServer.FlushedAnswer, (await front.FlushVerificationQueue()).Result);
        // The save in this bed's cloud must belong to the player created here; one written by the
        // other game would carry another id.
        Assert.Equal(playerId, GameJson.Deserialize<PlayerData>(bed.Cloud.CloudSave.GetStoredValue(Core.Logic.Constants.SaveData.PLAYER_SAVE_KEY)!)!.Id);
        DataManager.ReplaceInstance(null);
    }, context: game.Context);

    /// <summary>The state the game's thread reads is its own context's, whatever the other game did meanwhile.</summary>
    private static void RequireOwnState(Game game)
    {
        Assert.Same(game.Context, RulesContext.Current);
        Assert.Equal(game.TierUpgradeCost, ShopHelper.ShopTierUpgradePrice);
        Assert.Equal(game.TierUpgradeRounds, ShopHelper.NbRoundsToUpgradeTier);
        Assert.Equal(game.MaxHandSize, ShopHelper.MaxHandSize);
        Assert.Same(game.Data, DataManager.Instance);
        Assert.Same(game.Tracker, AchievementTrackerHelper.Instance);
    }

    /// <summary>
    /// Fails the test with the server's own error on a refusal. An absent result becomes a JSON
    /// null token, so callers get a token in either case, and the cast to JObject in Play would
    /// throw on it.
    /// </summary>
    private static JToken Ok(ServerResponse response)
    {
        Assert.True(response.Success, "The server refused: " + response.Error);
        return response.Result is null ? JValue.CreateNull() : GameJson.Deserialize<JToken>(response.Result)!;
    }

    private static string Json(object request) => GameJson.Serialize(request);
}
