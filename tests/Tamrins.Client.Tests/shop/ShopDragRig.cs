using System.Numerics;
using Vostrane.Tamrins.Client.Tests.Gateway;
using Vostrane.Tamrins.Core.Client;
using Vostrane.Tamrins.Core.LogicInterface;
using Vostrane.Tamrins.Core.Client.Gateway;
using Vostrane.Tamrins.Core.Client.Shop;
using Vostrane.Tamrins.Core.Client.Shop.Input;
using Vostrane.Tamrins.Core.Client.Login;
using Vostrane.Tamrins.Core.Client.Shop.Views;
using Vostrane.Tamrins.Core.Client.Ui.Cards;
using Vostrane.Tamrins.Core.Client.Ui.Input;
using Vostrane.Tamrins.Core.Client.Ui.Pages;
using Vostrane.Tamrins.Engine.Devices;
using Vostrane.Tamrins.Engine.Input;
using Vostrane.Tamrins.Engine.Text.Localization;
using Vostrane.Tamrins.Engine.Objects;
using Vostrane.Tamrins.Services;

namespace Vostrane.Tamrins.Client.Tests.Shop;

/// <summary>
/// The real board of <see cref="ShopBoardRig"/> driven through the pointer, with the gateway over a front that
/// records every request and answers what the test planned (a purchase succeeds with an empty log by default).
/// </summary>
internal sealed class ShopDragRig : IDisposable
{
    public ShopDragRig(Player? player = null, bool withInput = false)
    {
        Board = new ShopBoardRig(player);
        if (withInput)
        {
            var system = new InputSystem();
            Host.Runtime.InputRead += () => system.Update(Host.Runtime.Input, Host.Runtime.Time.UnscaledTime, false);
            var input = Host.Runtime.CreateObject("Input");
            input.AddComponent(new InputManager { System = system });
            input.AddComponent(new GameInput { System = system });
            Stack = input.AddComponent<UIPageStack>();
            Host.Step();
        }
        var canvas = ScreenParts.Canvas(Host.Runtime.Scenes.ActiveScene, "ShopCanvas", 5);
        Panel = ShopScene.BuildSpecialActionPanel(canvas, new LocalizationSettings(new StringTableFolder(Path.Combine(GamePaths.ContentDir, "strings"))));
        Shop.specialShopActionPanel = Panel;
        var managers = Host.Runtime.CreateObject("Gateway");
        Gateway = managers.AddComponent(new ServerManager { Front = Front, Popup = Rig.Popups, Scenes = new GatewayStage.SceneChanges() });
        Shop.Gateway = Gateway;
        Shop.playmat = Board.Playmat;
        Board.Hand.Transform.LocalPosition = new Vector3(0f, -2.95f, 0f);
        Front.On("BuyUnit", Answer(new BuyUnitResult { UnitBought = true, LogActions = new List<LogAction>() }));
        Front.On("BuyItem", Answer(new BuyItemResult { ItemBought = true, LogActions = new List<LogAction>() }));
        Front.On("VerifyBundledMove", Answer(new List<LogAction>()));
        Front.On("MoveSquadUnits", Answer(new List<LogAction>()));
        Front.On("FuseSquadUnits", Answer(new BaseResult { LogActions = new List<LogAction>() }));
        Front.On("SellSquadUnit", Answer(new BaseResult { LogActions = new List<LogAction>() }));
        Front.On("FreezeShopUnit", Answer(new List<LogAction>()));
        Front.On("FreezeShopItem", Answer(new List<LogAction>()));
        Shop.RegisterCallbacks();
        Host.Step();
    }

    public SpecialShopActionPanel Panel { get; }

    public UIPageStack? Stack { get; }

    /// <summary>A key pressed for one frame, then released for one.</summary>
    public void Press(Key key)
    {
        Host.Input.PressKey(key);
        Host.Step();
        Host.Input.ReleaseKey(key);
        Host.Step(3);
    }

    public ShopBoardRig Board { get; }

    public ShopRig Rig => Board.Rig;

    public Engine.Hosting.HeadlessHost Host => Rig.Host;

    public ShopController Shop => Board.Shop;

    public ScriptedFront Front { get; } = new();

    public ServerManager Gateway { get; }

    public static ServerResponse Answer(object result) => ScriptedFront.Succeeded(GameJson.Serialize(result));

    /// <summary>The operations sent to the rules, in order, leaving out the front's and the shop's start.</summary>
    public List<string> Sent => Front.Calls.Where(c => c.Operation is not ("StartShop" or "Initialize" or "SetUpLogicShop")).Select(c => c.Operation).ToList();

    public string Request(string operation) => Front.LastRequest(operation) ?? "";

    /// <summary>The squad cards at positions 0 to count − 1, each a different unit.</summary>
    public List<ShopSquadUnitElement> SquadOf(int count) =>
        Enumerable.Range(0, count).Select(p => Board.Squad(p, ShopBoardRig.Unit("Unit" + p))).ToList();

    public Vector2 ScreenOf(Transform transform)
    {
        var world = transform.Position;
        return Host.Runtime.Rendering.Camera.WorldToScreen(new Vector2(world.X, world.Y));
    }

    public Vector2 SlotPoint(int position) => ScreenOf(Board.Slot(position).Transform);

    public Vector2 CardPoint(Component element) => ScreenOf(element.GameObject.Parent!.Transform);

    /// <summary>Presses on a squad card and moves the pointer over another point, a frame at a time.</summary>
    public void PressAndHover(Vector2 from, Vector2 to, int frames = 6)
    {
        Host.MovePointer(from, 2);
        Host.PressPointer(from);
        for (var i = 1; i <= frames; i++)
            Host.MovePointer(Vector2.Lerp(from, to, i / (float)frames));
    }

    /// <summary>Releases after the press lasted long enough to be a drag, then lets the drop's requests answer.</summary>
    public void Release(Vector2 at)
    {
        Host.Step(15);
        Host.ReleasePointer(at);
        Host.Step(10);
    }

    /// <summary>Rests on an offer until it is focused, presses it and moves up by <paramref name="rise"/> pixels.</summary>
    public void PullOut(ShopUnitElement offer, float rise = 100f)
    {
        Host.Step(60);
        var at = CardPoint(offer);
        Host.MovePointer(at, 30);
        Host.PressPointer(at);
        for (var i = 1; i <= 5; i++)
            Host.MovePointer(at - new Vector2(0f, rise * i / 5f));
        Host.Step();
    }

    public HandCard HandCardOf(Component element) => element.GetComponent<HandCard>()!;

    /// <summary>Every object goes, so the scene singletons (the input map above all) never outlive their test.</summary>
    public void Dispose()
    {
        foreach (var scene in Host.Runtime.Scenes.LoadedScenes.ToArray())
            foreach (var root in scene.RootObjects.ToArray())
                if (root != Rig.Shop.GameObject && root != Rig.Popups.GameObject && root != Rig.Players.GameObject)
                    root.Destroy();
        Host.Step();
        Board.Dispose();
    }
}
