/*
 * Checks what opening, swapping and closing a card's full view does to the background, the clicked
 * card and the side equipment card. Tests open the view through HandleQuickClick on a card built
 * under the rig's root, then read the background's state, the fake selector and the rig's journal.
 * xUnit constructs the class anew for each test, so the rig, host, background and selector are
 * never carried from one test to the next. Some results are read straight after the call and
 * others only after rig.Host.Step(), so the place of each step matters.
 */
using Vostrane.Tamrins.Core.Client;
using Vostrane.Tamrins.Core.Client.Hub.Views;
using Vostrane.Tamrins.Core.Client.Ui.Cards;

namespace Vostrane.Tamrins.Client.Tests.Ui.Cards;

[Collection(CardsCollection.Name)]
public sealed class CardFullViewBackgroundTests : IDisposable
{
    private readonly CardRig rig = new();
    private readonly FakeShopHost host = new();
    private readonly CardFullViewBackground background;
    private readonly FakeLevelSelector selector = new();

    public CardFullViewBackgroundTests()
    {
        background = CardFactory.CreateFullViewBackground(rig.Root, CardRig.Pictures);
        background.levelSelector = selector;
        background.equipmentCardView!.ClanLoader = (_, _) => { };
        background.equipmentCardView.ItemTypeLoader = (_, _) => { };
        // Answers at once with null, so the side card's sprite request is never left pending; the
        // next line echoes text keys, which lets tests compare raw names.
        background.equipmentCardView.SpriteLoader = (_, _, answer) => answer(null);
        background.equipmentCardView.cardFrontLayer!.Texts = (_, key) => key ?? "";
        rig.Host.Step();
    }

    public void Dispose() => rig.Dispose();

    [Fact]
    public void A_shop_item_shows_its_tooltips_dims_its_frost_and_has_no_level_selector_until_it_closes()
    {
        var card = ShopCardsFixture.ItemOffer(rig, host).Card()!;
        card.HandleQuickClick(card.Focusable!);

        Assert.True(background.IsOpen);
        Assert.Equal(["TIP_A", "TIP_B"], background.TooltipKeys);
        // Opening dims the frost to a tenth of its opacity; closing must bring it back to 1.
        Assert.Equal(0.1f, card.View.freezeShopElement!.imgFrozen!.Color.A, 4);
        // Counts Initialize calls, so zero proves the selector was not even set up for an item.
        Assert.Equal(0, selector.Initialized);
        Assert.Contains("Tutorial:ItemFullCard", rig.Journal);

        background.TriggerCloseEvent();
        Assert.False(background.IsOpen);
        Assert.Equal(1f, card.View.freezeShopElement.imgFrozen.Color.A, 4);
        Assert.False(card.IsShowing);
        // The open flag, frost and card state are checked before this step, the emptied tooltips
        // only after it.
        rig.Host.Step();
        Assert.Empty(background.TooltipKeys);
    }

    [Fact]
    public void A_squad_unit_with_equipment_shows_the_side_card_swaps_and_swaps_back_when_closed()
    {
        // One tooltip list per level, starting at level 1: the squad unit below is level 2, so
        // index 1, TIP_L2, is expected.
        var unit = ShopCardsFixture.Unit(tooltips: [["TIP_L1"], ["TIP_L2"]]);
        var equipment = new Equipment { Id = Guid.NewGuid(), Name = "Wooden Buckler", Description = "EQ_DESC", Tooltips = ["TIP_EQ"] };
        var element = ShopCardsFixture.SquadUnit(rig, host, new SquadUnit { UnitId = unit.Id, Level = 2, Experience = 3, HealthValue = 4, AttackValue = 3, Equipment = equipment }, unit);
        var card = element.Card()!;
        card.HandleQuickClick(card.Focusable!);

        Assert.True(background.equipmentCardView!.GameObject.ActiveSelf);
        Assert.Equal("Wooden Buckler", background.equipmentCardView.FilledName);
        Assert.Equal(["TIP_L2"], background.TooltipKeys);
        Assert.True(selector.IsShown);

        // The two card objects stay and exchange contents: the clicked card now names the
        // equipment and the side card names the unit.
        background.SwapCards();
        Assert.True(background.IsSwapped);
        Assert.Equal("Wooden Buckler", card.View.FilledName);
        Assert.Equal(unit.Name, background.equipmentCardView.FilledName);
        Assert.False(selector.IsShown);
        rig.Host.Step();
        Assert.Equal(["TIP_EQ"], background.TooltipKeys);

        // Closes while still swapped, so closing itself has to put the unit back on the clicked
        // card.
        background.TriggerCloseEvent();
        Assert.False(background.IsSwapped);
        Assert.Equal(unit.Name, card.View.FilledName);
        Assert.False(background.equipmentCardView.GameObject.ActiveSelf);
    }

