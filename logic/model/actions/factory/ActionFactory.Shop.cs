/*
 * Builds the log entries of the shop: gold, cards added, frozen or removed, refused actions, tier,
 * sizes, reputation and gained items. Single records go through Create and lists through
 * CreateGrouped, so one call gives one action however many elements the list has. The code and the
 * record class chosen in a builder must stay paired as in LogActionParameterTable, or the text is
 * later read as the wrong kind. Where the code already implies which shop is meant, InUnitShop is
 * fixed in the builder instead of being asked of the caller.
 */
namespace Vostrane.Tamrins.Core.Logic;

public static partial class ActionFactory
{
    /// <summary>GoldChange. The player's side is always the source's side, even without a source.</summary>
    public static LogAction CreateGoldChangeAction(int goldAmount, bool hasNoSource, bool isSourceHero, int sourceUnitPosition, bool isSourcedead, bool isInnatePower) =>
        Create(LogActionType.GoldChange, new GoldChangeParameter
        {
            GoldAmount = goldAmount,
            HasNoSource = hasNoSource,
            IsSourcePlayerUnit = true,
            SourceUnitPosition = sourceUnitPosition,
            IsSourceHero = isSourceHero,
            IsSourceDead = isSourcedead,
            IsInnatePower = isInnatePower,
        });

    /// <summary>A change of gold the shop makes itself, a price paid or a sale: no unit or hero is its source.</summary>
    public static LogAction CreateShopGoldChangeAction(int goldAmount) =>
        CreateGoldChangeAction(goldAmount, hasNoSource: true, isSourceHero: false, sourceUnitPosition: 0, isSourcedead: false, isInnatePower: false);

    /// <summary>
    /// The code and InUnitShop both say that the card is in the unit shop; keep them in step, since
    /// the record kind is the same for items.
    /// </summary>
    public static LogAction CreateFreezeShopUnitAction(string? id) =>
        Create(LogActionType.ShopFreezeUnit, new ShopObjectParameter { InUnitShop = true, Identifier = id });

    /// <summary>
    /// Mirrors CreateFreezeShopUnitAction with InUnitShop false; the identifier is stored as given,
    /// null included.
    /// </summary>
    public static LogAction CreateFreezeShopItemAction(string? id) =>
        Create(LogActionType.ShopFreezeItem, new ShopObjectParameter { InUnitShop = false, Identifier = id });

    /// <summary>
    /// One code serves both shops here, so inUnitShop must come from the caller: nothing else in
    /// the action says which shop the identifier belongs to.
    /// </summary>
    public static LogAction CreateRemoveShopObjectAction(bool inUnitShop, string? id) =>
        Create(LogActionType.RemoveShopObject, new ShopObjectParameter { InUnitShop = inUnitShop, Identifier = id });

    /// <summary>AddUnitShopObject: a unit card with the offered stats.</summary>
    public static LogAction CreateAddUnitShopObjectAction(string? identifier, UnitDto? heldObject, int cost, int healthValue, int attackValue, bool isSpecialAdd) =>
        Create(LogActionType.AddUnitShopObject, new AddShopObjectParameter<UnitDto>
        {
            InUnitShop = true,
            Identifier = identifier,
            HeldObject = heldObject,
            Cost = cost,
            HealthValue = healthValue,
            AttackValue = attackValue,
            IsSpecialAdd = isSpecialAdd,
        });

    /// <summary>AddItemShopObject: an item card, without stats.</summary>
    public static LogAction CreateAddItemShopObjectAction(string? identifier, ItemDto? heldObject, int cost, bool isSpecialAdd) =>
        Create(LogActionType.AddItemShopObject, new AddShopObjectParameter<ItemDto>
        {
            InUnitShop = false,
            Identifier = identifier,
            HeldObject = heldObject,
            Cost = cost,
            IsSpecialAdd = isSpecialAdd,
        });

