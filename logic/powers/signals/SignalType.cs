namespace Vostrane.Tamrins.Core.Logic;

/// <summary>
/// The signal kinds as power data stores them (a 32-bit number). <see cref="SignalHelper.ToSignal"/>
/// gives the signal class the processor keys reactions on.
/// </summary>
public enum SignalType
{
    Unknown = 0,
    OnCombatStart = 1,
    OnCombatEnd = 2,
    OnCombatAfterUnitAttack = 3,
    OnCombatBeforeUnitAttack = 6,
    OnCombatPreStart = 7,
    OnCombatUnitMovedToPosition = 8,
    OnCombatUnitAttack = 9,
    OnCombatUnitForcedMove = 10,
    OnShopStart = 101,
    OnShopEnd = 102,
    OnShopBuyUnit = 103,
    OnShopItemBuy = 104,
    OnUnitUpgrade = 105,
    OnShopReroll = 106,
    OnShopTierUpgrade = 107,
    OnShopUnitSold = 108,
    OnUnitTakeDamage = 201,
    OnUnitDeath = 202,
    OnUnitLevelUp = 203,
    OnUnitBeforeTakeDamage = 204,
    OnUnitAfterActivatesItsAbility = 205,
    OnUnitKill = 206,
    OnUnitAddedToSquad = 207,
    OnUnitDealDamage = 208,
    OnUnitHit = 209,
    OnUnitRightBeforeHit = 210,
    OnUnitBeforeActivatesItsAbility = 211,
    OnUnitBeforeDeath = 212,
    OnUnitBeforeGainStats = 213,
    OnUnitGetItem = 214,
    OnBeforeUnitGetItem = 215,

    /// <summary>A conditional sub-power that its parent fires itself; never raised on the processor.</summary>
    Instant = 901,
}
