/*
 * Checks the panel that sells or freezes the card it shows, together with the shortcuts, the
 * tutorial highlights and the fusion query around it. Each test builds a ShopDragRig, puts squad
 * cards or offers on its board, then shows a card on the panel or sends keys and pointer moves.
 * Results are read from the panel's own state, from the drawn frame or from the requests recorded
 * in Sent. The selected card and the card on the panel are set by separate calls, so the shortcut
 * tests that need a card set both.
 */
using System.Numerics;
using Vostrane.Tamrins.Client.Tests.Core;
using Vostrane.Tamrins.Core.Client;
using Vostrane.Tamrins.Core.Client.Hub.Tutorials;
using Vostrane.Tamrins.Core.Client.Shop;
using Vostrane.Tamrins.Core.Client.Shop.Views;
using Vostrane.Tamrins.Core.Client.Ui.Cards;
using Vostrane.Tamrins.Core.Client.Ui.Popups;
using Vostrane.Tamrins.Engine.Devices;
using Vostrane.Tamrins.Engine.Events;
using Vostrane.Tamrins.Engine.Rendering;

namespace Vostrane.Tamrins.Client.Tests.Shop;

/// <summary>The special action panel, the shop's shortcuts, what the tutorial may highlight and the fusion queries.</summary>
[Collection(ClientSingletonsCollection.Name)]
public sealed class ShopSpecialActionTests
{
    /// <summary>
    /// Both cases fit level plus sell modifier: 1 - 1 = 0 and 3 + 0 = 3. A sale worth nothing still
    /// shows its plus sign.
    /// </summary>
    [Theory]
    [InlineData(1, -1, "+0")]
    [InlineData(3, 0, "+3")]
    public void A_squad_card_shows_the_sale_and_its_gold_with_a_plus_sign(int level, int sellModifier, string shown)
    {
        using var rig = new ShopDragRig();
        rig.Rig.Prefs.SetInt("UseUnitValueModifier", 1);
        var unit = ShopBoardRig.Unit();
        unit.SellModifier = sellModifier;
        var squad = rig.Board.Squad(0, unit, level: level);

        rig.Panel.Show(squad.Card()!);

        Assert.Equal("SELL", rig.Panel.ActionKey);
        Assert.True(rig.Panel.gold!.ActiveSelf);
        Assert.Equal(shown, rig.Panel.txtValue!.Text);
    }

    /// <summary>
    /// The open button and its gold stand clear of every squad card with its corner badges and of the hero's portrait,
    /// so that neither covers a badge of the squad dimmed behind a full view.
    /// </summary>
    [Fact]
    public void The_action_button_and_its_gold_stand_clear_of_the_squad_and_the_heros_portrait()
    {
        using var rig = new ShopDragRig();
        var canvas = rig.Panel.GameObject.Parent!;
        ShopScene.BuildHeroAvatar(canvas);
        var squad = Enumerable.Range(0, 5).Select(i => rig.Board.Squad(i, ShopBoardRig.Unit()).Card()!).ToList();
        rig.Panel.ForceShow(squad[0]);
        // The rectangles below come from the last drawn frame, so one frame has to pass after the
        // panel opens.
        rig.Host.Step();

        var frame = rig.Host.LastFrame;
        var camera = rig.Host.Runtime.Rendering.Camera;
        // First throws when no command matches, so a button that was not drawn fails the test and
        // does not pass as clear of everything.
        RectF Drawn(string suffix) => frame.Commands.First(c => c.Source.EndsWith(suffix, StringComparison.Ordinal)).Rect;
        var others = squad.Select((card, i) =>
        {
            // Half the card's size in world units. The absolute value keeps it positive if the
            // scale is mirrored.
            var half = CardFactory.Footprint * MathF.Abs(card.Transform.LossyScale.Y) / 2f;
            var centre = new Vector2(card.Transform.Position.X, card.Transform.Position.Y);
            var a = camera.WorldToScreen(centre - half);
            var b = camera.WorldToScreen(centre + half);
            // The corners are sorted again on each axis, because a projection that turns the y
            // axis over swaps top and bottom.
            return ("squad card " + i, RectF.FromMinMax(Vector2.Min(a, b), Vector2.Max(a, b)));
        }).Append(("the hero's portrait", Drawn("/heroAvatar"))).ToList();
        // Two rectangles are clear when one ends at or before the start of the other on either
        // axis. Touching edges pass: 0 to 100 and 100 to 180 do not overlap.
        foreach (var (part, rect) in new[] { ("the button", Drawn("/btnSpecialAction")), ("the gold", Drawn("/Panel/Gold")) })
            foreach (var (other, otherRect) in others)
                Assert.True(rect.Max.X <= otherRect.X || otherRect.Max.X <= rect.X || rect.Max.Y <= otherRect.Y || otherRect.Max.Y <= rect.Y,
                    $"{part} {rect} covers {other} {otherRect}");
    }

