namespace Vostrane.Tamrins.Core.Logic;

public static partial class Constants
{
    public static class Powers
    {
        // Priority bands; lower reacts earlier. Base of a unit = UnitPriorityOffset + Position × 2 × PrioritySeparation.
        public const float UnitPriorityOffset = 1000.0f;
        public const float PrioritySeparation = 3.0f;
        public const float EquipmentPriorityOffset = 1.0f;
        public const float UnitDeathPriorityOffset = 2.0f;

        /// <summary>The most passes the signal processor makes when it moves deferred signals.</summary>
        public const int MaximumPowersDepth = 500;

        /// <summary>
        /// The most signals that may be in progress inside one another; a deeper chain fails the command
        /// with <see cref="SignalChainTooDeepException"/>. Sized to fit the stack of the game's thread.
        /// </summary>
        public const int MaximumSignalNestingDepth = 500;

        /// <summary>Innate powers of these kinds fire without a preceding power-activation action (UnitPowerActivation).</summary>
        public static readonly IReadOnlyList<PowerEffectType> PowerToIgnoreTriggerList = Array.AsReadOnly(new[]
        {
            PowerEffectType.ModifyStats,
            PowerEffectType.DealDamage,
        });

        /// <summary>Effect kinds that go on to fire with an empty target list; any other kind needs a target.</summary>
        public static readonly IReadOnlyList<PowerEffectType> TargetlessPower = Array.AsReadOnly(new[]
        {
            PowerEffectType.SummonUnit,
            PowerEffectType.GainGold,
            PowerEffectType.DrawEntity,
            PowerEffectType.WarningText,
            PowerEffectType.ChangeReputation,
            PowerEffectType.Bark,
        });

        /// <summary>
        /// Source types whose attack and health change values are percentages of the source stat;
        /// <see cref="ModifyStatsSourceType.Unknown"/> and <see cref="ModifyStatsSourceType.Fixed"/> are absent.
        /// </summary>
        public static readonly IReadOnlyList<ModifyStatsSourceType> ModifyStatsSourceTypeAsPercentage = Array.AsReadOnly(new[]
        {
            ModifyStatsSourceType.FromSourceUnit,
            ModifyStatsSourceType.FromSourceUnitAttack,
            ModifyStatsSourceType.FromSourceUnitHealth,
            ModifyStatsSourceType.FromTargetUnit,
            ModifyStatsSourceType.FromTargetUnitAttack,
            ModifyStatsSourceType.FromTargetUnitHealth,
            ModifyStatsSourceType.TierLevel,
            ModifyStatsSourceType.GoldAmount,
        });

        /// <summary>The signals that <c>OwnerHasLateTriggerSignals</c> looks for among an owner's powers.</summary>
        public static readonly IReadOnlyList<SignalType> LateSignal = Array.AsReadOnly(new[]
        {
            SignalType.OnUnitDeath,
            SignalType.OnShopUnitSold,
        });

        /// <summary>A unit in a clash with a power on one of these signals delays its death settlement.</summary>
        public static readonly IReadOnlyList<SignalType> PowerDelayDeathResolutionInClash = Array.AsReadOnly(new[]
        {
            SignalType.OnCombatAfterUnitAttack,
            SignalType.OnUnitKill,
            SignalType.OnUnitDealDamage,
            SignalType.OnUnitTakeDamage,
        });
    }
}
