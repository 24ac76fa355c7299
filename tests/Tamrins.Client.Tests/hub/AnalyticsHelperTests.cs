/*
 * Checks the record that AnalyticsHelper keeps of a run and the event it sends at the end.
 * StartNewPlayerRunData writes the record to the cloud save, each combat start merges the round's
 * counters from the player into it, and SendEndGameReport turns it into an analytics event. The
 * merge runs on after the call returns and is exposed as LastMerge, so a test must await that
 * before reading the record. Nothing is gathered without analytics consent or for a test player.
 */
using Newtonsoft.Json.Linq;
using Vostrane.Tamrins.Core.Client;
using Vostrane.Tamrins.Core.Client.Hub;
using Vostrane.Tamrins.Services;
using Vostrane.Tamrins.Services.Cloud;

namespace Vostrane.Tamrins.Client.Tests.Hub;

[Collection(Vostrane.Tamrins.Client.Tests.Core.ClientSingletonsCollection.Name)]
public sealed class AnalyticsHelperTests : IDisposable
{
    /// <summary>
    /// One unit with a fixed id fills all offers, so the sightings fall into a single entry whose
    /// count can be checked.
    /// </summary>
    private static readonly Unit Wolf = new() { Id = Guid.Parse("3f0c8e5a-1b7d-4e2a-9c64-2d5b8a7e1f03"), Name = "UNIT_PACK_WOLF", Clan = "Wildfolks", Tier = 1 };

    private readonly HubRig rig = new();

    public void Dispose() => rig.Dispose();

    /// <summary>
    /// Builds a run with four offers of the same unit, of which the first frozenUnits are frozen:
    /// with 3, u0 to u2 are frozen and u3 is not.
    /// </summary>
    private static Player Run(bool testPlayer = false, int gold = 3, int frozenUnits = 0) => new()
    {
        Id = Guid.NewGuid(),
        GameMode = PlayerGameMode.Normal,
        IsTestPlayer = testPlayer,
        SquadData = new Squad { Hero = new Hero { Id = Guid.NewGuid(), Name = "HERO_KAI" }, ClanIds = ["Pirates", "Ninjas"] },
        ShopData = new PlayerShop
        {
            GoldAmount = gold,
            Units = Enumerable.Range(0, 4).Select(i => new ShopUnitObjectDto { Id = "u" + i, HeldObject = Wolf, IsFrozen = i < frozenUnits }).ToList(),
            Items = [],
        },
    };

    /// <summary>
    /// The parameters are serialised on their own and put into the entry as a string, so there is
    /// JSON inside JSON. Reading it through ClientJson gives the entry the shape of one received
    /// from the front.
    /// </summary>
    private static LogAction Offered(Unit unit) => ClientJson.Deserialize<LogAction>(GameJson.Serialize(new
    {
        ActionType = (int)LogActionType.AddUnitShopObject,
        SerializedParams = GameJson.Serialize(new { HeldObject = unit, Cost = 3 }),
    }))!;

    /// <summary>
    /// The second argument is the analytics consent; the first stays unspecified.
    /// </summary>
    private void Grant() => rig.Cloud.Analytics.SetConsentState(new ConsentState(ConsentIntent.Unspecified, ConsentIntent.Granted));

    private PlayerRunData Stored() =>
        GameJson.Deserialize<PlayerRunData>(rig.Cloud.CloudSave.GetStoredValue(AnalyticsHelper.PlayerRunDataKey)!)!;

    private void CombatStart(Player player)
    {
        AnalyticsHelper.UpdatePlayerRunDataFromCombat(player, player.ShopData!.Units!, player.ShopData.Items!);
        // The update returns before its merge is finished; reading the record without this wait
        // could show the previous round.
        rig.Await(() => AnalyticsHelper.LastMerge);
    }

    [Fact]
    public void A_new_run_record_starts_from_the_rank_cache_and_the_first_offer()
    {
        Grant();
        // The cache must be filled before the run starts, since the starting score and rank are
        // copied from it at that moment.
        rig.Preferences.SetInt("CurrentScore_" + GameTool.GetPlayerId(), 140);
        rig.Preferences.SetString("CurrentRankTitle_" + GameTool.GetPlayerId(), "BRONZE");
        var player = Run();

        rig.Await(() => AnalyticsHelper.StartNewPlayerRunData(player));

        var record = Stored();
        Assert.Equal((140, "BRONZE", "In progress", "2026-03-10 12:00:00", "Normal"),
            (record.StartingPlayerReputation, record.StartingPlayerRank, record.RunEndTime, record.RunStartTime, record.GameMode));
        // With two dollar signs, double braces insert a value and single braces are plain JSON.
        Assert.Equal($$"""{"HeroId":"{{player.SquadData!.Hero!.Id:D}}","HeroName":"HERO_KAI"}""", record.SelectedHero);
        Assert.Equal("""{"Clan1":"Pirates","Clan2":"Ninjas"}""", record.SelectedClans);
        // Four offers of the same unit make one entry with a count of 4, not four entries.
        Assert.Equal(4, JArray.Parse(record.UnitsSeen!).Single()["Count"]!.Value<int>());
        Assert.Equal(("[]", "[]", "[]"), (record.UnitsBought, record.UnitsSold, record.ItemsBought));
    }

