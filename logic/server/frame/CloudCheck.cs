using Vostrane.Tamrins.Services;
using Vostrane.Tamrins.Services.Cloud;

namespace Vostrane.Tamrins.Core.Logic;

/// <summary>
/// The integrity check of the save against its cloud copy, and every upload of the run. It remembers
/// whether the cloud copy may be stale (a failed or skipped upload) and the record it last uploaded.
/// The command frame runs one check at a time, on the main thread; a check started ahead makes its cloud calls away from
/// it while the command's save is written, and the check that takes the command ends it on the main thread.
/// </summary>
internal sealed class CloudCheck
{
    private const string PlayerSaveKey = Constants.SaveData.PLAYER_SAVE_KEY;

    private readonly IDataManager _dataManager;
    private readonly CommandNotices _notices;
    private bool _lastCloudSaveFailed;
    private (string Text, PlayerData Record)? _lastUpload;
    private (Guid Run, DateTime Written)? _markSeen;
    private (PlayerData Saved, Task<(MaintenanceState Maintenance, string? Text, Exception? Failure)> Check)? _ahead;

    public CloudCheck(IDataManager dataManager, CommandNotices notices)
    {
        _dataManager = dataManager;
        _notices = notices;
    }

    /// <summary>
    /// The check of the commands chained since the last one began, oldest first, done at once. Each command
    /// must have found the run as the one before left it, and the cloud copy must equal the run as the first
    /// found it, both compared on the whole record; then the run as the last left it is uploaded. A saved run
    /// changed between two commands is reported: the run up to that change is uploaded when it can be and
    /// put back in the local save, and the next command is refused. A cloud copy that differs is reported the
    /// same way and put back. While the cloud copy may be stale (a failed or skipped upload, no usable copy)
    /// the next check that finds a copy uploads without comparing it. A failed probe, load or read fails the
    /// check; a failed upload does not. When the copy should still be the text this check last uploaded and that text
    /// holds the run the first command found, the comparison is left to the upload, which replaces exactly that text
    /// or nothing: one call in place of a load and an upload, with the same outcome. A check started ahead for the first
    /// command (see <see cref="StartCheckAhead"/>) has made the maintenance and upload calls already; they are taken as they ended.
    /// </summary>
    /// <returns>How many of the commands, from the first, keep what they saved: all of them unless a change was found.</returns>
    public async Task<int> CheckAsync(IReadOnlyList<SnapshotPair> commands)
    {
        if (commands.Count == 0)
            return 0;
        if (_ahead is { } ahead)
        {
            _ahead = null;
            return await EndCheckAheadAsync(ahead.Saved, ahead.Check, commands);
        }
        if (await IsServerInMaintenance())
        {
            // The commands changed the local run and nothing reaches the cloud: the copy is now behind.
            _lastCloudSaveFailed = true;
            return commands.Count;
        }
        return await CheckOutsideMaintenanceAsync(commands);
    }

    /// <summary>The check once the maintenance state let it reach the cloud (see <see cref="CheckAsync"/>).</summary>
    private async Task<int> CheckOutsideMaintenanceAsync(IReadOnlyList<SnapshotPair> commands)
    {
        if (await TryUploadOverLastUploadAsync(commands) is { } kept)
            return kept;

        var cloud = await LoadCloudCopyAsync();
        if (cloud is null)
        {
            _lastCloudSaveFailed = true;
            return commands.Count;
        }

        var cloudMayBeStale = _lastCloudSaveFailed;
        _lastCloudSaveFailed = false;
        var first = commands[0].Before;
        if (!cloudMayBeStale && !IsCloudCopyOf(cloud.Value, first))
        {
            LogCheatAttempt(first, cloud.Value.Record, RunRecordComparison.Report(cloud.Value.Record, first));
            PutInLocalSave(cloud.Value.Record);
            return 0;
        }

        for (var i = 1; i < commands.Count; i++)
        {
            if (commands[i - 1].After is not { } left || RunRecordComparison.Same(left, commands[i].Before))
                continue;
            // Changed behind the rules between two commands: what the earlier commands did stands.
            var uploaded = await TryUploadAsync(left);
            LogCheatAttempt(commands[i].Before, left, RunRecordComparison.Report(left, commands[i].Before));
            PutInLocalSave(uploaded ? left : cloud.Value.Record);
            return uploaded ? i : 0;
        }

        if (commands[^1].After is { } latest)
            await TryUploadAsync(latest);
        return commands.Count;
    }

