using Vostrane.Tamrins.Services;

namespace Vostrane.Tamrins.Core.Logic;

/// <summary>
/// The command frame of the device game server, the one road of every state-changing command. A pending
/// notice refuses the command at once; otherwise the command waits for the one-permit gate and, while it
/// holds it, the saved run is taken before and after the body and the cloud check of the two is chained
/// behind those of earlier commands. A command on the saved run is loaded, checked, applied and saved with
/// its version raised here. Every operation arrives on the main thread; the checks run there too.
/// </summary>
internal sealed class CommandFrame
{
    public const string NoSavedRunMessage = "There is no saved run for this command.";

    private readonly IDataManager _dataManager;
    private readonly SemaphoreSlim _commandGate = new(1, 1);
    private readonly object _verifyLock = new();
    private Task _lastVerifyTask = Task.CompletedTask;

    public CommandFrame(IDataManager dataManager)
    {
        _dataManager = dataManager;
        Notices = new CommandNotices();
        CloudCheck = new CloudCheck(dataManager, Notices);
    }

    /// <summary>The notices a cloud check raised for the next command.</summary>
    public CommandNotices Notices { get; }

    /// <summary>The check of the save against its cloud copy, and every upload of the run.</summary>
    public CloudCheck CloudCheck { get; }

    /// <summary>
    /// Runs a command's body in the frame. A pending notice refuses the command at once (maintenance
    /// first) and is used up. Otherwise the body runs holding the gate, between the snapshots before and
    /// after it, and the cloud check of the two is appended to the chain; the answer does not wait for
    /// that check. A body that fails still appends a check when it changed the saved run, so the cloud
    /// copy is never left behind a save it did not see.
    /// </summary>
    /// <exception cref="ActionException">A pending maintenance or cheat notice.</exception>
    /// <exception cref="InvalidOperationException">No run is saved; the body did not run.</exception>
    public async Task<T> RunCommandAndVerify<T>(Func<Task<T>> body)
    {
        Notices.ThrowPending();
        await _commandGate.WaitAsync();
        try
        {
            var snapshotBefore = TakeSnapshot() ?? throw new InvalidOperationException(NoSavedRunMessage);
            T result;
            try
            {
                result = await body();
            }
            catch
            {
                AppendVerificationWhenChanged(snapshotBefore);
                throw;
            }
            AppendVerification(snapshotBefore, TakeSnapshot());
            return result;
        }
        finally
        {
            _commandGate.Release();
        }
    }

    /// <summary>
    /// As <see cref="RunCommandAndVerify{T}"/>, and the answer waits for the command's cloud check: a save
    /// mismatch that check finds turns the answer into the cheat refusal, and the notice is used up.
    /// </summary>
    /// <exception cref="ActionException">A pending notice before the body, or the cheat its check found.</exception>
    public async Task<T> RunCommandAndAwaitItsCheck<T>(Func<Task<T>> body)
    {
        var result = await RunCommandAndVerify(body);
        await FlushAsync();
        Notices.ThrowPendingCheat();
        return result;
    }

    /// <summary>
    /// The frame of a command on the saved run: the run is loaded, <paramref name="check"/> looks at the
    /// request against it, the run must carry <paramref name="playerId"/>, then <paramref name="apply"/>
    /// changes it and it is saved with its version raised, also when the rule refused (a refusal entry).
    /// A check or rule that throws leaves the save as the body found it.
    /// </summary>
    /// <exception cref="ArgumentException">The saved run has another identifier.</exception>
    public Task<TResult> ApplyToSavedRun<TResult>(Guid playerId, Action<Player> check, Func<Player, Task<TResult>> apply) =>
        RunCommandAndVerify(async () =>
        {
            var player = _dataManager.GetSavedPlayerData() ?? throw new InvalidOperationException(NoSavedRunMessage);
            check(player);
            PlayerIdChecks.RequireSavedRunOwner(player, playerId);
            var result = await apply(player);
            SaveAppliedCommand(player);
            return result;
        });

    /// <summary>
    /// Runs <paramref name="work"/> holding the gate, outside the frame: no notice is looked at or used
    /// up and no check is appended. For the operations that save without being verified commands.
    /// </summary>
    public async Task<T> RunHoldingGate<T>(Func<Task<T>> work)
    {
        await _commandGate.WaitAsync();
        try
        {
            return await work();
        }
        finally
        {
            _commandGate.Release();
        }
    }

