using Vostrane.Tamrins.Core.Logic;
using Vostrane.Tamrins.Core.Logic.Factories;

namespace Vostrane.Tamrins.Logic.Tests.Powers.Effects.Support;

/// <summary>
/// The process-wide state an effect test needs (the runtime power factory, the shared constants, the
/// data manager, the achievement tracker), set up fresh for one test and released after it, and the
/// squads and signal processors the test plays on. Tests that use it belong to the collection of
/// <see cref="EffectRulesCollection"/>.
/// </summary>
internal sealed class EffectWorld : IDisposable
{
    public EffectWorld(EffectCatalogue? catalogue = null)
    {
        PowerFactory.InstallAsRuntimeFactory();
        EnsureSharedConstants();
        (catalogue ?? new EffectCatalogue()).Install();
        AchievementTrackerHelper.Instance.ResetTracker();
    }

    public List<LogAction> Log { get; } = new();

    public static void EnsureSharedConstants()
    {
        try
        {
            _ = SharedConstantsManager.Current;
        }
        catch (InvalidOperationException)
        {
            SharedConstantsManager.LoadSharedConstants().GetAwaiter().GetResult();
        }
    }

    /// <summary>A squad unit of <paramref name="definition"/> at <paramref name="position"/>, with the definition's stats unless given.</summary>
    public static SquadUnit Member(Unit definition, int position, int? attack = null, int? health = null, int level = 1, int experience = 1) => new()
    {
        UnitId = definition.Id,
        UnitRef = definition,
        Position = position,
        AttackValue = attack ?? definition.AttackStat,
        HealthValue = health ?? definition.HealthStat,
        Level = level,
        Experience = experience,
    };

    /// <summary>The player's squad of a fresh run at shop tier 1 with 10 gold, holding <paramref name="units"/>.</summary>
    public static Squad PlayerSquad(params SquadUnit[] units)
    {
        var player = new Player
        {
            Id = Guid.NewGuid(),
            GameModeInfo = new GameModeInfo { ActiveCollectionId = EffectCatalogue.CollectionId, NumberOfRoundToCompleteGame = 10 },
            GameMode = PlayerGameMode.Normal,
            ShopData = new PlayerShop(),
        };
        var squad = new Squad(player)
        {
            IsPlayerSquad = true,
            CollectionId = EffectCatalogue.CollectionId,
            ClanIds = new List<string> { "Pirates", "Scholars" },
        };
        player.SquadData = squad;
        Adopt(squad, units);
        return squad;
    }

    /// <summary>An opponent squad: no player behind it.</summary>
    public static Squad EnemySquad(params SquadUnit[] units)
    {
        var squad = new Squad { IsPlayerSquad = false, CollectionId = EffectCatalogue.CollectionId, ClanIds = new List<string> { "Pirates" } };
        Adopt(squad, units);
        return squad;
    }

    /// <summary>Wires <paramref name="squad"/> to a new processor for one shop operation.</summary>
    public static SignalProcessor OpenShop(Squad squad)
    {
        var processor = new SignalProcessor();
        squad.RegisterSignals(processor, false, null);
        return processor;
    }

    /// <summary>Wires both squads to one new processor for a combat, each the other's enemy.</summary>
    public static SignalProcessor OpenCombat(Squad player, Squad enemy)
    {
        player.EnemySquadRef = enemy;
        enemy.EnemySquadRef = player;
        var processor = new SignalProcessor();
        player.RegisterSignals(processor, true, null);
        enemy.RegisterSignals(processor, true, null);
        return processor;
    }

    public List<AchievementData> Achievements() => AchievementTrackerHelper.Instance.GetAchievementDatas();

    public void Dispose()
    {
        DataManager.ReplaceInstance(null);
        AchievementTrackerHelper.Instance.ResetTracker();
    }

    private static void Adopt(Squad squad, SquadUnit[] units)
    {
        foreach (var unit in units)
        {
            unit.SquadRef = squad;
            unit.IsPlayerUnit = squad.IsPlayerSquad;
            squad.SquadUnits.Add(unit);
        }
    }
}
