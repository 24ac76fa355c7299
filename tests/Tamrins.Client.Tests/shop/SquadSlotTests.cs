/*
 * Checks the squad slots, tier gauge, squad stats and glow search in a world built on CardRig,
 * with FakeShopHost behind the cards. Slot assembles a working slot from its parts, and the tests
 * then raise CardEvents drags, press the pointer or call the views directly. Results are read from
 * the components and from the rig's journal, which records events and tutorial requests by name.
 * The rig is made anew for each test and disposed after it.
 */
using System.Numerics;
using Vostrane.Tamrins.Client.Tests.Ui.Cards;
using Vostrane.Tamrins.Core.Client;
using Vostrane.Tamrins.Core.Client.Hub.Views;
using Vostrane.Tamrins.Core.Client.Shop;
using Vostrane.Tamrins.Core.Client.Ui.Cards;
using Vostrane.Tamrins.Engine.Objects;
using Vostrane.Tamrins.Engine.Pointer;
using Vostrane.Tamrins.Engine.Rendering;
using Vostrane.Tamrins.Engine.Ui;

namespace Vostrane.Tamrins.Client.Tests.Shop;

[Collection(CardsCollection.Name)]
public sealed class SquadSlotTests : IDisposable
{
    private readonly CardRig rig = new();
    private readonly FakeShopHost host = new();

    public void Dispose() => rig.Dispose();

    /// <summary>
    /// Wires the glow chain from the inside out: the shape goes to the controller, the controller
    /// to the slot glow, and the glow with the hit box to the logic. The frame stepped at the end
    /// runs before any test touches the slot.
    /// </summary>
    private ShopSquadSlotLogic Slot(int position, Vector2 at)
    {
        var obj = rig.Root.CreateChild("SquadSlot" + position, isUi: false);
        obj.Transform.LocalPosition = new Vector3(at, 0);
        obj.AddComponent(new SquadSlot { Position = position });
        var glowShape = obj.AddComponent(new ShapeRenderer { Shape = ShapeKind.RoundedRectangle, Size = new Vector2(2.6f, 3.6f), Color = ColorRgba.Clear });
        var controller = obj.AddComponent(new GlowController { glowVisual = glowShape });
        var glow = obj.AddComponent(new SquadSlotGlow { glowController = controller });
        var hit = obj.AddComponent(new WorldHitBox { Size = new Vector2(2.6f, 3.6f) });
        var logic = obj.AddComponent(new ShopSquadSlotLogic { glow = glow, coll = hit });
        rig.Host.Step();
        return logic;
    }

    [Fact]
    public void A_unit_drag_makes_empty_slots_targettable_and_an_item_drag_does_not()
    {
        var slot = Slot(0, Vector2.Zero);
        var item = ShopCardsFixture.ItemOffer(rig, host).Card()!;
        // The item drag has to come first, while nothing has yet made the slot targettable; after
        // the unit drag the false result could not be told from a leftover.
        CardEvents.StartDrag.Trigger(item, null);
        Assert.False(slot.glow!.targettable);
        var unit = ShopCardsFixture.UnitOffer(rig, host).Card()!;
        CardEvents.StartDrag.Trigger(unit, null);
        Assert.True(slot.glow.glowController!.IsActive(GlowPriorities.TargettableKey));

        var held = ShopCardsFixture.SquadUnit(rig, host);
        // The unit is placed while the drag is still open, so the targettable glow must go out
        // because the slot is filled, not because the drag ended. The 0.9 scale and zero position
        // are on the card's parent, and the hit box is switched off while the slot is occupied.
        slot.SetUnit(held, keepPosition: false);
        Assert.False(slot.glow.glowController.IsActive(GlowPriorities.TargettableKey));
        Assert.Equal(new Vector3(0.9f), held.GameObject.Parent!.Transform.LocalScale);
        Assert.Equal(Vector3.Zero, held.GameObject.Parent.Transform.LocalPosition);
        Assert.False(slot.coll!.Enabled);
    }

