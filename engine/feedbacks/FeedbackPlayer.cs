using Vostrane.Tamrins.Engine.Objects;
using Vostrane.Tamrins.Engine.Routines;
using Vostrane.Tamrins.Engine.Time;

namespace Vostrane.Tamrins.Engine.Feedbacks;

/// <summary>
/// Plays a feedback sequence: its steps on one timeline, stepped at the feedback step of each frame in its time
/// domain. <see cref="TimeMultiplier"/> is the speed of that timeline (2 plays twice as fast). Disabling or
/// destroying the component stops the sequence. Main thread only.
/// </summary>
public sealed class FeedbackPlayer : Component, IRoutineWait
{
    private readonly List<FeedbackStep> steps = new();
    private StepState[] states = [];
    private float?[] holdStarts = [];
    private TaskCompletionSource? completion;
    private float elapsed;

    public IReadOnlyList<FeedbackStep> Steps => steps;

    public float TimeMultiplier { get; set; } = 1f;

    public TimeDomain Domain { get; set; } = TimeDomain.Scaled;

    public bool IsPlaying { get; private set; }

    bool IRoutineWait.KeepWaiting => IsPlaying;

    /// <summary>Raised when a play reaches its end, on its own or by <see cref="SkipToTheEnd"/>.</summary>
    public event Action<FeedbackPlayer>? Completed;

    public event Action<FeedbackPlayer>? Played;

    public event Action<FeedbackPlayer>? Stopped;

    public FeedbackPlayer AddStep(FeedbackStep step)
    {
        if (IsPlaying)
            throw new InvalidOperationException($"Steps cannot be added to {this} while it plays.");
        steps.Add(step);
        return this;
    }

    public FeedbackPlayer Add(Action action, float delay = 0f, string label = "") =>
        AddStep(new CallbackFeedbackStep(action) { Delay = delay, Label = label });

    /// <summary>Starts from the beginning; a play in progress is stopped first. Steps with no delay begin at once.</summary>
    public void Play()
    {
        Runtime.AssertMainThread();
        if (IsPlaying)
            Stop();
        if (!IsActiveAndEnabled)
        {
            Core.DebugLog.LogWarning($"{this} cannot play: it is not active and enabled.");
            return;
        }
        elapsed = 0f;
        states = new StepState[steps.Count];
        holdStarts = new float?[steps.Count];
        IsPlaying = true;
        Runtime.Feedbacks.Register(this);
        Played?.Invoke(this);
        Advance(0f);
    }

    /// <summary>Plays and returns a task that ends when this play completes or is stopped.</summary>
    public Task PlayAsync()
    {
        Play();
        if (!IsPlaying)
            return Task.CompletedTask;
        completion = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        return completion.Task;
    }

    /// <summary>Stops where it stands: running steps get their stop callback; nothing completes.</summary>
    public void Stop()
    {
        if (!IsPlaying)
            return;
        IsPlaying = false;
        for (var i = 0; i < steps.Count; i++)
            if (states[i] == StepState.Running)
                EngineRuntime.Guard(steps[i].OnStop);
        Stopped?.Invoke(this);
        ReleaseWaiters();
    }

    /// <summary>Brings every step that has not ended to its end at once and completes.</summary>
    public void SkipToTheEnd()
    {
        if (!IsPlaying)
            return;
        for (var i = 0; i < steps.Count; i++)
        {
            if (states[i] == StepState.Ended || !steps[i].Active)
                continue;
            if (states[i] == StepState.Waiting)
                Begin(i);
            EndStep(i);
        }
        CompletePlay();
    }

    /// <summary>Every step puts its targets back to the values recorded at the last <see cref="Initialization"/>.</summary>
    public void RestoreInitialValues()
    {
        foreach (var step in steps)
            EngineRuntime.Guard(step.OnRestoreInitialValues);
    }

    /// <summary>Every step takes its targets' current values as its new starting point.</summary>
    public void Initialization()
    {
        foreach (var step in steps)
            EngineRuntime.Guard(step.OnInitialization);
    }

    /// <summary>The first step carrying this label, or null.</summary>
    public FeedbackStep? FindStep(string label) => steps.FirstOrDefault(s => s.Label == label);

    protected internal override void OnDisabled() => Stop();

    internal void Advance(float delta)
    {
        if (!IsPlaying)
            return;
        elapsed += delta * TimeMultiplier;
        var groupStart = 0f;
        var allEnded = true;
        for (var i = 0; i < steps.Count && IsPlaying; i++)
        {
            var step = steps[i];
            if (!step.Active)
            {
                states[i] = StepState.Ended;
                continue;
            }
            if (step.WaitsForPrevious)
            {
                if (holdStarts[i] is null)
                {
                    if (!allEnded)
                        return;
                    holdStarts[i] = elapsed;
                }
                groupStart = holdStarts[i]!.Value;
            }
            var start = groupStart + step.Delay;
            if (states[i] == StepState.Waiting && elapsed >= start)
                Begin(i);
            if (states[i] == StepState.Running)
            {
                var progress = step.Duration > 0f ? Math.Min(1f, (elapsed - start) / step.Duration) : 1f;
                EngineRuntime.Guard(() => step.OnProgress(progress));
                if (step.IsFinished(progress))
                    EndStep(i);
            }
            if (states[i] != StepState.Ended)
                allEnded = false;
        }
        if (IsPlaying && allEnded)
            CompletePlay();
    }

    private void Begin(int i)
    {
        states[i] = StepState.Running;
        EngineRuntime.Guard(() => steps[i].OnBegin(this));
    }

    private void EndStep(int i)
    {
        var step = steps[i];
        EngineRuntime.Guard(() => step.OnProgress(1f));
        states[i] = StepState.Ended;
        EngineRuntime.Guard(step.OnEnd);
    }

    private void CompletePlay()
    {
        IsPlaying = false;
        Completed?.Invoke(this);
        ReleaseWaiters();
    }

    private void ReleaseWaiters()
    {
        var waiting = completion;
        completion = null;
        waiting?.TrySetResult();
    }

    private enum StepState
    {
        Waiting,
        Running,
        Ended,
    }
}
