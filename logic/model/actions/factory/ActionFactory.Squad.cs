/*
 * Builds the log entries for changes to units standing on a squad: moved, fused, upgraded,
 * destroyed or removed, along with a hero's bark. Units are named by squad position and, in most
 * records, by side, so the positions passed must be those the reader of the log will find at that
 * point in the sequence. CreateRemoveSquadUnit takes a list and goes through CreateGrouped; the
 * others make one record each.
 */
namespace Vostrane.Tamrins.Core.Logic;

public static partial class ActionFactory
{
    /// <summary>
    /// The code written is UnitMoveFailed, whatever the method's name suggests; the empty record
    /// gives neither a unit nor a reason.
    /// </summary>
    public static LogAction CreateSquadShopFailedAction() =>
        Create(LogActionType.UnitMoveFailed, new BaseLogActionParameter());

    /// <summary>
    /// Mixes differences with a final value: experience and levels are the amounts gained, while
    /// newMaxPowerActivation is the new maximum itself. A unit going from level 1 to 2 passes
    /// levelsGained 1, not 2.
    /// </summary>
    public static LogAction CreateUpgradeUnitAction(int squadPosition, bool isPlayerUnit, List<string>? unitPowersDescription, int experienceGained, int levelsGained, int newMaxPowerActivation) =>
        Create(LogActionType.UnitUpgraded, new UpgradeSquadUnitParameter
        {
            OriginalSquadPosition = squadPosition,
            IsPlayerUnit = isPlayerUnit,
            UnitPowersDescription = unitPowersDescription,
            ExperienceGained = experienceGained,
            LevelsGained = levelsGained,
            NewMaxPowerActivation = newMaxPowerActivation,
        });

    /// <summary>
    /// UnitFused: the unit at <paramref name="unitToFusePosition"/> disappears into the one at
    /// <paramref name="unitToUpgradePosition"/>. Side, animation tag and forced move stay at their defaults.
    /// </summary>
    public static LogAction CreateFuseSquadUnit(int unitToFusePosition, int unitToUpgradePosition, ClientEquipment? resultingEquipment, int resultingHealth, int resultingAttack, List<string>? unitPowersDescription, int experienceGained, int levelsGained, bool triggerLvlUp, bool fromShop, int newMaxPowerActivation) =>
        Create(LogActionType.UnitFused, new FuseSquadUnitParameter
        {
            OriginalSquadPosition = unitToFusePosition,
            NewSquadPosition = unitToUpgradePosition,
            ResultingEquipment = resultingEquipment,
            UnitPowersDescription = unitPowersDescription,
            TriggerLevelUpAnimation = triggerLvlUp,
            FromShop = fromShop,
            ExperienceGained = experienceGained,
            LevelsGained = levelsGained,
            ResultingHealth = resultingHealth,
            ResultingAttack = resultingAttack,
            NewMaxPowerActivation = newMaxPowerActivation,
        });

    /// <summary>UnitMoved with the given record itself.</summary>
    public static LogAction CreateSquadMoveUnit(MoveUnitParameter param) =>
        Create(LogActionType.UnitMoved, param);

    /// <summary>
    /// Source and target positions are neighbouring integers, so swapping them compiles and
    /// reverses who destroys whom. The side flag comes before the position for the source but after
    /// it for the target.
    /// </summary>
    public static LogAction CreateDestroySquadUnitAction(bool isSourcePlayerUnit, int sourcePosition, int targetPosition, bool isTargetPlayerUnit, bool isSourceHero, bool isSourceDead, bool isInnatePower) =>
        Create(LogActionType.DestroyUnit, new DestroyUnitParameter
        {
            IsSourcePlayerUnit = isSourcePlayerUnit,
            SourceUnitPosition = sourcePosition,
            TargetUnitPosition = targetPosition,
            IsTargetPlayerUnit = isTargetPlayerUnit,
            IsSourceHero = isSourceHero,
            IsSourceDead = isSourceDead,
            IsInnatePower = isInnatePower,
        });

    /// <summary>
    /// The key and the limit are passed on as given; a null key still makes an action.
    /// </summary>
    public static LogAction CreateBark(string? key, bool isPlayerHero, int limit) =>
        Create(LogActionType.Bark, new BarkParameter { IsPlayerHero = isPlayerHero, BarkLocalizationKey = key, BarkLimit = limit });

    /// <summary>
    /// Shares its element type with CreateRemoveEquipmentAction, so only the code says that the
    /// unit itself goes and not just its equipment.
    /// </summary>
    public static LogAction CreateRemoveSquadUnit(List<SquadUnitPositionParameter>? unitsToRemove) =>
        CreateGrouped(LogActionType.UnitRemoved, unitsToRemove);
}
