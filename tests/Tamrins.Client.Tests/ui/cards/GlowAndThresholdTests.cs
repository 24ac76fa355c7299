/*
 * Checks which glow colour wins when several states hold at once, how the glow fades, and which
 * threshold feedbacks become active. The glow tests switch states on a card's Glow and compare the
 * resulting colour with the rig's palette; only the fade test needs stepped time. The threshold
 * tests attach feedbacks built by Player, which write their name to the journal when played, and
 * then call EvaluateThresholds with made-up stats.
 */
using Vostrane.Tamrins.Core.Client.Ui.Cards;
using Vostrane.Tamrins.Engine.Feedbacks;
using Vostrane.Tamrins.Engine.Rendering;

namespace Vostrane.Tamrins.Client.Tests.Ui.Cards;

[Collection(CardsCollection.Name)]
public sealed class GlowAndThresholdTests : IDisposable
{
    private readonly CardRig rig = new();

    public void Dispose() => rig.Dispose();

    private sealed class Glowing(ColorRgba color) : IGlowingElement
    {
        public ColorRgba GlowColor => color;
    }

    [Fact]
    public void A_dragged_card_shows_the_strongest_wanted_colour()
    {
        var glow = rig.Card(CardType.SquadUnit).Glow!;
        // States are piled up from weak to strong, each hiding the one before: fusable, special
        // panel, hovered slot. Taking them all away leaves the plain drag colour, which shows that
        // the drag itself was active underneath.
        glow.ShowFusable(true);
        glow.StartDragEventListening();
        Assert.Equal(rig.Palette.FuseColor, glow.Color);
        glow.HoverSpecialPanel(true);
        Assert.Equal(rig.Palette.SpecialButtonColor, glow.Color);
        var slotColour = new ColorRgba(0.2f, 0.9f, 0.3f);
        glow.OnHoverGlow(new Glowing(slotColour));
        Assert.Equal(slotColour, glow.Color);
        Assert.Contains("BeginHover", rig.Journal);
        glow.OnStopHoverGlow();
        glow.HoverSpecialPanel(false);
        glow.ShowFusable(false);
        Assert.Equal(rig.Palette.DragColor, glow.Color);
    }

    [Fact]
    public void Equipped_alone_shows_nothing_and_with_a_dragged_equipment_over_a_target_the_override_colour()
    {
        var glow = rig.Card(CardType.SquadUnit).Glow!;
        glow.SetAnimationBool(CardGlowParams.Equipped, true);
        // Equipped has no colour of its own; it counts only in combination with the states added
        // below.
        Assert.Equal(ColorRgba.Clear, glow.Color);
        glow.SetAnimationBool(CardGlowParams.Targettable, true);
        Assert.Equal(rig.Palette.TargettableColor, glow.Color);
        glow.SetAnimationBool(CardGlowParams.IsDraggingEquipment, true);
        Assert.Equal(rig.Palette.TargetOverrideColor, glow.Color);
    }

    [Fact]
    public void The_last_key_fades_the_glow_to_transparent_black_over_its_transition()
    {
        var card = rig.Card(CardType.Unit);
        var controller = card.Glow!.glowController!;
        card.Glow.Highlight();
        rig.Host.StepSeconds(0.2f);
        Assert.Equal(ColorRgba.White, controller.CurrentColor);
        card.Glow.StopStateDependentAnimations();
        rig.Host.StepSeconds(0.1f);
        // Strictly between the ends, so a glow that switches off at once fails, as does one that
        // has not begun to fade.
        Assert.True(controller.CurrentColor.A is > 0f and < 1f);
        // Brings the fade to 0.16 s in total, by which time it must be complete.
        rig.Host.StepSeconds(0.06f);
        Assert.Equal(ColorRgba.Clear, controller.CurrentColor);
    }

    /// <summary>
    /// The expected pair is thresholds three and five. At health 6 both are reached: an exclusive
    /// stat keeps only the highest, five, while a non-exclusive one activates both. At 4 only three
    /// is reached, and at 2 neither.
    /// </summary>
    [Theory]
    [InlineData(6, true, new[] { false, true })]
    [InlineData(4, true, new[] { true, false })]
    [InlineData(2, true, new[] { false, false })]
    [InlineData(6, false, new[] { true, true })]
    public void Health_thresholds_activate_the_feedbacks_reached(int health, bool exclusive, bool[] active)
    {
        var view = rig.Card(CardType.SquadUnit).View;
        var three = new ThresholdFeedback { StatType = ThresholdStatType.Health, Threshold = 3, Feedback = Player(view, "three") };
        var five = new ThresholdFeedback { StatType = ThresholdStatType.Health, Threshold = 5, Feedback = Player(view, "five") };
        view.thresholdFeedbacks.AddRange([three, five]);
        if (exclusive)
            view.exclusiveStatTypes.Add(ThresholdStatType.Health);
        view.EvaluateThresholds(health, 1, 1);
        Assert.Equal(active, new[] { three.IsActive, five.IsActive });
    }

    [Fact]
    public void A_threshold_reached_while_hidden_plays_when_the_face_is_shown_again()
    {
        var view = rig.Card(CardType.SquadUnit).View;
        var feedback = new ThresholdFeedback { StatType = ThresholdStatType.Attack, Threshold = 5, Feedback = Player(view, "rage") };
        view.thresholdFeedbacks.Add(feedback);
        view.GameObject.SetActive(false);
        // The second argument is the attack value: 6 passes the threshold of 5 while the face is
        // inactive, so playing must wait until it is active again.
        view.EvaluateThresholds(1, 6, 1);
        rig.Host.Step();
        Assert.DoesNotContain("rage", rig.Journal);
        view.GameObject.SetActive(true);
        rig.Host.Step();
        Assert.Contains("rage", rig.Journal);
    }

    private FeedbackPlayer Player(EntityCardView view, string name)
    {
        var player = view.GameObject.CreateChild(name, isUi: false).AddComponent<FeedbackPlayer>();
        player.Add(() => rig.Journal.Add(name));
        // Gives the new player a frame to start before a threshold can play it.
        rig.Host.Step();
        return player;
    }
}
