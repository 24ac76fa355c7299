/*
 * Checks where PositionFeedback leaves the transform it animates, once by distance along its
 * direction and once by a destination object. Both tests step past the duration, so they compare
 * the final place and not the path to it.
 */
using System.Numerics;
using Vostrane.Tamrins.Engine.Feedbacks;
using Vostrane.Tamrins.Engine.Hosting;
using Vostrane.Tamrins.Engine.Tweens;

namespace Vostrane.Tamrins.Engine.Tests.Feedbacks;

public class PositionFeedbackTests
{
    [Fact]
    public void A_step_along_its_direction_reaches_the_remap_value_for_one_times_the_intensity()
    {
        using var host = new HeadlessHost();
        var card = host.Runtime.CreateObject("Card");
        var player = host.Runtime.CreateObject("Lunge").AddComponent<FeedbackPlayer>();
        player.AddStep(new PositionFeedback { AnimatePositionTarget = card.Transform, RemapOne = 2f, Duration = 0.2f, Ease = Ease.Linear, Track = 1 });
        player.Play(Vector3.Zero, 1.5f);
        host.StepSeconds(0.3f);
        // The remap value of 2 times the intensity of 1.5 gives 3, along Y because the step sets
        // no direction of its own.
        Assert.Equal(3f, card.Transform.LocalPosition.Y, 3);
    }

    [Fact]
    public void A_step_with_a_destination_object_ends_on_it()
    {
        using var host = new HeadlessHost();
        var card = host.Runtime.CreateObject("Card");
        var feet = host.Runtime.CreateObject("Feet");
        feet.Transform.Position = new Vector3(4, -2, 0);
        var player = host.Runtime.CreateObject("Clash").AddComponent<FeedbackPlayer>();
        player.AddStep(new PositionFeedback { AnimatePositionTarget = card.Transform, DestinationTarget = feet.Transform, Duration = 0.1f });
        player.Play();
        host.StepSeconds(0.2f);
        // World positions are compared exactly: the step must land on the destination, not merely
        // near it.
        Assert.Equal(new Vector3(4, -2, 0), card.Transform.Position);
    }
}
