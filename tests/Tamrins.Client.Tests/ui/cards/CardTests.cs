/*
 * Drives cards with pointer presses, quick clicks and stepped time, and checks whether each input
 * ends in a full view, a drag or nothing. A test takes a card from the rig, or an offer with shop
 * logic from ShopCardsFixture, acts on it, steps the host until the transition has run, then reads
 * the card's state. The order of events is judged from rig.Journal, a list of strings that the rig
 * and the nested fakes add to. xUnit builds a new instance for each case, so the rig and the shop
 * host start fresh each time.
 */
using System.Numerics;
using Vostrane.Tamrins.Core.Client.Combat;
using Vostrane.Tamrins.Core.Client.Hub.Views;
using Vostrane.Tamrins.Core.Client.Ui.Cards;
using Vostrane.Tamrins.Core.Client.Ui.Views;
using Vostrane.Tamrins.Engine.Objects;
using Vostrane.Tamrins.Engine.Rendering;

namespace Vostrane.Tamrins.Client.Tests.Ui.Cards;

/// <summary>
/// Classes in one xUnit collection do not run in parallel, which matters because
/// ProjectileController.ActiveProjectileCount is static and a projectile from another test would
/// change how a press is treated.
/// </summary>
[Collection(CardsCollection.Name)]
public sealed class CardTests : IDisposable
{
    private readonly CardRig rig = new();
    private readonly FakeShopHost host = new();

    public void Dispose() => rig.Dispose();

    /// <summary>
    /// The rows sit on the limits: 0.2 s with 75 of movement still opens, while 0.21 s without
    /// movement, or 80 of movement after only 0.1 s, ends a drag instead. Either limit alone is
    /// enough to rule out the full view.
    /// </summary>
    [Theory]
    [InlineData(0.2f, 75f, true)]
    [InlineData(0.21f, 0f, false)]
    [InlineData(0.1f, 80f, false)]
    public void A_short_still_press_opens_the_full_view_and_anything_else_ends_the_drag(float seconds, float moved, bool opens)
    {
        var offer = ShopCardsFixture.UnitOffer(rig, host);
        var card = offer.Card()!;
        var at = rig.Screen(card.Transform.Position);
        rig.Host.PressPointer(at);
        // One frame is taken off the hold to leave room for the frame that handles the pointer;
        // stepping the full time would push the 0.2 s row over its limit.
        rig.Host.StepSeconds(seconds - rig.Host.FrameSeconds);
        rig.Host.ReleasePointer(at + new Vector2(moved, 0));

        Assert.Equal(opens, card.IsShowing);
        Assert.Equal(opens ? 0 : 1, rig.Journal.Count(e => e == "EndDrag"));
        Assert.Equal(opens ? 1 : 0, rig.Journal.Count(e => e == "ShowFullView"));
    }

    [Fact]
    public void A_view_only_card_never_drags_and_its_release_toggles_the_full_view()
    {
        var card = rig.Card(CardType.CatalogCard);
        var view = card.GameObject.AddComponent(new FakeCatalogView());
        var at = rig.Screen(card.Transform.Position);
        rig.Host.Click(at);
        Assert.True(card.IsShowing);
        // A full second lets the opening flight finish, so the next click meets a card at rest.
        rig.Host.StepSeconds(1f);
        // The position is read again because the opened card need not be where the first click
        // found it.
        rig.Host.Click(rig.Screen(card.Transform.Position));
        Assert.False(card.IsShowing);
        Assert.DoesNotContain("StartDrag", rig.Journal);
        Assert.DoesNotContain("EndDrag", rig.Journal);
        // Two clicks give one call: the order is raised on opening and not again on closing.
        Assert.Equal(1, view.OrderRaised);
    }

    [Fact]
    public void A_refused_full_screen_leaves_the_card_where_it_is()
    {
        host.canShowCardFullView = false;
        var card = ShopCardsFixture.UnitOffer(rig, host).Card()!;
        // Calling the handler directly skips press timing, so only the host's refusal can keep the
        // card closed.
        card.HandleQuickClick(card.Focusable!);
        Assert.False(card.IsShowing);
        Assert.Null(card.CurrentTransition);
        Assert.DoesNotContain("ShowFullView", rig.Journal);
    }

    /// <summary>
    /// A scale of 0 stops scaled time altogether, so that row passes only if the flight runs on
    /// unscaled time; both rows expect the same final pose.
    /// </summary>
    [Theory]
    [InlineData(1f)]
    [InlineData(0f)]
    public void The_full_view_fills_the_camera_less_the_bottom_buffer_on_unscaled_time(float timeScale)
    {
        var card = ShopCardsFixture.UnitOffer(rig, host).Card()!;
        rig.Host.Runtime.Time.TimeScale = timeScale;
        card.HandleQuickClick(card.Focusable!);
        rig.Host.StepSeconds(0.25f);
        // One frame beyond the quarter second, so a flight ending on that boundary has written its
        // last position and scale.
        rig.Host.Step();

        // Works out to about 0.868 units. The card is centred in the height left above it, so it
        // rises by half, 0.434, and its scale becomes (10 - 0.868) / 3.46, about 2.639.
        var bottomOffset = 0.625f * (10f / 1080f) * 150f;
        Assert.Equal(bottomOffset / 2f, card.Transform.Position.Y, 3);
        Assert.Equal(0.434f, card.Transform.Position.Y, 3);
        Assert.Equal((10f - bottomOffset) / 3.46f, card.Transform.LocalScale.Y, 3);
        Assert.Equal(Card.FrontLayer, card.MainSortingGroup!.SortingLayer);
    }

