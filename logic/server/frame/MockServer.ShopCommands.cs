namespace Vostrane.Tamrins.Core.Logic;

public sealed partial class MockServer
{
    private static AchievementTrackerHelper Tracker => AchievementTrackerHelper.Instance;

    /// <summary>
    /// The common shape of a shop command: read the request before the frame, then inside it check the
    /// request, start a fresh achievement record when the command earns any, load the run it names, apply
    /// the rule and save the run with its version raised, also when the rule refused.
    /// </summary>
    private async Task<TResult> ApplyShopCommand<TRequest, TResult>(string? command, bool earnsAchievements,
        Func<TRequest, Player, Task<TResult>> apply) where TRequest : GameCommand
    {
        var request = ReadRequest<TRequest>(command);
        return await RunCommandAndVerify(async () =>
        {
            request.Validate();
            if (earnsAchievements)
                Tracker.ResetTracker();
            var player = LoadRunOf(request.PlayerId);
            var result = await apply(request, player);
            SaveAppliedCommand(player);
            return result;
        });
    }

    private Task<TResult> ApplyShopCommand<TRequest, TResult>(string? command, bool earnsAchievements,
        Func<TRequest, Player, TResult> apply) where TRequest : GameCommand =>
        ApplyShopCommand<TRequest, TResult>(command, earnsAchievements, (request, player) => Task.FromResult(apply(request, player)));

    private static BaseResult WithAchievements(List<LogAction> logs) =>
        new() { LogActions = logs, AchievementDatas = Tracker.GetAchievementDatas() };
}
