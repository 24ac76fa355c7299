using Vostrane.Tamrins.Core.Logic.Powers;

namespace Vostrane.Tamrins.Core.Logic.Validators;

/// <summary>
/// Decides every condition kind. Conditions only read the run; missing data (unit, owner, squad,
/// parameter record) makes a condition false, never an error, except where a kind holds by rule.
/// </summary>
public static partial class ConditionValidator
{
    /// <summary>
    /// Whether a power may fire on a signal: the trigger check of its template, each of its signal
    /// conditions against the signal's unit, every condition of its block against the owner, and for an
    /// ability copy the per-signal allowance.
    /// </summary>
    public static bool ValidateSignalCondition(BasePower power, SignalParams? @params) =>
        power.TemplateRef is { } template && ValidateSignalCondition(template, power.SignalConditions, @params);

    /// <summary>
    /// The same check for a power of <paramref name="template"/> whose signal conditions are <paramref name="signalConditions"/>;
    /// <paramref name="blockHolds"/> tells that the caller has just found the template's block holding for its owner, which
    /// nothing the check reads can change, so it is not asked again.
    /// </summary>
    internal static bool ValidateSignalCondition(PowerTemplate template, List<PowerCondition> signalConditions, SignalParams? @params, bool blockHolds = false)
    {
        var reference = template.OwnerRef;
        // Without signal conditions every check below only reads, so their order is free: a block that the owner's
        // level turns away (another level's template) answers before the twin count of the trigger check.
        if (!blockHolds && signalConditions.Count == 0 && template.PowerBlockRef is { } block && block.TryHoldsByLevel(reference, out bool holdsByLevel) && !holdsByLevel)
            return false;
        bool result = CheckSignalTriggerCondition(template);
        // Most templates have no signal condition: the signal's unit is looked for only when one asks.
        if (result && signalConditions.Count > 0)
        {
            var compared = GetSignalUnit(@params);
            foreach (var condition in signalConditions)
            {
                result = ValidateCondition(compared, condition, reference, @params);
                if (!result)
                    break;
            }
        }

        // The block's conditions against the owner, the reference.
        if (result && !blockHolds && !template.BlockHolds())
            return false;

        if (result && template is { PowerEffect: PowerEffectType.PerformAbility, isInnatePower: true } && reference is SquadUnit owner
            && @params is not null && owner.SignalsReactedTo.TryGetValue(@params.SignalIdentifier, out var pair))
        {
            result = pair.Reacted < pair.Allowed;
        }
        return result;
    }

    /// <summary>A unit's innate power on the round and purchase bounds fires only while its twins allow it; every other template passes.</summary>
    public static bool CheckSignalTriggerCondition(PowerTemplate template)
    {
        bool boundSignal = template.SignalType is SignalType.OnCombatStart or SignalType.OnCombatEnd or SignalType.OnShopStart
            or SignalType.OnShopEnd or SignalType.OnShopBuyUnit;
        return boundSignal && template.isInnatePower && template.OwnerRef is SquadUnit
            ? template.CanActivatePower()
            : true;
    }

    /// <summary>A block condition: the owner is both the compared entity and the reference, without a signal.</summary>
    public static bool ValidateBlockCondition(IPowerOwner? owner, PowerCondition condition) =>
        ValidateCondition(owner, condition, owner, null);

    /// <summary>The primary target of the signal when it is a squad unit.</summary>
    public static SquadUnit? GetSignalUnit(SignalParams? @params) =>
        (@params as IPrimaryTargetSignalParams)?.PrimaryTarget as SquadUnit;

    /// <summary>
    /// One condition: <paramref name="compared"/> is what the signal is about (the owner, for block
    /// conditions), <paramref name="reference"/> the power's owner. Phase, last battle and alive look at
    /// the owner; the unit, clan, equipment, count, value, tier, level and position kinds at the compared unit.
    /// </summary>
    public static bool ValidateSignalConditionInternal<TParams>(IPowerOwner? compared, PowerCondition condition, IPowerOwner? reference, TParams? @params)
        where TParams : SignalParams =>
        ValidateCondition(compared, condition, reference, @params);

