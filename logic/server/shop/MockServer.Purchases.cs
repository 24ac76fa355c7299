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
    /// failure of the purchase itself is raised again as a general error with the same message (the shop
    /// rule has already put the run back as it was before payment).
    /// </summary>
    public Task<BuyItemResponse> BuyItem(string? command) =>
        ApplyShopCommand<BuyItemCommand, BuyItemResponse>(command, false, async (request, player) =>
        {
            await GetSquadUnitsData(player.SquadData);
            try
            {
                Tracker.ResetTracker();
                return Shop.BuyItem(request.ItemId!, request.SelectedSquadUnitPosition, player);
            }
            catch (Exception failure)
            {
                throw new InvalidOperationException(failure.Message, failure);
            }
        });
}
