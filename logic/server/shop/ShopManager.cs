namespace Vostrane.Tamrins.Core.Logic;

/// <summary>
/// The shop rules: made once by the server, holding no state. Every operation works on a run the caller
/// loaded and saves afterwards; none of them saves. Main thread.
/// </summary>
public class ShopManager
{
    /// <summary>Loads the shop numbers of "GameModeSharedValues"; until the rules are in, the built-in numbers stand.</summary>
    public void SetupShopManager()
    {
    }

    public Task<List<LogAction>> HandleShopStart(IDataManager dataManager, Player player, int goldAmount, bool dispatchShopTierUpgrade) =>
        throw NotBuilt();

    public List<LogAction> HandleShopEnd(IDataManager dataManager, Player player) => throw NotBuilt();

    public void RefreshPowerFrequencies(Squad squad, FrequencyType type) => throw NotBuilt();

    public Task<List<LogAction>> CycleShop(IDataManager dataManager, Player player, SignalProcessor? signalProcessor, bool isFromShopStart) =>
        throw NotBuilt();

    public Task<List<LogAction>> CycleUnitShop(IDataManager dataManager, Player player, bool isFromShopStart) => throw NotBuilt();

    public Task<List<LogAction>> CycleItemShop(IDataManager dataManager, Player player) => throw NotBuilt();

    /// <summary>Whether the reroll may go ahead; when it may, it has been paid.</summary>
    public bool CanCycleShop(Player player, List<LogAction> logs) => throw NotBuilt();

    public List<T> GetUnfrozenShopObjectsWithRemoveLogs<T>(List<T> shopObjects, bool isUnitShop, List<LogAction> logs) where T : ShopObject =>
        throw NotBuilt();

    public List<LogAction> FreezeShopUnit(string identifier, Player player) => throw NotBuilt();

    public List<LogAction> FreezeShopItem(string identifier, Player player) => throw NotBuilt();

    public List<LogAction> DrawEntity(IDataManager dataManager, string? name, EntityType entityType, Guid identifier, Player player) =>
        throw NotBuilt();

    public BuyUnitResult BuyUnit(string identifier, int squadPosition, Player player) => throw NotBuilt();

    public BuyItemResponse BuyItem(string identifier, int selectedSquadUnitPosition, Player player) => throw NotBuilt();

    public List<LogAction> MoveSquadUnit(int unitNewPosition, int unitOriginalPosition, Squad squad) => throw NotBuilt();

    public List<LogAction> VerifyBundledMove(IReadOnlyList<(int Item1, int Item2)> moves, Squad squad) => throw NotBuilt();

    public List<LogAction> FuseSquadUnit(int unitToFusePosition, int unitToUpgradePosition, Player player) => throw NotBuilt();

    public List<LogAction> SellSquadUnit(int squadPosition, Player player) => throw NotBuilt();

    public List<LogAction> UpgradeTier(Player player) => throw NotBuilt();

    /// <summary>Whether a level was added to the branch.</summary>
    public bool UpgradeHeroPower(Player player, string? identifier) => throw NotBuilt();

    /// <summary>
    /// The hero power command after its checks: answers the first pending offer and, in the automatic mode
    /// once no offer is left, runs the shop start that waited for it.
    /// </summary>
    public Task<ShopTierLevelUpResult> ApplyHeroPowerUpgrade(IDataManager dataManager, Player player, string? identifier) => throw NotBuilt();

    private static NotImplementedException NotBuilt() => new("The shop rules are not built yet.");
}
