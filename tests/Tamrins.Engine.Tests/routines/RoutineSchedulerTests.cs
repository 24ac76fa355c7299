/*
 * Drives the engine's coroutine scheduler through a headless host, so frames and seconds pass only
 * when a test calls Step or StepSeconds. Most tests feed a small iterator, Steps, a list of things
 * to wait on and then compare the journal it wrote with the frames that have gone by. Routines are
 * started either on a Probe component, which ties their life to it, or directly on the runtime's
 * scheduler, which needs no component. The remaining assertions look at how a routine ended:
 * completed, faulted or stopped.
 */
using System.Collections;
using Vostrane.Tamrins.Engine.Core;
using Vostrane.Tamrins.Engine.Hosting;
using Vostrane.Tamrins.Engine.Routines;
using Vostrane.Tamrins.Engine.Tests.Support;
using Vostrane.Tamrins.Engine.Time;

namespace Vostrane.Tamrins.Engine.Tests.Routines;

public class RoutineSchedulerTests
{
    /// <summary>
    /// Being an iterator, this runs nothing until the scheduler first advances it. "step 0"
    /// therefore marks the start, and "step n" marks the resume after the nth wait; with no waits
    /// it finishes on its first advance. Pass at least two arguments when using bare nulls: a lone
    /// literal null binds to the array itself and waits.Length would throw.
    /// </summary>
    private static IEnumerator Steps(List<string> journal, params object?[] waits)
    {
        journal.Add("step 0");
        for (var i = 0; i < waits.Length; i++)
        {
            yield return waits[i];
            journal.Add($"step {i + 1}");
        }
    }

    [Fact]
    public void A_started_routine_runs_its_first_step_before_start_returns()
    {
        using var host = new HeadlessHost();
        var journal = new List<string>();
        // The probe keeps its own default journal, so its lifecycle entries don't mix with the
        // steps recorded in the local list.
        var host1 = host.Runtime.CreateObject("host").AddComponent<Probe>();

        var routine = host1.StartRoutine(Steps(journal, null, null));

        Assert.Equal(["step 0"], journal);
        // A null wait lasts one frame, so two nulls need two steps: the first writes "step 1", the
        // second runs the iterator to its end and sets Completed.
        host.Step();
        Assert.Equal(["step 0", "step 1"], journal);
        host.Step();
        Assert.False(routine.IsRunning);
        Assert.Equal(RoutineEnd.Completed, routine.End);
    }

    [Theory]
    [InlineData(TimeDomain.Scaled, false)]
    [InlineData(TimeDomain.Unscaled, true)]
    public void Time_scale_zero_holds_only_scaled_waits(TimeDomain domain, bool expectResumed)
    {
        using var host = new HeadlessHost();
        var journal = new List<string>();
        var wait = domain == TimeDomain.Scaled ? new WaitForSeconds(1f) : new WaitForUnscaledSeconds(1f);
        host.Runtime.Time.TimeScale = 0f;
        host.Runtime.Routines.Start(Steps(journal, wait));

        // 1.5 real seconds exceed the 1 second wait, but at scale 0 scaled time advances by 1.5 ×
        // 0 = 0, so only the unscaled wait can expire.
        host.StepSeconds(1.5f);

        Assert.Equal(expectResumed, journal.Contains("step 1"));
    }

    [Fact]
    public void A_scaled_wait_follows_the_time_scale()
    {
        using var host = new HeadlessHost();
        var journal = new List<string>();
        host.Runtime.Time.TimeScale = 4f;
        host.Runtime.Routines.Start(Steps(journal, new WaitForSeconds(2f)));

        // At scale 4 a 2 second wait takes 0.5 real seconds. After 0.45 the scaled clock has
        // gained 1.8, still short; the further 0.1 brings it to 2.2 and the routine resumes.
        host.StepSeconds(0.45f);
        Assert.DoesNotContain("step 1", journal);
        host.StepSeconds(0.1f);
        Assert.Contains("step 1", journal);
    }

    [Fact]
    public void Nested_routines_run_to_their_end_before_the_outer_one_goes_on()
    {
        using var host = new HeadlessHost();
        var journal = new List<string>();
        IEnumerator Outer()
        {
            journal.Add("outer begins");
            // Yielding an IEnumerator makes the scheduler run it as a nested routine. Its first
            // step runs within the same Start call, which is why "step 0" is journaled before any
            // frame passes.
            yield return Steps(journal, null, null);
            journal.Add("outer ends");
        }

        host.Runtime.Routines.Start(Outer());
        Assert.Equal(["outer begins", "step 0"], journal);
        // Two frames serve the two inner nulls, and "outer ends" appears in the second: the outer
        // routine resumes in the frame its nested one finishes, with no extra frame in between.
        host.Step(2);

        Assert.Equal(["outer begins", "step 0", "step 1", "step 2", "outer ends"], journal);
    }

