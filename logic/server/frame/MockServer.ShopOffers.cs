using Vostrane.Tamrins.Core.Logic.Commands;

namespace Vostrane.Tamrins.Core.Logic;

public sealed partial class MockServer
{
    private static AchievementTrackerHelper Tracker => AchievementTrackerHelper.Instance;

    /// <summary>Rerolls the offers when the reroll can be paid; the run is saved with its version raised either way.</summary>
    public async Task<BaseResult> CycleShop(string? command)
    {
        var request = ReadRequest<SimplePlayerCommand>(command);
        return await RunCommandAndVerify(async () =>
        {
            request.Validate();
            Tracker.ResetTracker();
            var player = LoadRunOf(request.PlayerId);
            var logs = new List<LogAction>();
            if (Shop.CanCycleShop(player, logs))
                logs.AddRange(await Shop.CycleShop(_dataManager, player, null, false));
            SaveAppliedCommand(player);
            return new BaseResult { LogActions = logs, AchievementDatas = Tracker.GetAchievementDatas() };
        });
    }

    /// <summary>Freezes or frees a unit card; a card the shop lacks is a refusal entry, and the run is saved either way.</summary>
    public Task<List<LogAction>> FreezeShopUnit(string? command) =>
        FreezeShopObject(command, (identifier, player) => Shop.FreezeShopUnit(identifier, player));

    /// <summary>Freezes or frees an item card, as <see cref="FreezeShopUnit"/>.</summary>
    public Task<List<LogAction>> FreezeShopItem(string? command) =>
        FreezeShopObject(command, (identifier, player) => Shop.FreezeShopItem(identifier, player));

    private async Task<List<LogAction>> FreezeShopObject(string? command, Func<string, Player, List<LogAction>> freeze)
    {
        var request = ReadRequest<FreezeShopObjectCommand>(command);
        return await RunCommandAndVerify(() =>
        {
            request.Validate();
            var player = LoadRunOf(request.PlayerId);
            var logs = freeze(request.Identifier!, player);
            SaveAppliedCommand(player);
            return Task.FromResult(logs);
        });
    }
}
