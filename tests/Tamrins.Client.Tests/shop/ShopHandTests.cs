/*
 * Checks the fan of offers in a headless shop: where the cards rest, how a deal moves them, which
 * card takes the focus, and what a raised, dragged or enlarged card may cover. The tests share no
 * rig: each builds a ShopDragRig, deals offers through Hand or Board.Offer, steps frames, then
 * reads card transforms or the draw commands of the last frame. Pointer targets are computed from
 * a card's current transform, so a test that hovers a resting card waits for the deal first. Card
 * transforms are in world space, where Y grows upwards, while draw commands are in screen pixels,
 * where Y grows downwards.
 */
using System.Numerics;
using Vostrane.Tamrins.Client.Tests.Core;
using Vostrane.Tamrins.Core.Client;
using Vostrane.Tamrins.Core.Client.Combat;
using Vostrane.Tamrins.Core.Client.Hub.Tutorials;
using Vostrane.Tamrins.Core.Client.Shop;
using Vostrane.Tamrins.Core.Client.Login;
using Vostrane.Tamrins.Core.Client.Shop.Input;
using Vostrane.Tamrins.Core.Client.Ui.Cards;
using Vostrane.Tamrins.Core.Client.Ui.Pages;
using Vostrane.Tamrins.Engine.Objects;
using Vostrane.Tamrins.Engine.Rendering;
using Vostrane.Tamrins.Logging;

namespace Vostrane.Tamrins.Client.Tests.Shop;

/// <summary>The fan of offers, the focus that a pull-out takes, and when a card may rise.</summary>
[Collection(ClientSingletonsCollection.Name)]
public sealed class ShopHandTests
{
    /// <summary>
    /// Deals the offers as the list is built and returns their hand cards in deal order. ToList
    /// matters: a lazy sequence would deal the offers again on each enumeration. A second call in
    /// one test passes a later first so that the ids stay distinct, as Hand(rig, 3, first: 1) adds
    /// offer-1 to offer-3 beside offer-0.
    /// </summary>
    private static List<HandCard> Hand(ShopDragRig rig, int count, int first = 0) =>
        Enumerable.Range(first, count).Select(i => rig.HandCardOf(rig.Board.Offer("offer-" + i, ShopBoardRig.Unit("Offer" + i)))).ToList();

    /// <summary>
    /// Divides a card's resting place by the hand's layout scale, so expected values can be written
    /// in plain layout units whatever the scale. It reads default_position, the place the card is
    /// heading for, and so gives the final layout even while the card is still rising.
    /// </summary>
    private static Vector2 Layout(ShopDragRig rig, HandCard card) => card.default_position / rig.Board.Hand.layoutScale;

    [Fact]
    public void One_card_sits_in_the_middle_straight_and_four_spread_by_the_count()
    {
        using var rig = new ShopDragRig();
        var one = Hand(rig, 1);
        rig.Host.Step();
        Assert.Equal(Vector2.Zero, Layout(rig, one[0]));
        Assert.Equal(0f, one[0].default_angle);

        // The three new cards join the one already there, so the hand has to lay out all four
        // again: the first card leaves the middle and becomes the left end of the fan.
        Hand(rig, 3, first: 1);
        rig.Host.Step();
        var hand = rig.Board.Hand;
        Assert.Equal((250f, 5.5f, 7.5f), (hand.card_spacing, hand.card_angle, hand.card_offset_y));
        // With four cards the places lie -1.5, -0.5, 0.5 and 1.5 spacings from the middle. The
        // first card therefore stands at -1.5 × 250 = -375, is lowered by 2.25 (1.5 squared) × 7.5
        // = 16.875, and is turned by 1.5 × 5.5 = 8.25.
        var outer = Layout(rig, hand.Cards[0]);
        Assert.Equal(-375f, outer.X, 3);
        Assert.Equal(-2.25f * 7.5f, outer.Y, 3);
        Assert.Equal(5.5f * 1.5f, hand.Cards[0].default_angle, 3);
    }

