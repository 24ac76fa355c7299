/*
 * Maps each written action code to the class its parameters are read into, so that a logged entry,
 * which keeps its parameters only as text, can become a typed record again. ReadParameters first
 * asks GetParameterType for the class, then hands it and the text to GameJson. An unmapped code
 * therefore throws ArgumentException before the text is looked at. The pairs have to agree with
 * what ActionFactory builds, because LogAction writes a record by its runtime kind and nothing
 * here compares the two. The table is filled once, when the class is initialised, and is only read
 * after that.
 */
using Vostrane.Tamrins.Services;

namespace Vostrane.Tamrins.Core.Logic;

/// <summary>
/// The parameter record kind of every action code that is written. A reader picks the kind to read
/// "SerializedParams" from the code, never from the text. Codes without a written record
/// (0, UnitDeath, UnitChangePose, ItemBought, RerollShop and MoveShopObject) are refused.
/// </summary>
public static class LogActionParameterTable
{
    /// <summary>
    /// A new written code needs an entry here that names the class its builder creates. For
    /// example, CreateSilence builds GroupedActionParameter&lt;SilenceUnitParameter&gt;, and
    /// UnitSilenced names that same closed type; naming the bare element type would not match the
    /// text, whose elements sit inside ActionParameters. The mapping runs one way only: UnitRemoved
    /// and UnitRemoveEquipment share a kind, as do the two freeze codes and RemoveShopObject, so a
    /// kind cannot be turned back into a code. Keys are set through the indexer, so a code listed
    /// twice raises no error and the later entry silently wins.
    /// </summary>
    private static readonly IReadOnlyDictionary<LogActionType, Type> RecordKinds = new Dictionary<LogActionType, Type>
    {
        [LogActionType.UnitTakeDamage] = typeof(GroupedActionParameter<UnitStatChangeParameter>),
        [LogActionType.UnitStatsChange] = typeof(GroupedActionParameter<UnitStatChangeParameter>),
        [LogActionType.UnitAddEquipment] = typeof(GroupedActionParameter<EquipmentParameter>),
        [LogActionType.UnitClash] = typeof(ClashUnitsParameter),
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
        [LogActionType.AddUnitShopObject] = typeof(AddShopObjectParameter<UnitDto>),
        [LogActionType.AddItemShopObject] = typeof(AddShopObjectParameter<ItemDto>),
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
    public static IEnumerable<LogActionType> WrittenCodes => RecordKinds.Keys.OrderBy(code => (int)code);

    /// <summary>The record kind of <paramref name="code"/>.</summary>
    /// <exception cref="ArgumentException">The code is never written, or unknown.</exception>
    public static Type GetParameterType(LogActionType code) =>
        RecordKinds.TryGetValue(code, out var kind)
            ? kind
            : throw new ArgumentException($"Action code {(int)code} carries no parameter record.", nameof(code));

    /// <summary>Reads the record of <paramref name="code"/> from its text.</summary>
    public static BaseLogActionParameter? ReadParameters(LogActionType code, string serializedParams) =>
        (BaseLogActionParameter?)GameJson.Deserialize(serializedParams, GetParameterType(code));
}