    /// <summary>
    /// The button is the action of the card in full view: it stands lit over the view's dim, which darkens the
    /// screen's other buttons, and a click on it reaches the button, not the dim behind.
    /// </summary>
    [Fact]
    public void The_action_button_of_a_card_in_full_view_is_drawn_over_the_dim_and_takes_the_click()
    {
        using var rig = new ShopDragRig();
        var dim = ShopScene.BuildFullView(rig.Board.Playmat.GameObject.Parent!, rig.Board.Hand);
        var offer = rig.Board.Offer("offer-1", ShopBoardRig.Unit("One"));
        var card = offer.Card()!;
        rig.Host.Step(30);
        // Puts the offer in full view. The frames stepped after it let the view and the panel
        // settle before the order of drawing is read.
        card.HandleQuickClick(offer);
        rig.Panel.Show(card);
        rig.Host.Step(30);
        Assert.True(dim.IsOpen);

        var drawn = rig.Host.LastFrame.Commands.ToList();
        // Commands are listed in drawing order, so a higher index is painted later and lies on
        // top.
        var shade = drawn.FindIndex(c => c.Source == dim.GameObject.Path);
        var button = drawn.FindIndex(c => c.Source.EndsWith("/btnSpecialAction", StringComparison.Ordinal));
        // FindIndex gives -1 for something not drawn. Asking for a dim at 0 or above and a button
        // beyond it therefore covers both being missing.
        Assert.True(shade >= 0 && button > shade, $"the button is drawn at {button}, the dim at {shade}");
        // The first hit is the one that takes the click. It may be a part inside the button, so
        // the check is on the parent chain and not on the button object itself.
        var first = rig.Host.Runtime.Pointer.HitTest(drawn[button].Rect.Center)[0].Object;
        Assert.True(first.Transform.IsChildOf(rig.Panel.btnSpecialAction!.Transform), $"{first.Path} takes the click");
    }

    [Fact]
    public void An_offer_shows_freeze_and_a_frozen_one_unfreeze_without_gold()
    {
        using var rig = new ShopDragRig();
        var offer = rig.Board.Offer("offer-1", ShopBoardRig.Unit());
        rig.Panel.Show(offer.Card()!);
        Assert.Equal(("FREEZE", false), (rig.Panel.ActionKey, rig.Panel.gold!.ActiveSelf));

        offer.ToggleFrozen();
        // The card is shown again after the toggle, and the label is read from that second call.
        rig.Panel.Show(offer.Card()!);
        Assert.Equal("UNFREEZE", rig.Panel.ActionKey);
    }

    /// <summary>
    /// The keys are not tied to one action each: both freeze an offer and both sell a squad card,
    /// because the card shown decides.
    /// </summary>
    [Theory]
    [InlineData(Key.F)]
    [InlineData(Key.S)]
    public void Either_shortcut_runs_the_one_action_of_the_card_shown(Key key)
    {
        using var rig = new ShopDragRig(withInput: true);
        var squad = rig.SquadOf(2);
        var offer = rig.Board.Offer("offer-1", ShopBoardRig.Unit());

        rig.Shop.SetSelectedCard(offer.Card()!);
        rig.Panel.Show(offer.Card()!);
        rig.Press(key);
        Assert.Equal(new[] { "FreezeShopUnit" }, rig.Sent);
        Assert.Contains("\"Identifier\":\"offer-1\"", rig.Request("FreezeShopUnit"));

        rig.Shop.SetSelectedCard(squad[1].Card()!);
        rig.Panel.Show(squad[1].Card()!);
        rig.Press(key);
        // Sent keeps growing over the test, so the full list also proves that each press sent
        // exactly one request.
        Assert.Equal(new[] { "FreezeShopUnit", "SellSquadUnit" }, rig.Sent);
        Assert.Contains("\"SquadPosition\":1", rig.Request("SellSquadUnit"));
    }

    [Fact]
    public void A_shortcut_after_the_panel_hid_acts_on_no_card()
    {
        using var rig = new ShopDragRig(withInput: true);
        var squad = rig.SquadOf(1);
        rig.Shop.SetSelectedCard(squad[0].Card()!);
        rig.Panel.Show(squad[0].Card()!);
        rig.Panel.Hide();
        // Neither the panel nor the selection holds a card now, so the key press below has nothing
        // to act on.
        rig.Shop.ResetSelectedCard();

        rig.Press(Key.S);

        Assert.Empty(rig.Sent);
        Assert.Null(rig.Panel.CurrentCardType);
    }