    /// <summary>
    /// Five offers dealt a frame apart, as a shop's start deals them: each starts below the screen, and at every frame
    /// of the deal neighbours stay at least a card's width apart and every card stays within the fan's own width (the
    /// shop's buttons stand beside it), until all rest in their places.
    /// </summary>
    [Fact]
    public void Offers_dealt_together_rise_from_below_the_screen_each_up_its_own_column_of_the_fan()
    {
        using var rig = new ShopDragRig();
        var hand = rig.Board.Hand;
        // Card positions are world positions, so the screen's bottom row is converted to a world
        // height before the two are compared.
        var bottom = rig.Host.Runtime.Rendering.Camera.ScreenToWorld(new Vector2(0f, rig.Host.Runtime.Screen.Height)).Y;
        var size = CardFactory.CardSize * hand.handCardScale;
        // The widest X a card's centre may have: in a fan of five the outer card stands two
        // spacings out, here 972 / 5 + 7 = 201.4 each, so 402.8 times the layout scale, plus half
        // a card. The same sum for four cards, 972 / 4 + 7, gives the 250 checked in the test
        // above.
        var half = 2f * (972f / 5f + 7f) * hand.layoutScale + size.X / 2f;
        // Looks at where the cards are now, not at their resting places, so an overlap on the way
        // up fails too. The gap is taken from each card to the next in hand order; two cards that
        // swapped sides would give a negative gap and fail as well.
        void Apart(string when)
        {
            var xs = hand.Cards.Select(c => c.GetCard()!.Transform.Position.X).ToList();
            for (var i = 0; i + 1 < xs.Count; i++)
                Assert.True(xs[i + 1] - xs[i] >= size.X, $"{when}: cards {i} and {i + 1} are {xs[i + 1] - xs[i]} apart, narrower than a card");
            Assert.All(xs, x => Assert.InRange(x, -half, half));
        }

        for (var i = 0; i < 5; i++)
        {
            // Position is the card's centre, so half the height is added to reach its top edge.
            // Being under the screen means having a smaller world Y than the bottom edge.
            var shell = rig.Board.Offer("offer-" + i, ShopBoardRig.Unit("Offer" + i)).Card()!.Transform;
            Assert.True(shell.Position.Y + size.Y / 2f < bottom, $"offer {i} shows its top at {shell.Position.Y + size.Y / 2f}, over the screen's bottom {bottom}");
            Apart("offer " + i + " dealt");
        }
        // The spacing is checked after each single step, since a brief overlap would be missed by
        // looking only at the end. The loop is also the time limit of the deal: the checks after
        // it expect the cards to have arrived within these 240 frames.
        for (var frame = 0; frame < 240; frame++)
        {
            rig.Host.Step();
            Apart("frame " + frame);
        }

        // The comparison is exact, with no tolerance: a card that merely came close to its place
        // would fail.
        Assert.All(hand.Cards, c => Assert.Equal(c.default_position, new Vector2(c.GetCard()!.Transform.LocalPosition.X, c.GetCard()!.Transform.LocalPosition.Y)));
        Assert.DoesNotContain(hand.Cards, c => c.IsDealing);
        // The play scripts picture the hand at rest on this line.
        Assert.Single(rig.Rig.Logs.Messages(LogLevel.Log), m => m == "Shop: The dealt offers rest in the hand");
    }

