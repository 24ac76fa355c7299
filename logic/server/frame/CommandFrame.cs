using Vostrane.Tamrins.Services;

namespace Vostrane.Tamrins.Core.Logic;

/// <summary>
/// The command frame of the device game server, the one road of every state-changing command. A pending
/// notice refuses the command at once; otherwise the command waits for the one-permit gate and, while it
/// holds it, the saved run is taken before and after the body and the cloud check of the two is chained
/// behind those of earlier commands. A command on the saved run is loaded, checked, applied and saved with
/// its version raised here. Every operation arrives on the main thread; the checks run there too, except the cloud
/// calls of a check started while its command's save is written.
/// </summary>
internal sealed class CommandFrame
{
    public const string NoSavedRunMessage = "There is no saved run for this command.";

    private readonly IDataManager _dataManager;
    private readonly SemaphoreSlim _commandGate = new(1, 1);
    private readonly object _verifyLock = new();
    private Task _lastVerifyTask = Task.CompletedTask;
    private readonly List<(SnapshotPair Command, TaskCompletionSource<bool> Kept)> _unchecked = new();
    private Task? _nextCheck;
    private bool _cloudCopyInPlace;
    private PlayerData? _savedAsLastStep;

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
    /// after it, and the cloud check of the two is chained. The gate is free again for the next command
    /// while the check runs, and the answer comes once the check that took this command has ended (its
    /// failure is for the flushes): an answered command is in the cloud, so a crash loses none, and a
    /// command whose save the check put back (the run was changed behind the rules) is answered with the
    /// cheat notice, which it uses up. A body that
    /// fails still appends a check when it changed the saved run, so the cloud copy is never left behind
    /// a save it did not see. The first command of a process puts the cloud copy back in place when the
    /// saved run differs from it (see <see cref="CloudCheck.PutBackCloudCopyWhenItDiffers"/>).
    /// </summary>
    /// <exception cref="ActionException">A pending maintenance or cheat notice, or the cheat that put back this command's save.</exception>
    /// <exception cref="InvalidOperationException">No run is saved; the body did not run.</exception>
    public Task<T> RunCommandAndVerify<T>(Func<Task<T>> body) => RunCommandAndVerify(_ => body());

    /// <summary>As <see cref="RunCommandAndVerify{T}(Func{Task{T}})"/>, the body given the record of the saved run the check compares with.</summary>
    private async Task<T> RunCommandAndVerify<T>(Func<PlayerData, Task<T>> body)
    {
        Notices.ThrowPending();
        T result;
        Task<bool> check;
        await _commandGate.WaitAsync();
        try
        {
            await PutCloudCopyInPlaceOnce();
            var snapshotBefore = TakeSnapshot() ?? throw new InvalidOperationException(NoSavedRunMessage);
            try
            {
                _savedAsLastStep = null;
                result = await body(snapshotBefore);
            }
            catch
            {
                _ = AppendVerificationWhenChanged(snapshotBefore);
                throw;
            }
            // A body whose last step was its save leaves that record in the file: the next command's read compares the
            // file with it, so reading it back now would only hide a change made in between.
            check = AppendVerification(snapshotBefore, _savedAsLastStep ?? TakeSnapshot());
            _savedAsLastStep = null;
        }
        finally
        {
            _commandGate.Release();
        }
        if (!await EndedQuietly(check))
            Notices.ThrowDiscarded();
        return result;
    }

    /// <summary>
    /// Runs a save that is not a verified command (no notice refused or used up, no version raised) holding
    /// the gate, and chains the cloud check of what it changed, so the cloud copy follows every save.
    /// </summary>
    public async Task<T> RunSaveOutsideTheFrame<T>(Func<Task<T>> work)
    {
        T result;
        Task<bool>? check = null;
        await _commandGate.WaitAsync();
        try
        {
            var snapshotBefore = TakeSnapshot();
            try
            {
                result = await work();
            }
            finally
            {
                if (snapshotBefore is not null)
                    check = AppendVerificationWhenChanged(snapshotBefore);
            }
        }
        finally
        {
            _commandGate.Release();
        }
        if (check is not null)
            await EndedQuietly(check);
        return result;
    }

