namespace Vostrane.Tamrins.Engine;

public sealed partial class EngineRuntime
{
    /// <summary>
    /// One frame, always in this order:
    /// 1. clock: the frame's scaled and unscaled deltas are read once;
    /// 2. input: the devices are read into a snapshot, then <see cref="InputRead"/> (input actions);
    /// 3. pointer: hit test under the abstract pointer, then its enter, exit, press, release, click and drag events;
    /// 4. scene loads advance (progress, activation, unloading);
    /// 5. objects: pending start callbacks, then every update;
    /// 6. routines resume and delayed calls fire;
    /// 7. main-thread continuations run (the synchronisation context), so an await resumes inside the frame;
    /// 8. tweens, then feedback sequences, step;
    /// 9. late update;
    /// 10. draw: layouts rebuild, then the world by sorting layer and order, then the canvases;
    /// 11. end of frame: routines waiting for it resume, then <see cref="FrameEnded"/>;
    /// 12. deferred destroys.
    /// Callbacks that throw are logged and the frame goes on.
    /// </summary>
    public void RunFrame()
    {
        AssertMainThread();
        var previous = SynchronizationContext.Current;
        SynchronizationContext.SetSynchronizationContext(Context);
        try
        {
            Time.BeginFrame();
            Input.Advance(inputSource.Capture());
            Raise(InputRead);
            Pointer.Process();
            Scenes.Step();
            RunStarts();
            RunUpdates();
            Routines.Resume();
            Context.Pump();
            Tweens.Step();
            Feedbacks.Step();
            RunLateUpdates();
            Rendering.Draw();
            Routines.ResumeAtEndOfFrame();
            Raise(FrameEnded);
            RunDeferredDestroys();
        }
        finally
        {
            SynchronizationContext.SetSynchronizationContext(previous);
        }
    }

    /// <summary>Raises a frame event; a handler that throws is logged and the frame goes on.</summary>
    private static void Raise(Action? handlers)
    {
        try
        {
            handlers?.Invoke();
        }
        catch (Exception e)
        {
            GameLog.LogException(e);
        }
    }
}