    /// <summary>
    /// The last value says whether a round ends with gold left, not how much: 3 gold counts as 1
    /// per round, 0 gold as 0.
    /// </summary>
    [Theory]
    [InlineData(3, 3, 1)]
    [InlineData(0, 0, 0)]
    public void Each_combat_start_adds_the_round_its_frozen_offers_its_redraws_and_what_was_offered(int frozen, int gold, int endedWithGold)
    {
        Grant();
        var player = Run(gold: gold, frozenUnits: frozen);
        rig.Await(() => AnalyticsHelper.StartNewPlayerRunData(player));

        for (var round = 0; round < 2; round++)
        {
            AnalyticsHelper.UpdateEntityDataFromReroll(player, [Offered(Wolf), Offered(Wolf)]);
            // A count of 2 in the second round as well shows that the first round's sightings were
            // cleared from the player once merged. If they stayed, they would be added to the
            // record twice.
            Assert.Equal(2, player.AnalyticData.SeenUnits.Single().Count);
            CombatStart(player);
            Assert.Equal(0, player.AnalyticData.RedrawsDone);
            Assert.Empty(player.AnalyticData.SeenUnits);
        }

        var record = Stored();
        // For the first case two rounds give 2 rounds played, 2 ended with gold, 2 redraws and 2 x
        // 3 = 6 frozen units. A reroll counts as one redraw although it brings two offers.
        Assert.Equal((2, 2 * endedWithGold, 2, 2 * frozen), (record.NumberRoundPlayed, record.NumberRoundEndedWithGold, record.NumberRedraw, record.NumberFrozenUnits));
        // 4 from the first offer plus 2 from each of the two rerolls make 8.
        Assert.Equal(4 + 2 + 2, JArray.Parse(record.UnitsSeen!).Single()["Count"]!.Value<int>());
        // The fallback "unset" tells a key that was cleared from one that was never written.
        Assert.Equal(string.Empty, rig.Preferences.GetString(AnalyticsHelper.StoredAnalyticDataKey, "unset"));
    }

    [Fact]
    public void The_report_waits_for_the_last_rounds_merge_before_it_reads_the_record()
    {
        Grant();
        var player = Run();
        rig.Await(() => AnalyticsHelper.StartNewPlayerRunData(player));

        // LastMerge is deliberately not awaited here. The report has to wait for it by itself; if
        // it read the record too early, the round count would be 0 instead of 1.
        AnalyticsHelper.UpdatePlayerRunDataFromCombat(player, player.ShopData!.Units!, player.ShopData.Items!);
        rig.Await(() => AnalyticsHelper.SendEndGameReport(new CombatResult { NewReputationTotal = 37, GameState = GameState.Victory }));

        var report = Assert.Single(rig.Cloud.Analytics.RecordedEvents());
        Assert.Equal((1, 37), ((int)report.Parameters["Number_Round_Played"]!, (int)report.Parameters["Run_Reputation_Result"]!));
    }

    /// <summary>
    /// Each row breaks one condition alone: consent is denied for a normal player, or granted for a
    /// test player.
    /// </summary>
    [Theory]
    [InlineData(false, ConsentIntent.Denied)]
    [InlineData(true, ConsentIntent.Granted)]
    public void Without_consent_or_for_a_test_player_nothing_is_collected_or_sent(bool testPlayer, ConsentIntent analytics)
    {
        rig.Cloud.Analytics.SetConsentState(new ConsentState(ConsentIntent.Unspecified, analytics));
        var player = Run(testPlayer);

        rig.Await(() => AnalyticsHelper.StartNewPlayerRunData(player));
        AnalyticsHelper.UpdateEntityData(player, [Offered(Wolf)]);
        AnalyticsHelper.UpdatePlayerRunDataFromCombat(player, player.ShopData!.Units!, player.ShopData.Items!);
        // SendEndGameReport receives no player and so cannot recognise a test player; it is called
        // just for the case without consent.
        if (!testPlayer)
            rig.Await(() => AnalyticsHelper.SendEndGameReport(new CombatResult()));

        Assert.Null(rig.Cloud.CloudSave.GetStoredValue(AnalyticsHelper.PlayerRunDataKey));
        Assert.Empty(player.AnalyticData.SeenUnits);
        Assert.False(rig.Preferences.HasKey(AnalyticsHelper.StoredAnalyticDataKey));
        Assert.Empty(rig.Cloud.Analytics.RecordedEvents());
    }

    [Fact]
    public void Switching_collection_off_with_deletion_leaves_none_of_the_players_events()
    {
        // Consent is given through the helper's own switch, not Grant, so that switching on and
        // off are tested as a pair.
        AnalyticsHelper.SetDataCollectionActive();
        var player = Run();
        rig.Await(() => AnalyticsHelper.StartNewPlayerRunData(player));
        rig.Await(() => AnalyticsHelper.SendEndGameReport(new CombatResult()));
        Assert.Single(rig.Cloud.Analytics.RecordedEvents(GameTool.GetPlayerId()));

        rig.Await(() => AnalyticsHelper.SetDataCollectionInactive(deleteData: true));

        Assert.Equal(ConsentIntent.Denied, rig.Cloud.Analytics.GetConsentState().AnalyticsIntent);
        Assert.Empty(rig.Cloud.Analytics.RecordedEvents());
        // Switching off a second time, with nothing left to delete, must pass without an error and
        // leave collection inactive.
        rig.Await(() => AnalyticsHelper.SetDataCollectionInactive(deleteData: true));
        Assert.False(AnalyticsHelper.IsDataCollectionActive());
    }
}
