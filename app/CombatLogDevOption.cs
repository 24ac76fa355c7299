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

    private static List<LogAction> StoredLog() =>
    [
        Setup(true, ("Wolf Pup", 3, 5), ("Bone Minion", 2, 4), ("Hydra Head", 4, 3)),
        Setup(false, ("Crowned Heir", 2, 6), ("Cursed Deckhand", 3, 3), ("Kraken Tentacle", 1, 5)),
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
        new() { ActionType = LogActionType.UnitClash, Parameters = new ClashUnitParameter { PlayerUnitAttackValue = 5, EnemyUnitAttackValue = 2 } },
        Stats(LogActionType.UnitTakeDamage, new UnitStatChangeParameter
        {
            IsTargetPlayerUnit = true, TargetUnitPosition = 1, IsSourcePlayerUnit = false, SourceUnitPosition = 2,
            HealthChangeValue = 1, ShowFeedback = true,
        }),
        new() { ActionType = LogActionType.UnitClash, Parameters = new ClashUnitParameter { PlayerUnitAttackValue = 5, EnemyUnitAttackValue = 2 } },
    ];

    private static LogAction Setup(bool player, params (string Name, int Attack, int Health)[] units) => new()
    {
        ActionType = LogActionType.SetupSquad,
        Parameters = new SetupSquadParameters
        {
            ArePlayerUnits = player,
            AccountNickname = player ? "Developer" : "Stored opponent",
            HeroData = new Hero { Name = player ? "HERO_KAI" : "HERO_AUDIS", AttackProjectile = "NONE" },
            Units = units.Select((u, i) => new CombatSimulationUnitData
            {
                UnitId = Guid.NewGuid(), UnitName = u.Name, AttackValue = u.Attack, HealthValue = u.Health, Level = 1, Position = i,
                Tier = 1, MaxPowerActivation = 1, RemainingPowerActivation = 1, AttackProjectile = "NONE",
            }).ToList(),
        },
    };

    private static LogAction Stats(LogActionType type, UnitStatChangeParameter entry) => new()
    {
        ActionType = type,
        Parameters = new GroupedActionParameter<UnitStatChangeParameter> { ActionParameters = [entry] },
    };
}