    /// <summary>
    /// Whether the check of a command that found <paramref name="found"/> and saves can start before that save is
    /// written: when, as for the check done by the upload alone, the cloud copy is not stale and is the text last
    /// uploaded, which holds the run found. The caller makes sure no check is pending, so that this command is the
    /// first of the next check.
    /// </summary>
    public bool CanCheckAhead(PlayerData found) =>
        _ahead is null && !_lastCloudSaveFailed && _lastUpload is { } last && IsCloudCopyOf((last.Record, last.Text), found);

    /// <summary>
    /// Starts the check of the command whose save is writing <paramref name="saved"/> (see <see cref="CanCheckAhead"/>),
    /// to go on away from the caller's thread while the write waits for the disk: the maintenance state, then the upload of <paramref name="text"/>
    /// over the text last uploaded, the calls the check would make after the write, in the same order. The next check
    /// takes their outcome for that command. The cloud copy can so hold the run a moment before the file does: a save
    /// that fails then leaves the copy counted as stale (see <see cref="AbandonCheckAhead"/>).
    /// </summary>
    public void StartCheckAhead(PlayerData saved, Task<string> text)
    {
        var replacing = _lastUpload!.Value.Text;
        var cloud = CloudServices.CloudSave;
        _ahead = (saved, CheckAheadAsync(cloud, replacing, text));
    }

    /// <summary>
    /// The save whose check was started ahead failed, so no check comes for it: an upload that went through left the cloud
    /// copy holding a run the file does not, and the next check uploads over it without comparing.
    /// </summary>
    public async Task AbandonCheckAhead()
    {
        if (_ahead is not { } ahead)
            return;
        _ahead = null;
        try
        {
            var (maintenance, _, failure) = await ahead.Check;
            if (maintenance.IsMaintenanceActive || failure is not null)
                return;
            _lastUpload = null;
            _lastCloudSaveFailed = true;
        }
        catch (Exception failure)
        {
            // The maintenance state could not be had, so nothing was uploaded.
            GameLog.LogWarning("The cloud check started before a failed save could not run: " + failure.Message);
        }
    }

    /// <summary>
    /// The calls of a check started ahead. It begins on the caller's thread (a cached maintenance state is read at once) and
    /// goes on where the text is made, never back on the caller's thread, which the write holds.
    /// </summary>
    private static async Task<(MaintenanceState Maintenance, string? Text, Exception? Failure)> CheckAheadAsync(
        ICloudSaveService cloud, string replacing, Task<string> text)
    {
        var maintenance = await RemoteConfigManager.GetMaintenanceStateCachedAsync(false).ConfigureAwait(false);
        if (maintenance.IsMaintenanceActive)
            return (maintenance, null, null);
        try
        {
            var value = await text.ConfigureAwait(false);
            await cloud.SaveIfUnchangedAsync(PlayerSaveKey, replacing, value).ConfigureAwait(false);
            return (maintenance, value, null);
        }
        catch (Exception failure)
        {
            return (maintenance, null, failure);
        }
    }

    /// <summary>
    /// Ends a check started ahead for the command that saved <paramref name="saved"/>, as <see cref="CheckAsync"/> would
    /// have ended it: maintenance is noticed, a conflict leaves the full check to run, a failed upload counts the copy as
    /// stale. When that command is the first of <paramref name="commands"/>, it is checked; the others are checked after it.
    /// </summary>
    private async Task<int> EndCheckAheadAsync(PlayerData saved,
        Task<(MaintenanceState Maintenance, string? Text, Exception? Failure)> ahead, IReadOnlyList<SnapshotPair> commands)
    {
        var (maintenance, text, failure) = await ahead;
        if (maintenance.IsMaintenanceActive)
        {
            _notices.RaiseMaintenance(maintenance.MaintenanceEndTime);
            _lastCloudSaveFailed = true;
            return commands.Count;
        }
        _lastUpload = null;
        if (failure is CloudServiceException { ErrorCode: CloudErrorCode.Conflict })
            return await CheckOutsideMaintenanceAsync(commands);
        if (failure is not null)
        {
            _lastCloudSaveFailed = true;
            GameLog.LogWarning("Cloud save failed during verification: " + failure.Message);
            return commands.Count;
        }
        _lastUpload = (text!, saved);
        RecordUploadMark(saved);
        if (!ReferenceEquals(commands[0].After, saved))
            return await CheckOutsideMaintenanceAsync(commands);
        return commands.Count == 1 ? 1 : 1 + await CheckOutsideMaintenanceAsync(commands.Skip(1).ToList());
    }

