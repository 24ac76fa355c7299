namespace Vostrane.Tamrins.Core.LogicInterface;

/// <summary>
/// The operations of the logic front as the client's gateway calls them: request texts in, envelopes out. The
/// game's front is <see cref="MockServerFront"/>; tests put a scripted front in its place. Main thread only.
/// </summary>
public interface ILogicFront
{
    void Initialize();

    void SetUpLogicShop();

    Task<ServerResponse> CreateNewPlayer(string? request);

    Task<ServerResponse> GetSavedPlayer();

    Task<ServerResponse> GetCurrentPlayerInfo(string? request);

    Task<ServerResponse> GetUnitData(string? request);

    Task<ServerResponse> GetAllHeroes(string? request);

    Task<ServerResponse> GetPlayerInventory();

    Task<ServerResponse> GetNewAccountInventory();

    Task<ServerResponse> GetAccountStoreData();

    Task<ServerResponse> GetCatalog();

    Task<ServerResponse> LoadSharedConstants();

    Task<ServerResponse> GetSquadUnitDatas(string? request);

    Task<ServerResponse> GetUnitPowerDescription(string? request);

    Task<ServerResponse> UnlockEntity(string? request);

    Task<ServerResponse> StartShop(string? request);

    Task<ServerResponse> BuyUnit(string? request);

    Task<ServerResponse> BuyItem(string? request);

    Task<ServerResponse> CycleShop(string? request);

    Task<ServerResponse> FreezeShopItem(string? request);

    Task<ServerResponse> FreezeShopUnit(string? request);

    Task<ServerResponse> MoveSquadUnits(string? request);

    Task<ServerResponse> FuseSquadUnits(string? request);

    Task<ServerResponse> SellSquadUnit(string? request);

    Task<ServerResponse> VerifyBundledMove(string? request);

    Task<ServerResponse> UpgradeShopTier(string? request);

    Task<ServerResponse> UpgradeHeroPower(string? request);

    Task<ServerResponse> ChangeNickname(string? request);

    Task<ServerResponse> StartCombat(string? request);

    Task<ServerResponse> AbandonGame(string? request);

    Task<ServerResponse> FlushVerificationQueue();

    /// <summary>Answers only once the server has applied the settings.</summary>
    ServerResponse SetGameInfo(string? request);

    /// <summary>Answers only once the server has applied the numbers.</summary>
    ServerResponse UpdateShopLogic(string? request);

    /// <summary>No envelope: the server's exceptions reach the caller.</summary>
    void ChangeSkin(string? request);
}