    /// <summary>
    /// The synchronous form of <see cref="RunSaveOutsideTheFrame{T}"/> for the operations the client calls
    /// directly; it does not wait for the check. A command holding the gate makes it fail, as nothing may
    /// save under a command that is applying.
    /// </summary>
    /// <exception cref="InvalidOperationException">A command is running.</exception>
    public void RunSaveOutsideTheFrameNow(Action work)
    {
        if (!_commandGate.Wait(0))
            throw new InvalidOperationException("A command is being applied to the saved run: try again once it has been answered.");
        try
        {
            var snapshotBefore = TakeSnapshot();
            try
            {
                work();
            }
            finally
            {
                if (snapshotBefore is not null)
                    _ = AppendVerificationWhenChanged(snapshotBefore);
            }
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
    /// A check or rule that throws leaves the save as the body found it. The run applied to is the one the frame
    /// has just taken as the snapshot before, so the check compares exactly the run the command found.
    /// </summary>
    /// <exception cref="ArgumentException">The saved run has another identifier.</exception>
    public Task<TResult> ApplyToSavedRun<TResult>(Guid playerId, Action<Player> check, Func<Player, Task<TResult>> apply) =>
        RunCommandAndVerify(async (PlayerData found) =>
        {
            var player = PlayerData.ToPlayer(found);
            check(player);
            PlayerIdChecks.RequireSavedRunOwner(player, playerId);
            var result = await apply(player);
            _savedAsLastStep = await SaveAppliedCommandAsync(player, found);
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

    /// <summary>Raises the run's version for the command applied to it and saves it; answers the record written.</summary>
    public PlayerData SaveAppliedCommand(Player player)
    {
        player.Version++;
        return _dataManager.SavePlayerData(player);
    }

    /// <summary>
    /// As <see cref="SaveAppliedCommand(Player)"/> for a command that found <paramref name="found"/> and whose last step
    /// this save is. With no check pending, this command is the first of the next check, and when that check can be the
    /// upload alone it starts while the save waits for the disk (see <see cref="CloudCheck.StartCheckAhead"/>); a save
    /// that fails then waits for what that check did (see <see cref="CloudCheck.AbandonCheckAhead"/>).
    /// </summary>
    private async Task<PlayerData> SaveAppliedCommandAsync(Player player, PlayerData found)
    {
        if (!NoCheckPending() || !CloudCheck.CanCheckAhead(found))
            return SaveAppliedCommand(player);
        player.Version++;
        try
        {
            return _dataManager.SavePlayerData(player, CloudCheck.StartCheckAhead);
        }
        catch
        {
            await CloudCheck.AbandonCheckAhead();
            throw;
        }
    }

    private bool NoCheckPending()
    {
        lock (_verifyLock)
            return _lastVerifyTask.IsCompleted && _unchecked.Count == 0;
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
        _cloudCopyInPlace = true;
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
        {
            _lastVerifyTask = Task.CompletedTask;
            foreach (var (_, kept) in _unchecked)
                kept.TrySetResult(true);
            _unchecked.Clear();
            _nextCheck = null;
        }
        _cloudCopyInPlace = true;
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
    /// Chains the cloud check of one command. Checks run one at a time, each starting when the one before
    /// has ended in any way, never inline in the code that ended it, and queued on the main thread; a check
    /// takes every command chained while the one before ran, so the chain never falls behind by more than
    /// the check running. Answers the check that will take this command. <paramref name="snapshotAfter"/>
    /// is null when the command deleted the run.
    /// </summary>
    private Task<bool> AppendVerification(PlayerData snapshotBefore, PlayerData? snapshotAfter)
    {
        var kept = new TaskCompletionSource<bool>(TaskCreationOptions.RunContinuationsAsynchronously);
        lock (_verifyLock)
        {
            _unchecked.Add((new SnapshotPair(snapshotBefore, snapshotAfter), kept));
            if (_nextCheck is null)
            {
                // With the chain at rest the check goes straight to the main-thread queue; behind a running check
                // it is queued there once that one ends. Either way it runs on a later turn of the main thread.
                _nextCheck = _lastVerifyTask.IsCompleted
                    ? GameTool.RunOnMainThreadAsync(CheckUncheckedCommands)
                    : _lastVerifyTask.ContinueWith(
                        _ => GameTool.RunOnMainThreadAsync(CheckUncheckedCommands),
                        CancellationToken.None,
                        TaskContinuationOptions.RunContinuationsAsynchronously,
                        TaskScheduler.Default).Unwrap();
                _lastVerifyTask = _nextCheck;
            }
        }
        return kept.Task;
    }

    /// <summary>
    /// One check over the commands chained since the last one began; later commands wait for the next. Each
    /// command learns whether its save stands; when the check fails, they all count as kept (the flush reports it).
    /// </summary>
    private async Task CheckUncheckedCommands()
    {
        List<(SnapshotPair Command, TaskCompletionSource<bool> Kept)> commands;
        lock (_verifyLock)
        {
            commands = new(_unchecked);
            _unchecked.Clear();
            _nextCheck = null;
        }
        int kept = commands.Count;
        try
        {
            kept = await CloudCheck.CheckAsync(commands.Select(c => c.Command).ToList());
        }
        finally
        {
            for (var i = 0; i < commands.Count; i++)
                commands[i].Kept.TrySetResult(i < kept);
        }
    }

    private Task<bool>? AppendVerificationWhenChanged(PlayerData snapshotBefore)
    {
        try
        {
            var snapshotAfter = TakeSnapshot();
            if (snapshotAfter is null || !RunRecordComparison.Same(snapshotBefore, snapshotAfter))
                return AppendVerification(snapshotBefore, snapshotAfter);
        }
        catch (Exception failure)
        {
            // The body's own failure is what the caller must see; the save it left cannot be read here.
            GameLog.LogWarning("The saved run could not be read after a failed command, no cloud check was appended: " + failure.Message);
        }
        return null;
    }

    /// <summary>The first command of this server after a start that did not read the saved run: see the cloud check.</summary>
    private async Task PutCloudCopyInPlaceOnce()
    {
        if (_cloudCopyInPlace)
            return;
        await SettlePendingChecks();
        try
        {
            await CloudCheck.PutBackCloudCopyWhenItDiffers();
            _cloudCopyInPlace = true;
        }
        catch (Exception failure)
        {
            GameLog.LogWarning("The cloud copy could not be compared with the saved run before the first command; the next command tries again: " + failure.Message);
        }
    }

    /// <summary>Whether the command's save stands once its check has ended; a failed check is the flushes' to report.</summary>
    private static async Task<bool> EndedQuietly(Task<bool> check)
    {
        try
        {
            return await check;
        }
        catch (Exception)
        {
            // Reported by the next flush, which waits for the same chain.
            return true;
        }
    }

    /// <summary>The saved run's record as the file holds it; shared with the run save's cache, so checks only read it.</summary>
    private PlayerData? TakeSnapshot() => _dataManager.GetSavedPlayerRecord();
}