    /// <summary>
    /// After a restart the saved run can be ahead of its cloud copy by commands of the earlier process whose
    /// check never ran (it was killed). The cloud copy is the reference: when it differs, it is put back in
    /// the local save, with a warning, before the first command of this process runs on it. A missing copy
    /// is left to the check.
    /// </summary>
    public async Task PutBackCloudCopyWhenItDiffers()
    {
        var cloud = await LoadCloudCopyAsync();
        var local = _dataManager.GetSavedPlayerRecord();
        if (cloud is null || local is null || IsCloudCopyOf(cloud.Value, local))
            return;
        GameLog.LogWarning("The saved run differs from its cloud copy at the first command since the start; the cloud copy is put back: "
            + RunRecordComparison.Report(cloud.Value.Record, local).TrimEnd());
        PutInLocalSave(cloud.Value.Record);
    }

    /// <summary>
    /// The check done by the upload alone, when the outcome can only be an upload of the run as the last command left
    /// it: the cloud copy is not stale, the text last uploaded holds the run the first command found, and each command
    /// found the run as the one before left it. The upload then replaces the cloud copy only while it is still that
    /// text. Answers how many commands keep their save, or null when the full check must run: the preconditions do
    /// not hold, or the copy is no longer the text last uploaded (the full check then finds out what it is). A failed
    /// upload is a failed upload of the full check: the copy, unchanged, is now behind, so the next check does not compare.
    /// </summary>
    private async Task<int?> TryUploadOverLastUploadAsync(IReadOnlyList<SnapshotPair> commands)
    {
        if (_lastCloudSaveFailed || _lastUpload is not { } last || commands[^1].After is not { } latest
            || !IsCloudCopyOf((last.Record, last.Text), commands[0].Before))
            return null;
        for (var i = 1; i < commands.Count; i++)
        {
            if (commands[i - 1].After is not { } left || !RunRecordComparison.Same(left, commands[i].Before))
                return null;
        }
        try
        {
            await UploadRunAsync(latest, replacing: last.Text);
        }
        catch (CloudServiceException conflict) when (conflict.ErrorCode == CloudErrorCode.Conflict)
        {
            return null;
        }
        catch (Exception failure)
        {
            _lastCloudSaveFailed = true;
            GameLog.LogWarning("Cloud save failed during verification: " + failure.Message);
        }
        return commands.Count;
    }

    private async Task<bool> TryUploadAsync(PlayerData record)
    {
        try
        {
            await UploadRunAsync(record);
            return true;
        }
        catch (Exception failure)
        {
            _lastCloudSaveFailed = true;
            GameLog.LogWarning("Cloud save failed during verification: " + failure.Message);
            return false;
        }
    }

    /// <summary>Rewrites the local save with a normalized record; the save writes it back the same.</summary>
    private void PutInLocalSave(PlayerData record) => _dataManager.SavePlayerData(PlayerData.ToPlayer(record));

    /// <summary>
    /// Puts the cloud copy in place of the local save. Without a cloud copy, a local run that had reached
    /// the cloud is deleted (its copy was removed), and one that never did (its first upload failed) is
    /// uploaded now. A failed load changes nothing. The caller holds the gate with no check pending.
    /// </summary>
    public async Task ReplaceLocalRunWithCloudCopy()
    {
        var cloud = await LoadCloudCopyAsync();
        if (cloud is not null)
        {
            PutInLocalSave(cloud.Value.Record);
            RecordUploadMark(cloud.Value.Record);
            return;
        }

        var local = _dataManager.GetSavedPlayerRecord();
        if (local is null)
            return;
        if (CloudUploadMark.HasReachedCloud(local.Id))
        {
            _dataManager.DeletePlayer();
            return;
        }
        try
        {
            await UploadRunAsync(local);
        }
        catch (Exception failure)
        {
            _lastCloudSaveFailed = true;
            GameLog.LogWarning("The saved run never reached the cloud and could not be uploaded now; it is kept: " + failure.Message);
        }
    }

    /// <summary>
    /// Makes <paramref name="data"/> the cloud copy and records it as the version last uploaded. Every upload
    /// of the run goes through here (the new run and the checks), so the mark always tells whether the saved
    /// run has reached the cloud. The text is the run file's own when the record is the one it holds, so the
    /// cloud copy is what the file holds. The record is kept with its text: what is uploaded is never changed
    /// afterwards (a snapshot, or the record of a run no longer used).
    /// </summary>
    public Task UploadRunAsync(PlayerData data) => UploadRunAsync(data, replacing: null);

