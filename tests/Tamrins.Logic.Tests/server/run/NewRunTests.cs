/*
 * Follows a new run from its creation to what is saved: the first shop, the starting reputation
 * and rank, the game mode settings, and the refusals that leave nothing behind. Tests unlock the
 * starter inventory first, since a hero the player lacks is refused, and queue any season reply
 * before CreateRun, which uses it up. SavedRun reads the local record and CloudCopy the uploaded
 * text, and the two should match. Uploads are checked in a chain behind the commands, so a test
 * that needs their outcome calls FlushVerificationQueue first.
 */
using Newtonsoft.Json.Linq;
using Vostrane.Tamrins.Core.Logic;
using Vostrane.Tamrins.Core.Logic.Commands;
using Vostrane.Tamrins.Logic.Tests.Data.Cloud;
using Vostrane.Tamrins.Services;
using Vostrane.Tamrins.Services.Cloud;

namespace Vostrane.Tamrins.Logic.Tests.Server.Run;

public class NewRunTests : RunServerTestBase
{
    [Fact]
    public Task A_new_run_without_the_season_service_opens_its_first_shop_and_is_saved_locally_and_in_the_cloud() => OnMainThread(async () =>
    {
        await UnlockStarterInventory();
        // Without a season standing the run is still created, and falls back to rank 0 and
        // reputation 0, as checked at the end.
        Bed.Cloud.Functions.FailNext(CloudFunctionModules.GetPlayerSeasonScore);

        var (id, response) = await CreateRun();

        Assert.Equal(10, (int)response["PlayerInitialState"]!["ShopData"]!["GoldAmount"]!);
        var log = (JArray)response["CreationLog"]!;
        var unitCards = log.Where(entry => (int)entry["ActionType"]! == 214).Select(Params).ToList();
        Assert.Equal(3, unitCards.Count);
        Assert.All(unitCards, card => Assert.False((bool)card["IsSpecialAdd"]!));
        // The price is worked out per card from its own modifier, so the test holds whatever units
        // are drawn.
        Assert.All(unitCards, card => Assert.Equal(ShopHelper.UnitPrice + (int)card["HeldObject"]!["CostModifier"]!, (int)card["Cost"]!));
        Assert.Single(log, entry => (int)entry["ActionType"]! == 215);
        var sizes = log.Single(entry => (int)entry["ActionType"]! == 217);
        Assert.Equal(3, (int)Params(sizes)["UnitShopSize"]!);
        Assert.Equal(1, (int)Params(sizes)["ItemShopSize"]!);
        // Comparing with the last offer entry is enough, as the other offers come before it.
        Assert.True(log.IndexOf(sizes) > log.IndexOf(log.Last(entry => (int)entry["ActionType"]! is 214 or 215)),
            "the shop sizes close the draw of the offers");

        var file = JObject.Parse(File.ReadAllText(Bed.PathInData(DataManager.PLAYER_JSON_FILE_NAME)));
        var saved = Assert.Single((JArray)file["Values"]!);
        // Compares parsed values, so differences in spacing between the file and the cloud text
        // don't matter.
        Assert.True(JToken.DeepEquals(saved, JToken.Parse(CloudCopy()!)), "the cloud copy is the local run");
        Assert.Equal(id, SavedRun()!.Id);
        // The history has an entry for each of the 13 rounds from the start, before any combat.
        Assert.Equal(13, SavedRun()!.SquadData.CombatHistory.Count);
        Assert.Equal(0, SavedRun()!.CurrentPlayerRank);
        Assert.Equal(0, SavedRun()!.SquadData.StartingReputation);
    });

    [Fact]
    public Task After_a_purchase_the_cloud_copy_is_the_text_of_the_record_the_file_holds_power_texts_included() => OnMainThread(async () =>
    {
        await UnlockStarterInventory();
        var (id, _) = await CreateRun();
        // The offers are drawn at random, so the card to buy has to be looked up in the saved
        // shop.
        var card = SavedRun()!.ShopData.GetUnits()[0];

        Ok(await Front.BuyUnit(Json(new BuyUnitCommand { PlayerId = id, UnitId = card.Id, SquadPosition = 0 })));
        // Waits for the checks still queued behind the purchase. Without it the cloud could still
        // hold the text from before the purchase.
        Assert.True((await Front.FlushVerificationQueue()).Success);

        var saved = GameJson.Deserialize<Wrapper<PlayerData>>(File.ReadAllText(Bed.PathInData(DataManager.PLAYER_JSON_FILE_NAME)))!.Values.Single();
        Assert.Single(saved.SquadData!.SquadUnits!);
        // Stricter than a comparison of parsed values: the record read from the file and written
        // again must give the uploaded text character for character.
        Assert.Equal(GameJson.Serialize(saved), CloudCopy());
    });

    [Fact]
    public Task A_locked_hero_is_refused_and_nothing_is_saved() => OnMainThread(async () =>
    {
        await UnlockStarterInventory();

        var response = await Front.CreateNewPlayer(Json(new CreatePlayerCommand { AccountNickname = "Tester", HeroId = LockedHero, ClanIds = StarterClans, GameMode = PlayerGameMode.Normal }));

        Assert.False(response.Success);
        Assert.Contains("This player does not have access to the desired hero!", response.Error);
        Assert.Null(SavedRun());
        Assert.Null(CloudCopy());
    });

