namespace Vostrane.Tamrins.Engine.Feedbacks;

/// <summary>
/// Starts an asynchronous operation when it begins and ends when the operation ends (its duration is ignored). A
/// failure of the operation is logged; the sequence goes on. Skipping to the end does not wait for it.
/// </summary>
public sealed class TaskFeedbackStep(Func<FeedbackPlayer, Task> start) : FeedbackStep
{
    private Task? running;

    public Task? Running => running;

    protected internal override void OnBegin(FeedbackPlayer player)
    {
        running = start(player);
        running.ContinueWith(
            t => GameLog.LogException(t.Exception!.InnerExceptions.Count == 1 ? t.Exception.InnerException! : t.Exception),
            CancellationToken.None, TaskContinuationOptions.OnlyOnFaulted, TaskScheduler.Default);
    }

    protected internal override bool IsFinished(float progress) => running is null || running.IsCompleted;
}
