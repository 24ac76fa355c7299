using System.Collections;
using Vostrane.Tamrins.Core.Client.Hub;
using Vostrane.Tamrins.Core.Client.Ui.Display;
using Vostrane.Tamrins.Engine.Core;
using Vostrane.Tamrins.Engine.Tweens;

namespace Vostrane.Tamrins.Core.Client.Shop;

/// <summary>
/// The playback of action logs. One first-in first-out queue of routines, drained by one endless routine, so two
/// playbacks (or a playback and a queued command) never run together; each entry of a log is dispatched by its code
/// through <see cref="Dispatch"/>, whose way says whether the playback waits for the handler. A library task queue
/// would not do: entries must start on frame boundaries and early starts move the index of the running playback.
/// </summary>
public sealed partial class ShopController
{
    private readonly Queue<IEnumerator> actionsQueue = new();
    private readonly List<Tween> activeProjectiles = new();
    private IEnumerator? runningQueued;
    private ShopPlayback? runningPlayback;
    private ShopPlayback? collapseSource;
    private PriorityHold? priorityHold;
    private int requestsInFlight;
    private bool queueStarted;

    /// <summary>The playback running, or none.</summary>
    public ShopPlayback? CurrentPlayback => runningPlayback;

    /// <summary>Index of the entry being played in the running playback.</summary>
    public int currentActionIndex => runningPlayback?.CurrentIndex ?? 0;

    /// <summary>Queued routines not yet started.</summary>
    public int QueuedCount => actionsQueue.Count;

    /// <summary>The flights in progress; the skip completes them.</summary>
    public List<Tween> ActiveProjectiles => activeProjectiles;

    public PriorityHold PriorityHold => priorityHold ??= new PriorityHold(RealNow);

    public bool isPriorityAnimationPlaying => PriorityHold.IsHeld;

    public void TakePriorityHold() => PriorityHold.Take();

    public void ReleasePriorityHold() => PriorityHold.Release();

    /// <summary>For the scene's own animations: takes one hold count, or gives one back.</summary>
    public void SetPriorityAnimation(bool priorityAnimationPlaying)
    {
        if (priorityAnimationPlaying)
            PriorityHold.Take();
        else
            PriorityHold.Release();
    }

    private void StartActionsQueue()
    {
        if (queueStarted)
            return;
        queueStarted = true;
        StartRoutine(ActionsQueueCo());
    }

    /// <summary>Records the log for the run statistics and queues one playback of it; an empty log queues nothing.</summary>
    public void PerformActions(List<LogAction>? actions, bool waitUntilActionOver)
    {
        actions ??= new List<LogAction>();
        if (currentPlayer is not null)
            AnalyticsHelper.UpdateEntityData(currentPlayer, actions);
        if (actions.Count > 0)
            actionsQueue.Enqueue(ActionsCoroutine(actions, waitUntilActionOver));
    }

    /// <summary>Puts a command's own routine behind every pending playback.</summary>
    private void EnqueueCommand(IEnumerator routine) => actionsQueue.Enqueue(routine);

    private IEnumerator ActionsQueueCo()
    {
        while (true)
        {
            if (actionsQueue.Count > 0)
            {
                runningQueued = actionsQueue.Dequeue();
                // A routine that throws is logged and popped by the scheduler; the loop goes on with the next.
                yield return Track(runningQueued);
                runningQueued = null;
            }
            else
            {
                yield return null;
            }
        }
    }

    /// <summary>Counts a queued command as running until it ends, however it ends.</summary>
    private IEnumerator Track(IEnumerator routine)
    {
        requestsInFlight++;
        try
        {
            yield return routine;
        }
        finally
        {
            requestsInFlight--;
        }
    }

