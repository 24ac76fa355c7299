using System.Numerics;
using Vostrane.Tamrins.Engine.Objects;
using Vostrane.Tamrins.Engine.Routines;
using Vostrane.Tamrins.Engine.Time;

namespace Vostrane.Tamrins.Engine.Feedbacks;

/// <summary>
/// Plays a feedback sequence: its steps on one timeline, stepped at the feedback step of each frame in its time
/// domain. <see cref="TimeMultiplier"/> is the speed of that timeline (2 plays twice as fast). A play carries a
/// position and an intensity that its steps read. Steps that are inactive, or whose kind is switched off in the
/// runtime's <see cref="FeedbackScheduler"/>, are skipped by playing, restoring and re-initialising alike. Disabling
/// or destroying the component stops the sequence. Main thread only.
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

    /// <summary>Where the current (or last) play was asked to happen; the object's position by default.</summary>
    public Vector3 PlayPosition { get; private set; }

    /// <summary>The strength of the current (or last) play, 1 by default.</summary>
    public float Intensity { get; private set; } = 1f;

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
        step.Owner = this;
        return this;
    }

    public FeedbackPlayer Add(Action action, float delay = 0f, string label = "") =>
        AddStep(new CallbackFeedbackStep(action) { Delay = delay, Label = label });

    /// <summary>Starts from the beginning at the object's position at full intensity.</summary>
    public void Play() => Play(Transform.Position, 1f);

    /// <summary>Starts from the beginning; a play in progress is stopped first. Steps with no delay begin at once.</summary>
    public void Play(Vector3 position, float intensity = 1f)
    {
        Runtime.AssertMainThread();
        if (IsPlaying)
            Stop();
        if (!IsActiveAndEnabled)
        {
            GameLog.LogWarning($"{this} cannot play: it is not active and enabled.");
            return;
        }
        PlayPosition = position;
        Intensity = intensity;
        elapsed = 0f;
        states = new StepState[steps.Count];
        holdStarts = new float?[steps.Count];
        IsPlaying = true;
        Runtime.Feedbacks.Register(this);
        Played?.Invoke(this);
        Advance(0f);
    }

    /// <summary>Plays and returns a task that ends when this play completes or is stopped.</summary>
    public Task PlayAsync() => PlayAsync(Transform.Position, 1f);

    public Task PlayAsync(Vector3 position, float intensity = 1f)
    {
        Play(position, intensity);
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
            if (states[i] == StepState.Ended || !Runs(steps[i]))
                continue;
            if (states[i] == StepState.Waiting)
                Begin(i);
            var step = steps[i];
            EngineRuntime.Guard(step.OnSkipToTheEnd);
            EndStep(i);
        }
        CompletePlay();
    }

    /// <summary>Every step puts its targets back to the values recorded at the last <see cref="Initialization"/>.</summary>
    public void RestoreInitialValues()
    {
        Runtime.AssertMainThread();
        foreach (var step in steps.ToArray())
            if (Runs(step))
                EngineRuntime.Guard(step.OnRestoreInitialValues);
    }

    /// <summary>Every step takes its targets' current values as its new starting point (after its targets were rebound).</summary>
    public void Initialization()
    {
        Runtime.AssertMainThread();
        foreach (var step in steps.ToArray())
            if (Runs(step))
                EngineRuntime.Guard(step.OnInitialization);
    }

    /// <summary>Whether a step takes part: active, and its kind switched on.</summary>
    public bool Runs(FeedbackStep step) => step.Active && Runtime.Feedbacks.IsKindActive(step.GetType());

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
            if (!Runs(step))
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
