using Vostrane.Tamrins.Services;

namespace Vostrane.Tamrins.Core.Logic;

public sealed partial class MockServer
{
    /// <summary>The cloud-save key of the progress points that finished runs earned and the progression path has not taken yet.</summary>
    public const string PendingProgressionKey = "PlayerProgressionPending";

    /// <summary>
    /// Adds a legitimate run's progression points to the pending count in the player's cloud save, once per run: the
    /// count keeps the last run it credited, so the end-of-run steps run again for a retried round add nothing. The
    /// client's progression check takes the points from there and writes back what it did not spend, so a check that
    /// fails leaves them for the next one. An unreadable count is replaced (its points cannot be known) after an error line.
    /// </summary>
    internal static async Task AddPendingProgression(Player player, int points)
    {
        var stored = await CloudServices.CloudSave.LoadAsync([PendingProgressionKey]);
        var pending = new PendingProgressionRecord();
        if (stored.TryGetValue(PendingProgressionKey, out var text))
        {
            try
            {
                pending = GameJson.Deserialize<PendingProgressionRecord>(text) ?? pending;
            }
            catch (Newtonsoft.Json.JsonException failure)
            {
                GameLog.LogError($"The pending progression \"{text}\" does not read and starts again from 0: {failure.Message}");
            }
        }
        if (pending.LastRunId == player.Id)
        {
            GameLog.Log("The run's progression points are already pending");
            return;
        }
        pending.Points += points;
        pending.LastRunId = player.Id;
        await CloudServices.CloudSave.SaveAsync(new Dictionary<string, string> { [PendingProgressionKey] = GameJson.Serialize(pending) });
    }
}