    // The record is only ever read as a signal record: one body for every record kind, not a shared generic one.
    private static bool ValidateCondition(IPowerOwner? compared, PowerCondition condition, IPowerOwner? reference, SignalParams? @params)
    {
        var comparedUnit = compared as SquadUnit;
        var record = condition.Parameters;
        return condition.ConditionType switch
        {
            ConditionType.Position => record is PositionConditionParameter position && ValidatePositionCondition(position, comparedUnit, reference, @params),
            ConditionType.Tier => record is TierConditionParameter tier && ValidateTierCondition(tier, compared),
            ConditionType.Level => record is LevelConditionParameter level && ValidateLevelCondition(level, compared),
            ConditionType.Phase => record is PhaseConditionParameter phase && ValidatePhaseCondition(phase, reference),
            ConditionType.LastBattleStatus => record is LastBattleStatusConditionParameter last && ValidateLastBattleStatusCondition(last, reference),
            ConditionType.IsToken => record is IsTokenConditionParameter token && ValidateIsTokenCondition(token, comparedUnit),
            ConditionType.Unit => record is UnitConditionParameter unit && ValidateUnitCondition(unit, comparedUnit),
            ConditionType.Clan => record is ClanConditionParameter clan && ValidateClanCondition(clan, comparedUnit),
            ConditionType.EquipmentStatus => record is EquipmentStatusConditionParameter equipment && ValidateEquipmentStatusCondition(equipment, comparedUnit),
            ConditionType.ExcludeStartOfShopReroll => ValidateExcludeShopStartReroll(@params),
            ConditionType.UnitCount => record is UnitCountConditionParameter count && ValidateUnitCountCondition(count, comparedUnit),
            ConditionType.CompareValues => record is CompareValuesConditionParameter values && ValidateCompareValuesCondition(values, comparedUnit),
            ConditionType.ItemType => record is ItemTypeConditionParameter itemType && ValidateItemTypeCondition(itemType, @params),
            ConditionType.UnitAlive => ValidateUnitAliveCondition(reference),
            ConditionType.DamageType => ValidateDamageTypeCondition(record as DamageTypeConditionParameter, @params),
            _ => true,
        };
    }

    public static bool ValidatePhaseCondition(PhaseConditionParameter record, IPowerOwner? reference) =>
        PowerOwners.SquadOf(reference) is { } squad && record.IsInCombat == (squad.EnemySquadRef is not null);

    public static bool ValidateLastBattleStatusCondition(LastBattleStatusConditionParameter record, IPowerOwner? reference)
    {
        if (PowerOwners.SquadOf(reference) is not { } squad)
            return false;
        return (record.IsWin && squad.LastCombatResult == CombatResultEnum.Victory)
            || (record.IsLoss && squad.LastCombatResult == CombatResultEnum.Defeat)
            || (record.IsDraw && squad.LastCombatResult == CombatResultEnum.Draw);
    }

    public static bool ValidateIsTokenCondition(IsTokenConditionParameter record, SquadUnit? unit) =>
        unit?.UnitRef is { } definition && definition.IsToken == record.IsToken;

    /// <summary>Without exclusion the unit must be listed; with it, it must not be.</summary>
    public static bool ValidateUnitCondition(UnitConditionParameter record, SquadUnit? unit) =>
        unit is not null && (record.UnitsToVerify?.Contains(unit.UnitId) ?? false) != record.IsExcludingUnits;

    public static bool ValidateClanCondition(ClanConditionParameter record, SquadUnit? unit) =>
        unit?.UnitRef?.Clan is { } clan && (record.ClanKeys?.Contains(clan, StringComparer.Ordinal) ?? false);

    /// <summary>Without <c>WithoutEquipment</c> the unit must carry equipment; with it, none.</summary>
    public static bool ValidateEquipmentStatusCondition(EquipmentStatusConditionParameter record, SquadUnit? unit) =>
        unit is not null && (unit.EquipmentId != Guid.Empty) != record.WithoutEquipment;

    /// <summary>Holds on every signal except the automatic reroll of the shop start.</summary>
    public static bool ValidateExcludeShopStartReroll(SignalParams? @params) =>
        @params is not OnShopRerollParams reroll || !reroll.IsFromShopStart;

    /// <summary>The unit's squad size against the count clamped into 0 to 5; an unknown comparison holds.</summary>
    public static bool ValidateUnitCountCondition(UnitCountConditionParameter record, SquadUnit? unit)
    {
        if (unit?.SquadRef is not { } squad)
            return false;
        int number = Math.Clamp(record.NumberOfUnits, 0, Constants.Game.LastPositionIndex + 1);
        int count = squad.SquadUnits.Count;
        return record.CompareType switch
        {
            CompareType.Equal => count == number,
            CompareType.GreaterThan => count > number,
            CompareType.LessThan => count < number,
            _ => true,
        };
    }

    public static bool ValidateItemTypeCondition(ItemTypeConditionParameter record, SignalParams? @params) =>
        @params is IItemSignalParams { Item: Item item } && item.ItemType is { } itemType
        && (record.ItemTypes?.Contains(itemType, StringComparer.Ordinal) ?? false);

    /// <summary>Holds unless the owner is a squad unit marked dead (health is not looked at).</summary>
    public static bool ValidateUnitAliveCondition(IPowerOwner? reference) => reference is not SquadUnit { IsDead: true };

    /// <summary>Holds without a record, without a damage type, for an unknown one, or when it matches.</summary>
    public static bool ValidateDamageTypeCondition(DamageTypeConditionParameter? record, SignalParams? @params)
    {
        if (record is null || @params is not IDamageTypeSignalParam damage || damage.DamageType == SignalDamageType.Unknown)
            return true;
        return damage.DamageType == record.DamageType;
    }
}
