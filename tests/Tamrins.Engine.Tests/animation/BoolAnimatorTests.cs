/*
 * Drives a BoolAnimator on a headless host and journals every pose and sequence it triggers, so
 * the order and number of reactions can be compared as one list. The callbacks only append text,
 * and a captured log shows the warning for a name that was not added.
 */
using Vostrane.Tamrins.Engine.Animation;
using Vostrane.Tamrins.Engine.Feedbacks;
using Vostrane.Tamrins.Engine.Hosting;
using Vostrane.Tamrins.Logging;

namespace Vostrane.Tamrins.Engine.Tests.Animation;

public class BoolAnimatorTests
{
    [Fact]
    public void A_parameter_shows_its_pose_or_plays_its_sequence_once_per_change_and_an_unknown_one_warns()
    {
        using var host = new HeadlessHost();
        var journal = new List<string>();
        var obj = host.Runtime.CreateObject("Toggle");
        var on = obj.CreateChild("On").AddComponent<FeedbackPlayer>();
        on.Add(() => journal.Add("on sequence"));
        var animator = obj.AddComponent<BoolAnimator>();
        animator.AddParameter("IsSetOn", truePose: () => journal.Add("on pose"), falsePose: () => journal.Add("off pose"), trueSequence: on);
        host.Step();

        // The start step and this first false together may give just one "off pose".
        animator.SetBool("IsSetOn", false);
        animator.SetBool("IsSetOn", true);
        // Repeating true must add nothing to the journal, since the value does not change.
        animator.SetBool("IsSetOn", true);
        animator.SetBool("IsSetOn", false);
        using var log = GameLog.Capture();
        animator.SetBool("Hovered", true);

        Assert.Equal(["off pose", "on pose", "on sequence", "off pose"], journal);
        Assert.False(animator.GetBool("IsSetOn"));
        Assert.False(animator.GetBool("Hovered"));
        Assert.Single(log.Messages(LogLevel.Warning), m => m.Contains("\"Hovered\" does not exist"));
    }
}