    /// <summary>
    /// The gauge is measured in sixths: tier 3 fills 3/6 of the width of 4, which is 2, and tier 6
    /// fills all of it. A tier of -1 counts as unknown and shows full rather than empty.
    /// </summary>
    [Theory]
    [InlineData(6, 1f)]
    [InlineData(-1, 1f)]
    [InlineData(3, 0.5f)]
    public void The_tier_gauge_fills_its_fraction_and_an_unknown_tier_fills_it(int tier, float fraction)
    {
        var fill = rig.Root.CreateChild("Gauge", isUi: false).AddComponent(new ShapeRenderer { Size = new Vector2(4f, 0.4f) });
        var gauge = fill.GameObject.AddComponent(new TierVisual { imgFill = fill });
        rig.Host.Step();
        gauge.SetTier(tier);
        Assert.Equal(4f * fraction, fill.Size.X, 4);
        // Filling changes the width alone.
        Assert.Equal(0.4f, fill.Size.Y);
    }

    /// <summary>
    /// The two amounts sit on either side of the limit: 2 asks for the tutorial and 3 no longer
    /// does.
    /// </summary>
    [Theory]
    [InlineData(2, true)]
    [InlineData(3, false)]
    public void Low_gold_asks_for_its_tutorial_and_the_name_tag_shows_the_name(int gold, bool asks)
    {
        var heroLabel = rig.Root.CreateChild("HeroName", isUi: true).AddComponent<Label>();
        var gamertagLabel = rig.Root.CreateChild("Gamertag", isUi: true).AddComponent<Label>();
        var tag = rig.Root.CreateChild("Nametag", isUi: false).AddComponent(new NametagController { heroNameText = heroLabel, playerGamertagText = gamertagLabel });
        var goldText = rig.Root.CreateChild("GoldText", isUi: false).AddComponent<TextRenderer>();
        var section = rig.Root.AddComponent(new SquadStatsSection { txtGoldAmount = goldText, nametagController = tag });
        // The source ignores its argument and returns fixed names, so the player passed below
        // needs shop data only.
        section.NametagSource = _ => NametagInformation.Empty with { HeroName = "Alicia", PlayerGamertag = "Rook" };
        section.RefreshStats(new Player { ShopData = new PlayerShop { GoldAmount = gold } });

        Assert.Equal(gold.ToString(), goldText.Text);
        Assert.Equal("Alicia", heroLabel.Text);
        Assert.Equal("Rook", gamertagLabel.Text);
        Assert.Equal(asks, rig.Journal.Contains("Tutorial:Under3Gold"));
    }

    [Fact]
    public void The_glow_search_skips_the_dragged_card_and_forgets_it_when_its_drag_ends()
    {
        var slot = Slot(1, Vector2.Zero);
        var card = ShopCardsFixture.UnitOffer(rig, host).Card()!;
        var hover = rig.Root.AddComponent<GlowHoverController>();
        rig.Host.Step();
        CardEvents.StartDrag.Trigger(card, null);
        hover.SetDragged(card);
        rig.Host.Step(12);
        // The slot lies at the world's origin, so this is the screen point over it.
        var at = rig.Screen(Vector3.Zero);
        rig.Host.PressPointer(at);
        rig.Host.Step();

        Assert.Same(slot, hover.CurrentHover);
        Assert.Contains("BeginHover", rig.Journal);
        CardEvents.EndDrag.Trigger(card, null);
        rig.Host.ReleasePointer(at);
        // Emptied so that the check at the end sees only what the second drag causes.
        rig.Journal.Clear();
        // This drag starts without a SetDragged call. With the first card forgotten, the search
        // has no dragged card and must report no hover, though the pointer is pressed over the
        // same slot.
        CardEvents.StartDrag.Trigger(ShopCardsFixture.UnitOffer(rig, host).Card()!, null);
        rig.Host.Step(12);
        rig.Host.PressPointer(at);
        rig.Host.Step();
        Assert.Null(hover.DraggedCard);
        Assert.DoesNotContain("BeginHover", rig.Journal);
    }
}
