using Vostrane.Tamrins.Services;
using Vostrane.Tamrins.Services.Cloud;

namespace Vostrane.Tamrins.Core.Logic;

/// <summary>
/// The integrity check of the save against its cloud copy, and every upload of the run. It remembers
/// whether the cloud copy may be stale (a failed or skipped upload) and the record it last uploaded.
/// The command frame runs one check at a time, on the main thread.
/// </summary>
internal sealed class CloudCheck
{
    private const string PlayerSaveKey = Constants.SaveData.PLAYER_SAVE_KEY;

    private readonly IDataManager _dataManager;
    private readonly CommandNotices _notices;
    private bool _lastCloudSaveFailed;
    private (string Text, PlayerData Record)? _lastUpload;

    public CloudCheck(IDataManager dataManager, CommandNotices notices)
    {
        _dataManager = dataManager;
        _notices = notices;
    }

    /// <summary>
    /// The check of one command. The cloud copy must equal the run as the command found it; then the run as
    /// the command left it is uploaded. A difference is reported, the local save is put back from the cloud
    /// copy and the next command is refused. While the cloud copy may be stale (a failed or skipped upload,
    /// no usable copy) the next check that finds a copy uploads without comparing. A failed probe, load or
    /// read fails the check; a failed upload does not. <paramref name="snapshotAfter"/> is null when the
    /// command deleted the run.
    /// </summary>
    public async Task CheckAsync(PlayerData snapshotBefore, PlayerData? snapshotAfter)
    {
        if (await IsServerInMaintenance())
        {
            // The command changed the local run and nothing reaches the cloud: the copy is now behind.
            _lastCloudSaveFailed = true;
            return;
        }

        var cloudData = await LoadCloudCopyAsync();
        if (cloudData is null)
        {
            _lastCloudSaveFailed = true;
            return;
        }

        var cloudMayBeStale = _lastCloudSaveFailed;
        _lastCloudSaveFailed = false;
        if (!cloudMayBeStale && !cloudData.EqualTo(snapshotBefore, out var errorMessage))
        {
            LogCheatAttempt(snapshotBefore, cloudData, errorMessage);
            _dataManager.SavePlayerData(PlayerData.ToPlayer(cloudData));
            return;
        }

        if (snapshotAfter is null)
            return;
        try
        {
            await UploadRunAsync(snapshotAfter);
        }
        catch (Exception failure)
        {
            _lastCloudSaveFailed = true;
            GameLog.LogWarning("Cloud save failed during verification: " + failure.Message);
        }
    }

    /// <summary>
    /// Puts the cloud copy in place of the local save. Without a cloud copy, a local run that had reached
    /// the cloud is deleted (its copy was removed), and one that never did (its first upload failed) is
    /// uploaded now. A failed load changes nothing. The caller holds the gate with no check pending.
    /// </summary>
    public async Task ReplaceLocalRunWithCloudCopy()
    {
        var cloudData = await LoadCloudCopyAsync();
        if (cloudData is not null)
        {
            _dataManager.SavePlayerData(PlayerData.ToPlayer(cloudData));
            CloudUploadMark.Record(cloudData);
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
    /// run has reached the cloud. The record is kept with its text: what is uploaded is never changed
    /// afterwards (a snapshot, or the record of a run no longer used).
    /// </summary>
    public async Task UploadRunAsync(PlayerData data)
    {
        var text = GameJson.Serialize(data);
        _lastUpload = null;
        await CloudServices.CloudSave.SaveAsync(new Dictionary<string, string> { [PlayerSaveKey] = text });
        _lastUpload = (text, data);
        CloudUploadMark.Record(data);
    }

    /// <summary>A new run's cloud copy is not stale.</summary>
    public void Reset() => _lastCloudSaveFailed = false;

    /// <summary>
    /// The cloud copy "PlayerSave", or null when there is none or it is the JSON null. A copy whose text is
    /// exactly the one this server last uploaded is the record it uploaded, not parsed again.
    /// </summary>
    private async Task<PlayerData?> LoadCloudCopyAsync()
    {
        var stored = await CloudServices.CloudSave.LoadAsync(new[] { PlayerSaveKey });
        if (!stored.TryGetValue(PlayerSaveKey, out var text))
            return null;
        if (_lastUpload is { } last && string.Equals(last.Text, text, StringComparison.Ordinal))
            return last.Record;
        return GameJson.Deserialize<PlayerData>(text);
    }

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
