/*
 * Builds a complete character selection panel for tests, from the inventory to the shown screen,
 * and offers clicks on its thumbnails. The constructor follows the order the panel needs: first
 * the parts it refers to, then the panel, its store and callbacks, then the heroes and clans, and
 * last the display. Tests act through the two Click overloads and read the exposed parts, the
 * popup warning and the shop counter. The heroes and clans are static and shared by all rigs, and
 * FakeStore prices two of the heroes by their ids.
 */
using Vostrane.Tamrins.Client.Tests.Hub.Home;
using Vostrane.Tamrins.Core.Client;
using Vostrane.Tamrins.Core.Client.Hub.InfoHub;
using Vostrane.Tamrins.Core.Client.Hub.Selection;
using Vostrane.Tamrins.Core.Client.Players;
using Vostrane.Tamrins.Core.Client.Ui.Buttons;
using Vostrane.Tamrins.Core.Client.Ui.Popups;
using Vostrane.Tamrins.Engine.Feedbacks;
using Vostrane.Tamrins.Engine.Objects;
using Vostrane.Tamrins.Engine.Rendering;
using Vostrane.Tamrins.Engine.Ui;

namespace Vostrane.Tamrins.Client.Tests.Hub.Selection;

/// <summary>
/// Character selection on the hub's rig: four heroes (A locked of difficulty 1, B of 3, C of 1 at 50, D of 1 at 10),
/// four clans (Scholars, Pirates and Undeads unlocked, Ninjas locked), the boxes filled, both previews, an
/// information hub and a start button whose inactive click holds the warning step. The panel is shown.
/// </summary>
internal sealed class SelectionRig : IDisposable
{
    /// <summary>
    /// The ids are new in every test run, so tests refer to these instances instead of writing ids
    /// down. Thumbnails are found by reference, which works because the same objects are handed to
    /// FillHeroes.
    /// </summary>
    public static readonly HeroModel A = Hero("HERO_A", 1);
    public static readonly HeroModel B = Hero("HERO_B", 3);
    public static readonly HeroModel C = Hero("HERO_C", 1);
    public static readonly HeroModel D = Hero("HERO_D", 1);

    public static readonly Clan Scholars = ClanOf("Scholars", "CLAN_SCHOLARS");
    public static readonly Clan Pirates = ClanOf("Pirates", "CLAN_PIRATES");
    public static readonly Clan Undeads = ClanOf("Undeads", "CLAN_UNDEADS");
    public static readonly Clan Ninjas = ClanOf("Ninjas", "CLAN_NINJAS");

    public SelectionRig(bool lockEveryHero = false)
    {
        Home = new HomeRig();
        // This object is passed on to the panel further down, so a test that changes it changes
        // what the panel sees as unlocked.
        Home.Players.CurrentPlayerInventory = new PlayerInventory
        {
            UnlockedHeros = lockEveryHero ? [] : [B.Id, C.Id, D.Id],
            UnlockedClans = ["Scholars", "Pirates", "Undeads"],
        };
        var names = Home.Host.Runtime.CreateObject("Names").AddComponent(new PlayerNameGenerator { Localization = Home.Localization });
        // The generator gets keys for all four clans, the locked one included; they match the
        // identifiers and names of the static clans.
        names.SetClans([new ClanNameKeys("Scholars", "CLAN_SCHOLARS"), new ClanNameKeys("Pirates", "CLAN_PIRATES"),
            new ClanNameKeys("Undeads", "CLAN_UNDEADS"), new ClanNameKeys("Ninjas", "CLAN_NINJAS")]);
        var root = Home.Host.Runtime.CreateObject("CharacterSelectionPanel", isUi: true);
        var heroes = root.CreateChild("HeroBox");
        HeroBox = heroes.AddComponent(new HeroSelectionBox { container = heroes, thumbnailTemplate = p => p.CreateChild("Hero").AddComponent(new HeroSelectionElement()) });
        var clans = root.CreateChild("ClanBox");
        ClanBox = clans.AddComponent(new ClanSelectionBox { thumbnailTemplate = p => p.CreateChild("Clan").AddComponent(new ClanSelectionElement()) });
        HeroPreview = root.CreateChild("HeroPreview").AddComponent(new HeroPreview
        {
            heroInformationSection = root.CreateChild("Information"),
            heroBlockerSection = root.CreateChild("Blocker"),
            imgBackground = root.CreateChild("Frame").AddComponent(new Image()),
            // As the scene builds it: a half-clear inside over the frame in the hero's colour, the name on it.
            imgInside = root.CreateChild("Inside").AddComponent(new Image { Color = HeroPreview.InsideColor }),
            txtHeroName = root.CreateChild("txtHeroName").AddComponent(new Label()),
        });
        // The previews are numbered from 1, while their places in the list count from 0: the first
        // clan slot belongs to index 1.
        Previews = [Preview(root, 1), Preview(root, 2)];
        Start = root.CreateChild("btnStartGame").AddComponent(new RegularButtonElement());
        Start.mmpInactiveClick = Start.GameObject.CreateChild("Inactive").AddComponent(new FeedbackPlayer());
        Warning = new TamrinWarningPopupFeedback();
        // The warning is the step that the inactive click plays, and keeping a reference to it
        // lets tests read the parameters after such a click.
        Start.mmpInactiveClick.AddStep(Warning);
        Hub = InfoHubRig.Hub(Home.Host.Runtime.CreateObject("InformationHub", isUi: true));
        // Loading the shop is replaced by a counter, so a successful start can be checked without
        // leaving the screen.
        Panel = root.AddComponent(new CharacterSelectionPanel
        {
            heroSelectionBox = HeroBox,
            clanSelectionBox = ClanBox,
            heroPreview = HeroPreview,
            clanPreviews = Previews,
            btnStartGame = Start,
            infoHubView = Hub,
            Gateway = Home.Gateway,
            LoadShop = () => ShopLoads++,
            PlayerInventory = Home.Players.CurrentPlayerInventory,
        });
        // The store is handed over before the heroes are filled, because their order depends on
        // its prices.
        Panel.Initialize(Store);
        Panel.RegisterCallbacks();
        // Each fill is awaited, so the thumbnails exist before the panel is shown and before a
        // test clicks them.
        Home.Await(() => Panel.FillHeroes([A, B, C, D]));
        Home.Await(() => Panel.FillClans([Scholars, Pirates, Undeads, Ninjas]));
        Panel.Show();
        // One frame lets the newly shown objects start before the first test step.
        Home.Host.Step();
    }

