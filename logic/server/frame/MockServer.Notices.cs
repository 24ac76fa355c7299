using Vostrane.Tamrins.Services;
using Vostrane.Tamrins.Services.Cloud;

namespace Vostrane.Tamrins.Core.Logic;

public sealed partial class MockServer
{
    /// <summary>Whether maintenance is on, from the short-lived cache; when it is, the maintenance notice is raised.</summary>
    private async Task<bool> IsServerInMaintenance()
    {
        var state = await RemoteConfigManager.GetMaintenanceStateCachedAsync(false);
        if (state.IsMaintenanceActive)
        {
            _serverMaintenanceAction = new LogAction
            {
                ActionType = LogActionType.ServerMaintenance,
                Parameters = new ServerMaintenanceParameter { MaintenanceEndTime = state.MaintenanceEndTime },
            };
        }
        return state.IsMaintenanceActive;
    }

    /// <summary>
    /// Reports a save that differs from its cloud copy to "LogCheatAttempt" without waiting for it (its
    /// answer and any failure are ignored) and raises the cheat notice with both runs as the client sees them.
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

        _cheatAction = new LogAction
        {
            ActionType = LogActionType.CheatInvalidPlayer,
            Parameters = new CheatInvalidPlayerParameter
            {
                ExpectedPlayer = ClientViewOf(expectedData),
                CloudPlayer = ClientViewOf(cloudData),
                ReadableErrorMessage = readableErrorMessage,
            },
        };
    }

    private static ClientPlayer ClientViewOf(PlayerData data) => ClientPlayer.FromPlayer(PlayerData.ToPlayer(data));
}
