using Vostrane.Tamrins.Core.Client;
using Vostrane.Tamrins.Core.Client.Scenes;
using Vostrane.Tamrins.Engine;
using Vostrane.Tamrins.Engine.Scenes;
using Vostrane.Tamrins.Engine.Time;
using Vostrane.Tamrins.Logging;

namespace Vostrane.Tamrins.App;

/// <summary>
/// Developer option (script header <c>boot combat-log</c>): the game boots as usual and, once the login screen has
/// opened character selection, the combat scene opens on a stored log in its place, without a run or a shop.
/// </summary>
public static class CombatLogDevOption
{
    public const string BootName = "combat-log";

    public static void Install(EngineRuntime runtime)
    {
        var opened = false;
        runtime.Scenes.SceneLoaded += (scene, _) =>
        {
            if (opened || scene.Name != SceneNames.CharacterSelection)
                return;
            opened = true;
            runtime.Routines.Delay(0.5f, () => Open(runtime), TimeDomain.Unscaled);
        };
    }

    private static void Open(EngineRuntime runtime)
    {
        if (SceneLoadManager.Instance is not { } loader)
        {
            GameLog.LogError("Developer combat: no scene loader is running.");
            return;
        }
        loader.StoreCombat(StoredLog(), CombatResultEnum.Victory);
        GameLog.Log("Developer combat: opening the combat scene on a stored log");
        var combat = runtime.Scenes.LoadScene(SceneNames.Combat, LoadSceneMode.Additive);
        runtime.Scenes.SetActiveScene(combat);
        if (runtime.Scenes.GetSceneByName(SceneNames.CharacterSelection) is { } selection)
            runtime.Scenes.UnloadSceneAsync(selection);
    }

    /// <summary>
    /// A whole combat as the rules would write it: a buff, a damage projectile, then clashes until the enemy's line
    /// is gone. A unit is removed by the clash that takes its health to 0 or below, and the units behind it step
    /// up, so the survivors on the result page are the winner's and none of them stands below 0.
    /// </summary>
    private static List<LogAction> StoredLog() =>
    [
        Setup(true, ("Wolf Pup", 3, 5), ("Bone Minion", 2, 4), ("Hydra Head", 4, 3)),
        Setup(false, ("Crowned Heir", 2, 6), ("Cursed Deckhand", 3, 3), ("Kraken Tentacle", 1, 2)),
        Stats(LogActionType.UnitStatsChange, new UnitStatChangeParameter
        {
            IsTargetPlayerUnit = true, TargetUnitPosition = 0, IsSourcePlayerUnit = true, SourceUnitPosition = 2,
            AttackChangeValue = 2, HealthChangeValue = 1, ShowFeedback = true,
        }),
        Stats(LogActionType.UnitTakeDamage, new UnitStatChangeParameter
        {
            IsTargetPlayerUnit = false, TargetUnitPosition = 1, IsSourcePlayerUnit = true, SourceUnitPosition = 1,
            HealthChangeValue = 2, ShowFeedback = true,
        }),
        // Wolf Pup 5/6 against Crowned Heir 2/6.
        Clash(5, 2),
        Stats(LogActionType.UnitTakeDamage, new UnitStatChangeParameter
        {
            IsTargetPlayerUnit = true, TargetUnitPosition = 1, IsSourcePlayerUnit = false, SourceUnitPosition = 2,
            HealthChangeValue = 1, ShowFeedback = true,
        }),
        // Wolf Pup 5/4 against Crowned Heir 2/1: the heir falls.
        Clash(5, 2),
        Removed((false, 0)),
        Moved((false, 1, 0), (false, 2, 1)),
        // Wolf Pup 5/2 against Cursed Deckhand 3/1: both fall.
        Clash(5, 3),
        Removed((true, 0), (false, 0)),
        Moved((true, 1, 0), (true, 2, 1), (false, 1, 0)),
        // Bone Minion 2/3 against Kraken Tentacle 1/2: the enemy's last unit falls.
        Clash(2, 1),
        Removed((false, 0)),
    ];

    private static LogAction Setup(bool player, params (string Name, int Attack, int Health)[] units) => new()
    {
        ActionType = LogActionType.SetupSquad,
        Parameters = new SetupSquadParameters
        {
            ArePlayerUnits = player,
            AccountNickname = player ? "Developer" : "Stored opponent",
            PlayerNameIndices = [0, 0, 0],
            ClanData = player ? ["Pirates", "Ninjas"] : ["Scholars", "Undeads"],
            HeroData = player ? StoredHero("HERO_KAI", "hero_kai", 3644926975) : StoredHero("HERO_AUDIS", "hero_audis", 3904453887),
            Units = units.Select((u, i) => new CombatSimulationUnitData
            {
                UnitId = Guid.NewGuid(), UnitName = u.Name, AttackValue = u.Attack, HealthValue = u.Health, Level = 1, Position = i,
                Tier = 1, MaxPowerActivation = 1, RemainingPowerActivation = 1, AttackProjectile = "NONE",
            }).ToList(),
        },
    };

    /// <summary>A shipped hero as a set-up carries it: its name, portrait, background and colour.</summary>
    private static Hero StoredHero(string name, string pictures, uint color) => new()
    {
        Name = name, ThumbnailImageReference = pictures + "_thumb", BackgroundImageReference = pictures + "_background", ColorCode = color,
        AttackProjectile = "NONE", Level = 1,
    };

    private static LogAction Clash(int playerAttack, int enemyAttack) =>
        new() { ActionType = LogActionType.UnitClash, Parameters = new ClashUnitParameter { PlayerUnitAttackValue = playerAttack, EnemyUnitAttackValue = enemyAttack } };

    private static LogAction Removed(params (bool Player, int Position)[] units) => new()
    {
        ActionType = LogActionType.UnitRemoved,
        Parameters = new GroupedActionParameter<SquadUnitPositionParameter>
        {
            ActionParameters = units.Select(u => new SquadUnitPositionParameter
            {
                IsPlayerUnit = u.Player, OriginalSquadPosition = u.Position, AnimationTag = RemoveUnitAnimationTag.Killed,
            }).ToList(),
        },
    };

    private static LogAction Moved(params (bool Player, int From, int To)[] moves) => new()
    {
        ActionType = LogActionType.UnitMoved,
        Parameters = new MoveUnitParameter
        {
            Moves = moves.Select(m => new SquadUnitPositionParameter { IsPlayerUnit = m.Player, OriginalSquadPosition = m.From, NewSquadPosition = m.To }).ToList(),
        },
    };

    private static LogAction Stats(LogActionType type, UnitStatChangeParameter entry) => new()
    {
        ActionType = type,
        Parameters = new GroupedActionParameter<UnitStatChangeParameter> { ActionParameters = [entry] },
    };
}
