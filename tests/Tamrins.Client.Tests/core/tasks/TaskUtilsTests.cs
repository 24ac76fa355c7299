/*
 * Checks that a task nobody awaits still reports its failure to the game log. Each test hands
 * RunAndForget an unfinished task, ends it afterwards and steps the host once before reading the
 * captured log.
 */
using Vostrane.Tamrins.Core.Client.Tasks;
using Vostrane.Tamrins.Engine.Core;
using Vostrane.Tamrins.Engine.Hosting;

namespace Vostrane.Tamrins.Client.Tests.Core.Tasks;

[Collection(ClientSingletonsCollection.Name)]
public class TaskUtilsTests
{
    /// <summary>
    /// The first value only labels the case. A cancellation exception is included because it must
    /// be logged like any other failure.
    /// </summary>
    public static TheoryData<string, Exception> Endings => new()
    {
        { "failure", new InvalidOperationException("refresh failed") },
        { "cancellation", new OperationCanceledException("refresh cancelled") },
    };

    [Theory]
    [MemberData(nameof(Endings))]
    public void RunAndForget_logs_the_exception_a_forgotten_task_ends_with(string _, Exception ending)
    {
        using var host = new HeadlessHost();
        using var log = GameLog.Capture();
        var work = new TaskCompletionSource();

        TaskUtils.RunAndForget(work.Task);
        // SetException leaves the task faulted, not cancelled, even when given an
        // OperationCanceledException.
        work.SetException(ending);
        host.Step();

        // Matching by message ignores unrelated entries, and Single also rejects a failure logged
        // twice.
        var logged = Assert.Single(log.Entries, e => e.Exception?.Message == ending.Message);
        Assert.Equal(LogLevel.Exception, logged.Level);
    }

    [Fact]
    public void RunAndForget_returns_at_once_and_logs_nothing_for_a_success()
    {
        using var host = new HeadlessHost();
        using var log = GameLog.Capture();
        var work = new TaskCompletionSource();

        TaskUtils.RunAndForget(work.Task);
        work.SetResult();
        host.Step();

        Assert.DoesNotContain(log.Entries, e => e.Level == LogLevel.Exception);
    }
}