    [Theory]
    [InlineData("UNRANKED", 0)]
    [InlineData("SILVER", 75)]
    public Task A_practice_run_starts_at_its_chosen_rank_threshold(string rankKey, int threshold) => OnMainThread(async () =>
    {
        await UnlockStarterInventory();

        await CreateRun(PlayerGameMode.Practice, rankKey);

        // The run has no season reply to draw on, so the value comes from the chosen rank key:
        // UNRANKED starts at 0 and SILVER at 75.
        Assert.Equal(threshold, SavedRun()!.SquadData.StartingReputation);
    });

    [Fact]
    public Task A_practice_rank_that_no_threshold_has_is_refused() => OnMainThread(async () =>
    {
        await UnlockStarterInventory();

        // Hero, clans and mode are all acceptable here, which leaves the rank key as the only
        // reason for a refusal.
        var response = await Front.CreateNewPlayer(Json(new CreatePlayerCommand
        {
            AccountNickname = "Tester", HeroId = Kai, ClanIds = StarterClans, GameMode = PlayerGameMode.Practice, PracticeRankKey = "LEGEND",
        }));

        Assert.False(response.Success);
        Assert.Contains("LEGEND", response.Error);
        Assert.Null(SavedRun());
    });

    [Fact]
    public Task A_season_standing_starts_the_run_at_its_score_and_rank_and_a_tier_missing_from_the_thresholds_counts_as_the_first() => OnMainThread(async () =>
    {
        await UnlockStarterInventory();
        Bed.Cloud.Functions.ReplyNext(CloudFunctionModules.GetPlayerSeasonScore, """{"Tier":"SILVER","Score":80}""");
        await CreateRun();
        // The rank is the tier's place in the thresholds counted from 0: UNRANKED 0, BRONZE 1,
        // SILVER 2.
        Assert.Equal((80, 2), (SavedRun()!.SquadData.StartingReputation, SavedRun()!.CurrentPlayerRank));

        Bed.Cloud.Functions.ReplyNext(CloudFunctionModules.GetPlayerSeasonScore, """{"Tier":"OBSIDIAN","Score":30}""");
        await CreateRun();
        // A score of 30 would reach BRONZE, yet the rank is 0: it follows the tier's name and not
        // the score, while the score itself is kept.
        Assert.Equal((30, 0), (SavedRun()!.SquadData.StartingReputation, SavedRun()!.CurrentPlayerRank));
    });

    [Fact]
    public Task Before_the_client_sends_its_settings_a_run_takes_the_shipped_game_mode_values_and_the_default_collection() => OnMainThread(async () =>
    {
        await UnlockStarterInventory();

        await CreateRun();

        var settings = SavedRun()!.GameModeInfo;
        Assert.Equal(13, settings.NumberOfRoundToCompleteGame);
        Assert.True(settings.UseAutomaticTierUpgrade && settings.UseUnitValueModifier && settings.UseItemValueModifier && settings.UseEquipmentValueModifier);
        Assert.Equal(DataManager.GetCollectionId(), settings.ActiveCollectionId);
        // The line above would also pass if both ids were empty, so this rules that out.
        Assert.NotEqual(Guid.Empty, settings.ActiveCollectionId);
    });

    [Fact]
    public Task A_new_run_first_settles_the_checks_of_the_previous_run_logging_their_failure_and_starts_a_fresh_chain() => OnMainThread(async () =>
    {
        await UnlockStarterInventory();
        var (first, _) = await CreateRun();
        // A failed upload leaves the cloud copy behind, so the next check loads it to upload over it, and that load fails.
        Bed.Cloud.CloudSave.FailNext(CloudSaveOperation.Upload);
        Ok(await Front.CycleShop(Json(new SimplePlayerCommand { PlayerId = first })));
        Bed.Cloud.CloudSave.FailNext(CloudSaveOperation.Load);
        // The command still succeeds although its cloud check fails, because it is answered from
        // the local run. The failure stays in the chain until something settles it, here the next
        // CreateRun.
        Ok(await Front.CycleShop(Json(new SimplePlayerCommand { PlayerId = first })));

        var (second, _) = await CreateRun();

        // The failed check of the first run was settled before the new chain began: the next command of
        // the new run is checked against its own fresh copy and passes.
        Assert.Contains(Logs.Messages(LogLevel.Warning), message => message.StartsWith("A cloud check of an earlier command failed", StringComparison.Ordinal));
        Ok(await Front.CycleShop(Json(new SimplePlayerCommand { PlayerId = second })));
        // Flushing both waits for the new run's checks and reports on them, so a failure carried
        // over from the first run would show up here.
        Assert.Equal(MockServer.FlushedAnswer, (await Front.FlushVerificationQueue()).Result);
        Assert.Equal(second, SavedRun()!.Id);
        // Equal versions show that the upload for the latest command arrived, and not just the one
        // made at creation.
        Assert.Equal(SavedRun()!.Version, JObject.Parse(CloudCopy()!)["Version"]!.Value<int>());
    });
}
