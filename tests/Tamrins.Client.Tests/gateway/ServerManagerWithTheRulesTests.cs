/*
 * Runs the gateway against the real game rules instead of scripted answers, through a RulesStage.
 * One test reads the catalogue, heroes, store and constants into client records; the other plays a
 * practice run from account inventory to final result. In the run, each round opens the shop, buys
 * what gold and free positions allow, then starts combat, and log entries are gathered along the
 * way. At the end they are checked for correctly typed parameters.
 */
using Vostrane.Tamrins.Core.Client;
using Logic = Vostrane.Tamrins.Core.Logic;

namespace Vostrane.Tamrins.Client.Tests.Gateway;

[Collection(Vostrane.Tamrins.Client.Tests.Core.ClientSingletonsCollection.Name)]
public sealed class ServerManagerWithTheRulesTests : IDisposable
{
    private const int PracticeRounds = 13;
    private readonly RulesStage rules = new();

    public void Dispose() => rules.Dispose();

    private T Await<T>(Func<Task<T>> operation) => rules.Stage.Await(operation);

    [Fact]
    public void The_rules_catalogue_heroes_store_and_constants_read_into_client_records()
    {
        var gateway = rules.Gateway;

        var constants = Await(() => gateway.LoadSharedConstants());
        var catalog = Await(() => gateway.GetCatalog());
        // The heroes are asked for by collection, and the id comes from the rules' own data so
        // that it matches what they hold.
        var heroes = Await(() => gateway.GetAllHeroes(Logic.DataManager.GetCollectionId()));
        var store = Await(() => gateway.GetAccountStoreData());

        Assert.Equal(3, constants!.MaxUnitLevel);
        Assert.NotEmpty(catalog!.AllUnits!);
        Assert.All(catalog.AllUnits!, unit => Assert.False(string.IsNullOrEmpty(unit.Name)));
        Assert.NotEmpty(catalog.AllItems!);
        Assert.NotEmpty(heroes!.HeroDatas!);
        Assert.All(heroes.HeroDatas!, hero => Assert.NotEqual(Guid.Empty, hero.Id));
        Assert.NotEmpty(store!.HeroItems!);
        var first = catalog.AllUnits![0];
        // Fetching a single unit by an id from the catalogue must give the same unit, which ties
        // the two reads together.
        Assert.Equal(first.Name, Await(() => gateway.GetUnitData(first.Id))!.Name);
    }

    [Fact]
    public void A_whole_practice_run_plays_through_the_gateway_with_every_entry_typed()
    {
        var gateway = rules.Gateway;
        using var log = GameLog.Capture();
        var entries = new List<LogAction>();
        // The settings go in before the player is created. The round count given here is the one
        // the run must end on below.
        gateway.SetGameInfo(new GameModeInfo
        {
            UseItemValueModifier = true,
            UseAutomaticTierUpgrade = true,
            NumberOfRoundToCompleteGame = PracticeRounds,
            ActiveCollectionId = Logic.DataManager.GetCollectionId(),
        });
        // The account inventory is requested first, since the next calls take the hero and the two
        // clans from what it has unlocked.
        rules.Stage.Await(() => gateway.GetNewAccountInventory());
        var inventory = Await(() => gateway.GetPlayerInventory());
        var created = Await(() => gateway.CreateNewPlayer(inventory.UnlockedHeros![0], inventory.UnlockedClans!.Take(2).ToArray(),
            false, PlayerGameMode.Practice, "UNRANKED", [0, 0, 0]));
        // The message joins the captured log, so a failed creation shows the reason the rules or
        // the client logged.
        Assert.True(created != null, string.Join("\n", log.Entries.Select(e => e.Level + ": " + e.Message)));
        var runId = created.PlayerInitialState!.Id;
        entries.AddRange(created.CreationLog!);

        var rounds = 0;
        CombatResult? combat = null;
        // The limit is one above the expected 13. A run that does not finish in time plays a 14th
        // round and then fails the count below, instead of looping without end.
        while (rounds < PracticeRounds + 1)
        {
            rules.Stage.Await(() => gateway.StartShop(runId));
            entries.AddRange(BuyWhatTheGoldAllows(runId));
            combat = Await(() => gateway.StartCombat(runId));
            Assert.NotNull(combat);
            rounds++;
            // The four parts of the result are appended in the order shop end, combat, tier
            // upgrade, shop start, so all of them take part in the type check.
            entries.AddRange(combat.ShopEndLog.Concat(combat.CombatLog).Concat(combat.TierUpgradeLog).Concat(combat.ShopStartLog));
            Assert.Equal(2, combat.CombatLog.Count(e => e.ActionType == LogActionType.SetupSquad));
            if (combat.GameState != GameState.Unfinished)
                break;
        }

        Assert.Equal(PracticeRounds, rounds);
        Assert.NotEqual(GameState.Unfinished, combat!.GameState);
        Assert.All(entries, entry =>
        {
            // An entry whose parameter text is "null" has nothing to type. For the others
            // Parameters must be an instance of the type registered for the action; a null there
            // fails too, so an unread parameter is caught.
            if (entry.SerializedParams != "null")
                Assert.IsAssignableFrom(LogActionParameterKinds.GetParameterType(entry.ActionType), entry.Parameters);
        });
        Assert.False(rules.Stage.Tool.IsWaitingOnServer);
        Assert.Empty(rules.Stage.Popups.Shown);
    }

    /// <summary>Buys unit cards onto free squad positions while the gold lasts, refreshing the run after each answer.</summary>
    private List<LogAction> BuyWhatTheGoldAllows(Guid runId)
    {
        var log = new List<LogAction>();
        var run = Await(() => rules.Gateway.GetCurrentPlayerInfo(runId))!;
        // The loop walks the offers of the first read, although run is replaced inside it. Free
        // positions and gold, however, are taken from the latest run.
        foreach (var card in run.ShopData!.Units!.ToList())
        {
            var taken = run.SquadData!.SquadUnits!.Select(u => u.Position).ToHashSet();
            var free = Enumerable.Range(0, Constants.Game.MaxSquadSize).Where(p => !taken.Contains(p)).ToList();
            // A full squad ends the buying, whereas a card that costs too much is only skipped,
            // because a cheaper one may follow. With 2 gold a card at 3 is passed over and a later
            // one at 2 is bought, since equal cost is allowed.
            if (free.Count == 0)
                break;
            if (card.Cost > run.ShopData!.GoldAmount)
                continue;
            var bought = Await(() => rules.Gateway.BuyUnit(card.Id!, free[0], runId));
            log.AddRange(bought.LogActions!);
            // Read again after each purchase; otherwise the next pass would reuse the position
            // just filled and count gold already spent.
            run = Await(() => rules.Gateway.GetCurrentPlayerInfo(runId))!;
        }
        return log;
    }
}
