using Vostrane.Tamrins.Services;

namespace Vostrane.Tamrins.Core.Client;

/// <summary>
/// The record that each action code's parameter text is read into. Codes missing here (0, UnitDeath, UnitChangePose, ItemBought, RerollShop,
/// MoveShopObject, and numbers that are no member of <see cref="LogActionType"/>) are never written by the rules and are
/// refused. UnitBought, UnitSummoned and UnitSummoningFailed share one record, as do FailedItemBought and FailedUnitBought, and RemoveShopObject, ShopFreezeUnit and ShopFreezeItem; UnitRemoveEquipment reads as a
/// group of squad positions like UnitRemoved.
/// </summary>
public static class LogActionParameterKinds
{
    public const string UnsupportedActionMessage = "Unsupported Action recieved: ";

    private static readonly IReadOnlyDictionary<LogActionType, Type> RecordKinds = new Dictionary<LogActionType, Type>
    {
        [LogActionType.UnitTakeDamage] = typeof(GroupedActionParameter<UnitStatChangeParameter>),
        [LogActionType.UnitStatsChange] = typeof(GroupedActionParameter<UnitStatChangeParameter>),
        [LogActionType.UnitAddEquipment] = typeof(GroupedActionParameter<EquipmentParameter>),
        [LogActionType.UnitClash] = typeof(ClashUnitParameter),
        [LogActionType.UnitRemoveEquipment] = typeof(GroupedActionParameter<SquadUnitPositionParameter>),
        [LogActionType.UnitInvertStats] = typeof(GroupedActionParameter<UnitInvertStatsParameter>),
        [LogActionType.UnitGiveExp] = typeof(GroupedActionParameter<GiveExpParameter>),
        [LogActionType.UnitSilenced] = typeof(GroupedActionParameter<SilenceUnitParameter>),
        [LogActionType.UnitPowerActivation] = typeof(PowerActivationParameter),

        [LogActionType.UnitBought] = typeof(PlaceUnitParameter),
        [LogActionType.FailedItemBought] = typeof(FailedShopActionParameters),
        [LogActionType.FailedUnitBought] = typeof(FailedShopActionParameters),
        [LogActionType.RemoveShopObject] = typeof(ShopObjectParameter),
        [LogActionType.GoldChange] = typeof(GoldChangeParameter),
        [LogActionType.ShopFreezeUnit] = typeof(ShopObjectParameter),
        [LogActionType.ShopFreezeItem] = typeof(ShopObjectParameter),
        [LogActionType.ShopTierUpgrade] = typeof(ShopTierLevelUpParameter),
        [LogActionType.ShopTierUpgradeFailed] = typeof(BaseLogActionParameter),
        [LogActionType.ShopUnitStatChange] = typeof(GroupedActionParameter<ShopUnitStatChangeParameter>),
        [LogActionType.AddUnitShopObject] = typeof(AddShopObjectParameter<Unit>),
        [LogActionType.AddItemShopObject] = typeof(AddShopObjectParameter<Item>),
        [LogActionType.ShopObjectCostChange] = typeof(GroupedActionParameter<ShopObjectCostParameter>),
        [LogActionType.SetShopSizes] = typeof(SetShopSizesParameter),
        [LogActionType.FailedDrawCard] = typeof(BaseLogActionParameter),
        [LogActionType.ShopError] = typeof(ShopErrorParameter),
        [LogActionType.ChangeReputation] = typeof(ChangeReputationParameter),
        [LogActionType.RemoveCard] = typeof(GroupedActionParameter<RemoveCardParameter>),
        [LogActionType.GainItem] = typeof(GainItemParameter),

        [LogActionType.UnitMoved] = typeof(MoveUnitParameter),
        [LogActionType.UnitFused] = typeof(FuseSquadUnitParameter),
        [LogActionType.UnitUpgraded] = typeof(UpgradeSquadUnitParameter),
        [LogActionType.UnitMoveFailed] = typeof(BaseLogActionParameter),
        [LogActionType.UnitRemoved] = typeof(GroupedActionParameter<SquadUnitPositionParameter>),
        [LogActionType.UnitSummoned] = typeof(PlaceUnitParameter),
        [LogActionType.UnitSummoningFailed] = typeof(PlaceUnitParameter),
        [LogActionType.DestroyUnit] = typeof(DestroyUnitParameter),
        [LogActionType.Bark] = typeof(BarkParameter),

        [LogActionType.SetupSquad] = typeof(SetupSquadParameters),

        [LogActionType.CheatInvalidPlayer] = typeof(CheatInvalidPlayerParameter),
        [LogActionType.ServerMaintenance] = typeof(ServerMaintenanceParameter),

        [LogActionType.PrintLogText] = typeof(PrintTextLogParameter),
    };

    /// <summary>The codes that carry a record, in ascending order.</summary>
    public static IEnumerable<LogActionType> ReadableCodes => RecordKinds.Keys.OrderBy(code => (int)code);

    /// <summary>The record kind of <paramref name="actionType"/>.</summary>
    /// <exception cref="NotSupportedException">"Unsupported Action recieved: " and the member name (nothing for a number that names no member).</exception>
    public static Type GetParameterType(LogActionType actionType) =>
        RecordKinds.TryGetValue(actionType, out var kind)
            ? kind
            : throw new NotSupportedException(UnsupportedActionMessage + (Enum.IsDefined(actionType) ? actionType.ToString() : ""));

    /// <summary>Reads the parameter text as the record of the code; the text "null" gives no record.</summary>
    /// <exception cref="NotSupportedException">The code is refused.</exception>
    /// <exception cref="ArgumentNullException">There is no parameter text.</exception>
    public static BaseLogActionParameter? DeserializeActionParameters(LogActionType actionType, string? serializedParams)
    {
        var kind = GetParameterType(actionType);
        ArgumentNullException.ThrowIfNull(serializedParams);
        return (BaseLogActionParameter?)GameJson.Deserialize(serializedParams, kind);
    }
}
