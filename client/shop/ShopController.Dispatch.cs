/*
 * Pairs each supported playback code with a ShopActionWay and a function that takes the controller
 * and the entry and gives back a routine to play, or null. The table is static, so a handler
 * reaches instance state only through the controller passed to it. Three builders make the
 * handlers: OnBoard forwards the entry to the board, Call does its work at once and returns null,
 * and Routine returns an enumerator for the caller to advance. Params checks and casts an entry's
 * record when the handler is invoked, before its routine is advanced.
 */
using System.Collections;
using System.Collections.Frozen;
using Vostrane.Tamrins.Engine.Core;

namespace Vostrane.Tamrins.Core.Client.Shop;

/// <summary>
/// The one table of the playback: each supported code with its way and its handler. A code missing here is
/// logged as unsupported and skipped. Entries that change the board's cards go to the board.
/// </summary>
public sealed partial class ShopController
{
    /// <summary>
    /// Filled through the indexer, so a code listed twice would not fail: the later line would
    /// silently replace the earlier one. UnitTakeDamage and UnitStatsChange share ModifyUnitStats
    /// and the same record type; only the final flag tells them apart.
    /// </summary>
    private static readonly FrozenDictionary<LogActionType, ShopActionHandler> Dispatch = new Dictionary<LogActionType, ShopActionHandler>
    {
        [LogActionType.UnitTakeDamage] = Routine(ShopActionWay.Flag, (s, a) => s.ModifyUnitStats(Params<GroupedActionParameter<UnitStatChangeParameter>>(a), true)),
        [LogActionType.UnitStatsChange] = Routine(ShopActionWay.Flag, (s, a) => s.ModifyUnitStats(Params<GroupedActionParameter<UnitStatChangeParameter>>(a), false)),
        [LogActionType.UnitAddEquipment] = OnBoard(ShopActionWay.Flag),
        [LogActionType.UnitRemoveEquipment] = OnBoard(ShopActionWay.Call),
        [LogActionType.UnitInvertStats] = OnBoard(ShopActionWay.Flag),
        [LogActionType.UnitGiveExp] = OnBoard(ShopActionWay.Nested),
        [LogActionType.UnitSilenced] = OnBoard(ShopActionWay.Nested),
        [LogActionType.UnitPowerActivation] = Call((s, a) => s.UnitPowerActivation(Params<PowerActivationParameter>(a))),
        [LogActionType.UnitBought] = OnBoard(ShopActionWay.Always),
        [LogActionType.FailedItemBought] = Call((s, a) => s.FailedItemBoughtWarning(Params<FailedShopActionParameters>(a))),
        [LogActionType.FailedUnitBought] = Call((s, a) => s.FailedUnitBoughtWarning(Params<FailedShopActionParameters>(a))),
        [LogActionType.RemoveShopObject] = OnBoard(ShopActionWay.Always),
        [LogActionType.GoldChange] = Routine(ShopActionWay.Never, (s, a) => s.ChangeGoldAmount(Params<GoldChangeParameter>(a))),
        [LogActionType.ShopFreezeUnit] = OnBoard(ShopActionWay.Call),
        [LogActionType.ShopFreezeItem] = OnBoard(ShopActionWay.Call),
        [LogActionType.ShopTierUpgrade] = Routine(ShopActionWay.Always, (s, _) => s.UpgradeShopTier()),
        [LogActionType.ShopTierUpgradeFailed] = Call((_, _) => Log("Not enough gold to upgrade shop tier!")),
        [LogActionType.ShopUnitStatChange] = OnBoard(ShopActionWay.Flag),
        [LogActionType.AddUnitShopObject] = OnBoard(ShopActionWay.Always),
        [LogActionType.AddItemShopObject] = OnBoard(ShopActionWay.Always),
        [LogActionType.ShopObjectCostChange] = OnBoard(ShopActionWay.Never),
        [LogActionType.SetShopSizes] = Call((s, a) => s.SetShopSizes(Params<SetShopSizesParameter>(a))),
        [LogActionType.FailedDrawCard] = Routine(ShopActionWay.Flag, (s, _) => s.FailedDrawCardWarning()),
        [LogActionType.ShopError] = Call((s, a) => s.ShopErrorOperation(Params<ShopErrorParameter>(a))),
        [LogActionType.ChangeReputation] = Call((s, a) => s.ChangeReputation(Params<ChangeReputationParameter>(a))),
        [LogActionType.RemoveCard] = OnBoard(ShopActionWay.Never),
        [LogActionType.GainItem] = OnBoard(ShopActionWay.Always),
        [LogActionType.UnitMoved] = OnBoard(ShopActionWay.Always),
        [LogActionType.UnitFused] = OnBoard(ShopActionWay.Always),
        [LogActionType.UnitUpgraded] = OnBoard(ShopActionWay.Call),
        [LogActionType.UnitMoveFailed] = Call((_, _) => Log("Unit can not be moved, original position is empty")),
        [LogActionType.UnitRemoved] = OnBoard(ShopActionWay.Always),
        [LogActionType.UnitSummoned] = OnBoard(ShopActionWay.Always),
        [LogActionType.UnitSummoningFailed] = Call((_, a) => SummoningFailed(Params<PlaceUnitParameter>(a))),
        [LogActionType.DestroyUnit] = OnBoard(ShopActionWay.Flag),
        [LogActionType.Bark] = Call((s, a) => s.PlayBark(Params<BarkParameter>(a))),
        [LogActionType.PrintLogText] = Call((_, a) => Log(Params<PrintTextLogParameter>(a).LogText ?? "")),
    }.ToFrozenDictionary();

