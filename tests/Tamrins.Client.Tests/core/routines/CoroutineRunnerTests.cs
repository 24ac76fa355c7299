/*
 * Checks how a coroutine run through CoroutineRunner becomes a task, and how WithTimeout limits
 * the wait for one. xUnit builds a new instance of the class for each test, so each gets its own
 * headless host and its own runner. Routines write to a shared journal as they advance, and tests
 * compare that journal with the task's state after stepping a known number of frames. The runner
 * keeps a static instance, so these tests share the singleton collection and remove their runner
 * at the end. Tests that await install the host's context first, so that continuations are posted
 * to its frames.
 */
using System.Collections;
using Vostrane.Tamrins.Client.Tests.Core;
using Vostrane.Tamrins.Core.Client.Routines;
using Vostrane.Tamrins.Engine.Hosting;
using Vostrane.Tamrins.Engine.Routines;

namespace Vostrane.Tamrins.Client.Tests.Core.Routines;

[Collection(ClientSingletonsCollection.Name)]
public sealed class CoroutineRunnerTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly CoroutineRunner runner;
    private readonly List<string> journal = new();

    /// <summary>
    /// The step lets the new runner start up before a test uses it.
    /// </summary>
    public CoroutineRunnerTests()
    {
        runner = host.Runtime.CreateObject("Managers").AddComponent<CoroutineRunner>();
        host.Step();
    }

    /// <summary>
    /// Destroying the runner and stepping once lets its removal finish while the host still exists,
    /// so the next test can put its own runner in the static place.
    /// </summary>
    public void Dispose()
    {
        runner.GameObject.Destroy();
        host.Step();
        host.Dispose();
    }

    /// <summary>
    /// Records each step before it throws or yields, so a failing step still appears in the
    /// journal. Steps count from 1, so the default throwAt of -1 matches none. The routine ends
    /// only on the advance after its last yield: Counted(2) needs the first advance and then two
    /// more.
    /// </summary>
    private IEnumerator Counted(int steps, int throwAt = -1, object? wait = null)
    {
        for (var i = 1; i <= steps; i++)
        {
            journal.Add($"step {i}");
            if (i == throwAt)
                throw new InvalidOperationException($"step {i} failed");
            yield return wait;
        }
    }

    private IEnumerator EndsAtOnce()
    {
        journal.Add("only step");
        yield break;
    }

    /// <summary>
    /// No frame is stepped here, so the check holds only if Run advances the routine once before it
    /// returns.
    /// </summary>
    [Fact]
    public void A_routine_that_ends_at_its_first_step_completes_in_the_frame_it_starts()
    {
        var operation = runner.Run(EndsAtOnce(), CancellationToken.None);

        Assert.True(operation.IsCompletedSuccessfully);
        Assert.Equal(["only step"], journal);
    }

    [Fact]
    public void A_token_cancelled_before_the_first_step_cancels_without_advancing_the_routine()
    {
        using var source = new CancellationTokenSource();
        source.Cancel();

        var operation = runner.Run(Counted(3), source.Token);

        Assert.True(operation.IsCanceled);
        Assert.Empty(journal);
        // The exception must carry the caller's own token, so that a catcher can tell whose
        // cancellation it was.
        var cancelled = Assert.ThrowsAny<OperationCanceledException>(() => operation.GetAwaiter().GetResult());
        Assert.Equal(source.Token, cancelled.CancellationToken);
    }

    /// <summary>
    /// Step 1 runs inside Run and step 2 in the one frame before the cancellation; the three later
    /// frames must add nothing.
    /// </summary>
    [Fact]
    public void Cancelling_later_stops_before_the_next_step()
    {
        using var source = new CancellationTokenSource();
        var operation = runner.Run(Counted(5), source.Token);
        host.Step();

        source.Cancel();
        host.Step(3);

        Assert.True(operation.IsCanceled);
        Assert.Equal(["step 1", "step 2"], journal);
    }

    [Fact]
    public void A_routine_that_throws_in_its_third_step_faults_the_operation_with_that_exception()
    {
        var operation = runner.Run(Counted(5, throwAt: 3), CancellationToken.None);

        host.Step(3);

        Assert.True(operation.IsFaulted);
        // Task.Exception is an AggregateException, so the routine's own exception is one level
        // down.
        Assert.Equal("step 3 failed", operation.Exception!.InnerException!.Message);
        Assert.Equal(["step 1", "step 2", "step 3"], journal);
    }

    /// <summary>
    /// Each of the two steps is followed by a 1 s wait. At 0.9 s only step 1 has run; at 2.1 s in
    /// total both waits are over and the routine has ended.
    /// </summary>
    [Fact]
    public void The_routines_own_waits_are_honoured()
    {
        var operation = runner.Run(Counted(2, wait: new WaitForSeconds(1f)), CancellationToken.None);

        host.StepSeconds(0.9f);
        Assert.Equal(["step 1"], journal);
        host.StepSeconds(1.2f);

        Assert.True(operation.IsCompletedSuccessfully);
    }

    [Fact]
    public void Awaiters_resume_after_the_completing_step_not_inside_it()
    {
        host.InstallContext();
        async Task AwaitRun()
        {
            await runner.Run(Counted(1), CancellationToken.None);
            journal.Add("awaiter resumed");
        }
        IEnumerator Later()
        {
            yield return null;
            journal.Add("next routine in the same frame");
        }

        // The start order matters: the awaited routine is advanced before Later in the next frame.
        // If completion ran its awaiter inline, "awaiter resumed" would come before Later's entry.
        _ = AwaitRun();
        runner.StartRoutine(Later());
        host.Step();

        Assert.Equal(["step 1", "next routine in the same frame", "awaiter resumed"], journal);
    }

    [Fact]
    public void The_operation_is_cancelled_when_the_runner_goes_away_mid_routine()
    {
        var operation = runner.Run(Counted(5), CancellationToken.None);

        // The operation must be cancelled by the deactivation itself, as no frame is stepped
        // before the check.
        runner.GameObject.SetActive(false);

        Assert.True(operation.IsCanceled);
        runner.GameObject.SetActive(true);
    }

    [Fact]
    public void A_missing_routine_names_the_parameter()
    {
        // The lambda drops the returned task, so only an exception thrown directly by Run is seen;
        // a faulted task would not pass.
        Action run = () => runner.Run(null!, CancellationToken.None);

        var error = Assert.Throws<ArgumentNullException>(run);
        Assert.Equal("routine", error.ParamName);
    }

    [Fact]
    public void A_second_runner_destroys_its_whole_object()
    {
        var second = host.Runtime.CreateObject("MoreManagers");
        second.AddComponent<CoroutineRunner>();
        host.Step();

        Assert.Same(runner, CoroutineRunner.Instance);
        Assert.True(second.IsDestroyed);
    }

    /// <summary>
    /// WithTimeout gives up waiting but does not stop the routine. The checks fall at 9.9 s (still
    /// waiting), 10.1 s (timed out, routine running) and 12.1 s (routine finished by itself).
    /// </summary>
    [Fact]
    public void WithTimeout_of_10_s_over_a_12_s_routine_times_out_at_10_s_and_the_routine_still_ends_at_12_s()
    {
        host.InstallContext();
        IEnumerator TwelveSeconds()
        {
            yield return new WaitForSeconds(12f);
            journal.Add($"routine ended at {host.Runtime.Time.UnscaledTime:0.0}");
        }
        var run = runner.Run(TwelveSeconds(), CancellationToken.None);
        var bounded = CoroutineRunner.WithTimeout(run, 10f, CancellationToken.None);

        host.StepSeconds(9.9f);
        Assert.False(bounded.IsCompleted);
        host.StepSeconds(0.2f);
        Assert.True(bounded.IsFaulted);
        Assert.IsType<TimeoutException>(bounded.Exception!.InnerException);
        Assert.False(run.IsCompleted);
        host.StepSeconds(2f);

        Assert.True(run.IsCompletedSuccessfully);
        Assert.Equal(["routine ended at 12.0"], journal);
    }

    [Fact]
    public void WithTimeout_passes_on_the_cancellation_or_failure_of_a_faster_operation_and_its_success()
    {
        host.InstallContext();
        var cancelled = CoroutineRunner.WithTimeout(Task.FromCanceled(new CancellationToken(true)), 10f, CancellationToken.None);
        var failed = CoroutineRunner.WithTimeout(Task.FromException(new InvalidOperationException("no profile")), 10f, CancellationToken.None);
        var done = CoroutineRunner.WithTimeout(runner.Run(Counted(2), CancellationToken.None), 10f, CancellationToken.None);

        // Counted(2) ends in the second of these frames, and the third leaves room for the
        // wrapper's continuation. The 10 s limit is far off, so it plays no part.
        host.Step(3);

        Assert.True(cancelled.IsCanceled);
        Assert.Equal("no profile", failed.Exception!.InnerException!.Message);
        Assert.True(done.IsCompletedSuccessfully);
    }

    [Fact]
    public void WithTimeout_counts_real_time_so_a_paused_game_still_times_out()
    {
        host.InstallContext();
        // With a time scale of 0 the routine's scaled 1 s wait never ends, so only a limit counted
        // in unscaled time can finish the bounded task.
        host.Runtime.Time.TimeScale = 0f;
        var never = runner.Run(Counted(1, wait: new WaitForSeconds(1f)), CancellationToken.None);

        var bounded = CoroutineRunner.WithTimeout(never, 2f, CancellationToken.None);
        host.StepSeconds(2.1f);

        Assert.IsType<TimeoutException>(bounded.Exception!.InnerException);
    }

    [Fact]
    public void Cancelling_the_callers_token_reports_a_cancellation_not_a_time_out()
    {
        host.InstallContext();
        using var source = new CancellationTokenSource();
        var never = new TaskCompletionSource().Task;
        var bounded = CoroutineRunner.WithTimeout(never, 10f, source.Token);

        source.Cancel();
        // The continuation may reach the host's queue from another thread. The loop waits until
        // one is pending, checking the count again after each signal, and the step then runs it.
        while (host.Runtime.Context.PendingCount == 0)
            host.Runtime.Context.Posted.WaitOne();
        host.Step();

        Assert.True(bounded.IsCanceled);
    }
}