    [Fact]
    public void Selling_during_a_drag_first_lands_the_card_and_verifies_the_moves_then_sells_it_where_it_landed()
    {
        using var rig = new ShopDragRig(withInput: true);
        var squad = rig.SquadOf(4);
        // Card 0 is held over card 2 and not released, so the drag is still going on when the key
        // is pressed.
        rig.PressAndHover(rig.CardPoint(squad[0]), rig.CardPoint(squad[2]));
        Assert.NotNull(rig.Shop.floatingUnit);

        rig.Press(Key.S);
        rig.Host.Step(5);

        // The order matters: the sale names a slot, so the moves made by the drag have to be
        // verified before that slot is used.
        Assert.Equal(new[] { "VerifyBundledMove", "SellSquadUnit" }, rig.Sent);
        // The card lands back in slot 0, and the sale names 0, not the hovered slot 2.
        Assert.Same(squad[0], rig.Board.Slot(0).unit);
        Assert.Contains("\"SquadPosition\":0", rig.Request("SellSquadUnit"));
    }

    [Fact]
    public void Hiding_always_announces_the_end_of_the_panel_hover_and_a_lock_leaves_only_the_forced_forms()
    {
        using var rig = new ShopDragRig();
        var squad = rig.SquadOf(1);
        var ends = 0;
        using var listener = EventBus.Global.Subscribe<SpecialShopActionPanel.EndHover>(_ => ends++);
        rig.Panel.Hide();
        // The event comes even though the panel was not open, so listeners can rely on it after a
        // plain Hide.
        Assert.Equal(1, ends);

        // From here Show and Hide leave the panel as it is, while ForceShow and ForceHide still
        // work.
        rig.Panel.LockButtonPosition(true);
        rig.Panel.Show(squad[0].Card()!);
        Assert.False(rig.Panel.IsOpen);
        rig.Panel.ForceShow(squad[0].Card()!);
        Assert.True(rig.Panel.IsOpen);
        rig.Panel.Hide();
        Assert.True(rig.Panel.IsOpen);
        rig.Panel.ForceHide();
        Assert.False(rig.Panel.IsOpen);
        // The locked Hide and the ForceHide together add one event to the one from the start.
        Assert.Equal(2, ends);
    }

    [Fact]
    public void A_card_dragged_over_the_button_lights_its_panel_glow_until_it_leaves_or_the_panel_hides()
    {
        using var rig = new ShopDragRig();
        ColorPalette.Instance.SpecialButtonColor = ColorRgba.FromHex("#E0A030");
        var squad = rig.SquadOf(2);
        var starts = 0;
        using var listener = EventBus.Global.Subscribe<SpecialShopActionPanel.StartHover>(_ => starts++);
        var button = rig.Panel.btnSpecialAction!.GameObject.RectTransform!;
        // The button's centre is in canvas units, while pointer moves take screen positions.
        var onButton = button.Canvas!.CanvasToScreen(button.CanvasRect.Center);
        var glow = squad[0].Card()!.Glow!;

        rig.Panel.ForceShow(squad[0].Card()!);
        rig.Host.MovePointer(onButton, 3);
        // Moving over the button without a card in hand does not count as a hover.
        Assert.Equal(0, starts);

        rig.PressAndHover(rig.CardPoint(squad[0]), onButton);
        rig.Host.Step(2);
        Assert.Equal(1, starts);
        Assert.True(glow.hoveringSpecialActionPanel);
        Assert.True(glow.glowController!.IsActive(GlowPriorities.SpecialPanelKey));
        // Moving 300 away takes the pointer off the button. Coming back raises a second start
        // event, so each entry is announced anew.
        rig.Host.MovePointer(onButton + new Vector2(0f, 300f), 3);
        Assert.False(glow.hoveringSpecialActionPanel);
        rig.Host.MovePointer(onButton, 3);
        Assert.Equal(2, starts);
        rig.Panel.ForceHide();
        // The pointer has not moved off the button, so it is the hiding that clears the flag. The
        // glow itself is checked after the release.
        Assert.False(glow.hoveringSpecialActionPanel);
        rig.Release(onButton);
        Assert.False(glow.glowController.IsActive(GlowPriorities.SpecialPanelKey));
    }