    /// <summary>FailedUnitBought for a unit purchase, FailedItemBought for any other shop action, whatever the reasons.</summary>
    public static LogAction CreateShopActionFailedAction(bool buyingUnit, bool notEnoughGold, bool invalidSquadPosition, bool invalidShopIdentifier) =>
        Create(buyingUnit ? LogActionType.FailedUnitBought : LogActionType.FailedItemBought, new FailedShopActionParameters
        {
            NotEnoughGold = notEnoughGold,
            InvalidSquadPosition = invalidSquadPosition,
            InvalidShopIdentifier = invalidShopIdentifier,
        });

    /// <summary>
    /// An empty record is passed instead of null, so the parameters are written as "{}" and not as
    /// "null"; no reason for the refusal travels with it.
    /// </summary>
    public static LogAction CreateShopTierUpgradeFailed() =>
        Create(LogActionType.ShopTierUpgradeFailed, new BaseLogActionParameter());

    /// <summary>
    /// Differs from CreateShopTierUpgradeFailed by its code alone, as both hold an empty record.
    /// </summary>
    public static LogAction CreateFailDrawCard() =>
        Create(LogActionType.FailedDrawCard, new BaseLogActionParameter());

    /// <summary>
    /// Holds a message key, not a finished text, unlike CreateShopActionFailedAction, which reports
    /// its reasons as flags.
    /// </summary>
    public static LogAction CreateShopErrorAction(string? errorMessageKey) =>
        Create(LogActionType.ShopError, new ShopErrorParameter { ErrorMessageKey = errorMessageKey });

    /// <summary>
    /// Only the list is recorded; the new tier is not an argument and has to be known from
    /// elsewhere.
    /// </summary>
    public static LogAction CreateShopTierUpgrade(List<string>? powerToLevel) =>
        Create(LogActionType.ShopTierUpgrade, new ShopTierLevelUpParameter { PowersToLevel = powerToLevel });

    /// <summary>
    /// Both sizes are plain integers, so swapped arguments still compile: (5, 2) means five in the
    /// unit shop and two in the item shop.
    /// </summary>
    public static LogAction CreateSetShopSizesAction(int unitShopSize, int itemShopSize) =>
        Create(LogActionType.SetShopSizes, new SetShopSizesParameter { UnitShopSize = unitShopSize, ItemShopSize = itemShopSize });

    /// <summary>
    /// Takes the total after the change, not the difference: a fall from 10 to 7 is passed as 7,
    /// whereas CreateGoldChangeAction takes an amount.
    /// </summary>
    public static LogAction CreateReputationChange(int reputationPoints, bool isInSuddenDeath) =>
        Create(LogActionType.ChangeReputation, new ChangeReputationParameter { NewReputationTotal = reputationPoints, IsSuddenDeath = isInSuddenDeath });

    /// <summary>GainItem: the receiving player unit is the source.</summary>
    public static LogAction CreateGainItem(int unitPosition, ItemDto? item) =>
        Create(LogActionType.GainItem, new GainItemParameter
        {
            IsSourcePlayerUnit = true,
            SourceUnitPosition = unitPosition,
            Item = item,
        });

    /// <summary>
    /// A null list is kept as null inside the group, which differs in the written text from an
    /// empty list.
    /// </summary>
    public static LogAction CreateShopUnitStatChangeAction(List<ShopUnitStatChangeParameter>? shopUnitStatChangeParameters) =>
        CreateGrouped(LogActionType.ShopUnitStatChange, shopUnitStatChangeParameters);

    /// <summary>
    /// The list is held by reference, so it must not be cleared for reuse before the action has
    /// been written.
    /// </summary>
    public static LogAction CreateShopObjectCostChangeAction(List<ShopObjectCostParameter>? shopObjectsChanged) =>
        CreateGrouped(LogActionType.ShopObjectCostChange, shopObjectsChanged);

    /// <summary>
    /// Reports several cards in one action, where CreateRemoveShopObjectAction names a single one.
    /// </summary>
    public static LogAction CreateRemoveCard(List<RemoveCardParameter>? removedCards) =>
        CreateGrouped(LogActionType.RemoveCard, removedCards);
}