    /// <summary>Plays the entries of one log in order; ends with its clean-up however it ends.</summary>
    public IEnumerator ActionsCoroutine(List<LogAction> actions, bool waitUntilActionOver)
    {
        var playback = new ShopPlayback(actions, waitUntilActionOver);
        var previous = runningPlayback;
        runningPlayback = playback;
        var projectiles = Board?.Projectiles;
        if (projectiles is not null && actions.Any(a => a.IsProjectileAction()))
            projectiles.ProjectilesQueued = true;
        try
        {
            while (playback.CurrentIndex < playback.Actions.Count)
            {
                while (isPriorityAnimationPlaying)
                    yield return _waitForSeconds0_1;
                yield return PlayShopAction(playback.Actions[playback.CurrentIndex], waitUntilActionOver);
                playback.CurrentIndex++;
            }
        }
        finally
        {
            playback.IsRunning = false;
            runningPlayback = previous;
            if (projectiles is not null)
                projectiles.ProjectilesQueued = false;
            RefreshStats();
        }
    }

    /// <summary>Plays one entry by its code, then always waits one more frame.</summary>
    public IEnumerator PlayShopAction(LogAction action, bool waitUntilActionOver)
    {
        if (!Dispatch.TryGetValue(action.ActionType, out var handler))
        {
            var name = Enum.IsDefined(action.ActionType) ? action.ActionType.ToString() : "";
            GameLog.Log("Unsupported action: " + name + " attempted");
            yield return null;
            yield break;
        }
        object? result = null;
        var failed = false;
        try
        {
            result = handler.Run(this, action);
        }
        catch (Exception e)
        {
            // A handler that fails (a missing record or card) is logged and its entry skipped; the playback goes on.
            GameLog.LogException(e);
            failed = true;
        }
        if (failed)
        {
            yield return null;
            yield break;
        }
        if (result is IEnumerator routine)
        {
            switch (handler.Way)
            {
                case ShopActionWay.Flag:
                    yield return StartCoroutineAndPossiblyWait(routine, waitUntilActionOver);
                    break;
                case ShopActionWay.Always:
                    yield return StartCoroutineAndPossiblyWait(routine, true);
                    break;
                case ShopActionWay.Never:
                    yield return StartCoroutineAndPossiblyWait(routine, false);
                    break;
                default:
                    yield return routine;
                    break;
            }
        }
        yield return null;
    }

    /// <summary>Runs a handler nested (waited for) or beside the queue, then waits one frame.</summary>
    public IEnumerator StartCoroutineAndPossiblyWait(IEnumerator coroutine, bool waitForCoroutine)
    {
        if (waitForCoroutine)
            yield return coroutine;
        else
            StartRoutine(coroutine);
        yield return null;
    }

    /// <summary>Not used by the shop's own steps: skips the next entry of the running playback.</summary>
    public void CollapseNextAction()
    {
        if (runningPlayback is not null)
            runningPlayback.CurrentIndex++;
    }

    /// <summary>
    /// Starts the next entry at once when it is collapsable (106 or 111). Called when a squad card's take-damage
    /// feedback starts, with the index of the entry that sent the damage; it acts on the playback that sent it, and
    /// does nothing once that playback has ended.
    /// </summary>
    public void CheckExecuteNextAction(int forcedIndex)
    {
        var playback = collapseSource ?? runningPlayback;
        if (playback is null || !playback.IsRunning)
            return;
        var next = (forcedIndex >= 0 ? forcedIndex : playback.CurrentIndex) + 1;
        if (next >= playback.Actions.Count || next == playback.LastCollapsedIndex)
            return;
        var entry = playback.Actions[next];
        if (!Constants.Actions.CollapsableActionTypes.Contains(entry.ActionType))
            return;
        playback.LastCollapsedIndex = next;
        playback.CurrentIndex++;
        StartRoutine(PlayShopAction(entry, false));
    }

    private void PlayBark(BarkParameter parameter)
    {
        if (PlayerPrefHelper.AreBarksActive)
            barkController?.PlayPlayerBark(parameter.BarkLocalizationKey ?? "", parameter.BarkLimit);
    }
}
