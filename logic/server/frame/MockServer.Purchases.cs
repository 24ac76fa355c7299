using Vostrane.Tamrins.Core.Logic.Commands;

namespace Vostrane.Tamrins.Core.Logic;

public sealed partial class MockServer
{
    /// <summary>Buys a unit card onto a squad position; a refused purchase is saved with the version raised too.</summary>
    public Task<BuyUnitResult> BuyUnit(string? command) =>
        ApplyShopCommand<BuyUnitCommand, BuyUnitResult>(command, true,
            (request, player) => Shop.BuyUnit(request.UnitId!, request.SquadPosition, player));

    /// <summary>
    /// Buys an item card for the unit at a position. The squad's definitions are resolved first; any
    /// failure of the purchase itself is raised again as a general error with the same message.
    /// </summary>
    public async Task<BuyItemResponse> BuyItem(string? command)
    {
        var request = ReadRequest<BuyItemCommand>(command);
        return await RunCommandAndVerify(async () =>
        {
            var player = GetSavedRun() ?? throw new InvalidOperationException(NoSavedRunMessage);
            request.Validate();
            PlayerIdChecks.RequireSavedRunOwner(player, request.PlayerId);
            await GetSquadUnitsData(player.SquadData);
            try
            {
                Tracker.ResetTracker();
                var result = Shop.BuyItem(request.ItemId!, request.SelectedSquadUnitPosition, player);
                SaveAppliedCommand(player);
                return result;
            }
            catch (Exception failure)
            {
                throw new InvalidOperationException(failure.Message, failure);
            }
        });
    }
}
