/*
 * Drives the developer combat scene headless, through the same test methods its tools offer: the
 * end-of-run page for a victory and a defeat, projectiles, and the sample graph. The constructor
 * sets the runtime and services, builds the scene, swaps in a fake rank service and steps frames
 * until the controller is ready, so a test starts from a loaded scene. The runtime and the
 * services are reached through static members, which is why the class belongs to a test collection
 * and clears the runtime on disposal.
 */
using Vostrane.Tamrins.Client.Tests.Combat.EndGame;
using Vostrane.Tamrins.Client.Tests.Ui.Cards;
using Vostrane.Tamrins.Core.Client;
using Vostrane.Tamrins.Core.Client.Boot;
using Vostrane.Tamrins.Core.Client.Combat;
using Vostrane.Tamrins.Core.Client.Combat.Testing;
using Vostrane.Tamrins.Core.Client.Hub;
using Vostrane.Tamrins.Core.Client.Login;
using Vostrane.Tamrins.Engine.Hosting;
using Vostrane.Tamrins.Engine.Prefs;
using Vostrane.Tamrins.Logging;

namespace Vostrane.Tamrins.Client.Tests.Combat.Testing;

/// <summary>The developer combat test scene as its option builds it, headless.</summary>
[Collection(Vostrane.Tamrins.Client.Tests.Ui.Cards.CardsCollection.Name)]
public sealed class CombatTestSceneTests : IDisposable
{
    private readonly IDisposable context = new ClientContext().Enter();
    private readonly LogCapture log = GameLog.Capture();
    private readonly HeadlessHost host = new(1280, 720);
    private readonly TestCombatController test;

    public CombatTestSceneTests()
    {
        GameTool.Runtime = host.Runtime;
        HubServices.Current = new HubServices
        {
            Preferences = new MemoryPlayerPreferences(),
            RankThresholds = () => Task.FromResult<List<RankingValue>?>([new() { RankKey = "UNRANKED", RankThreshold = 0 }]),
        };
        host.Runtime.CreateObject("Cosmetics").AddComponent(new CosmeticsManager { Catalog = new CosmeticSkinCatalog(CardRig.Skins) });
        test = CombatTestScene.Build(host.Runtime.Scenes.ActiveScene);
        // Set before any frame is stepped, so the frames that bring the scene to readiness already
        // run with the fake.
        test.RankService = new EndGameRig.FakeRanks();
        host.InstallContext();
        // Gives loading at most 60 frames to finish.
        host.StepUntil(() => test.IsReady, 60);
    }

    public void Dispose()
    {
        // The host goes first, while the runtime, the log capture and the context it ran in are
        // still in place; the context, entered first, is left last.
        host.Dispose();
        log.Dispose();
        GameTool.Runtime = null;
        context.Dispose();
    }

