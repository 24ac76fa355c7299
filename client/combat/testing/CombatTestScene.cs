/*
 * Assembles the developer combat scene in code and wires its parts together. Register stores Build
 * under the scene's name. Build makes the world objects first, then the canvas with its panels and
 * end-of-run page, and only then the controller, because the controller is handed references to
 * them. The buttons come last, since their clicks call into the controller or the test graph.
 * Building starts no test; the returned controller reports ready only 0.1 s after its own start.
 */
using System.Numerics;
using Vostrane.Tamrins.Core.Client.Combat.EndGame;
using Vostrane.Tamrins.Core.Client.Combat.Graph;
using Vostrane.Tamrins.Core.Client.Login;
using Vostrane.Tamrins.Engine;
using Vostrane.Tamrins.Engine.Objects;
using Vostrane.Tamrins.Engine.Rendering;
using Vostrane.Tamrins.Engine.Scenes;
using Vostrane.Tamrins.Engine.Text.Localization;

namespace Vostrane.Tamrins.Core.Client.Combat.Testing;

/// <summary>
/// The developer combat test scene: two boards of three test units, projectiles, the end-of-run page and a run
/// graph, with a button per test. No menu of the game leads here; the developer option opens it.
/// </summary>
public static class CombatTestScene
{
    public const string SceneName = "CombatTestScene";
    public const string Table = "EndGameUI";

    public static void Register(EngineRuntime runtime) => runtime.Scenes.Register(SceneName, scene => Build(scene), loadWork: 1);

    public static TestCombatController Build(Scene scene)
    {
        var root = scene.CreateObject("CombatTest", isUi: false);
        root.AddComponent(new AspectRatioCameraFitter());
        root.CreateChild("Background", isUi: false).AddComponent(new ShapeRenderer { Size = new Vector2(80, 40), Color = LoginStyle.Night, SortingLayer = "Background" });
        var players = Row(root, "TestPlayerUnits", -4.5f);
        var enemies = Row(root, "TestEnemyUnits", 4.5f);
        var projectiles = root.CreateChild("Projectiles", isUi: false).AddComponent(new ProjectileController { projectileArchHeight = 1.6f, projectileStartHeight = 0.4f });

        var canvas = ScreenParts.Canvas(scene, "CombatTestCanvas", 10);
        var tools = ScreenParts.Panel(canvas, "TestTools", new Vector2(0.12f, 0.5f), new Vector2(360, 640), LoginStyle.Panel, 24f).GameObject;
        var graphPanel = ScreenParts.Panel(canvas, "TestGraphPanel", new Vector2(0.78f, 0.5f), new Vector2(700, 420), LoginStyle.Panel, 24f).GameObject;
        var container = ScreenParts.Box(graphPanel, "TestGraphContainer", new Vector2(0.54f, 0.44f), new Vector2(580, 280));
        var graph = container.AddComponent(new AreaGraph { graphContainer = container.RectTransform });
        // Six points go with five results: the first point is the start before any round, so
        // result i belongs to point i + 1, the same pairing GraphRunPoints produces.
        var testGraph = graphPanel.AddComponent(new TestEndGameGraph
        {
            areaGraph = graph,
            points = [new(0, 0), new(1, 4), new(2, 9), new(3, 5), new(4, -3), new(5, 2)],
            combatResults = [CombatResultEnum.Victory, CombatResultEnum.Victory, CombatResultEnum.Defeat, CombatResultEnum.Defeat, CombatResultEnum.Draw],
        });
        var page = EndGamePageBuilder.Build(canvas, root);
        // The first unit of each row must exist: Row leaves a null entry where a built object has
        // no CombatSimulationUnit, and the parent look-ups below would then throw. The targets
        // name enemy position 0 twice, so the third projectile waits out the controller's
        // same-target delay, 0.25 s in fast play. The testTools entries taken from units are their
        // parents, so hiding one puts a whole row away.
        var controller = root.AddComponent(new TestCombatController
        {
            playerUnits = players,
            enemyUnits = enemies,
            frontPlayerUnit = players[0],
            frontEnemyUnit = enemies[0],
            endGamePage = page,
            projectileController = projectiles,
            TargetPlacements = [new(0, false), new(1, false), new(0, false)],
            testTools = [tools.Parent!, graphPanel.Parent!, players[0]!.GameObject.Parent!, enemies[0]!.GameObject.Parent!],
            unitTemplate = CombatUnitTemplate.Build,
        });
        // The heights run from 0.12 to 0.88 in steps of 0.19, centred on 0.5; another button means
        // respacing them.
        Tool(tools, "btnTestVictory", "DEV_TEST_VICTORY", 0.12f, controller.TestVictoryScreen);
        Tool(tools, "btnTestDefeat", "DEV_TEST_DEFEAT", 0.31f, controller.TestDefeatScreen);
        Tool(tools, "btnTestProjectile", "DEV_TEST_PROJECTILE", 0.5f, controller.TestProjectile);
        Tool(tools, "btnTestGraph", "DEV_TEST_GRAPH", 0.69f, testGraph.GenerateGraph);
        Tool(tools, "btnTestClash", "DEV_TEST_CLASH", 0.88f, controller.TestSmallClash);
        return controller;
    }

    /// <summary>
    /// The list index serves as the unit's position when the controller resolves a placement, so
    /// creation order matters. For i = 0, 1, 2 the x is -8, -4.5 and -1.
    /// </summary>
    private static List<CombatSimulationUnit?> Row(GameObject root, string name, float y)
    {
        var row = root.CreateChild(name, isUi: false);
        var units = new List<CombatSimulationUnit?>();
        for (var i = 0; i < 3; i++)
        {
            var obj = CombatUnitTemplate.Build(row);
            obj.Transform.Position = new Vector3(-8f + 3.5f * i, y, 0);
            obj.SetActive(true);
            units.Add(obj.GetComponent<CombatSimulationUnit>());
        }
        return units;
    }

    private static void Tool(GameObject panel, string name, string key, float y, Action test)
    {
        var button = ScreenParts.Button(panel, name, new Vector2(0.5f, y), new Vector2(300, 84), out _);
        // Without a text or a localization at build time the label stays as the button builder
        // left it; the click is still wired.
        if (button.lstrText is { } text && LocalizationUtility.Localization is { } localization)
            text.String = new LocalizedString(localization, Table, key);
        button.OnClick += () => test();
    }
}
