/*
 * Passes shop and squad commands to the server as unread text; a refused rule (an ActionException)
 * comes back as ValidationError, any other exception as Throw.
 */
namespace Vostrane.Tamrins.Core.LogicInterface;

public sealed partial class MockServerFront
{
    public Task<ServerResponse> BuyUnit(string? request) => AttemptAsyncServerCall(request, r => Server.BuyUnit(r));

    public Task<ServerResponse> BuyItem(string? request) => AttemptAsyncServerCall(request, r => Server.BuyItem(r));

    public Task<ServerResponse> CycleShop(string? request) => AttemptAsyncServerCall(request, r => Server.CycleShop(r));

    public Task<ServerResponse> FreezeShopItem(string? request) => AttemptAsyncServerCall(request, r => Server.FreezeShopItem(r));

    public Task<ServerResponse> FreezeShopUnit(string? request) => AttemptAsyncServerCall(request, r => Server.FreezeShopUnit(r));

    /// <summary>
    /// The server's method has the singular name, MoveSquadUnit; FuseSquadUnits maps to
    /// FuseSquadUnit in the same way.
    /// </summary>
    public Task<ServerResponse> MoveSquadUnits(string? request) => AttemptAsyncServerCall(request, r => Server.MoveSquadUnit(r));

    public Task<ServerResponse> FuseSquadUnits(string? request) => AttemptAsyncServerCall(request, r => Server.FuseSquadUnit(r));

    public Task<ServerResponse> SellSquadUnit(string? request) => AttemptAsyncServerCall(request, r => Server.SellSquadUnit(r));

    public Task<ServerResponse> VerifyBundledMove(string? request) => AttemptAsyncServerCall(request, r => Server.VerifyBundledMove(r));

    public Task<ServerResponse> UpgradeShopTier(string? request) => AttemptAsyncServerCall(request, r => Server.UpgradeShopTier(r));

    /// <summary>
    /// The server validates the command and the run's owner before applying the upgrade, so a
    /// failed check never reaches its SaveAppliedCommand.
    /// </summary>
    public Task<ServerResponse> UpgradeHeroPower(string? request) => AttemptAsyncServerCall(request, r => Server.UpgradeHeroPower(r));

    /// <summary>
    /// The server answers with a bool, not a string, so a successful rename puts its JSON text,
    /// true, in Result.
    /// </summary>
    public Task<ServerResponse> ChangeNickname(string? request) => AttemptAsyncServerCall(request, r => Server.ChangeNickname(r));
}
