/*
 * Checks how ShopController starts, shows and hides its catalogue, king of the hill and hero
 * information panels, and how it reports loading. Panels stands in for all three interfaces and
 * writes the calls into one shared Journal, so a test can compare their order across panels.
 * Openers supplies the buttons and the portrait; it runs inside ShopRig's setup callback because
 * it creates its objects in GameTool.Runtime, which must exist by then. The last test follows the
 * loading events and the time limit on preloading the catalogue.
 */
using Vostrane.Tamrins.Client.Tests.Core;
using Vostrane.Tamrins.Core.Client;
using Vostrane.Tamrins.Core.Client.Scenes;
using Vostrane.Tamrins.Core.Client.Shop;
using Vostrane.Tamrins.Core.Client.Shop.Views;
using Vostrane.Tamrins.Core.Client.Ui.Buttons;
using Vostrane.Tamrins.Engine.Events;
using Vostrane.Tamrins.Logging;

namespace Vostrane.Tamrins.Client.Tests.Shop;

[Collection(ClientSingletonsCollection.Name)]
public sealed class ShopPanelsTests
{
    /// <summary>
    /// Show, Dispose and the parameterless Initialize are implemented per interface, since one
    /// shared public method would serve several panels and the journal could not tell them apart.
    /// The tasks are returned already completed, so awaiting a panel costs no frames.
    /// </summary>
    private sealed class Panels : IShopCatalogPanel, IShopKothPanel, IShopInformationHub
    {
        public List<string> Journal { get; } = new();

        public bool IsArchiveLoaded { get; set; }

        public bool IsShown { get; set; }

        Task IShopCatalogPanel.Initialize(IReadOnlyList<string> clanIds, int shopTier)
        {
            Journal.Add($"catalogue {string.Join(",", clanIds)} tier {shopTier}");
            return Task.CompletedTask;
        }

        public void ResetDefaultShopFilters(Player player) => Journal.Add("filters tier " + player.ShopData!.ShopTier);

        void IShopCatalogPanel.Show() => Journal.Add("show catalogue");

        void IShopCatalogPanel.Dispose() => Journal.Add("dispose catalogue");

        Task IShopKothPanel.Initialize()
        {
            Journal.Add("koth");
            return Task.CompletedTask;
        }

        public Task LoadKothData(int round)
        {
            Journal.Add("koth round " + round);
            return Task.CompletedTask;
        }

        void IShopKothPanel.Show()
        {
            // The state is kept, not just logged, so that after a first toggle has shown the panel
            // a second one can find it open.
            IsShown = true;
            Journal.Add("show koth");
        }

        public void Hide()
        {
            IsShown = false;
            Journal.Add("hide koth");
        }

        public List<SpritePreloadRequest> CollectPreloadRequests() => new();

        void IShopKothPanel.Dispose() => Journal.Add("dispose koth");

        public void Initialize(Hero playerHero) => Journal.Add("hub " + playerHero.Name);

        public void SetHeroPreview(Hero hero, bool isUnlocked) => Journal.Add($"preview {hero.Name} {isUnlocked}");

        void IShopInformationHub.Show() => Journal.Add("show hub");
    }

    /// <summary>
    /// Creates the openers and assigns them without touching their active state; whether they show
    /// is left to the shop, and that is what the tests read.
    /// </summary>
    private static (RegularButtonElement Catalog, RegularButtonElement Koth, HeroAvatar Avatar) Openers(ShopController shop)
    {
        var runtime = GameTool.Runtime!;
        shop.btnCatalog = runtime.CreateObject("btnCatalog").AddComponent<RegularButtonElement>();
        shop.btnKothPanel = runtime.CreateObject("btnKothPanel").AddComponent<RegularButtonElement>();
        shop.heroAvatar = runtime.CreateObject("heroAvatar").AddComponent<HeroAvatar>();
        return (shop.btnCatalog, shop.btnKothPanel, shop.heroAvatar);
    }

