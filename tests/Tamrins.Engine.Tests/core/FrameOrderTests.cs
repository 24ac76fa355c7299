/*
 * Pins the order in which one frame runs its steps. A Recorder component queues a continuation, a
 * tween and a delayed call from its update, while a routine and runtime events write to the same
 * journal, so the list shows when each ran. Changing the order in the runtime breaks these lists,
 * and any game code that relies on it.
 */
using System.Collections;
using Vostrane.Tamrins.Engine.Hosting;
using Vostrane.Tamrins.Engine.Objects;
using Vostrane.Tamrins.Engine.Routines;

namespace Vostrane.Tamrins.Engine.Tests.Core;

public class FrameOrderTests
{
    private sealed class Recorder : Component
    {
        public List<string> Journal { get; } = new();

        protected override void OnUpdate()
        {
            // Only the second frame is recorded. The first lets the component start and the test
            // attach its routine and handlers.
            if (Runtime.Time.FrameCount != 2)
                return;
            Journal.Add("update");
            SynchronizationContext.Current!.Post(_ => Journal.Add("continuation"), null);
            Runtime.Tweens.To(() => 0f, _ => Journal.Add("tween"), 1f, 1f);
            Runtime.Routines.Delay(0f, () => Journal.Add("delayed call"));
        }

        protected override void OnLateUpdate()
        {
            if (Runtime.Time.FrameCount != 2)
                return;
            Journal.Add("late update");
            // Destroy is called during late update, yet "destroyed" is expected last, after the
            // frame has ended: removal is deferred.
            Destroy();
        }

        protected override void OnDestroyed() => Journal.Add("destroyed");
    }

    /// <summary>
    /// Starting the routine runs it up to the first yield, so "routine" is written in the next
    /// frame stepped, and "end of frame" later in that same frame.
    /// </summary>
    private static IEnumerator Waiting(List<string> journal)
    {
        yield return null;
        journal.Add("routine");
        yield return WaitForEndOfFrame.Instance;
        journal.Add("end of frame");
    }

    [Fact]
    public void One_frame_runs_its_steps_in_the_documented_order()
    {
        using var host = new HeadlessHost();
        var recorder = host.Runtime.CreateObject("recorder").AddComponent<Recorder>();
        host.Step();
        recorder.StartRoutine(Waiting(recorder.Journal));
        host.Runtime.FrameEnded += () => { if (host.Runtime.Time.FrameCount == 2) recorder.Journal.Add("frame ended"); };
        host.Runtime.InputRead += () => { if (host.Runtime.Time.FrameCount == 2) recorder.Journal.Add("input read"); };

        host.Step();

        Assert.Equal(
            ["input read", "update", "routine", "delayed call", "continuation", "tween", "late update", "end of frame", "frame ended", "destroyed"],
            recorder.Journal);
    }

    [Fact]
    public void A_routine_step_runs_before_a_continuation_queued_in_the_same_frame()
    {
        using var host = new HeadlessHost();
        var journal = new List<string>();
        // This Recorder only carries the routine. A single frame is stepped, so its own frame-2
        // entries never come, and the routine writes to a separate list.
        var runner = host.Runtime.CreateObject("runner").AddComponent<Recorder>();
        runner.StartRoutine(Waiting(journal));
        // Posted before the frame begins, yet it must still run after the routine's step.
        SynchronizationContext.Current!.Post(_ => journal.Add("continuation"), null);

        host.Step();

        Assert.Equal(["routine", "continuation", "end of frame"], journal);
    }
}