    [Fact]
    public void A_ui_catalogue_card_keeps_its_layer_but_still_announces_its_full_view()
    {
        var card = rig.Card(CardType.CatalogCard);
        card.GameObject.AddComponent(new FakeCatalogView { isUiCard = true });
        card.HandleQuickClick(card.Focusable!);
        Assert.Equal(SortingLayers.Default, card.MainSortingGroup!.SortingLayer);
        Assert.Contains("ShowFullView", rig.Journal);
    }

    [Fact]
    public void Closing_a_combat_card_resumes_after_the_layer_is_back_and_before_the_end_of_the_flight_is_announced()
    {
        var card = rig.Card(CardType.CombatUnit);
        var unit = card.GameObject.AddComponent(new FakeCombatUnit(rig, card));
        card.HandleQuickClick(unit);
        rig.Host.StepSeconds(0.3f);
        card.HandleQuickClick(unit);
        Assert.DoesNotContain("resume", rig.Journal);
        rig.Host.StepSeconds(0.3f);

        // The fake writes the layer the card has at the moment of the call, so finding this exact
        // entry proves that the layer was restored before the resume.
        var resume = rig.Journal.IndexOf("resume on Default");
        // Checked on its own because a missing entry gives -1, which would pass the order check
        // below. The journal is the failure message.
        Assert.True(resume >= 0, string.Join(", ", rig.Journal));
        Assert.True(resume < rig.Journal.IndexOf("EndFullViewAnimation"));
        Assert.Contains("pause", rig.Journal);
    }

    [Fact]
    public void A_special_highlight_started_twice_still_brings_the_card_back()
    {
        var offer = ShopCardsFixture.UnitOffer(rig, host);
        var card = offer.Card()!;
        var logicGroup = offer.GameObject.AddComponent(new SortingGroup { SortingOrder = 3 });
        offer.feedbackSortGroup = logicGroup;
        card.StartSpecialHighlight("Drag");
        // The second start comes with no stop between. Were the raised order saved as the one to
        // restore, the single stop would not bring back 3.
        card.StartSpecialHighlight("Drag");
        Assert.True(card.IsShowing);
        card.StopSpecialHighlight();

        Assert.Equal(3, logicGroup.SortingOrder);
        Assert.Equal(SortingLayers.Default, card.MainSortingGroup!.SortingLayer);
        Assert.False(card.IsShowing);
    }

    [Fact]
    public void A_press_ignored_while_a_projectile_flies_is_not_ended_by_its_release()
    {
        var card = ShopCardsFixture.UnitOffer(rig, host).Card()!;
        var controller = rig.Root.CreateChild("Projectiles", isUi: false).AddComponent<ProjectileController>();
        var target = rig.Root.CreateChild("Target", isUi: false).Transform;
        rig.Host.Step();
        // Sent before the press, so that a projectile is in flight when the pointer goes down.
        controller.SendProjectile(ProjectileType.Damage, new Vector3(-5, 0, 0), target, null, null);
        var at = rig.Screen(card.Transform.Position);
        rig.Host.PressPointer(at);
        rig.Host.StepSeconds(1f);
        // The projectile has landed by now, so the release itself is no longer blocked; EndDrag
        // stays out of the journal only because the press never began a drag.
        Assert.Equal(0, ProjectileController.ActiveProjectileCount);
        rig.Host.ReleasePointer(at);

        Assert.DoesNotContain("StartDrag", rig.Journal);
        Assert.DoesNotContain("EndDrag", rig.Journal);
    }

    /// <summary>
    /// Makes a card view-only: it permits the full screen, supplies a fixed return point and counts
    /// the calls that raise the order, which shows whether opening reached the view.
    /// </summary>
    private sealed class FakeCatalogView : Component, ICatalogCardView
    {
        public bool isUiCard { get; set; }

        public int OrderRaised { get; private set; }

        public Vostrane.Tamrins.Core.Client.ICosmeticSkinOwner? CosmeticSkinOwner => null;

        public TransformData FocusReturnPoint => new(Vector3.Zero, Vector3.Zero, Vector3.One);

        public bool CanShowFullScreen() => true;

        public void ChangeOrderForFullCard() => OrderRaised++;

        public void ResetOrderInlayer()
        {
        }

        public IReadOnlyList<string> GetTooltips(int level) => [];

        public bool IsUnitCard() => true;

        public Guid GetUnitId() => Guid.Empty;

        public void UpdateVisuals(Vostrane.Tamrins.Core.Client.CosmeticSkinDefinition skin)
        {
        }

        public void UpdateUnitLevel(int level, List<string> powerDescriptions, int maxPowerActivationCount, bool showBaseStats)
        {
        }

        public void ResetUnitLevel(bool showBaseStats)
        {
        }
    }

    /// <summary>
    /// Records combat pauses in the rig's journal. It needs the card itself, since the resume entry
    /// includes the card's current sorting layer.
    /// </summary>
    private sealed class FakeCombatUnit(CardRig rig, Card card) : Component, ICombatCardUnit
    {
        public GameObject? feedbacks => null;

        public Vostrane.Tamrins.Core.Client.CombatSimulationUnitData displayedUnit { get; } = new() { Level = 1 };

        public TransformData FocusReturnPoint => new(Vector3.Zero, Vector3.Zero, Vector3.One);

        public bool CanShowFullScreen() => true;

        public int GetUnitLevel() => 1;

        public Guid GetUnitId() => Guid.Empty;

        public void HandleClick(bool show) => rig.Journal.Add(show ? "pause" : "resume on " + card.MainSortingGroup!.SortingLayer);

        public void UpdateUnitLevel(int level, List<string> powerDescriptions, int maxPowerActivationCount, bool showBaseStats)
        {
        }

        public void ResetUnitLevel(bool showBaseStats)
        {
        }
    }
}