    /// <summary>The supported codes with their ways, for the tests that pin the table.</summary>
    public static IReadOnlyDictionary<LogActionType, ShopActionWay> Ways => Dispatch.ToDictionary(p => p.Key, p => p.Value.Way);

    /// <summary>
    /// Board entries differ in their way, so the table supplies it. The entry is passed on whole,
    /// with no Params check made here.
    /// </summary>
    private static ShopActionHandler OnBoard(ShopActionWay way) => new(way, (s, a) => s.PlayOnBoard(a));

    /// <summary>
    /// Fixes the way to ShopActionWay.Call, but the reverse does not hold: some OnBoard entries,
    /// such as UnitFused's neighbour UnitUpgraded, carry that way too and may return a routine.
    /// </summary>
    private static ShopActionHandler Call(Action<ShopController, LogAction> call) => new(ShopActionWay.Call, (s, a) =>
    {
        call(s, a);
        // The work is finished by now, so null tells the caller there is nothing to advance.
        return null;
    });

    /// <summary>
    /// Invoking the handler checks the record but runs none of an iterator's body: for GoldChange,
    /// the gold stays untouched until the caller first advances the routine.
    /// </summary>
    private static ShopActionHandler Routine(ShopActionWay way, Func<ShopController, LogAction, IEnumerator> routine) =>
        new(way, (s, a) => routine(s, a));

    /// <summary>
    /// A plain method, not an iterator, so a missing board throws when the handler is invoked
    /// rather than at the routine's first step. Adding a yield here would delay that failure.
    /// </summary>
    private IEnumerator? PlayOnBoard(LogAction action)
    {
        if (Board is not { } board)
            throw new InvalidOperationException($"Shop: {action.ActionType} needs the board's cards, and this scene has none.");
        return board.PlayBoardAction(action);
    }

    /// <summary>The entry's typed record; a missing or mistyped one fails the entry with a message naming its code.</summary>
    private static T Params<T>(LogAction action) where T : class =>
        action.Parameters as T ?? throw new InvalidOperationException($"Shop: the {action.ActionType} entry has no {typeof(T).Name} record.");

    private static void Log(string text) => GameLog.Log(text);

    /// <summary>
    /// A null unit or name formats as empty text, so the line is still logged, without the name.
    /// </summary>
    private static void SummoningFailed(PlaceUnitParameter parameters) =>
        GameLog.Log(string.Format("{0} could not be placed at {1}", parameters.UnitToPlace?.Name, parameters.SquadPosition));
}
