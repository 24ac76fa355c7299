/*
 * Checks that work leaving the main thread comes back to it inside a frame. Each test builds its
 * own HeadlessHost on the test thread, which then plays the main thread, and frames pass only when
 * Step is called. An async method started there runs at once up to its first unfinished await;
 * what follows waits in the runtime's context until a later Step pumps it.
 */
using System.Collections;
using Vostrane.Tamrins.Engine.Hosting;
using Vostrane.Tamrins.Engine.Objects;

namespace Vostrane.Tamrins.Engine.Tests.Core;

public class MainThreadContextTests
{
    [Fact]
    public void A_task_finished_on_a_worker_continues_on_the_main_thread_at_the_next_pump()
    {
        using var host = new HeadlessHost();
        var mainThread = Environment.CurrentManagedThreadId;
        var worker = new TaskCompletionSource<int>();
        int? resumedOn = null;
        long resumedInFrame = -1;
        async Task AwaitWorker()
        {
            await Task.Run(() => worker.Task.Wait());
            resumedOn = Environment.CurrentManagedThreadId;
            resumedInFrame = host.Runtime.Time.FrameCount;
        }

        var running = AwaitWorker();
        host.Step();
        Assert.Null(resumedOn);
        var finisher = new Thread(() => worker.SetResult(1));
        finisher.Start();
        finisher.Join();
        // Join only proves that SetResult has returned; the pool thread inside Task.Run must still
        // wake and post the continuation. Stepping before that would pump nothing, so the loop
        // waits for the post itself.
        while (host.Runtime.Context.PendingCount == 0)
            host.Runtime.Context.Posted.WaitOne();
        Assert.Null(resumedOn);

        host.Step();

        Assert.Equal(mainThread, resumedOn);
        Assert.Equal(2, resumedInFrame);
        Assert.True(running.IsCompletedSuccessfully);
    }

    [Fact]
    public void An_async_method_awaiting_a_routine_resumes_inside_the_frame_loop()
    {
        using var host = new HeadlessHost();
        var journal = new List<string>();
        IEnumerator TwoFrames()
        {
            yield return null;
            yield return null;
            journal.Add("routine ended");
        }
        async Task AwaitRoutine()
        {
            await host.Runtime.Routines.Start(TwoFrames()).AsTask();
            journal.Add($"resumed in frame {host.Runtime.Time.FrameCount} while running: {host.Runtime.Time.FrameCount > 0}");
        }

        var running = AwaitRoutine();
        // The two yields use up two frames, and the awaiting method must resume within the second
        // one, since no third step follows.
        host.Step(2);

        Assert.Equal(["routine ended", "resumed in frame 2 while running: True"], journal);
        Assert.True(running.IsCompletedSuccessfully);
    }

    [Fact]
    public void Yield_loops_advance_one_turn_per_frame()
    {
        using var host = new HeadlessHost();
        var turns = 0;
        async Task Spin()
        {
            // The first turn runs inside the call itself, then one per frame: 1 + 3 = 4. A pump
            // that also ran what was posted during pumping would reach 100 and fail the count
            // instead of looping forever.
            while (turns < 100)
            {
                turns++;
                await Task.Yield();
            }
        }

        _ = Spin();
        host.Step(3);

        Assert.Equal(4, turns);
    }

    [Fact]
    public void Touching_the_scene_from_another_thread_fails_with_a_message_naming_the_fix()
    {
        using var host = new HeadlessHost();
        var obj = host.Runtime.CreateObject("board");
        Exception? error = null;

        // Record.Exception catches the failure on the thread that raises it, where an unhandled
        // one would end the process.
        var thread = new Thread(() => error = Record.Exception(() => obj.CreateChild("slot")));
        thread.Start();
        thread.Join();

        var failure = Assert.IsType<InvalidOperationException>(error);
        Assert.Contains("MainThreadDispatcher.AddJob", failure.Message);
        Assert.Empty(obj.Children);
    }
}