    /// <summary>
    /// The saved run a command acts on: it must exist and carry the command's player identifier, so that a
    /// command naming another run never acts on this one.
    /// </summary>
    /// <exception cref="InvalidOperationException">No run is saved.</exception>
    /// <exception cref="ArgumentException">The saved run has another identifier.</exception>
    public Player LoadRunOf(Guid playerId)
    {
        var player = _dataManager.GetSavedPlayerData() ?? throw new InvalidOperationException(NoSavedRunMessage);
        PlayerIdChecks.RequireSavedRunOwner(player, playerId);
        return player;
    }

    /// <summary>Raises the run's version for the command applied to it and saves it.</summary>
    public void SaveAppliedCommand(Player player)
    {
        player.Version++;
        _dataManager.SavePlayerData(player);
    }

    /// <summary>
    /// Puts the cloud copy in place of the local save when the client reads the saved run (see
    /// <see cref="CloudCheck.ReplaceLocalRunWithCloudCopy"/>). It holds the gate and lets the pending
    /// cloud checks finish first: a check still on its way would otherwise upload the newer run after the
    /// older copy was put over it, and the next check would see a cheat.
    /// </summary>
    public Task FetchCloudPlayerData() => RunHoldingGate(async () =>
    {
        await SettlePendingChecks();
        await CloudCheck.ReplaceLocalRunWithCloudCopy();
        return true;
    });

    /// <summary>Completes when every check appended so far has ended; the last one's failure is passed on.</summary>
    public async Task FlushAsync()
    {
        await _commandGate.WaitAsync();
        try
        {
            await CurrentVerificationTail();
        }
        finally
        {
            _commandGate.Release();
        }
    }

    /// <summary>Waits for the checks appended so far; their failures are for the flushes to report, not for this caller.</summary>
    public async Task SettlePendingChecks()
    {
        try
        {
            await CurrentVerificationTail();
        }
        catch (Exception failure)
        {
            GameLog.LogWarning("A cloud check of an earlier command failed: " + failure.Message);
        }
    }

    /// <summary>
    /// A new run starts with a fresh chain, no pending cheat notice and no stale mark; checks of the
    /// previous run still running finish on their own. A pending maintenance notice stays.
    /// </summary>
    public void ResetForNewRun()
    {
        lock (_verifyLock)
            _lastVerifyTask = Task.CompletedTask;
        Notices.ClearCheat();
        CloudCheck.Reset();
    }

    /// <summary>Waits for the pending cloud checks, then disposes the gate; later commands fail.</summary>
    public async Task DisposeAsync()
    {
        await FlushAsync();
        _commandGate.Dispose();
    }

    private Task CurrentVerificationTail()
    {
        lock (_verifyLock)
            return _lastVerifyTask;
    }

    /// <summary>
    /// Chains the cloud check of one command behind the current tail. The check starts when the tail has
    /// ended in any way, never inline in the code that ended it, and the new tail ends with its outcome.
    /// The check itself is queued on the main thread. <paramref name="snapshotAfter"/> is null when the
    /// command deleted the run.
    /// </summary>
    private void AppendVerification(PlayerData snapshotBefore, PlayerData? snapshotAfter)
    {
        lock (_verifyLock)
        {
            _lastVerifyTask = _lastVerifyTask.ContinueWith(
                _ => GameTool.RunOnMainThreadAsync(() => CloudCheck.CheckAsync(snapshotBefore, snapshotAfter)),
                CancellationToken.None,
                TaskContinuationOptions.RunContinuationsAsynchronously,
                TaskScheduler.Default).Unwrap();
        }
    }

    private void AppendVerificationWhenChanged(PlayerData snapshotBefore)
    {
        try
        {
            var snapshotAfter = TakeSnapshot();
            if (snapshotAfter is null || !SameRecord(snapshotBefore, snapshotAfter))
                AppendVerification(snapshotBefore, snapshotAfter);
        }
        catch (Exception failure)
        {
            // The body's own failure is what the caller must see; the save it left cannot be read here.
            GameLog.LogWarning("The saved run could not be read after a failed command, no cloud check was appended: " + failure.Message);
        }
    }

    /// <summary>The saved run as its record; shared with the run save's cache, so checks only read it.</summary>
    private PlayerData? TakeSnapshot() => _dataManager.GetSavedPlayerRecord();

    private static bool SameRecord(PlayerData a, PlayerData b) =>
        ReferenceEquals(a, b) || string.Equals(GameJson.Serialize(a), GameJson.Serialize(b), StringComparison.Ordinal);
}
