using System.Numerics;
using Vostrane.Tamrins.Engine.Devices;
using Vostrane.Tamrins.Engine.Core;
using Vostrane.Tamrins.Engine.Input;
using Vostrane.Tamrins.Engine.Rendering;
using Vostrane.Tamrins.Engine.Time;

namespace Vostrane.Tamrins.Engine.Hosting;

/// <summary>
/// The engine without a window: real time is a manual clock moved by a fixed step before each frame, the devices
/// are a script, and drawing is recorded. Make it on the thread that will step it (a test's); it installs the
/// runtime's continuation queue as that thread's synchronisation context until disposed, so awaits begun there
/// resume inside later frames.
/// </summary>
public sealed class HeadlessHost : IDisposable
{
    private readonly SynchronizationContext? previousContext;

    public HeadlessHost(int width = 1280, int height = 720, float frameSeconds = 1f / 60f, ITextMeasurer? text = null)
    {
        if (frameSeconds <= 0)
            throw new ArgumentOutOfRangeException(nameof(frameSeconds), frameSeconds, "A frame must last some time.");
        FrameSeconds = frameSeconds;
        RealTime = new ManualTimeProvider();
        Input = new ScriptedInput { MousePosition = new Vector2(-1, -1) };
        MouseWriter = new MouseStateWriter(Input);
        Renderer = new RecordingRenderer(text);
        Runtime = new EngineRuntime(RealTime, MouseWriter, Renderer, new ScreenInfo(width, height));
        if (text is FontSetMeasurer measurer)
            Runtime.TextFonts.Default = measurer.Fonts;
        previousContext = SynchronizationContext.Current;
        SynchronizationContext.SetSynchronizationContext(Runtime.Context);
    }

    public EngineRuntime Runtime { get; }

    public ManualTimeProvider RealTime { get; }

    public ScriptedInput Input { get; }

    /// <summary>Writes the mouse's state over the script's, as the gamepad cursor does; passes the script through otherwise.</summary>
    public MouseStateWriter MouseWriter { get; }

    public RecordingRenderer Renderer { get; }

    public float FrameSeconds { get; }

    public RecordedFrame LastFrame => Renderer.LastFrame;

    /// <summary>
    /// Makes the runtime's continuation queue the calling thread's synchronisation context again. Test frameworks
    /// may install their own between a fixture's constructor and the test; a test that starts async work outside a
    /// frame calls this first so its awaits resume inside frames.
    /// </summary>
    public void InstallContext() => SynchronizationContext.SetSynchronizationContext(Runtime.Context);

    /// <summary>Moves real time by one frame step and runs the frame, as many times as asked.</summary>
    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            RealTime.Advance(TimeSpan.FromSeconds(FrameSeconds));
            Runtime.RunFrame();
        }
    }

    /// <summary>Runs frames until this much real time has passed (rounded up to whole frames).</summary>
    public void StepSeconds(float seconds) => Step((int)Math.Ceiling(seconds / FrameSeconds - 1e-4));

    /// <summary>Runs frames until the condition holds; fails after <paramref name="maxFrames"/> so a test cannot hang.</summary>
    public int StepUntil(Func<bool> condition, int maxFrames = 3600)
    {
        for (var i = 0; i < maxFrames; i++)
        {
            if (condition())
                return i;
            Step();
        }
        if (condition())
            return maxFrames;
        throw new TimeoutException($"The condition did not hold within {maxFrames} frames.");
    }

    /// <summary>
    /// Runs frames until the task has ended, for work that finishes on other threads (real input and output). When a
    /// frame leaves nothing queued for the main thread, the next waits until a continuation is posted or the task
    /// ends, so no real time is slept away and no real-time deadline is set; fails after <paramref name="maxFrames"/>.
    /// </summary>
    public void StepUntilCompleted(Task task, int maxFrames = 3600)
    {
        WaitHandle[] wakers = [((IAsyncResult)task).AsyncWaitHandle, Runtime.Context.Posted];
        for (var i = 0; i < maxFrames && !task.IsCompleted; i++)
        {
            Step();
            if (!task.IsCompleted && Runtime.Context.PendingCount == 0)
                WaitHandle.WaitAny(wakers);
        }
        if (!task.IsCompleted)
            throw new TimeoutException($"The task did not end within {maxFrames} frames.");
    }

    public void MovePointer(Vector2 screen, int frames = 1)
    {
        Input.MoveMouse(screen);
        Step(frames);
    }

    public void PressPointer(Vector2 screen)
    {
        Input.QueuePress(screen);
        StepQueued();
    }

    public void ReleasePointer(Vector2 screen)
    {
        Input.QueueRelease(screen);
        StepQueued();
    }

    /// <summary>Moves there, presses and releases, one frame each.</summary>
    public void Click(Vector2 screen)
    {
        Input.QueueClick(screen);
        StepQueued();
    }

    /// <summary>Presses at one point, moves to another over a few frames and releases there.</summary>
    public void Drag(Vector2 from, Vector2 to, int moveFrames = 4)
    {
        Input.QueueDrag(from, to, moveFrames);
        StepQueued();
    }

    /// <summary>Runs frames until every gesture queued on <see cref="Input"/> has played.</summary>
    public void StepQueued()
    {
        while (Input.QueuedFrames > 0)
            Step();
    }

    public void Dispose()
    {
        if (SynchronizationContext.Current == Runtime.Context)
            SynchronizationContext.SetSynchronizationContext(previousContext);
    }
}
