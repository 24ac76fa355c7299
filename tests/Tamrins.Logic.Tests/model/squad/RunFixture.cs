using Vostrane.Tamrins.Core.Logic;
using Vostrane.Tamrins.Core.Logic.Factories;
using Vostrane.Tamrins.Core.Logic.Powers;
using Vostrane.Tamrins.Services;

namespace Vostrane.Tamrins.Logic.Tests.Model.Squads;

/// <summary>
/// Small runs for the tests: unit definitions made on the spot (no catalogue), squads of them, a combat
/// of two squads, a player. Tests that use it share the process-wide runtime power factory, shared
/// constants and achievement tracker, so they belong to <see cref="RunModelCollection"/>.
/// </summary>
internal static class RunFixture
{
    /// <summary>Loads the shared constants once (the built-in defaults) and installs the rules' power factory.</summary>
    public static void Prepare()
    {
        try
        {
            _ = SharedConstantsManager.Current;
        }
        catch (InvalidOperationException)
        {
            SharedConstantsManager.LoadSharedConstants().GetAwaiter().GetResult();
        }
        PowerFactory.InstallAsRuntimeFactory();
        AchievementTrackerHelper.Instance.ResetTracker();
    }

    public static Unit Definition(int tier = 1, string name = "Test unit", PowerFamily? family = null) => new()
    {
        Id = Guid.NewGuid(),
        Name = name,
        Tier = tier,
        AttackStat = 1,
        HealthStat = 1,
        PowerFamily = family,
    };

    public static SquadUnit Unit(int position, int health = 10, int attack = 5, int tier = 1, Unit? definition = null)
    {
        var unitRef = definition ?? Definition(tier);
        return new SquadUnit
        {
            UnitId = unitRef.Id,
            UnitRef = unitRef,
            Position = position,
            HealthValue = health,
            AttackValue = attack,
            Level = 1,
            Experience = 1,
        };
    }

    /// <summary>A squad holding the units in the given order, linked, its units on its side.</summary>
    public static Squad Squad(bool isPlayerSquad, params SquadUnit[] units)
    {
        var squad = new Squad { IsPlayerSquad = isPlayerSquad };
        foreach (var unit in units)
        {
            unit.SquadRef = squad;
            unit.IsPlayerUnit = isPlayerSquad;
            squad.SquadUnits.Add(unit);
        }
        squad.Hero.SquadRef = squad;
        squad.SetSurroundingUnitRefs();
        return squad;
    }

    /// <summary>Two squads facing each other, both registered for combat on one processor.</summary>
    public static (Squad Player, Squad Enemy, SignalProcessor Processor) Combat(SquadUnit[] playerUnits, SquadUnit[] enemyUnits)
    {
        var player = Squad(true, playerUnits);
        var enemy = Squad(false, enemyUnits);
        player.EnemySquadRef = enemy;
        enemy.EnemySquadRef = player;
        var processor = new SignalProcessor();
        player.RegisterSignals(processor, true, null);
        enemy.RegisterSignals(processor, true, null);
        return (player, enemy, processor);
    }

    /// <summary>A run of a Normal or other game mode, without catalogue lookups (no hero, given clans).</summary>
    public static Player Player(PlayerGameMode gameMode = PlayerGameMode.Normal, int rank = 0, GameModeInfo? gameModeInfo = null) =>
        new("Nick", Guid.Empty, new[] { "Pirates" }, false, gameMode, rank, 0, gameModeInfo ?? new GameModeInfo(), new[] { 1, 2, 3 }, BackgroundType.Table);

    /// <summary>A template of a unit's family at level 1, so the unit owns it as an innate power.</summary>
    public static PowerTemplate InnateTemplate(SignalType signal, PowerEffectType effect, TargetType target = TargetType.Self,
        FrequencyType frequency = FrequencyType.Permanent, int frequencyValue = 0) => new()
    {
        Name = $"{effect} on {signal}",
        Description = $"{effect} on {signal}",
        SignalType = signal,
        PowerEffect = effect,
        TargetType = target,
        FrequencyType = frequency,
        FrequencyValue = frequencyValue,
        PowerTargetParameter = new PowerTargetParameter(),
        PowerParameter = new BasePowerParameter(),
    };

    /// <summary>A family of one level-1 block holding the templates.</summary>
    public static PowerFamily FamilyAtLevel1(params PowerTemplate[] templates)
    {
        var level = new LevelConditionParameter { Level = 1, CompareType = CompareType.Equal, ComparedTargetType = ComparedTargetType.Signal };
        return new PowerFamily
        {
            Id = Guid.NewGuid(),
            Name = "Test family",
            PowerBlocks = new List<PowerBlock>
            {
                new()
                {
                    Conditions = new List<BlockCondition>
                    {
                        new() { PowerCondition = new PowerCondition { ConditionType = ConditionType.Level, Parameters = level, SerializedParameters = GameJson.Serialize(level) } },
                    },
                    Powers = templates.ToList(),
                },
            },
        };
    }

    public static List<LogActionType> Codes(IEnumerable<LogAction> log) => log.Select(action => action.ActionType).ToList();
}
