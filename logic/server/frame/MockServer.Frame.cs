using Vostrane.Tamrins.Services;

namespace Vostrane.Tamrins.Core.Logic;

public sealed partial class MockServer
{
    public const string NoSavedRunMessage = "There is no saved run for this command.";
    public const string FlushedAnswer = "Flushed";

    /// <summary>
    /// The command frame. A pending notice refuses the command at once (maintenance first) and is used
    /// up. Otherwise the command waits for the gate, and while holding it takes the saved run before and
    /// after the body and appends the cloud check of the two to the chain. The answer does not wait for
    /// that check. A body that fails still appends a check when it changed the saved run, so the cloud
    /// copy is never left behind a save it did not see.
    /// </summary>
    /// <exception cref="ActionException">A pending maintenance or cheat notice.</exception>
    /// <exception cref="InvalidOperationException">No run is saved; the body did not run.</exception>
    internal async Task<T> RunCommandAndVerify<T>(Func<Task<T>> asyncGameLogic)
    {
        if (_serverMaintenanceAction is { } maintenance)
        {
            _serverMaintenanceAction = null;
            throw new ActionException("Server in maintenance", maintenance);
        }
        if (_cheatAction is { } cheat)
        {
            _cheatAction = null;
            throw new ActionException("Cheat detected", cheat);
        }

        await _commandGate.WaitAsync();
        try
        {
            var snapshotBefore = TakeSnapshot() ?? throw new InvalidOperationException(NoSavedRunMessage);
            T result;
            try
            {
                result = await asyncGameLogic();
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
    /// Runs <paramref name="work"/> holding the gate, outside the frame: no notice is looked at or used
    /// up and no check is appended. For the operations that save without being verified commands.
    /// </summary>
    private async Task<T> RunHoldingGate<T>(Func<Task<T>> work)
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

    /// <summary>Completes when every check appended so far has ended; the last one's failure is passed on.</summary>
    private async Task FlushVerificationsAsync()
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

    /// <summary>Waits for the cloud checks of every earlier command, then answers "Flushed".</summary>
    public async Task<string> FlushVerificationQueue()
    {
        await FlushVerificationsAsync();
        return FlushedAnswer;
    }

    /// <summary>Waits for the pending cloud checks, then disposes the gate; later commands fail.</summary>
    public async Task Dispose()
    {
        await FlushVerificationsAsync();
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
    /// </summary>
    private void AppendVerification(PlayerData snapshotBefore, PlayerData? snapshotAfter)
    {
        lock (_verifyLock)
        {
            _lastVerifyTask = _lastVerifyTask.ContinueWith(
                _ => VerifyAndUpdateCloudAsync(snapshotBefore, snapshotAfter),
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
