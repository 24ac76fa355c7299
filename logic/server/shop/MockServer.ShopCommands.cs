namespace Vostrane.Tamrins.Core.Logic;

public sealed partial class MockServer
{
    private static AchievementTrackerHelper Tracker => AchievementTrackerHelper.Instance;

    /// <summary>
    /// The common shape of a shop command: read the request before the frame, then inside it check the
    /// request, start a fresh achievement record when the command earns any, and apply the rule to the run
    /// the request names; the frame saves the run with its version raised, also when the rule refused.
    /// </summary>
    private async Task<TResult> ApplyShopCommand<TRequest, TResult>(string? command, bool earnsAchievements,
        Func<TRequest, Player, Task<TResult>> apply) where TRequest : GameCommand
    {
        var request = ReadRequest<TRequest>(command);
        return await _frame.ApplyToSavedRun(request.PlayerId,
            _ =>
            {
                request.Validate();
                if (earnsAchievements)
                    Tracker.ResetTracker();
            },
            player => apply(request, player));
    }

    private Task<TResult> ApplyShopCommand<TRequest, TResult>(string? command, bool earnsAchievements,
        Func<TRequest, Player, TResult> apply) where TRequest : GameCommand =>
        ApplyShopCommand<TRequest, TResult>(command, earnsAchievements, (request, player) => Task.FromResult(apply(request, player)));

    private static BaseResult WithAchievements(List<LogAction> logs) =>
        new() { LogActions = logs, AchievementDatas = Tracker.GetAchievementDatas() };
}