    [Fact]
    public void Waits_on_a_task_a_condition_and_another_routine()
    {
        using var host = new HeadlessHost();
        var journal = new List<string>();
        var gate = new TaskCompletionSource();
        var flag = false;
        // This routine writes to a throwaway list, so the journal shows only the progress of the
        // routine that waits on it.
        var other = host.Runtime.Routines.Start(Steps(new List<string>(), new WaitUntil(() => flag)));

        var routine = host.Runtime.Routines.Start(Steps(journal, gate.Task, other));
        // Three frames with the task still pending show that the wait is held by the task and not
        // by a frame count.
        host.Step(3);
        Assert.Equal(["step 0"], journal);
        gate.SetResult();
        host.Step();
        Assert.Equal(["step 0", "step 1"], journal);
        flag = true;
        // Two frames leave room for the condition to be seen and for the waiting routine to resume
        // after it, whichever of the two is advanced first.
        host.Step(2);

        Assert.Equal(["step 0", "step 1", "step 2"], journal);
        Assert.False(routine.IsRunning);
    }

    [Fact]
    public void An_exception_ends_only_that_routine_and_is_logged()
    {
        using var host = new HeadlessHost();
        using var log = GameLog.Capture();
        var journal = new List<string>();
        IEnumerator Failing()
        {
            // The yield moves the throw out of Start and into a later frame, so the exception
            // arises while the scheduler is advancing routines, with the healthy one among them.
            yield return null;
            throw new InvalidOperationException("broken step");
        }

        var failing = host.Runtime.Routines.Start(Failing());
        var healthy = host.Runtime.Routines.Start(Steps(journal, null, null));
        host.Step(2);

        Assert.Equal(RoutineEnd.Faulted, failing.End);
        Assert.Equal("broken step", failing.Exception!.Message);
        Assert.Contains(log.Exceptions, e => e.Message == "broken step");
        Assert.Equal(["step 0", "step 1", "step 2"], journal);
        Assert.Equal(RoutineEnd.Completed, healthy.End);
    }

    /// <summary>
    /// Each case removes the owner in a different way; "destroy object" is handled by the default
    /// branch of the switch.
    /// </summary>
    [Theory]
    [InlineData("deactivate")]
    [InlineData("destroy component")]
    [InlineData("destroy object")]
    public void Routines_stop_with_their_component(string how)
    {
        using var host = new HeadlessHost();
        var journal = new List<string>();
        var probe = host.Runtime.CreateObject("host").AddComponent<Probe>();
        var routine = probe.StartRoutine(Steps(journal, null, null, null));

        switch (how)
        {
            case "deactivate": probe.GameObject.SetActive(false); break;
            case "destroy component": probe.Destroy(); break;
            default: probe.GameObject.Destroy(); break;
        }
        // Three frames would be enough to finish all three waits and leave four journal entries.
        // The count limit of 2 tolerates one further step after the owner goes, while End must
        // still be Stopped.
        host.Step(3);

        Assert.Equal(RoutineEnd.Stopped, routine.End);
        Assert.Equal(["step 0"], journal.Take(1));
        Assert.True(journal.Count <= 2);
    }

    [Fact]
    public void Starting_a_routine_on_an_inactive_component_is_refused()
    {
        using var host = new HeadlessHost();
        var probe = host.Runtime.CreateObject("host").AddComponent<Probe>();
        probe.GameObject.SetActive(false);

        var error = Assert.Throws<InvalidOperationException>(() => probe.StartRoutine(Steps(new List<string>())));
        Assert.Contains("not active", error.Message);
    }

    [Fact]
    public void Delayed_calls_fire_once_in_their_time_domain_and_can_be_cancelled()
    {
        using var host = new HeadlessHost();
        var fired = new List<string>();
        // At scale 0.5 one scaled second takes two real ones. After 1.05 real seconds scaled time
        // is 0.525, so only the unscaled call is due; after 2.05 it is 1.025 and the scaled call
        // follows.
        host.Runtime.Time.TimeScale = 0.5f;
        host.Runtime.Routines.Delay(1f, () => fired.Add("scaled"));
        host.Runtime.Routines.Delay(1f, () => fired.Add("unscaled"), TimeDomain.Unscaled);
        // This call would come due after 1 real second, inside the first 1.05 second step, so its
        // absence from the list shows that Cancel worked.
        host.Runtime.Routines.Delay(0.5f, () => fired.Add("cancelled")).Cancel();

        host.StepSeconds(1.05f);
        Assert.Equal(["unscaled"], fired);
        host.StepSeconds(1f);
        Assert.Equal(["unscaled", "scaled"], fired);
    }
}