    [Fact]
    public void Previewing_another_level_of_a_squad_unit_keeps_its_own_level_tooltips()
    {
        var unit = ShopCardsFixture.Unit(tooltips: [["TIP_L1"], ["TIP_L2"], ["TIP_L3"]]);
        var card = ShopCardsFixture.SquadUnit(rig, host, new SquadUnit { UnitId = unit.Id, Level = 1, Experience = 1, HealthValue = 3 }, unit).Card()!;
        card.HandleQuickClick(card.Focusable!);
        // Asks for level 3 on a level 1 unit; the keys must stay TIP_L1 rather than become TIP_L3.
        background.UpdateToolTips(3, [], 0, true);
        rig.Host.Step();
        Assert.Equal(["TIP_L1"], background.TooltipKeys);
    }

    [Fact]
    public void A_ui_catalogue_card_is_handled_by_the_ui_background_only()
    {
        // A second background under the same root, so one click is offered to both and only the
        // one flagged for UI cards may open.
        var uiBackground = CardFactory.CreateFullViewBackground(rig.Root, CardRig.Pictures);
        uiBackground.IsUiFullCard = true;
        rig.Host.Step();
        var card = rig.Card(CardType.CatalogCard);
        card.GameObject.AddComponent(new UiCatalogCell());
        rig.Host.Step();
        card.HandleQuickClick(card.Focusable!);

        Assert.True(uiBackground.IsOpen);
        Assert.False(background.IsOpen);
    }

    /// <summary>
    /// Marks its card as a UI card that may go full screen; the update and reset methods do
    /// nothing.
    /// </summary>
    private sealed class UiCatalogCell : Vostrane.Tamrins.Engine.Objects.Component, ICatalogCardView
    {
        public bool isUiCard => true;

        public ICosmeticSkinOwner? CosmeticSkinOwner => null;

        public Vostrane.Tamrins.Core.Client.Ui.Views.TransformData FocusReturnPoint => new(default, default, System.Numerics.Vector3.One);

        public bool CanShowFullScreen() => true;

        public void ChangeOrderForFullCard()
        {
        }

        public void ResetOrderInlayer()
        {
        }

        public IReadOnlyList<string> GetTooltips(int level) => ["TIP_CATALOG"];

        public bool IsUnitCard() => false;

        public Guid GetUnitId() => Guid.Empty;

        public void UpdateVisuals(CosmeticSkinDefinition skin)
        {
        }

        public void UpdateUnitLevel(int level, List<string> powerDescriptions, int maxPowerActivationCount, bool showBaseStats)
        {
        }

        public void ResetUnitLevel(bool showBaseStats)
        {
        }
    }

    [Fact]
    public void The_glow_search_forgets_a_card_whose_full_view_opens()
    {
        var card = ShopCardsFixture.UnitOffer(rig, host).Card()!;
        var hover = rig.Root.AddComponent<Vostrane.Tamrins.Core.Client.Shop.GlowHoverController>();
        rig.Host.Step();
        // Gives the controller a card to forget; without it the final null would prove nothing.
        hover.SetDragged(card);
        card.HandleQuickClick(card.Focusable!);
        Assert.Null(hover.DraggedCard);
    }

    private sealed class FakeLevelSelector : ILevelSelector
    {
        public event Action<int, List<string>, int, bool>? OnLevelChanged;

        public int Initialized { get; private set; }

        public bool IsShown { get; private set; }

        /// <summary>
        /// Records the call and shows itself, then reports the starting level to OnLevelChanged
        /// subscribers; the levelChanged argument is not invoked here.
        /// </summary>
        public void Initialize(CardFullViewBackground background, Action<int, List<string>, int, bool> levelChanged, int level, bool showBaseStatsToggle, Action<bool>? toggleButtonClicked)
        {
            Initialized++;
            IsShown = true;
            OnLevelChanged?.Invoke(level, [], 0, false);
        }

        /// <summary>
        /// Changes visibility only, leaving the Initialized count alone.
        /// </summary>
        public void SetShown(bool shown) => IsShown = shown;
    }
}
