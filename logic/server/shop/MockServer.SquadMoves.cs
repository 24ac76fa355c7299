using Vostrane.Tamrins.Core.Logic.Commands;

namespace Vostrane.Tamrins.Core.Logic;

public sealed partial class MockServer
{
    /// <summary>Moves one squad unit (swapping with the one it lands on) and answers the bare log.</summary>
    public Task<List<LogAction>> MoveSquadUnit(string? command) =>
        ApplyShopCommand<MoveSquadUnitCommand, List<LogAction>>(command, false,
            (request, player) => Shop.MoveSquadUnit(request.UnitNewPosition, request.UnitOriginalPosition, player.SquadData));

    /// <summary>Fuses the unit at one position into the unit at another.</summary>
    public Task<BaseResult> FuseSquadUnit(string? command) =>
        ApplyShopCommand<FuseSquadUnitCommand, BaseResult>(command, true,
            (request, player) => WithAchievements(Shop.FuseSquadUnit(request.UnitToFusePosition, request.UnitToUpgradePosition, player)));

    /// <summary>Sells the squad unit at a position; an empty position is a refusal entry.</summary>
    public Task<BaseResult> SellSquadUnit(string? command) =>
        ApplyShopCommand<SellSquadUnitCommand, BaseResult>(command, true,
            (request, player) => WithAchievements(Shop.SellSquadUnit(request.SquadPosition, player)));

    /// <summary>
    /// Applies the moves dragged on the board. Not a verified command: no notice refuses it and the version
    /// stays, but the cloud check of its save follows like a command's, since the whole run is compared. It
    /// holds the gate while it loads and saves, so a command in flight cannot overwrite it. A rejected
    /// bundle is saved too.
    /// </summary>
    public async Task<List<LogAction>> VerifyBundledMove(string? command)
    {
        var request = ReadRequest<BundledMoveCommand>(command);
        return await _frame.RunSaveOutsideTheFrame(() =>
        {
            request.Validate();
            var player = _frame.LoadRunOf(request.PlayerId);
            var moves = request.Moves ?? throw new ArgumentNullException(nameof(request.Moves), "The bundle has no list of moves.");
            var logs = Shop.VerifyBundledMove(moves, player.SquadData);
            SaveRun(player);
            return Task.FromResult(logs);
        });
    }
}