    [Fact]
    public void Without_panels_the_catalogue_and_king_of_the_hill_buttons_and_the_portrait_stay_hidden()
    {
        var player = ShopRig.NewPlayer();
        // King of the hill mode is chosen so that the missing panel is the only reason left for
        // its button to stay hidden.
        player.GameMode = PlayerGameMode.KingOfTheHill;
        (RegularButtonElement Catalog, RegularButtonElement Koth, HeroAvatar Avatar) openers = default;
        using var rig = new ShopRig(shop => openers = Openers(shop), player);
        rig.Host.Step(3);
        Assert.False(openers.Catalog!.GameObject.ActiveSelf);
        Assert.False(openers.Koth!.GameObject.ActiveSelf);
        Assert.False(openers.Avatar!.GameObject.ActiveSelf);
        // No assertion follows: the test passes if these three calls return without throwing when
        // there is no panel to open.
        rig.Shop.CatalogButton();
        rig.Shop.ShowKothPanel(2);
        rig.Shop.ShowHeroPreview();
    }

    [Theory]
    [InlineData(PlayerGameMode.Normal, false)]
    [InlineData(PlayerGameMode.KingOfTheHill, true)]
    public void The_openers_show_with_their_panels_the_king_of_the_hill_one_only_in_its_runs(PlayerGameMode mode, bool kothShown)
    {
        var player = ShopRig.NewPlayer(tier: 2);
        player.GameMode = mode;
        player.SquadData!.ClanIds = ["Pirates", "Scholars"];
        var panels = new Panels();
        (RegularButtonElement Catalog, RegularButtonElement Koth, HeroAvatar Avatar) openers = default;
        using var rig = new ShopRig(shop =>
        {
            openers = Openers(shop);
            shop.catalogPanel = panels;
            shop.kothTeamPreviewPanel = panels;
            shop.infoHubView = panels;
        }, player);
        rig.Host.Step(3);
        EventBus.Global.Trigger(new SceneEvents.SceneSetActiveEvent());
        Assert.True(openers.Catalog!.GameObject.ActiveSelf);
        Assert.Equal(kothShown, openers.Koth!.GameObject.ActiveSelf);
        Assert.True(openers.Avatar!.GameObject.ActiveSelf);
        Assert.Equal(kothShown, panels.Journal.Contains("koth"));
        Assert.Contains("catalogue Pirates,Scholars tier 2", panels.Journal);
        Assert.Contains("hub HERO", panels.Journal);

        // Drops the lines written during start-up, so that the comparison below covers the clicks
        // alone.
        panels.Journal.Clear();
        openers.Catalog!.TriggerOnClick();
        openers.Avatar!.OnPointerClick(null!);
        rig.Shop.ToggleKothPreview();
        rig.Shop.ToggleKothPreview();
        // In a king of the hill run the first toggle loads round 0 and shows the panel and the
        // second hides it. In a normal run the expected tail is empty, so both toggles must leave
        // the panel alone although it is assigned.
        var koth = kothShown ? new[] { "koth round 0", "show koth", "hide koth" } : [];
        Assert.Equal(new[] { "filters tier 2", "show catalogue", "preview HERO True", "show hub" }.Concat(koth), panels.Journal);
    }

    [Fact]
    public void The_scene_counts_itself_loaded_after_the_runs_pictures_and_a_catalogue_that_never_comes_is_given_up_after_fifteen_seconds()
    {
        var progress = new List<float>();
        AssetManager? assets = null;
        // Subscribed before the rig is built, so that progress reported during start-up is counted
        // too.
        using var listening = EventBus.Global.Subscribe<SceneEvents.SceneElementLoadedEvent>(e => progress.Add(e.progress));
        using var rig = new ShopRig(shop =>
        {
            assets = GameTool.Runtime!.CreateObject("Assets").AddComponent<AssetManager>();
            shop.Catalog = () => null;
        });
        try
        {
            rig.Host.Step(3);
            // Progress is already complete while the sprites are still not preloaded: the scene
            // does not wait for the catalogue.
            Assert.Equal(1f, progress.Last());
            Assert.False(rig.Shop.SpritesPreloaded);
            // At 60 frames a second this is 14 s, just under the limit. The 120 frames allowed
            // next add 2 s, enough to pass 15 s but not to hide a much longer wait.
            rig.Host.Step(60 * 14);
            Assert.False(rig.Shop.SpritesPreloaded);
            rig.Host.StepUntil(() => rig.Shop.SpritesPreloaded, 120);
            Assert.Contains(rig.Logs.Messages(LogLevel.Warning), m => m.Contains("preloading the catalogue took over 15 s"));
            // Counted after the catalogue is given up, so giving up must not have reported any
            // further progress.
            Assert.Equal(3, progress.Count);
        }
        finally
        {
            assets?.GameObject.Destroy();
        }
    }
}
