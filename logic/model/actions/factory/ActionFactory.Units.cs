/*
 * Builds the log entries for what happens to units through clashes and powers: damage, stat
 * changes, equipment, experience and silence, plus a plain text entry. Most builders wrap a list
 * of per-unit records into one grouped action, so that units affected together are reported
 * together.
 */
namespace Vostrane.Tamrins.Core.Logic;

public static partial class ActionFactory
{
    /// <summary>
    /// The player's attack comes first and the enemy's second; both are plain integers, so a swap
    /// goes unnoticed by the compiler.
    /// </summary>
    public static LogAction CreateUnitClashAction(int playerUnitAttack, int enemyUnitAttack) =>
        Create(LogActionType.UnitClash, new ClashUnitsParameter { PlayerUnitAttackValue = playerUnitAttack, EnemyUnitAttackValue = enemyUnitAttack });

    /// <summary>UnitPowerActivation, written by a squad unit just before one of its powers acts.</summary>
    public static LogAction CreateUnitPowerActivation(int unitPosition, bool isPlayerUnit, bool isInnatePower) =>
        Create(LogActionType.UnitPowerActivation, new PowerActivationParameter { SquadPosition = unitPosition, IsPlayerUnit = isPlayerUnit, IsInnatePower = isInnatePower });

    /// <summary>
    /// Damage uses the same record kind as CreateStatChangeAction; only the code separates the two.
    /// </summary>
    public static LogAction CreateUnitTakeDamage(List<UnitStatChangeParameter>? unitsDamaged) =>
        CreateGrouped(LogActionType.UnitTakeDamage, unitsDamaged);

    /// <summary>
    /// Meant for changes reported as UnitsStatsChange entries would be read, through the same
    /// grouped element type as damage.
    /// </summary>
    public static LogAction CreateStatChangeAction(List<UnitStatChangeParameter>? unitStatChangeParameters) =>
        CreateGrouped(LogActionType.UnitStatsChange, unitStatChangeParameters);

    public static LogAction CreateAddEquipmentAction(List<EquipmentParameter>? equipmentParameters) =>
        CreateGrouped(LogActionType.UnitAddEquipment, equipmentParameters);

    /// <summary>
    /// Elements give positions only, without the equipment that was removed.
    /// </summary>
    public static LogAction CreateRemoveEquipmentAction(List<SquadUnitPositionParameter>? removeEquipmentParameters) =>
        CreateGrouped(LogActionType.UnitRemoveEquipment, removeEquipmentParameters);

    public static LogAction CreateInvertStatsAction(List<UnitInvertStatsParameter>? unitInvertStatsParameters) =>
        CreateGrouped(LogActionType.UnitInvertStats, unitInvertStatsParameters);

    /// <summary>
    /// Written under UnitGiveExp, although the method speaks of gaining.
    /// </summary>
    public static LogAction CreateGainExpProjectile(List<GiveExpParameter>? expParameters) =>
        CreateGrouped(LogActionType.UnitGiveExp, expParameters);

    /// <summary>UnitSilenced with a new one-element list holding <paramref name="silence"/>.</summary>
    public static LogAction CreateSilence(SilenceUnitParameter silence) =>
        CreateGrouped(LogActionType.UnitSilenced, new List<SilenceUnitParameter> { silence });

    public static LogAction CreateDebugLogText(string? message) =>
        Create(LogActionType.PrintLogText, new PrintTextLogParameter { LogText = message });
}
