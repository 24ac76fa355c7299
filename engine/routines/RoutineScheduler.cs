using System.Collections;
using Vostrane.Tamrins.Engine.Objects;
using Vostrane.Tamrins.Engine.Time;

namespace Vostrane.Tamrins.Engine.Routines;

/// <summary>
/// Runs frame-stepped routines and delayed calls. A started routine runs its first step at once, inside
/// <see cref="Start"/>; after that it resumes at the routine step of the frame in which its wait ends, never twice in
/// one frame. A step that throws ends that routine alone (logged); the others go on. Main thread only.
/// </summary>
public sealed class RoutineScheduler
{
    private readonly EngineRuntime runtime;
    private readonly List<Routine> routines = new();
    private readonly List<DelayedCall> delayed = new();
    private readonly List<Routine> pass = new();
    private readonly List<DelayedCall> due = new();
    private long delayedOrder;

    internal RoutineScheduler(EngineRuntime runtime) => this.runtime = runtime;

    public int RunningCount => routines.Count(r => r.IsRunning);

    /// <summary>Starts a routine; a host ties it to a component, which must be active and enabled.</summary>
    public Routine Start(IEnumerator body, Component? host = null)
    {
        ArgumentNullException.ThrowIfNull(body);
        runtime.AssertMainThread();
        if (host is not null && !host.IsActiveAndEnabled)
            throw new InvalidOperationException($"Cannot start a routine on {host}: it is not active and enabled.");
        var routine = new Routine(body, host);
        routines.Add(routine);
        Step(routine);
        return routine;
    }

    /// <summary>Calls an action after a delay counted in game or real time.</summary>
    public DelayedCall Delay(float seconds, Action action, TimeDomain domain = TimeDomain.Scaled, Component? host = null)
    {
        ArgumentNullException.ThrowIfNull(action);
        runtime.AssertMainThread();
        var call = new DelayedCall(action, runtime.Time.Now(domain) + Math.Max(0f, seconds), domain, host, delayedOrder++);
        delayed.Add(call);
        return call;
    }

    public void StopAll(Component host)
    {
        foreach (var routine in routines.ToArray())
            if (routine.Host == host)
                routine.Stop();
        foreach (var call in delayed)
            if (call.Host == host)
                call.Cancel();
    }

    /// <summary>The routine step: resume each routine whose wait is over, then fire the delayed calls that are due.</summary>
    internal void Resume()
    {
        var frame = runtime.Time.FrameCount;
        pass.Clear();
        pass.AddRange(routines);
        foreach (var routine in pass)
        {
            if (!routine.IsRunning || routine.LastSteppedFrame == frame || routine.Wait is WaitForEndOfFrame)
                continue;
            if (!IsWaitOver(routine))
                continue;
            Step(routine);
        }
        routines.RemoveAll(r => !r.IsRunning);
        FireDelayedCalls();
    }

    internal void ResumeAtEndOfFrame()
    {
        pass.Clear();
        pass.AddRange(routines);
        foreach (var routine in pass)
            if (routine.IsRunning && routine.Wait is WaitForEndOfFrame)
                Step(routine);
        pass.Clear();
        routines.RemoveAll(r => !r.IsRunning);
    }

    private void FireDelayedCalls()
    {
        if (delayed.Count == 0)
            return;
        due.Clear();
        foreach (var call in delayed)
            if (call.IsPending && runtime.Time.Now(call.Domain) >= call.DueAt)
                due.Add(call);
        due.Sort(static (a, b) => a.DueAt != b.DueAt ? a.DueAt.CompareTo(b.DueAt) : a.Order.CompareTo(b.Order));
        foreach (var call in due)
        {
            if (!call.IsPending)
                continue;
            call.MarkFired();
            EngineRuntime.Guard(call.Action);
        }
        due.Clear();
        delayed.RemoveAll(c => !c.IsPending);
    }

    private bool IsWaitOver(Routine routine)
    {
        switch (routine.Wait)
        {
            case null:
                return true;
            case WaitForSeconds timed:
                return runtime.Time.Now(timed.Domain) >= routine.WaitDeadline;
            case WaitForFrames:
                return runtime.Time.FrameCount >= routine.WaitFrame;
            case IRoutineWait wait:
                try
                {
                    return !wait.KeepWaiting;
                }
                catch (Exception e)
                {
                    Fault(routine, e);
                    return false;
                }
            case Task task:
                return task.IsCompleted;
            default:
                return true;
        }
    }

    /// <summary>Advances the top enumerator until it yields a real wait; finished nested frames hand back to their parent.</summary>
    private void Step(Routine routine)
    {
        routine.LastSteppedFrame = runtime.Time.FrameCount;
        if (routine.Wait is Task { IsFaulted: true } failed)
        {
            routine.Wait = null;
            if (!PopFaulted(routine, failed.Exception!.InnerExceptions.Count == 1 ? failed.Exception.InnerException! : failed.Exception))
                return;
        }
        routine.Wait = null;
        while (routine.IsRunning)
        {
            var top = routine.Frames.Peek();
            bool moved;
            try
            {
                moved = top.MoveNext();
            }
            catch (Exception e)
            {
                if (!PopFaulted(routine, e))
                    return;
                continue;
            }
            if (!routine.IsRunning)
                return;
            if (!moved)
            {
                routine.Frames.Pop();
                if (routine.Frames.Count == 0)
                    routine.Finish(RoutineEnd.Completed, null);
                continue;
            }
            var current = top.Current;
            if (current is IEnumerator nested)
            {
                routine.Frames.Push(nested);
                continue;
            }
            SetWait(routine, current);
            return;
        }
    }

    /// <summary>
    /// Ends the frame that threw (logged). The outermost frame ends the routine as faulted; a nested one hands back to
    /// its parent, which goes on as if the nested routine had ended. Returns whether the routine still runs.
    /// </summary>
    private bool PopFaulted(Routine routine, Exception e)
    {
        GameLog.LogException(e);
        if (routine.Frames.Count <= 1)
        {
            routine.Finish(RoutineEnd.Faulted, e);
            return false;
        }
        routine.Frames.Pop();
        return true;
    }

    private void Fault(Routine routine, Exception e)
    {
        GameLog.LogException(e);
        routine.Finish(RoutineEnd.Faulted, e);
    }

    private void SetWait(Routine routine, object? wait)
    {
        routine.Wait = wait;
        switch (wait)
        {
            case WaitForSeconds timed:
                routine.WaitDeadline = runtime.Time.Now(timed.Domain) + timed.Seconds;
                break;
            case WaitForFrames frames:
                routine.WaitFrame = runtime.Time.FrameCount + frames.Frames;
                break;
        }
    }
}
