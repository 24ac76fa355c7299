using Vostrane.Tamrins.Core.Logic.Commands;

namespace Vostrane.Tamrins.Core.Logic;

public sealed partial class MockServer
{
    /// <summary>Rerolls the offers when the reroll can be paid; the run is saved with its version raised either way.</summary>
    public Task<BaseResult> CycleShop(string? command) =>
        ApplyShopCommand<SimplePlayerCommand, BaseResult>(command, true, async (_, player) =>
        {
            var logs = new List<LogAction>();
            if (Shop.CanCycleShop(player, logs))
                logs.AddRange(await Shop.CycleShop(_dataManager, player, null, false));
            return WithAchievements(logs);
        });

    /// <summary>Freezes or frees a unit card; a card the shop lacks is a refusal entry, and the run is saved either way.</summary>
    public Task<List<LogAction>> FreezeShopUnit(string? command) =>
        ApplyShopCommand<FreezeShopObjectCommand, List<LogAction>>(command, false,
            (request, player) => Shop.FreezeShopUnit(request.Identifier!, player));

    /// <summary>Freezes or frees an item card, as <see cref="FreezeShopUnit"/>.</summary>
    public Task<List<LogAction>> FreezeShopItem(string? command) =>
        ApplyShopCommand<FreezeShopObjectCommand, List<LogAction>>(command, false,
            (request, player) => Shop.FreezeShopItem(request.Identifier!, player));
}