    /// <summary>
    /// A fan of any size at rest: the outer cards, tilted and lowered the most, keep every corner and badge above the
    /// screen's bottom edge.
    /// </summary>
    [Theory]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(7)]
    public void Every_card_of_a_resting_fan_stays_above_the_screens_bottom_edge(int count)
    {
        using var rig = new ShopDragRig();
        // Set before the cards are dealt, so that their places are worked out with the same scale
        // as in the shop scene.
        rig.Board.Hand.layoutScale = ShopScene.HandLayoutScale;
        var hand = Hand(rig, count);
        rig.Host.StepUntil(() => !rig.Board.Hand.IsDealing, 900);
        // The wait ends as soon as the deal does; one more frame makes sure LastFrame shows the
        // cards at rest.
        rig.Host.Step();

        var height = rig.Host.Runtime.Screen.Height;
        foreach (var card in hand)
        {
            var shell = card.GetCard()!.GameObject.Path;
            // Takes the visible command whose turned box reaches furthest down, which on the
            // screen is the largest Y. The whole command is kept rather than the number, so a
            // failure can name the part that sticks out. Fully transparent commands are skipped
            // because they show nothing.
            var lowest = rig.Host.LastFrame.Commands.Where(c => Under(c.Source, shell) && c.Color.A > 0f).MaxBy(c => Bounds(c).Max.Y);
            Assert.True(Bounds(lowest).Max.Y <= height, $"{lowest.Source} of {count} reaches {Bounds(lowest).Max.Y}, past the screen's bottom {height}");
        }
    }

    /// <summary>
    /// An offer under the pointer rises and grows towards the squad row above it, and stops short of the squad cards'
    /// badges: the health and attack of the unit above stay in sight, and the offer's own badges stay on the screen.
    /// </summary>
    [Fact]
    public void A_raised_offer_covers_no_badge_of_the_squad_card_above_it()
    {
        using var rig = new ShopDragRig();
        var squad = rig.SquadOf(3);
        var hand = Hand(rig, 4);
        rig.Host.StepUntil(() => !rig.Board.Hand.IsDealing, 900);
        var offer = hand[2];
        rig.Host.MovePointer(rig.ScreenOf(offer.GetCard()!.Transform), 3);
        rig.Host.Step(150);
        // Without this check a card that the pointer missed would stay low in the hand and pass
        // the badge test for the wrong reason.
        Assert.True(offer.IsFocus());

        var frame = rig.Host.LastFrame;
        // The boxes stay separate instead of being merged into one, so an empty gap between two
        // parts of the offer does not count as covering a badge.
        var raised = frame.Commands.Where(c => Under(c.Source, offer.GetCard()!.GameObject.Path) && c.Color.A > 0f).Select(Bounds).ToList();
        Assert.All(raised, r => Assert.True(r.Max.Y <= rig.Host.Runtime.Screen.Height, $"the raised offer reaches {r.Max.Y}, off the screen"));
        CoversNoSquadBadge(frame.Commands, raised, squad, "the raised offer");
    }

    /// <summary>
    /// An offer whose full view closes under the pointer flies back to its place in the hand, then rises as any hovered
    /// offer does: once the closing flight is over it never stands enlarged over the squad cards' badges.
    /// </summary>
    [Fact]
    public void An_offer_closed_from_its_full_view_under_the_pointer_covers_no_badge_of_the_squad_above_it()
    {
        using var rig = new ShopDragRig();
        ShopScene.BuildFullView(rig.Board.Playmat.GameObject.Parent!, rig.Board.Hand);
        var squad = rig.SquadOf(3);
        var offer = Hand(rig, 1)[0];
        rig.Host.StepUntil(() => !rig.Board.Hand.IsDealing, 900);
        var card = offer.GetCard()!;
        rig.Host.MovePointer(rig.ScreenOf(card.Transform), 3);
        // The click handler is called directly, with the pointer already resting on the card. The
        // pointer is not moved again, so the card comes back under it when the full view closes.
        card.HandleQuickClick((IFocusable)card.Logic!);
        rig.Host.Step(30);
        Assert.True(card.IsShowing);

        CardEvents.HideFullView.Trigger();
        // While it flies back the card is still enlarged and may cross the badges, so nothing is
        // checked until the transition time and a small margin have passed. From then on the
        // frames are checked one by one, which catches even a short flash over the squad.
        rig.Host.StepSeconds(card.transitionTime + 0.05f);
        for (var frame = 0; frame < 120; frame++)
        {
            rig.Host.Step();
            var drawn = rig.Host.LastFrame.Commands;
            var raised = drawn.Where(c => Under(c.Source, card.GameObject.Path) && c.Color.A > 0f).Select(Bounds).ToList();
            CoversNoSquadBadge(drawn, raised, squad, $"frame {frame} after the close: the offer");
        }
        Assert.True(offer.IsFocus());
    }

    /// <summary>No box of <paramref name="raised"/> overlaps the health or attack badge of a squad card.</summary>
    private static void CoversNoSquadBadge(IReadOnlyList<DrawCommand> drawn, List<RectF> raised, List<ShopSquadUnitElement> squad, string what)
    {
        foreach (var unit in squad)
            foreach (var badge in new[] { "/Top/Health", "/Top/Attack" })
            {
                // Single asks for exactly one command per badge, so a badge that is missing or
                // drawn twice fails here instead of letting the overlap check pass on nothing.
                var shown = Bounds(drawn.Single(c => Under(c.Source, unit.Card()!.GameObject.Path) && c.Source.EndsWith(badge, StringComparison.Ordinal)));
                // Two boxes are apart if one ends before the other starts on at least one axis,
                // and touching edges count as apart. For a badge reaching down to Y 330, a box
                // starting at 330 is clear of it, while one starting at 329 and sharing some of
                // its X range covers it.
                Assert.True(raised.All(r => r.Max.Y <= shown.Y || r.Y >= shown.Max.Y || r.Max.X <= shown.X || r.X >= shown.Max.X),
                    $"{what} covers {badge} of squad card {unit.Card()!.GameObject.Name}");
            }
    }

    /// <summary>The screen box a command covers: its rectangle turned by its rotation about its pivot.</summary>
    private static RectF Bounds(DrawCommand command)
    {
        // The result is the smallest upright box around the turned rectangle, so for a tilted part
        // it is larger than the part itself: a 100 by 100 square turned 45 degrees about its
        // centre gets a box about 141 wide. The overlap and edge checks thus err towards failing.
        var r = command.Rect;
        // The pivot is a fraction of the rectangle: 0.5 on one that starts at X 100 and is 200
        // wide lies at X 200.
        var pivot = new Vector2(r.X + command.Pivot.X * r.Width, r.Y + command.Pivot.Y * r.Height);
        // The command's rotation is in degrees and CreateRotation takes radians. Passing the pivot
        // as the centre point keeps it in place while the corners move around it.
        var turn = Matrix3x2.CreateRotation(command.Rotation * MathF.PI / 180f, pivot);
        var corners = new[] { r.Min, new Vector2(r.Max.X, r.Y), r.Max, new Vector2(r.X, r.Max.Y) }.Select(p => Vector2.Transform(p, turn)).ToList();
        var min = new Vector2(corners.Min(p => p.X), corners.Min(p => p.Y));
        var max = new Vector2(corners.Max(p => p.X), corners.Max(p => p.Y));
        return RectF.FromMinMax(min, max);
    }

    /// <summary>A tutorial holds the game over a fresh shop: the offers dealt under it still reach their places.</summary>
    [Fact]
    public void Offers_dealt_while_the_game_is_held_still_reach_their_places()
    {
        using var rig = new ShopDragRig();
        var hand = rig.Board.Hand;
        // Taken before the first offer and not released by the test, so the whole deal has to run
        // under the hold. A deal that followed the held time would leave the cards short of their
        // places.
        rig.Host.Runtime.TimeScales.Hold("Tutorial");
        for (var i = 0; i < 3; i++)
            rig.Board.Offer("offer-" + i, ShopBoardRig.Unit("Offer" + i));

        rig.Host.StepUntil(() => !hand.Cards.Any(c => c.IsDealing), 600);

        Assert.All(hand.Cards, c => Assert.Equal(c.default_position, new Vector2(c.GetCard()!.Transform.LocalPosition.X, c.GetCard()!.Transform.LocalPosition.Y)));
    }

    /// <summary>A new run's first tutorial lifts offers of the hand: it opens only once the dealt offers rest in their places.</summary>
    [Fact]
    public void The_first_shops_tutorial_opens_once_the_dealt_offers_rest_in_their_places()
    {
        using var rig = new ShopDragRig();
        var hand = rig.Board.Hand;
        var tutorials = rig.Board.Rig.Tutorials;
        // The offers are dealt just before the run starts, with no wait for them to settle, so the
        // tutorial has a deal to wait for.
        Hand(rig, 3);

        rig.Shop.StartNewGame(new Player());
        var askedWhileDealing = false;
        // The condition doubles as a probe: the request and the deal are read together after a
        // step. Dealing before the request is expected; only a request seen while cards still rise
        // sets the flag. The wait stops at the first sight of the request, so the positions
        // checked below are those at the opening.
        rig.Host.StepUntil(() =>
        {
            var asked = tutorials.Requested.Contains(TutorialTrigger.StartGameTest);
            askedWhileDealing |= asked && hand.IsDealing;
            return asked;
        }, 900);

        Assert.False(askedWhileDealing, "the tutorial opened over offers still rising");
        Assert.All(hand.Cards, c => Assert.Equal(c.default_position, new Vector2(c.GetCard()!.Transform.LocalPosition.X, c.GetCard()!.Transform.LocalPosition.Y)));
    }

    /// <summary>A dragged card is in the player's hand: drawn after all of the shop's interface, the sale and its gold too.</summary>
    [Fact]
    public void A_dragged_squad_card_draws_after_the_whole_shop_interface_its_sale_and_gold_included()
    {
        using var rig = new ShopDragRig();
        ShopScene.DrawDraggedCardsOverInterface(rig.Board.Hand);
        var squad = rig.SquadOf(1);
        rig.Host.Step(30);
        var from = rig.CardPoint(squad[0]);
        rig.PressAndHover(from, from - new Vector2(120f, 60f));
        rig.Host.Step(15);

        Assert.True(squad[0].GetComponent<DraggableCard>()!.IsDrag());
        Assert.True(rig.Panel.IsOpen && rig.Panel.gold!.ActiveSelf, "the sale and its gold show while the card is dragged");
        var frame = rig.Host.LastFrame;
        var card = squad[0].Card()!.GameObject.Path;
        var canvas = rig.Panel.GameObject.Parent!.Path;
        // An index in the command list stands for the drawing order, with later commands on top.
        // Comparing the card's first index with the interface's last one proves that no interface
        // part is drawn over any part of the card.
        var cardDraws = Enumerable.Range(0, frame.Commands.Count).Where(i => Under(frame.Commands[i].Source, card)).ToList();
        var interfaceDraws = Enumerable.Range(0, frame.Commands.Count).Where(i => Under(frame.Commands[i].Source, canvas)).ToList();
        // Checked first because Min and Max throw on an empty list, which would hide which of the
        // two was not drawn.
        Assert.NotEmpty(cardDraws);
        Assert.NotEmpty(interfaceDraws);
        Assert.True(cardDraws.Min() > interfaceDraws.Max(), $"the card draws from {cardDraws.Min()}, the interface up to {interfaceDraws.Max()}");
        rig.Release(from - new Vector2(120f, 60f));
    }

    /// <summary>
    /// Matches an object and its descendants. The added slash keeps out siblings whose names merely
    /// begin alike: for the path Hand/Card1, Hand/Card1/Top matches and Hand/Card10 does not.
    /// </summary>
    private static bool Under(string source, string path) => source == path || source.StartsWith(path + "/", StringComparison.Ordinal);

    [Fact]
    public void Five_cards_focused_on_the_middle_push_its_two_neighbours_thirty_outwards_and_no_other()
    {
        using var rig = new ShopDragRig();
        Hand(rig, 5);
        rig.Host.Step(60);
        var hand = rig.Board.Hand;
        // ToArray fixes the resting places before the pointer moves. A lazy query would be read
        // only afterwards and show no shift at all.
        var rest = hand.Cards.Select(c => Layout(rig, c).X).ToArray();
        rig.Host.MovePointer(rig.CardPoint(hand.Cards[2].GetCard()!.Logic as ShopUnitElement ?? throw new InvalidOperationException()), 3);

        var pushed = hand.Cards.Select(c => Layout(rig, c).X).ToArray();
        // Shifts are in layout units and rounded to three decimals so that float noise does not
        // break the exact comparison. Only the cards at index 1 and 3 move, each away from the
        // focused card at index 2.
        Assert.Equal(new[] { 0f, -30f, 0f, 30f, 0f }, pushed.Zip(rest, (p, r) => MathF.Round(p - r, 3)).ToArray());
    }

    [Fact]
    public void The_pull_out_focus_takes_the_first_card_at_once_and_follows_to_another_after_a_tenth_of_a_second()
    {
        using var rig = new ShopDragRig();
        var cards = Hand(rig, 3);
        rig.Host.Step(60);
        var hand = rig.Board.Hand;
        rig.Host.MovePointer(rig.ScreenOf(cards[0].GetCard()!.Transform), 1);
        rig.Host.Step();
        Assert.Same(cards[0], hand.SelectionFocusCard);

        // The second card is located only now, when the focus on the first may already have pushed
        // it aside.
        rig.Host.MovePointer(rig.ScreenOf(cards[1].GetCard()!.Transform), 1);
        // Two frames are well short of a tenth of a second, so the first card must still hold the
        // focus; the further 0.1 s then takes the wait past the delay.
        rig.Host.Step(2);
        Assert.Same(cards[0], hand.SelectionFocusCard);
        rig.Host.StepSeconds(0.1f);
        Assert.Same(cards[1], hand.SelectionFocusCard);
    }

    /// <summary>
    /// The two cases sit on either side of the limit: a rise of exactly 75 does not pull the offer
    /// out, 76 does. The card's drag state and the shop's selected card must change together.
    /// </summary>
    [Theory]
    [InlineData(75f, false)]
    [InlineData(76f, true)]
    public void A_pressed_offer_is_pulled_out_only_past_seventy_five_pixels_up(float rise, bool pulled)
    {
        using var rig = new ShopDragRig();
        var offer = rig.Board.Offer("offer-1", ShopBoardRig.Unit("One"));
        rig.PullOut(offer, rise);

        Assert.Equal(pulled, rig.HandCardOf(offer).IsDrag());
        Assert.Equal(pulled, rig.Shop.selectedCard == offer.Card());
    }

    [Fact]
    public void No_card_rises_while_another_is_dragged_or_a_projectile_is_queued()
    {
        using var rig = new ShopDragRig();
        var squad = rig.SquadOf(1);
        var offer = rig.Board.Offer("offer-1", ShopBoardRig.Unit("One"));
        rig.Host.StepUntil(() => !rig.HandCardOf(offer).IsDealing, 600);
        var shell = offer.Card()!;
        var rest = shell.Transform.LocalPosition;

        // Presses the squad card and carries it over the offer, so the offer is under the pointer
        // while another card is being dragged.
        rig.PressAndHover(rig.CardPoint(squad[0]), rig.ScreenOf(shell.Transform), 4);
        rig.Host.Step(30);
        Assert.Equal(rest.Y, shell.Transform.LocalPosition.Y, 3);

        // The flag is static and outlives the rig, so the finally block clears it even after a
        // failed assertion; left set, it would keep offers down in later tests.
        ProjectileController.ProjectilesQueued = true;
        try
        {
            rig.Host.ReleasePointer(rig.ScreenOf(shell.Transform));
            // The drag has ended by now, which leaves the queued projectile as the one thing
            // holding the offer down.
            rig.Host.MovePointer(rig.ScreenOf(shell.Transform) + new Vector2(2f, 0f), 30);
            Assert.Equal(rest.Y, shell.Transform.LocalPosition.Y, 3);
        }
        finally
        {
            ProjectileController.ProjectilesQueued = false;
        }
        // The counter-check: with both causes gone, the same hover lifts the offer. This shows
        // that the pointer did reach it in the two cases above.
        rig.Host.MovePointer(rig.ScreenOf(shell.Transform) + new Vector2(4f, 0f), 30);
        Assert.True(shell.Transform.LocalPosition.Y > rest.Y + 0.15f);
    }

    [Fact]
    public void A_card_in_full_view_and_its_dim_are_in_front_of_the_shops_bars_and_the_card_goes_back_under_them_when_closed()
    {
        using var rig = new ShopDragRig();
        var dim = ShopScene.BuildFullView(rig.Board.Playmat.GameObject.Parent!, rig.Board.Hand);
        var offer = rig.Board.Offer("offer-1", ShopBoardRig.Unit("One"));
        var card = offer.Card()!;
        var bar = ScreenParts.Fill(ScreenParts.Canvas(rig.Host.Runtime.Scenes.ActiveScene, "TopBarCanvas", 5), "TopBar", ColorRgba.Black, blocksPointer: true);
        rig.Host.Step(30);
        var corner = new Vector2(20f, 20f);
        // The first hit is the frontmost object at that point. Indexing it throws if nothing at
        // all is hit, so a bare spot fails the test too.
        bool InFront(GameObject front, Vector2 at) => rig.Host.Runtime.Pointer.HitTest(at)[0].Object.Transform.IsChildOf(front.Transform);

        card.HandleQuickClick(offer);
        rig.Host.Step(30);
        Assert.Equal(InterfaceLayers.CardFullView, card.MainSortingGroup!.SortingLayer);
        Assert.True(InFront(dim.GameObject, rig.ScreenOf(card.Transform)));
        Assert.True(InFront(dim.GameObject, corner));
        // The dim takes the pointer even over the card, so the hit tests cannot tell which of the
        // two is drawn on top. The sorting order does: the card must have the higher one, or the
        // dim would darken it.
        Assert.True(card.MainSortingGroup.SortingOrder > dim.GameObject.GetComponent<SortingGroup>()!.SortingOrder);

        CardEvents.HideFullView.Trigger();
        rig.Host.Step(30);
        Assert.False(card.IsShowing);
        Assert.NotEqual(InterfaceLayers.CardFullView, card.MainSortingGroup.SortingLayer);
        Assert.True(InFront(bar.GameObject, rig.ScreenOf(card.Transform)));
    }
}