    public HomeRig Home { get; }

    /// <summary>
    /// Property initialisers run before the constructor body, so the store is ready when the panel
    /// is initialised.
    /// </summary>
    public FakeStore Store { get; } = new();

    public CharacterSelectionPanel Panel { get; }

    public HeroSelectionBox HeroBox { get; }

    public ClanSelectionBox ClanBox { get; }

    public HeroPreview HeroPreview { get; }

    public List<ClanPreview> Previews { get; }

    public RegularButtonElement Start { get; }

    public TamrinWarningPopupFeedback Warning { get; }

    public InformationHubView Hub { get; }

    public int ShopLoads { get; private set; }

    /// <summary>
    /// Null finds the random thumbnail. Single throws when none or several match, so a missing or
    /// doubled thumbnail fails the test here.
    /// </summary>
    public HeroSelectionElement HeroThumb(HeroModel? hero) => HeroBox.allThumbnails.Single(t => hero is null ? t.IsRandomElement : ReferenceEquals(t.Model, hero));

    public ClanSelectionElement ClanThumb(Clan? clan) => ClanBox.elements.Single(t => clan is null ? t.IsRandomElement : ReferenceEquals(t.Model, clan));

    /// <summary>
    /// Triggers the thumbnail's click directly, without a pointer event. A bare null would fit both
    /// overloads, so callers cast it to HeroModel or Clan.
    /// </summary>
    public void Click(HeroModel? hero) => HeroThumb(hero).TriggerOnClick();

    public void Click(Clan? clan) => ClanThumb(clan).TriggerOnClick();

    /// <summary>
    /// All heroes share one colour. The preview test relies on it being too weak in contrast for
    /// the hero's name, so a lighter or darker value may break that test's premise.
    /// </summary>
    private static HeroModel Hero(string name, int difficulty) => new() { Id = Guid.NewGuid(), Name = name, Difficulty = difficulty, ColorCode = 0xCC3333FF };

    private static Clan ClanOf(string id, string name) => new() { Identifier = id, Name = name, Color = ColorRgba.White };

    /// <summary>
    /// The three sections hang under the panel's root, not under the preview; the index in their
    /// names keeps those of the two previews apart.
    /// </summary>
    private static ClanPreview Preview(GameObject root, int index) => root.CreateChild("ClanPreview" + index).AddComponent(new ClanPreview
    {
        index = index,
        emptyClanSection = root.CreateChild("Empty" + index),
        randomClanSection = root.CreateChild("Random" + index),
        filledClanSection = root.CreateChild("Filled" + index),
    });

    public void Dispose() => Home.Dispose();
}

/// <summary>The account-store listing: C at 50 and D at 10; A and B are not listed.</summary>
internal sealed class FakeStore : IPurchaseService
{
    /// <summary>
    /// The identifiers are the hero ids as text, so prices find their heroes only while both come
    /// from the same static instances.
    /// </summary>
    public Task<AccountStoreData?> GetAccountStoreData() => Task.FromResult<AccountStoreData?>(new AccountStoreData
    {
        HeroItems =
        [
            new AccountStoreHeroItemData { ItemIdentifier = SelectionRig.C.Id.ToString(), Price = 50 },
            new AccountStoreHeroItemData { ItemIdentifier = SelectionRig.D.Id.ToString(), Price = 10 },
        ],
        ClanItems = [],
    });
}