    /// <summary>
    /// Each test opens the end-of-run page on a run of its kind: the lore line of its victories, its final total and a
    /// squad of named units on the page's board, drawn over the page's dim; closing the page takes that squad away, so
    /// the next opening shows one.
    /// </summary>
    [Theory]
    [InlineData(true, "GAME_VICTORY", "LORE_MANY_", 5)]
    [InlineData(false, "GAME_DEFEAT", "LORE_SOME_", 4)]
    public void The_victory_and_defeat_tests_open_the_end_of_run_page_on_a_run_of_their_kind(bool victory, string caption, string lore, int squad)
    {
        // Looks up the units on the page's board afresh at each call. Destroyed ones are left out,
        // so a squad that has been taken away does not count.
        List<CombatSimulationUnit> Staged() =>
            test.endGamePage!.tabController!.teamTab!.playmat!.GameObject.SelfAndDescendants()
                .Select(o => o.GetComponent<CombatSimulationUnit>()).OfType<CombatSimulationUnit>().Where(u => !u.IsDestroyed).ToList();
        // The second opening is what shows a squad left behind: a victory would then count 10
        // units and not 5.
        for (var opening = 0; opening < 2; opening++)
        {
            if (victory)
                test.TestVictoryScreen();
            else
                test.TestDefeatScreen();
            host.StepUntil(() => test.endGamePage!.AnimationsDone);
            var page = test.endGamePage!;

            Assert.True(page.IsShown);
            Assert.Equal(caption, page.ResultKey);
            Assert.StartsWith(lore, page.loreGenerator!.ShownKey);
            Assert.NotEqual("+0", page.txtScore!.Text);
            var units = Staged();
            Assert.Equal(squad, units.Count);
            Assert.All(units, unit => Assert.False(string.IsNullOrEmpty(unit.GetUnitData().UnitName)));
            host.Step();
            var commands = host.LastFrame.Commands.ToList();
            // Commands are listed in drawing order, so a later one covers an earlier one.
            // FindIndex gives −1 when there is no dim, and All is true for an empty list, hence
            // the two extra conditions in the check below.
            var dim = commands.FindIndex(c => c.Source.EndsWith("/EndGameDim", StringComparison.Ordinal));
            var names = commands.Select((c, i) => (c, i)).Where(p => p.c.Source.EndsWith("/Front/Name", StringComparison.Ordinal)).ToList();
            Assert.True(dim >= 0 && names.Count > 0 && names.All(p => p.i > dim), "the squad is drawn under the page's dim");
            // The developer tools are hidden while the page is open and must be back after the
            // close.
            Assert.All(test.testTools, tool => Assert.False(tool.ActiveSelf));
            test.ClosePage();
            host.Step();
            Assert.False(page.endGamePanel!.ActiveSelf);
            Assert.DoesNotContain(host.LastFrame.Commands, c => c.Source.EndsWith("/EndGameDim", StringComparison.Ordinal));
            Assert.Empty(Staged());
            Assert.All(test.testTools, tool => Assert.True(tool.ActiveSelf));
        }
    }

    [Theory]
    [InlineData("missing unit", "You are trying to send the projectile from or to a unit that does not exist!")]
    [InlineData("equipment without key", "You are trying to send an equipment without setting its key!")]
    public void A_projectile_test_that_names_no_unit_or_no_equipment_warns_and_sends_nothing(string setUp, string warning)
    {
        // Position 5 names no unit. The other case asks for an item but leaves its key unset.
        if (setUp == "missing unit")
            test.TargetPlacements = [new UnitPlacement(5, false)];
        else
            test.ProjectileType = ProjectileType.Item;

        test.TestProjectile();
        host.Step();

        Assert.Contains(log.Entries, e => e.Level == LogLevel.Warning && e.Message == warning);
        // The count is static, so it also shows that no flight is left over from elsewhere.
        Assert.Equal(0, ProjectileController.ActiveProjectileCount);
    }

    [Fact]
    public void A_projectile_test_sends_one_flight_per_target_and_lands_them()
    {
        test.TargetPlacements = [new UnitPlacement(0, false), new UnitPlacement(1, false)];

        test.TestProjectile();
        host.Step();

        // Counted after a single frame, while both flights are still in the air; two seconds are
        // then enough for them to land.
        Assert.Equal(2, ProjectileController.ActiveProjectileCount);
        host.StepSeconds(2);
        Assert.Equal(0, ProjectileController.ActiveProjectileCount);
    }

    [Fact]
    public void The_test_driver_stays_paused_and_does_not_replay()
    {
        // The assignment is accepted but has no effect, as the property still reads true below.
        test.IsAutoPlayPaused = false;
        test.ReplayLastCombat();

        Assert.True(test.IsAutoPlayPaused);
        Assert.Contains(log.Entries, e => e.Message == "Test Replay not implemented!");
        Assert.Same(test, CombatController.Instance);
        Assert.Equal("Test Account Nickname", test.GetAccountNickname(false));
    }

    [Fact]
    public void The_test_graph_draws_its_points()
    {
        // Walks the trees of all root objects in the scene and takes the first graph found; First
        // throws if there is none.
        var graph = test.GameObject.Scene!.RootObjects.SelectMany(o => o.SelfAndDescendants()).Select(o => o.GetComponent<TestEndGameGraph>()).First(g => g is not null)!;

        graph.GenerateGraph();
        host.Step();

        Assert.True(graph.areaGraph!.graphGenerated);
        // The first point is the start and gets no marker.
        Assert.Equal(graph.points.Count - 1, graph.areaGraph.Indicators.Count);
    }
}
