/*
 * Forwards the logic front's calls to one MockServerFront given at construction, adding no checks,
 * locking or caching, so order of calls and handling of bad input are the wrapped front's matter.
 * Most calls take a request string and return a task of a ServerResponse; a few answer directly or
 * return nothing. The adapter's only state is the captured front, so two adapters over one front
 * share everything.
 */
using Vostrane.Tamrins.Core.LogicInterface;

namespace Vostrane.Tamrins.Core.Client.Gateway;

/// <summary>The game's logic front behind the gateway's view of it: every call goes straight to <see cref="MockServerFront"/>.</summary>
public sealed class MockServerFrontAdapter(MockServerFront front) : ILogicFront
{
    /// <summary>
    /// Hands out the wrapped object for code that needs the concrete type: a test such as
    /// LogicFrontHost's "Front is MockServerFront" does not match the adapter itself.
    /// </summary>
    public MockServerFront Front => front;

    /// <summary>The front is switched off: the server's disposal starts and is not waited for.</summary>
    public void Disable() => front.Disable();

    /// <summary>
    /// Constructing the adapter does not initialise the front; that happens only through this call.
    /// </summary>
    public void Initialize() => front.Initialize();

    public void SetUpLogicShop() => front.SetUpLogicShop();

    /// <summary>
    /// The request goes on unchanged, null included, and the front's own task is returned without
    /// being awaited here. An exception stored in that task therefore surfaces where the caller
    /// awaits it.
    /// </summary>
    public Task<ServerResponse> CreateNewPlayer(string? request) => front.CreateNewPlayer(request);

    public Task<ServerResponse> GetSavedPlayer() => front.GetSavedPlayer();

    public Task<ServerResponse> GetCurrentPlayerInfo(string? request) => front.GetCurrentPlayerInfo(request);

    public Task<ServerResponse> GetUnitData(string? request) => front.GetUnitData(request);

    public Task<ServerResponse> GetAllHeroes(string? request) => front.GetAllHeroes(request);

    public Task<ServerResponse> GetPlayerInventory() => front.GetPlayerInventory();

    public Task<ServerResponse> GetNewAccountInventory() => front.GetNewAccountInventory();

    public Task<ServerResponse> GetAccountStoreData() => front.GetAccountStoreData();

    public Task<ServerResponse> GetCatalog() => front.GetCatalog();

    public Task<ServerResponse> LoadSharedConstants() => front.LoadSharedConstants();

    public Task<ServerResponse> GetSquadUnitDatas(string? request) => front.GetSquadUnitDatas(request);

    public Task<ServerResponse> GetUnitPowerDescription(string? request) => front.GetUnitPowerDescription(request);

    public Task<ServerResponse> UnlockEntity(string? request) => front.UnlockEntity(request);

    public Task<ServerResponse> StartShop(string? request) => front.StartShop(request);

    public Task<ServerResponse> BuyUnit(string? request) => front.BuyUnit(request);

    public Task<ServerResponse> BuyItem(string? request) => front.BuyItem(request);

    public Task<ServerResponse> CycleShop(string? request) => front.CycleShop(request);

    public Task<ServerResponse> FreezeShopItem(string? request) => front.FreezeShopItem(request);

    public Task<ServerResponse> FreezeShopUnit(string? request) => front.FreezeShopUnit(request);

    public Task<ServerResponse> MoveSquadUnits(string? request) => front.MoveSquadUnits(request);

    public Task<ServerResponse> FuseSquadUnits(string? request) => front.FuseSquadUnits(request);

    public Task<ServerResponse> SellSquadUnit(string? request) => front.SellSquadUnit(request);

    public Task<ServerResponse> VerifyBundledMove(string? request) => front.VerifyBundledMove(request);

    public Task<ServerResponse> UpgradeShopTier(string? request) => front.UpgradeShopTier(request);

    public Task<ServerResponse> UpgradeHeroPower(string? request) => front.UpgradeHeroPower(request);

    public Task<ServerResponse> ChangeNickname(string? request) => front.ChangeNickname(request);

    public Task<ServerResponse> StartCombat(string? request) => front.StartCombat(request);

    public Task<ServerResponse> AbandonGame(string? request) => front.AbandonGame(request);

    public Task<ServerResponse> FlushVerificationQueue() => front.FlushVerificationQueue();

    /// <summary>
    /// Answers with the response itself and not a task, so the caller is held until the front
    /// returns.
    /// </summary>
    public ServerResponse SetGameInfo(string? request) => front.SetGameInfo(request);

    public ServerResponse UpdateShopLogic(string? request) => front.UpdateShopLogic(request);

    /// <summary>
    /// Gives back no response, so the caller learns nothing of the outcome from the return. Unlike
    /// the ChangeSkin extension on ICosmeticSkinOwner, it touches neither the skin cache nor
    /// CosmeticsManager here.
    /// </summary>
    public void ChangeSkin(string? request) => front.ChangeSkin(request);
}
