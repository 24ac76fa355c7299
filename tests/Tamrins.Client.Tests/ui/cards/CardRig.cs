using System.Numerics;
using Vostrane.Tamrins.Core.Client;
using Vostrane.Tamrins.Core.Client.Combat;
using Vostrane.Tamrins.Core.Shared;
using Vostrane.Tamrins.Core.Client.Shop;
using Vostrane.Tamrins.Core.Client.Ui.Cards;
using Vostrane.Tamrins.Engine.Assets;
using Vostrane.Tamrins.Engine.Events;
using Vostrane.Tamrins.Engine.Hosting;
using Vostrane.Tamrins.Engine.Objects;
using Vostrane.Tamrins.Engine.Rendering;

namespace Vostrane.Tamrins.Client.Tests.Ui.Cards;

/// <summary>Card tests share the global bus, the palette and the projectile counters: they run one at a time.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class CardsCollection
{
    public const string Name = "Cards";
}

/// <summary>
/// A 1920×1080 headless host (camera of orthographic size 5 at the origin) with a test palette, immediate shared
/// pictures and a sprite loader whose answers the test releases, and a journal of the card events.
/// </summary>
public sealed class CardRig : IDisposable
{
    private readonly List<IDisposable> subscriptions = new();

    /// <param name="text">Measures texts as the window would (the recorder's estimate by default).</param>
    public CardRig(int width = 1920, int height = 1080, ITextMeasurer? text = null)
    {
        Host = new HeadlessHost(width, height, text: text);
        GameTool.Runtime = Host.Runtime;
        ProjectileController.ResetCounters();
        ColorPalette.SetInstance(Palette);
        Root = Host.Runtime.CreateObject("World");
        Cosmetics = Host.Runtime.CreateObject("Cosmetics").AddComponent(new CosmeticsManager { Catalog = new CosmeticSkinCatalog(Skins) });
        Listen<CardEvents.StartDrag>(e => "StartDrag");
        Listen<CardEvents.EndDrag>(e => "EndDrag");
        Listen<CardEvents.ShowFullView>(e => "ShowFullView");
        Listen<CardEvents.HideFullView>(e => "HideFullView");
        Listen<CardEvents.EndFullViewAnimation>(e => "EndFullViewAnimation");
        Listen<ShopEvents.BeginHover>(e => "BeginHover");
        Listen<ShopEvents.EndHover>(e => "EndHover");
        Listen<Vostrane.Tamrins.Core.Client.Hub.Tutorials.TutorialEvent.ShowTutorial>(e => "Tutorial:" + e.trigger);
    }

    public HeadlessHost Host { get; }

    /// <summary>The skins of the fixture's units (a default line each, small and large pictures).</summary>
    public static readonly CosmeticSkinDefinition[] Skins =
    [
        Skin("Wolf Pup"), Skin("Bone Minion"), Skin("Hydra Head"), Skin("Crowned Heir"),
    ];

    public CosmeticsManager Cosmetics { get; }

    private static CosmeticSkinDefinition Skin(string unit) =>
        new(CosmeticOwnerType.Unit, unit, new SkinLineDefinition("Default", unlockedByDefault: true), true,
            new AssetReference(unit + "_large"), new AssetReference(unit + "_small"));

    public GameObject Root { get; }

    public List<string> Journal { get; } = new();

    public ColorPalette Palette { get; } = new()
    {
        TargettableColor = new ColorRgba(0, 1, 1),
        FuseColor = new ColorRgba(1, 1, 0),
        HighlightColor = ColorRgba.White,
        DragColor = new ColorRgba(0, 0, 1),
        SpecialButtonColor = new ColorRgba(1, 0, 1),
        TargetOverrideColor = new ColorRgba(1, 0.5f, 0),
    };

    /// <summary>Sprite loads waiting for the test to answer them, in the order asked.</summary>
    public List<(AssetReference? Reference, Action<Sprite?> Answer)> PendingLoads { get; } = new();

    public void Listen<T>(Func<T, string> entry) => subscriptions.Add(EventBus.Global.Subscribe<T>(e => Journal.Add(entry(e))));

    public static void Pictures(string key, Action<Sprite?> answer) => answer(new Sprite(key, null));

    public Card Card(CardType type, string name = "Card", bool deferredSprites = false)
    {
        var card = CardFactory.Create(Root, name, type, Pictures);
        card.View.ClanLoader = (_, _) => { };
        card.View.ItemTypeLoader = (_, _) => { };
        card.View.cardFrontLayer!.Texts = (_, key) => key ?? "";
        if (deferredSprites)
            card.View.SpriteLoader = (_, reference, answer) => PendingLoads.Add((reference, answer));
        else
            card.View.SpriteLoader = (_, reference, answer) => answer(new Sprite(reference?.AssetGuid ?? "none", null));
        Host.Step();
        return card;
    }

    /// <summary>A unit card at <paramref name="scale"/>, seen by a camera <paramref name="cameraSize"/> tall.</summary>
    public Card ScaledUnitCard(float cameraSize, float scale)
    {
        Host.Runtime.Rendering.Camera.OrthographicSize = cameraSize;
        var card = Card(CardType.Unit);
        card.Transform.LocalScale = new Vector3(scale);
        return card;
    }

    /// <summary>The screen point of a world point.</summary>
    public Vector2 Screen(Vector3 world) => Host.Runtime.Rendering.Camera.WorldToScreen(new Vector2(world.X, world.Y));

    public void Dispose()
    {
        foreach (var subscription in subscriptions)
            subscription.Dispose();
        // Destroying the scene's objects ends their listening on the global bus before the next test's cards speak.
        Root.Destroy();
        Cosmetics.GameObject.Destroy();
        Host.Step();
        ProjectileController.ResetCounters();
        Host.Dispose();
    }
}

/// <summary>A shop controller stand-in: selections, switches and the counted priority hold, journalled.</summary>
public sealed class FakeShopHost : IShopCardHost
{
    public int SelectedSquadPosition { get; set; } = -1;

    public string? SelectedShopIdentifier { get; set; }

    public bool HasSelectedCard { get; set; }

    public bool canShowCardFullView { get; set; } = true;

    public ColorRgba lostFocusElementColor { get; set; } = ColorRgba.Gray;

    public bool CanHover { get; set; } = true;

    public int Holds { get; private set; }

    public List<int> NextActionChecks { get; } = new();

    public bool CanHoverCard() => CanHover;

    public void CheckExecuteNextAction(int currentIndex) => NextActionChecks.Add(currentIndex);

    public bool isPriorityAnimationPlaying => Holds > 0;

    public void TakePriorityHold() => Holds++;

    public void ReleasePriorityHold() => Holds--;
}
