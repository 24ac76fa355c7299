using BenchmarkDotNet.Attributes;
using Vostrane.Tamrins.Core.Logic;
using Vostrane.Tamrins.Services;

namespace Vostrane.Tamrins.Bench;

/// <summary>
/// The combat resolution of two full squads of five units of the shipped game data as the shop sells
/// them, every unit with its powers and each side with a hero, on one core: each operation copies both
/// squads, as the round does, and fights them. Combats per second are 10^9 over the mean in nanoseconds.
/// </summary>
[InProcess]
[MemoryDiagnoser]
public class CombatBenchmarks
{
    private readonly CombatResolver resolver = new();
    private Squad player = null!;
    private Squad enemy = null!;

    [GlobalSetup]
    public void SetUp()
    {
        GameLog.WriteToConsoleWhenUnheard = false;
        SharedConstantsManager.LoadSharedConstants().GetAwaiter().GetResult();
        var data = DataManager.Instance;
        var collection = DataManager.GetCollectionId();
        var heroes = data.GetAllHeroesFromCollection(collection).GetAwaiter().GetResult().HeroDatas!;
        var units = data.GetCatalogData().GetAwaiter().GetResult().AllUnits!
            .Select(dto => data.GetUnitSync(dto.Id))
            .Where(unit => unit.PowerFamily is { PowerBlocks.Count: > 0 } && unit.Tier <= 3)
            .ToList();
        if (units.Count < 10 || heroes.Count < 2)
            throw new InvalidOperationException("The shipped game data has too few units with powers or heroes for the benchmark.");

        var run = new Player("Bench", heroes[0].Id, new[] { "Scholars", "Pirates" }, false, PlayerGameMode.Normal, 0, 0,
            new GameModeInfo { NumberOfRoundToCompleteGame = 13, ActiveCollectionId = collection }, new[] { 1, 2, 3 }, BackgroundType.Table);
        player = run.SquadData;
        Fill(player, units.Take(5), isPlayer: true);

        enemy = new Squad { Hero = new Hero(heroes[1]), ClanIds = new List<string> { "Undeads", "Ninjas" }, CollectionId = collection };
        enemy.Hero.SquadRef = enemy;
        Fill(enemy, units.Skip(5).Take(5), isPlayer: false);
    }

    [Benchmark(Description = "two five-unit squads with powers")]
    public CombatResultEnum Resolve() =>
        resolver.Resolve(Squad.Clone(player), Squad.Clone(enemy), new List<LogAction>()).CombatResult;

    private static void Fill(Squad squad, IEnumerable<Unit> units, bool isPlayer)
    {
        int position = 0;
        foreach (var unit in units)
        {
            squad.SquadUnits.Add(new SquadUnit
            {
                UnitId = unit.Id,
                UnitRef = unit,
                HealthValue = unit.HealthStat,
                AttackValue = unit.AttackStat,
                Level = 1,
                Experience = 1,
                Position = position++,
                IsPlayerUnit = isPlayer,
                SquadRef = squad,
            });
        }
    }
}
