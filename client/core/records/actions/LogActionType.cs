namespace Vostrane.Tamrins.Core.Client;

/// <summary>
/// What an action-log entry says happened, written as its number. The hundreds group the codes:
/// 1xx unit events, 2xx shop events, 3xx squad events, 401 squad set-up, 9xx server notices, 1001 debug text.
/// The same members and values as the rules' codes; <see cref="LogActionParameterKinds"/> gives the record each is read into.
/// </summary>
public enum LogActionType
{
    Unknown = 0,

    UnitTakeDamage = 101,
    UnitStatsChange = 102,
    UnitDeath = 103,
    UnitAddEquipment = 104,
    UnitClash = 105,
    UnitRemoveEquipment = 106,
    UnitChangePose = 107,
    UnitInvertStats = 108,
    UnitGiveExp = 109,
    UnitSilenced = 110,
    UnitPowerActivation = 111,

    UnitBought = 201,
    ItemBought = 202,
    RerollShop = 203,
    FailedItemBought = 204,
    FailedUnitBought = 205,
    RemoveShopObject = 206,
    GoldChange = 207,
    ShopFreezeUnit = 208,
    ShopFreezeItem = 209,
    ShopTierUpgrade = 210,
    ShopTierUpgradeFailed = 211,
    ShopUnitStatChange = 212,
    MoveShopObject = 213,
    AddUnitShopObject = 214,
    AddItemShopObject = 215,
    ShopObjectCostChange = 216,
    SetShopSizes = 217,
    FailedDrawCard = 218,
    ShopError = 219,
    ChangeReputation = 220,
    RemoveCard = 221,
    GainItem = 222,

    UnitMoved = 301,
    UnitFused = 302,
    UnitUpgraded = 303,
    UnitMoveFailed = 304,
    UnitRemoved = 305,
    UnitSummoned = 306,
    UnitSummoningFailed = 307,
    DestroyUnit = 308,
    Bark = 309,

    SetupSquad = 401,

    CheatInvalidPlayer = 901,
    ServerMaintenance = 902,

    PrintLogText = 1001,
}
