using System.Collections;
using Vostrane.Tamrins.Engine.Objects;
using Vostrane.Tamrins.Engine.Routines;
using Vostrane.Tamrins.Core.Client.Boot;

namespace Vostrane.Tamrins.Core.Client.Routines;

/// <summary>
/// Joins frame-stepped routines and awaitable operations: <see cref="Run"/> steps a routine on this long-lived
/// component and hands back an operation that ends with it; <see cref="WithTimeout(Task, float, CancellationToken)"/>
/// bounds any operation by real time. Scene singleton: a second copy destroys its whole object.
/// </summary>
public sealed class CoroutineRunner : Component
{
    public static CoroutineRunner? Instance
    {
        get => ClientContext.Current.Instance<CoroutineRunner>();
        private set => ClientContext.Current.SetInstance(value);
    }

    /// <summary>The real time that time-outs count in: the engine's, once a runner has registered (the system clock before).</summary>
    public static TimeProvider RealTime
    {
        get => ClientContext.Current.RealTime;
        private set => ClientContext.Current.RealTime = value;
    }

    /// <summary>
    /// Steps <paramref name="routine"/> once per frame on this component, honouring its waits. The operation
    /// completes when the routine ends, is cancelled (without another step) once <paramref name="token"/> is
    /// cancelled, and is faulted by the exception a step throws. Its continuations never run inline in the
    /// completing step. Should the runner stop first (its object disabled or destroyed), the operation is cancelled.
    /// </summary>
    public Task Run(IEnumerator routine, CancellationToken token)
    {
        ArgumentNullException.ThrowIfNull(routine);
        var completion = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        var stepping = StartRoutine(Step(routine, token, completion));
        if (stepping.IsRunning)
            stepping.Ended += ended =>
            {
                if (ended.End == RoutineEnd.Stopped)
                    completion.TrySetCanceled(token.IsCancellationRequested ? token : new CancellationToken(true));
            };
        return completion.Task;
    }

    /// <summary>
    /// Completes like <paramref name="operation"/>, or fails with a <see cref="TimeoutException"/> when
    /// <paramref name="seconds"/> of real time pass first; the operation is not cancelled then and runs on.
    /// </summary>
    public static Task WithTimeout(Task operation, float seconds, CancellationToken token) =>
        WithTimeout(operation, seconds, RealTime, token);

    public static async Task WithTimeout(Task operation, float seconds, TimeProvider realTime, CancellationToken token)
    {
        ArgumentNullException.ThrowIfNull(operation);
        using var linked = CancellationTokenSource.CreateLinkedTokenSource(token);
        var delay = Task.Delay(TimeSpan.FromSeconds(seconds), realTime, linked.Token);
        var first = await FirstOf(operation, delay).ConfigureAwait(true);
        if (first == delay)
        {
            // The caller's own cancellation stops the delay too: that is a cancellation, not a time-out.
            if (delay.IsCanceled)
                token.ThrowIfCancellationRequested();
            throw new TimeoutException();
        }
        linked.Cancel();
        await operation.ConfigureAwait(true);
    }

    /// <summary>
    /// The first of two operations to end. Each is awaited on the caller's context, so the winner is known at the
    /// main thread's continuation step of the frame it ends in, without a detour through the thread pool.
    /// </summary>
    private static Task<Task> FirstOf(Task a, Task b)
    {
        var winner = new TaskCompletionSource<Task>();
        async Task Forward(Task task)
        {
            try
            {
                await task.ConfigureAwait(true);
            }
            catch
            {
                // The caller reads the outcome from the task itself.
            }
            winner.TrySetResult(task);
        }
        _ = Forward(a);
        _ = Forward(b);
        return winner.Task;
    }

    protected override void OnCreated()
    {
        if (Instance is not null && Instance != this && !Instance.IsDestroyed)
        {
            GameObject.Destroy();
            return;
        }
        Instance = this;
        RealTime = Runtime.Time.RealTime;
    }

    protected override void OnDestroyed()
    {
        if (Instance == this)
            Instance = null;
    }

    private static IEnumerator Step(IEnumerator routine, CancellationToken token, TaskCompletionSource completion)
    {
        while (true)
        {
            if (token.IsCancellationRequested)
            {
                completion.TrySetCanceled(token);
                yield break;
            }
            bool moved;
            try
            {
                moved = routine.MoveNext();
            }
            catch (Exception e)
            {
                completion.TrySetException(e);
                yield break;
            }
            if (!moved)
            {
                completion.TrySetResult();
                yield break;
            }
            yield return routine.Current;
        }
    }
}