    /// <summary>As <see cref="UploadRunAsync(PlayerData)"/>; with <paramref name="replacing"/>, only over that text (see <see cref="ICloudSaveService.SaveIfUnchangedAsync"/>).</summary>
    private async Task UploadRunAsync(PlayerData data, string? replacing)
    {
        var text = _dataManager.GetSavedPlayerRecordText(data);
        _lastUpload = null;
        if (replacing is null)
            await CloudServices.CloudSave.SaveAsync(new Dictionary<string, string> { [PlayerSaveKey] = text });
        else
            await CloudServices.CloudSave.SaveIfUnchangedAsync(PlayerSaveKey, replacing, text);
        _lastUpload = (text, data);
        RecordUploadMark(data);
    }

    /// <summary>
    /// Records <paramref name="uploaded"/> in the upload mark. The mark is read only when it changed since this
    /// check last saw it holding the same run: a read at every upload cost more than the upload's own work.
    /// </summary>
    private void RecordUploadMark(PlayerData uploaded)
    {
        if (_markSeen is { } seen && seen.Run == uploaded.Id && seen.Written == CloudUploadMark.WrittenAt())
            return;
        CloudUploadMark.Record(uploaded);
        _markSeen = (uploaded.Id, CloudUploadMark.WrittenAt());
    }

    /// <summary>A new run's cloud copy is not stale, and a check started ahead for the previous run is not waited for.</summary>
    public void Reset()
    {
        _lastCloudSaveFailed = false;
        _ahead = null;
    }

    /// <summary>
    /// The cloud copy "PlayerSave" as a record with its text, or null when there is none or it is the JSON null. A
    /// copy whose text is exactly the one this server last uploaded is the record it uploaded, so it compares with
    /// the snapshot it was uploaded from at no cost; any other is parsed.
    /// </summary>
    private async Task<(PlayerData Record, string Text)?> LoadCloudCopyAsync()
    {
        var stored = await CloudServices.CloudSave.LoadAsync(new[] { PlayerSaveKey });
        if (!stored.TryGetValue(PlayerSaveKey, out var text))
            return null;
        if (_lastUpload is { } last && string.Equals(last.Text, text, StringComparison.Ordinal))
            return (last.Record, text);
        return GameJson.Deserialize<PlayerData>(text) is { } parsed ? (parsed, text) : null;
    }

    /// <summary>
    /// Whether the cloud copy holds the run of <paramref name="local"/> (see <see cref="RunRecordComparison"/>). The
    /// same text is the same run, so a record saved past the frame with what the cloud holds is not normalised.
    /// </summary>
    private bool IsCloudCopyOf((PlayerData Record, string Text) cloud, PlayerData local) =>
        ReferenceEquals(cloud.Record, local)
        || string.Equals(cloud.Text, _dataManager.GetSavedPlayerRecordText(local), StringComparison.Ordinal)
        || RunRecordComparison.Same(cloud.Record, local);

    /// <summary>Whether maintenance is on, from the short-lived cache; when it is, the maintenance notice is raised.</summary>
    private async Task<bool> IsServerInMaintenance()
    {
        var state = await RemoteConfigManager.GetMaintenanceStateCachedAsync(false);
        if (state.IsMaintenanceActive)
            _notices.RaiseMaintenance(state.MaintenanceEndTime);
        return state.IsMaintenanceActive;
    }

    /// <summary>
    /// Reports a save that differs from its cloud copy to "LogCheatAttempt" without waiting for it (its
    /// answer and any failure are ignored) and raises the cheat notice.
    /// </summary>
    private void LogCheatAttempt(PlayerData expectedData, PlayerData cloudData, string readableErrorMessage)
    {
        Task report;
        try
        {
            report = CloudServices.CallAsyncMatchmaking(CloudFunctionModules.LogCheatAttempt,
                new Dictionary<string, object?> { ["message"] = readableErrorMessage });
        }
        catch (Exception failure)
        {
            report = Task.FromException(failure);
        }
        report.ContinueWith(call => GameLog.Log("The cheat report could not be sent: " + call.Exception?.GetBaseException().Message),
            CancellationToken.None, TaskContinuationOptions.OnlyOnFaulted, TaskScheduler.Default);

        _notices.RaiseCheat(expectedData, cloudData, readableErrorMessage);
    }
}
