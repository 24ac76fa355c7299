using Vostrane.Tamrins.Services;

namespace Vostrane.Tamrins.Core.Logic;

public sealed partial class MockServer
{
    private const string PlayerSaveKey = Constants.SaveData.PLAYER_SAVE_KEY;

    /// <summary>
    /// One link of the verification chain: queues the cloud check of a command on the main thread and
    /// completes with it. <paramref name="snapshotAfter"/> is null when the command deleted the run.
    /// </summary>
    private Task VerifyAndUpdateCloudAsync(PlayerData snapshotBefore, PlayerData? snapshotAfter) =>
        GameTool.RunOnMainThreadAsync(() => CheckAgainstCloudAsync(snapshotBefore, snapshotAfter));

    /// <summary>
    /// The integrity check of the save. The cloud copy must equal the run as the command found it; then
    /// the run as the command left it is uploaded. A difference is reported, the local save is put back
    /// from the cloud copy and the next command is refused. While the cloud copy may be stale (a failed
    /// or skipped upload, no usable copy) the next check that finds a copy uploads without comparing.
    /// A failed probe, load or read fails the check; a failed upload does not.
    /// </summary>
    private async Task CheckAgainstCloudAsync(PlayerData snapshotBefore, PlayerData? snapshotAfter)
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
            SaveRun(PlayerData.ToPlayer(cloudData));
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
    /// Puts the cloud copy in place of the local save when the client reads the saved run. Without a
    /// cloud copy, a local run that had reached the cloud is deleted (its copy was removed), and one that
    /// never did (its first upload failed) is uploaded now. A failed load changes nothing. It holds the
    /// gate and lets the pending cloud checks finish first: a check still on its way would otherwise
    /// upload the newer run after the older copy was put over it, and the next check would see a cheat.
    /// </summary>
    public Task FetchCloudPlayerData() => RunHoldingGate(async () =>
    {
        await SettlePendingChecks();
        await ReplaceLocalRunWithCloudCopy();
        return true;
    });

    private async Task ReplaceLocalRunWithCloudCopy()
    {
        var cloudData = await LoadCloudCopyAsync();
        if (cloudData is not null)
        {
            SaveRun(PlayerData.ToPlayer(cloudData));
            CloudUploadMark.Record(cloudData);
            return;
        }

        var local = TakeSnapshot();
        if (local is null)
            return;
        if (CloudUploadMark.HasReachedCloud(local.Id))
        {
            DeleteSavedRun();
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

    /// <summary>
    /// Makes <paramref name="data"/> the cloud copy and records it as the version last uploaded. Every upload
    /// of the run goes through here (the new run and the checks), so the mark always tells whether the saved
    /// run has reached the cloud. The record is kept with its text: what is uploaded is never changed
    /// afterwards (a snapshot, or the record of a run no longer used).
    /// </summary>
    private async Task UploadRunAsync(PlayerData data)
    {
        var text = GameJson.Serialize(data);
        _lastUpload = null;
        await CloudServices.CloudSave.SaveAsync(new Dictionary<string, string> { [PlayerSaveKey] = text });
        _lastUpload = (text, data);
        CloudUploadMark.Record(data);
    }
}