    [Fact]
    public void With_a_popup_open_reroll_and_fight_do_nothing_and_the_king_of_the_hill_preview_still_toggles()
    {
        var player = ShopRig.NewPlayer();
        player.GameMode = PlayerGameMode.KingOfTheHill;
        using var rig = new ShopDragRig(player, withInput: true);
        var koth = new KothPanel();
        rig.Shop.kothTeamPreviewPanel = koth;
        var rerolls = 0;
        // Counts the calls in place of sending a request, so a reroll that got past the popup
        // would show up as 1.
        rig.Shop.CycleShopRequest = () =>
        {
            rerolls++;
            return Task.FromResult<BaseResult?>(new BaseResult());
        };
        WarningPopupController.ShowErrorPopup("COMBAT_ERROR", "RETRY_SHOP", () => { }, ShopController.ShopTable);
        rig.Host.Step(3);
        // A precondition: without a popup that takes the input, the key presses below would prove
        // nothing.
        Assert.True(rig.Stack!.ConsumingInput());

        rig.Press(Key.R);
        rig.Press(Key.Enter);
        rig.Press(Key.K);
        Assert.Equal(0, rerolls);
        // A fight would leave an entry in the scene journal, so an empty journal means that Enter
        // did nothing.
        Assert.Empty(rig.Rig.Scenes.Journal);
        Assert.True(koth.IsShown);
        rig.Press(Key.K);
        Assert.False(koth.IsShown);
    }

    /// <summary>
    /// Counts for the board the test sets up: two squad cards, one offered unit and one offered
    /// item. AllUnitCards gives 1, so the squad's units are not in it, while 4 equals all the cards
    /// together. The last two tags find nothing and must give an empty list, not null.
    /// </summary>
    public static TheoryData<SpecialHighlightTag, int> Highlights => new()
    {
        { SpecialHighlightTag.AllUnitCards, 1 },
        { SpecialHighlightTag.AllItemCards, 1 },
        { SpecialHighlightTag.AllCardInHand, 4 },
        { SpecialHighlightTag.UnitsInSquad, 2 },
        { SpecialHighlightTag.FirstPlayerUnit, 0 },
        { SpecialHighlightTag.FirstEnemyUnit, 0 },
    };

    [Theory]
    [MemberData(nameof(Highlights))]
    public void The_tutorial_highlights_the_cards_of_its_tag(SpecialHighlightTag tag, int count)
    {
        using var rig = new ShopDragRig();
        rig.SquadOf(2);
        rig.Board.Offer("offer-1", ShopBoardRig.Unit());
        var item = new ShopItemObjectDto { Id = "item-1", EntityType = EntityType.Item, Cost = 3, HeldObject = new Item { Id = Guid.NewGuid(), Name = "Trinket" } };
        // The item goes into the player's shop data as well as the hand, so the data and the cards
        // on screen agree.
        rig.Shop.CurrentPlayer!.ShopData!.Cards.Add(item);
        rig.Board.Hand.SpawnNewCard(item);
        rig.Host.Step();

        Assert.Equal(count, rig.Shop.GetObjectToHighlight(tag).Count);
    }

    [Fact]
    public void A_unit_at_the_highest_level_is_not_fusable_even_with_itself()
    {
        using var rig = new ShopDragRig();
        var wolf = ShopBoardRig.Unit("Wolf");
        var offer = rig.Board.Offer("offer-1", wolf);
        // The offer exists but is not selected, and no copy is in the squad, so there is nothing
        // to fuse with.
        Assert.False(rig.Shop.IsUnitFusable(new SquadUnit { UnitId = wolf.Id, Level = 1 }));

        rig.Shop.SetSelectedCard(offer.Card()!);
        // Selecting the offer supplies the matching unit. The next two checks keep that selection
        // and change one thing each, first the level to the maximum and then the unit's id.
        Assert.True(rig.Shop.IsUnitFusable(new SquadUnit { UnitId = wolf.Id, Level = 1 }));
        Assert.False(rig.Shop.IsUnitFusable(new SquadUnit { UnitId = wolf.Id, Level = CardRules.DefaultMaxUnitLevel }));
        Assert.False(rig.Shop.IsUnitFusable(new SquadUnit { UnitId = Guid.NewGuid(), Level = 1 }));
    }

    /// <summary>
    /// A preview panel reduced to its shown flag. It reports its archive as loaded and its tasks
    /// are already complete, so the shortcut can toggle it without waiting.
    /// </summary>
    private sealed class KothPanel : IShopKothPanel
    {
        public bool IsArchiveLoaded => true;

        public bool IsShown { get; private set; }

        public Task Initialize() => Task.CompletedTask;

        public Task LoadKothData(int round) => Task.CompletedTask;

        public void Show() => IsShown = true;

        public void Hide() => IsShown = false;

        public List<SpritePreloadRequest> CollectPreloadRequests() => new();

        public void Dispose()
        {
        }
    }
}
