/*
 * Turns the numeric signal kind stored in power data into the Type object that reactions are keyed
 * on. One static table holds the pairs, and ToSignal is the single way to read it, so a kind is
 * known here exactly when the table lists it. A lookup for 103 returns typeof(OnShopBuyUnit),
 * while 0 or a gap in the numbering such as 4 throws, with the number in the message.
 */
using Vostrane.Tamrins.Core.Logic.Signalisations;

namespace Vostrane.Tamrins.Core.Logic;

/// <summary>From the signal kind of power data to the signal class the processor keys on.</summary>
public static class SignalHelper
{
    /// <summary>
    /// Built once when the class is first used and only read afterwards. Every SignalType member
    /// except Unknown has an entry; a member added to the enum without one still compiles and fails
    /// only when ToSignal is asked for it. The index initializers overwrite instead of throwing, so
    /// listing a kind twice would silently keep the later class. Instant maps to the plain base
    /// class, which names no parameter record, unlike the ASignal classes of the other entries.
    /// </summary>
    private static readonly IReadOnlyDictionary<SignalType, Type> SignalClasses = new Dictionary<SignalType, Type>
    {
        [SignalType.OnCombatStart] = typeof(OnCombatStart),
        [SignalType.OnCombatEnd] = typeof(OnCombatEnd),
        [SignalType.OnCombatAfterUnitAttack] = typeof(OnCombatAfterUnitAttack),
        [SignalType.OnCombatBeforeUnitAttack] = typeof(OnCombatBeforeUnitAttack),
        [SignalType.OnCombatPreStart] = typeof(OnCombatPreStart),
        [SignalType.OnCombatUnitMovedToPosition] = typeof(OnCombatUnitMovedToPosition),
        [SignalType.OnCombatUnitAttack] = typeof(OnCombatUnitAttack),
        [SignalType.OnCombatUnitForcedMove] = typeof(OnCombatUnitForcedMove),
        [SignalType.OnShopStart] = typeof(OnShopStart),
        [SignalType.OnShopEnd] = typeof(OnShopEnd),
        [SignalType.OnShopBuyUnit] = typeof(OnShopBuyUnit),
        [SignalType.OnShopItemBuy] = typeof(OnShopItemBuy),
        [SignalType.OnUnitUpgrade] = typeof(OnUnitUpgrade),
        [SignalType.OnShopReroll] = typeof(OnShopReroll),
        [SignalType.OnShopTierUpgrade] = typeof(OnShopTierUpgrade),
        [SignalType.OnShopUnitSold] = typeof(OnShopUnitSold),
        [SignalType.OnUnitTakeDamage] = typeof(OnUnitTakeDamage),
        [SignalType.OnUnitDeath] = typeof(OnUnitDeath),
        [SignalType.OnUnitLevelUp] = typeof(OnUnitLevelUp),
        [SignalType.OnUnitBeforeTakeDamage] = typeof(OnUnitBeforeTakeDamage),
        [SignalType.OnUnitAfterActivatesItsAbility] = typeof(OnUnitAfterActivatesItsAbility),
        [SignalType.OnUnitKill] = typeof(OnUnitKill),
        [SignalType.OnUnitAddedToSquad] = typeof(OnUnitAddedToSquad),
        [SignalType.OnUnitDealDamage] = typeof(OnUnitDealDamage),
        [SignalType.OnUnitHit] = typeof(OnUnitHit),
        [SignalType.OnUnitRightBeforeHit] = typeof(OnUnitRightBeforeHit),
        [SignalType.OnUnitBeforeActivatesItsAbility] = typeof(OnUnitBeforeActivatesItsAbility),
        [SignalType.OnUnitBeforeDeath] = typeof(OnUnitBeforeDeath),
        [SignalType.OnUnitBeforeGainStats] = typeof(OnUnitBeforeGainStats),
        [SignalType.OnUnitGetItem] = typeof(OnUnitGetItem),
        [SignalType.OnBeforeUnitGetItem] = typeof(OnBeforeUnitGetItem),
        [SignalType.Instant] = typeof(ABaseSignal),
    };

    /// <summary>The signal class of <paramref name="signalType"/>; <see cref="SignalType.Instant"/> gives <see cref="ABaseSignal"/>.</summary>
    /// <exception cref="NotImplementedException"><see cref="SignalType.Unknown"/> or a value that is no signal.</exception>
    public static Type ToSignal(SignalType signalType) =>
        SignalClasses.TryGetValue(signalType, out var signal)
            ? signal
            : throw new NotImplementedException($"No signal class for signal type {(int)signalType}.");
}
