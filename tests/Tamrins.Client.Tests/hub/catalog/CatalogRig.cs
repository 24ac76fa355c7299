using System.Numerics;
using Vostrane.Tamrins.Client.Tests.Core;
using Vostrane.Tamrins.Client.Tests.Ui;
using Vostrane.Tamrins.Core.Client;
using Vostrane.Tamrins.Core.Client.Hub.Catalog;
using Vostrane.Tamrins.Core.Client.Players;
using Vostrane.Tamrins.Core.Client.Ui.Cards;
using Vostrane.Tamrins.Core.Shared;
using Vostrane.Tamrins.Engine.Assets;
using Vostrane.Tamrins.Engine.Events;
using Vostrane.Tamrins.Engine.Hosting;
using Vostrane.Tamrins.Engine.Text.Localization;

namespace Vostrane.Tamrins.Client.Tests.Hub.Catalog;

/// <summary>
/// The catalogue page as the game builds it, on a 1280×720 headless host with the shipped string tables, a skin
/// catalogue, and a catalogue, inventory and clans given by the test (every clan known, Scholars and Pirates unlocked).
/// </summary>
public sealed class CatalogRig : IDisposable
{
    public static readonly string[] Clans = ["Scholars", "Pirates", "Undeads", "Wildfolks", "Nomads", "Ninjas"];

    private readonly List<IDisposable> subscriptions = new();

    /// <param name="localization">String tables of the test's own; the shipped ones, in English, by default.</param>
    /// <param name="fonts">Lays texts out as the window does; without, labels draw their plain lines.</param>
    public CatalogRig(CatalogData? data = null, IEnumerable<CosmeticSkinDefinition>? skins = null, LocalizationSettings? localization = null,
        Engine.Text.FontSet? fonts = null)
    {
        Ui = new UiRig(fonts).WithInput();
        ColorPalette.SetInstance(new ColorPalette());
        Localization = localization ?? UiRig.ShippedStrings();
        Localization.Initialize("en");
        Cosmetics = Host.Runtime.CreateObject("Cosmetics").AddComponent(new CosmeticsManager
        {
            Catalog = new CosmeticSkinCatalog(skins ?? []),
        });
        Data = data ?? new CatalogData { AllUnits = new(), AllItems = new(), AllHeroModels = new() };
        Page = CatalogPageBuilder.Build(Host.Runtime.Scenes.ActiveScene, Localization);
        Page.CatalogSource = () => Task.FromResult<CatalogData?>(Data);
        Page.InventorySource = () => Task.FromResult<PlayerInventory?>(Inventory);
        Page.ClanSource = () => Task.FromResult(Clans.Select(id => new Clan { Identifier = id, Name = id }).ToList());
        var filters = Page.filterController!;
        filters.ClanLoader = (id, done) => done(Clans.Contains(id) ? new Clan { Identifier = id, Name = id } : null);
        filters.ItemTypeLoader = (id, done) => done(new ItemType { Identifier = id, Name = id });
        filters.IconLoader = (_, _, done) => done(null);
        foreach (var cell in Page.allCardViews)
        {
            cell.cardView!.ClanLoader = (_, _) => { };
            cell.cardView.ItemTypeLoader = (_, _) => { };
            cell.cardView.SpriteLoader = (_, reference, answer) => answer(new Engine.Rendering.Sprite(reference?.AssetGuid ?? "none", null));
        }
        foreach (var hero in Page.allHeroViews)
            hero.SpriteLoader = (_, done) => done(null);
        subscriptions.Add(EventBus.Global.Subscribe<CardEvents.ChangedSkinLine>(e => SkinLineChanges.Add((e.skinType, e.entityId))));
        Host.Step();
    }

    public UiRig Ui { get; }

    public HeadlessHost Host => Ui.Host;

    public LocalizationSettings Localization { get; }

    public CosmeticsManager Cosmetics { get; }

    public CatalogData Data { get; }

    public PlayerInventory Inventory { get; } = new() { UnlockedClans = ["Scholars", "Pirates"], UnlockedHeros = new() };

    public CatalogController Page { get; }

    public CatalogFilterModel Filters => Page.filterController!.Model!;

    public List<(CosmeticOwnerType Type, Guid Id)> SkinLineChanges { get; } = new();

    /// <summary>Fetches, sorts and builds the filters, as the owning screen does before it opens the page.</summary>
    public CatalogRig Initialized()
    {
        HostAwait.Run(Host, () => Page.Initialize(null));
        return this;
    }

    public IEnumerable<CardCatalogView> ShownCells => Page.allCardViews.Where(cell => cell.GameObject.ActiveSelf);

    public IEnumerable<string?> ShownUnitNames => ShownCells.Select(cell => cell.DisplayedUnit?.Name ?? cell.DisplayedItem?.Name);

    /// <summary>A click on a card cell, through the pointer at its place on screen.</summary>
    public void ClickCard(CardCatalogView cell)
    {
        var at = Host.Runtime.Rendering.Camera.WorldToScreen(new Vector2(cell.Transform.Position.X, cell.Transform.Position.Y));
        Ui.Tap(at);
        Host.Step();
    }

    public static Unit Unit(string name, string clan, int tier, bool token = false) =>
        new() { Id = Guid.NewGuid(), Name = name, Clan = clan, Tier = tier, IsToken = token, AttackStat = 2, HealthStat = 3, MaxPowerActivation = 1 };

    public static Item Item(string name, string clan, int tier, string type = "Food", Guid? equipment = null) =>
        new() { Id = Guid.NewGuid(), Name = name, Clan = clan, Tier = tier, ItemType = type, EquipmentGuid = equipment ?? Guid.Empty };

    public static HeroModel Hero(string name, int difficulty) => new() { Id = Guid.NewGuid(), Name = name, Difficulty = difficulty };

    /// <summary>A default skin and, when <paramref name="secondLine"/> is given, one of that line, for an owner.</summary>
    public static IEnumerable<CosmeticSkinDefinition> SkinsOf(CosmeticOwnerType type, string owner, SkinLineDefinition? secondLine = null)
    {
        var defaults = new SkinLineDefinition("Default", unlockedByDefault: true, orderPriority: 0);
        yield return new CosmeticSkinDefinition(type, owner, defaults, true, new AssetReference(owner + "_large"), new AssetReference(owner + "_small"));
        if (secondLine is not null)
            yield return new CosmeticSkinDefinition(type, owner, secondLine, false, new AssetReference(owner + "_alt"), null);
    }

    public void Dispose()
    {
        foreach (var subscription in subscriptions)
            subscription.Dispose();
        Ui.Dispose();
    }
}
