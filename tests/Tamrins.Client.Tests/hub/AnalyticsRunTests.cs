/*
 * Plays one practice run from a new account to its last combat through the rules stage's gateway,
 * calls AnalyticsHelper after the matching steps, and checks the one event the local cloud
 * recorded. The constructor points the process-wide HubServices.Current at this test's cloud and
 * preferences, which is where the report ends up; Dispose replaces it. The order matters: data
 * collection is switched on first, run data is started before any update, and the report is sent
 * once a combat no longer answers Unfinished.
 */
using Vostrane.Tamrins.Client.Tests.Gateway;
using Vostrane.Tamrins.Core.Client;
using Vostrane.Tamrins.Core.Client.Hub;
using Vostrane.Tamrins.Services.Cloud;
using Logic = Vostrane.Tamrins.Core.Logic;

namespace Vostrane.Tamrins.Client.Tests.Hub;

/// <summary>A whole run through the gateway, fed to the run analytics as the shop screen feeds them.</summary>
[Collection(Vostrane.Tamrins.Client.Tests.Core.ClientSingletonsCollection.Name)]
public sealed class AnalyticsRunTests : IDisposable
{
    private const int Rounds = 4;

    /// <summary>
    /// Both sides are sorted before the comparison, so the order here is free, but a missing, extra
    /// or repeated name fails the test.
    /// </summary>
    private static readonly string[] ReportParameters =
    [
        "Player_Identifier", "Game_Mode", "Starting_Player_Reputation", "Starting_Player_Rank", "Run_Start_Time", "Run_End_Time",
        "Run_Reputation_Result", "Selected_Hero", "Selected_Clans", "Number_Round_Played", "Number_Round_Ended_With_Gold",
        "Number_Redraw_Used", "Seen_Units_In_Shop", "Units_Bought", "Units_Sold", "Seen_Items", "Items_Bought",
        "END_OF_ROUND_FROZEN_UNIT", "END_OF_ROUND_FROZEN_ITEM",
    ];

    private readonly RulesStage rules = new();
    private readonly Vostrane.Tamrins.Engine.Prefs.MemoryPlayerPreferences preferences = new();

    public AnalyticsRunTests()
    {
        HubServices.Current = new HubServices
        {
            CloudSave = rules.Cloud.CloudSave,
            Analytics = rules.Cloud.Analytics,
            Preferences = preferences,
        };
    }

    public void Dispose()
    {
        // The static is replaced before the stage is disposed, so it no longer points at this
        // test's cloud when that goes away.
        HubServices.Current = new HubServices();
        rules.Dispose();
    }

    private T Await<T>(Func<Task<T>> operation) => rules.Stage.Await(operation);

    [Fact]
    public void A_whole_run_with_consent_stores_one_end_of_run_report_with_its_19_parameters()
    {
        var gateway = rules.Gateway;
        AnalyticsHelper.SetDataCollectionActive();
        gateway.SetGameInfo(new GameModeInfo
        {
            UseItemValueModifier = true,
            UseAutomaticTierUpgrade = true,
            NumberOfRoundToCompleteGame = Rounds,
            ActiveCollectionId = Logic.DataManager.GetCollectionId(),
        });
        rules.Stage.Await(gateway.GetNewAccountInventory);
        var inventory = Await(gateway.GetPlayerInventory);
        // Hero and clans are taken from the inventory just read, so the new player uses entities
        // the account has unlocked.
        var created = Await(() => gateway.CreateNewPlayer(inventory.UnlockedHeros![0], inventory.UnlockedClans!.Take(2).ToArray(),
            false, PlayerGameMode.Practice, "UNRANKED", [0, 0, 0]))!;
        var player = created.PlayerInitialState!;
        rules.Stage.Await(() => AnalyticsHelper.StartNewPlayerRunData(player));
        AnalyticsHelper.UpdateEntityData(player, created.CreationLog);

        // Each pass makes one reroll, one purchase and one combat, so this single counter is the
        // expected value for rounds, redraws and bought units alike. It is counted rather than
        // taken from Rounds, because the combat result decides when the loop ends.
        var played = 0;
        CombatResult combat;
        do
        {
            rules.Stage.Await(() => gateway.StartShop(player.Id));
            var reroll = Await(() => gateway.CycleShop(player.Id));
            AnalyticsHelper.UpdateEntityDataFromReroll(player, reroll.LogActions);
            BuyOneUnit(player);
            // The player object still dates from creation, so the shop is read again after the
            // reroll and the purchase; the combat update then sees the units and items left over
            // at the end of the round.
            player.ShopData = Await(() => gateway.GetCurrentPlayerInfo(player.Id))!.ShopData;
            AnalyticsHelper.UpdatePlayerRunDataFromCombat(player, player.ShopData!.Units!, player.ShopData.Items!);
            combat = Await(() => gateway.StartCombat(player.Id))!;
            played++;
            AnalyticsHelper.UpdateEntityData(player, combat.ShopStartLog);
        }
        while (combat.GameState == GameState.Unfinished);
        rules.Stage.Await(() => AnalyticsHelper.SendEndGameReport(combat));

        var report = Assert.Single(rules.Cloud.Analytics.RecordedEvents());
        Assert.Equal("End_Game_Report", report.Name);
        Assert.Equal(ReportParameters.Order(), report.Parameters.Properties().Select(p => p.Name).Order());
        Assert.Matches(@"^\d{4}-\d\d-\d\d \d\d:\d\d:\d\d$", (string)report.Parameters["Run_End_Time"]!);
        Assert.Equal((combat.NewReputationTotal, played, played, "Practice", player.Id.ToString("D")),
            ((int)report.Parameters["Run_Reputation_Result"]!, (int)report.Parameters["Number_Round_Played"]!,
             (int)report.Parameters["Number_Redraw_Used"]!, (string)report.Parameters["Game_Mode"]!, (string)report.Parameters["Player_Identifier"]!));
        // The parameter is a JSON array held in a string. Summing Count gives the same total
        // whether a unit bought twice is one entry of 2 or two entries of 1.
        Assert.Equal(played, Newtonsoft.Json.Linq.JArray.Parse((string)report.Parameters["Units_Bought"]!).Sum(e => (int)e["Count"]!));
    }

    /// <summary>
    /// Reads the run afresh, then picks the lowest free squad position and the first card the gold
    /// can pay for: with positions 0 and 1 taken, the unit goes to 2. First throws when the squad
    /// is full or no card is affordable, so each round must leave room and gold for one unit.
    /// </summary>
    private void BuyOneUnit(Player player)
    {
        var run = Await(() => rules.Gateway.GetCurrentPlayerInfo(player.Id))!;
        var taken = run.SquadData!.SquadUnits!.Select(u => u.Position).ToHashSet();
        var free = Enumerable.Range(0, Constants.Game.MaxSquadSize).First(p => !taken.Contains(p));
        var card = run.ShopData!.Units!.First(c => c.Cost <= run.ShopData.GoldAmount);
        var bought = Await(() => rules.Gateway.BuyUnit(card.Id!, free, player.Id));
        AnalyticsHelper.UpdateUnitBoughtList(player, card.HeldObject!);
        AnalyticsHelper.UpdateEntityData(player, bought.LogActions);
    }
}
