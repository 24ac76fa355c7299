/*
 * Builds the log actions that the combat tests feed to a rig, each factory filling just the fields
 * its action type needs. TwoSquads puts the player's and then the enemy's set-up in front of the
 * given actions, so the first fight action has index 2, and tests that check an index count from
 * there. A bool selects the side, true for the player, and positions start at 0 with the front
 * unit.
 */
using Vostrane.Tamrins.Core.Client;

namespace Vostrane.Tamrins.Client.Tests.Combat;

/// <summary>Small combat logs for the playback tests: set-ups of units with (attack, health), damage, buffs, clashes, powers.</summary>
public static class CombatLogs
{
    /// <summary>
    /// Positions follow the order of the arguments, so (3, 5), (2, 4) puts attack 3 and health 5 in
    /// front. Unit ids are new on each call and the units share one name, so tests find a unit by
    /// side and position.
    /// </summary>
    public static LogAction Setup(bool player, params (int Attack, int Health)[] units) => new()
    {
        ActionType = LogActionType.SetupSquad,
        Parameters = new SetupSquadParameters
        {
            ArePlayerUnits = player,
            AccountNickname = player ? "Ava" : "Bram",
            HeroData = new Hero { Name = player ? "HERO_KAI" : "HERO_AUDIS", AttackProjectile = "NONE" },
            Units = units.Select((u, i) => new CombatSimulationUnitData
            {
                UnitId = Guid.NewGuid(),
                UnitName = "Wolf Pup",
                AttackValue = u.Attack,
                HealthValue = u.Health,
                Level = 1,
                Position = i,
                MaxPowerActivation = 2,
                RemainingPowerActivation = 2,
                AttackProjectile = "NONE",
            }).ToList(),
        },
    };

    /// <summary>
    /// The amount is given as a positive number and taken off the target: 1 brings a health of 5 to
    /// 4. Left at their defaults, the source arguments name the enemy's front unit.
    /// </summary>
    public static UnitStatChangeParameter Hit(bool targetPlayer, int targetPosition, int amount, bool sourcePlayer = false, int sourcePosition = 0) => new()
    {
        IsTargetPlayerUnit = targetPlayer,
        TargetUnitPosition = targetPosition,
        IsSourcePlayerUnit = sourcePlayer,
        SourceUnitPosition = sourcePosition,
        HealthChangeValue = amount,
        ShowFeedback = true,
    };

    /// <summary>
    /// All entries share one action, so several hits take up a single index in the log.
    /// </summary>
    public static LogAction Damage(params UnitStatChangeParameter[] entries) => new()
    {
        ActionType = LogActionType.UnitTakeDamage,
        Parameters = new GroupedActionParameter<UnitStatChangeParameter> { ActionParameters = entries.ToList() },
    };

    /// <summary>
    /// The changes are added to the unit's values: attack 2 on a unit with 3 gives 5.
    /// </summary>
    public static LogAction Buff(bool targetPlayer, int targetPosition, int attack, int health, bool showFeedback = true) => new()
    {
        ActionType = LogActionType.UnitStatsChange,
        Parameters = new GroupedActionParameter<UnitStatChangeParameter>
        {
            ActionParameters =
            [
                new UnitStatChangeParameter
                {
                    // The unit is its own source, so no second unit is involved.
                    IsTargetPlayerUnit = targetPlayer, TargetUnitPosition = targetPosition, IsSourcePlayerUnit = targetPlayer,
                    SourceUnitPosition = targetPosition, AttackChangeValue = attack, HealthChangeValue = health, ShowFeedback = showFeedback,
                },
            ],
        },
    };

    /// <summary>
    /// Carries no positions, since the two front units clash. Each value is the damage dealt to the
    /// other side and need not match the unit's current attack.
    /// </summary>
    public static LogAction Clash(int playerAttack, int enemyAttack) => new()
    {
        ActionType = LogActionType.UnitClash,
        Parameters = new ClashUnitParameter { PlayerUnitAttackValue = playerAttack, EnemyUnitAttackValue = enemyAttack },
    };

    /// <summary>
    /// Each activation uses up one of the two that Setup grants.
    /// </summary>
    public static LogAction Power(bool player, int position) => new()
    {
        ActionType = LogActionType.UnitPowerActivation,
        Parameters = new PowerActivationParameter { IsPlayerUnit = player, SquadPosition = position, IsInnatePower = true },
    };

    public static LogAction Bark(bool player, string key, int limit = 0) => new()
    {
        ActionType = LogActionType.Bark,
        Parameters = new BarkParameter { IsPlayerHero = player, BarkLocalizationKey = key, BarkLimit = limit },
    };

    /// <summary>
    /// For types without a factory of their own; parameters stay null unless given.
    /// </summary>
    public static LogAction Of(LogActionType type, BaseLogActionParameter? parameters = null) => new() { ActionType = type, Parameters = parameters };

    /// <summary>Both squads of two units each: (3, 5) and (2, 4) for the player, (2, 6) and (1, 3) for the enemy.</summary>
    public static List<LogAction> TwoSquads(params LogAction[] fight) =>
        [Setup(true, (3, 5), (2, 4)), Setup(false, (2, 6), (1, 3)), .. fight];
}
