using BenchmarkDotNet.Attributes;
using Vostrane.Tamrins.Core.Logic;
using Vostrane.Tamrins.Services;

namespace Vostrane.Tamrins.Bench;

/// <summary>
/// Combat as it looks in a late round, on one core. Each side has five tier-5 and tier-6 units of the
/// shipped game data at levels 3, 2, 3, 2, 3 (front to back), each carrying an equipment, and a hero
/// whose tree has its starting powers and both branches levelled (hero level 3, branches at 2 and 1).
///
/// The choice rule: a unit qualifies when the power block of its level holds at least one template on a
/// signal that can fire during combat (a combat signal, or a unit signal other than level-up and the two
/// item signals); an equipment qualifies by the same rule on its own templates; heroes are those of the
/// default collection. Qualifying units are taken in catalogue order and dealt out to
/// <see cref="SquadPairs"/> pairs of squads, each pair with its own heroes and equipment, so that the
/// outcomes differ from pair to pair; the operation cycles through the pairs. Its experience makes a
/// unit's level, and each point of it past the first adds one attack and one health, as upgrades do.
/// Combats per second are 10^9 over the mean in nanoseconds.
/// </summary>
[InProcess]
[MemoryDiagnoser]
public class LateRoundCombatBenchmarks
{
    public const int SquadPairs = 8;
    private static readonly int[] Levels = { 3, 2, 3, 2, 3 };

    private readonly CombatResolver resolver = new();
    private readonly List<(Squad Player, Squad Enemy)> pairs = new();
    private int next;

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
            .Where(unit => unit.Tier >= 5 && !unit.IsToken)
            .ToList();
        var equipments = ((DataManager)data).GetEquipments().Where(equipment => FiresInCombat(equipment.Powers)).ToList();

        var byLevel = Levels.Distinct().ToDictionary(level => level,
            level => units.Where(unit => FiresInCombat(unit.PowerFamily?.GetPowersForLevel(level))).ToList());
        if (byLevel.Values.Any(pool => pool.Count < 10) || equipments.Count < 2 || heroes.Count < 2)
            throw new InvalidOperationException("The shipped game data has too few late units, equipment or heroes that act in combat for the benchmark.");

        var picks = byLevel.ToDictionary(entry => entry.Key, _ => 0);
        int equipmentPick = 0;
        for (int pair = 0; pair < SquadPairs; pair++)
        {
            var player = NewSquad(heroes[(2 * pair) % heroes.Count].Id, collection, isPlayer: true);
            var enemy = NewSquad(heroes[(2 * pair + 1) % heroes.Count].Id, collection, isPlayer: false);
            foreach (var squad in new[] { player, enemy })
            {
                for (int position = 0; position < Levels.Length; position++)
                {
                    int level = Levels[position];
                    var pool = byLevel[level];
                    var unit = pool[picks[level]++ % pool.Count];
                    var equipment = equipments[equipmentPick++ % equipments.Count];
                    squad.SquadUnits.Add(NewUnit(unit, equipment, level, position, squad));
                }
            }
            pairs.Add((player, enemy));
        }

        var outcomes = new Dictionary<CombatResultEnum, int>();
        const int Rounds = 50;
        for (int round = 0; round < Rounds; round++)
        {
            foreach (var (player, enemy) in pairs)
            {
                var outcome = resolver.Resolve(Squad.Clone(player), Squad.Clone(enemy), new List<LogAction>()).CombatResult;
                outcomes[outcome] = outcomes.GetValueOrDefault(outcome) + 1;
            }
        }
        int total = Rounds * pairs.Count;
        Console.WriteLine(FormattableString.Invariant(
            $"// Late-round outcomes over {total} combats of {pairs.Count} squad pairs: {Share(CombatResultEnum.Victory)} victories, {Share(CombatResultEnum.Defeat)} defeats, {Share(CombatResultEnum.Draw)} draws"));

        string Share(CombatResultEnum outcome) => FormattableString.Invariant($"{100.0 * outcomes.GetValueOrDefault(outcome) / total:0.0} %");
    }

    [Benchmark(Description = "two five-unit late-round squads (tier 5-6, levels 2-3, equipment, heroes)")]
    public CombatResultEnum Resolve()
    {
        var (player, enemy) = pairs[next];
        next = (next + 1) % pairs.Count;
        return resolver.Resolve(Squad.Clone(player), Squad.Clone(enemy), new List<LogAction>()).CombatResult;
    }

    /// <summary>The choice rule of the benchmark: some template listens to a signal that combat raises.</summary>
    private static bool FiresInCombat(IEnumerable<PowerTemplate>? templates) =>
        templates?.Any(template => SignalRegistrar.IsCombatSignal(template.SignalType)
            || (SignalRegistrar.IsUnitSignal(template.SignalType)
                && template.SignalType is not (SignalType.OnUnitLevelUp or SignalType.OnUnitGetItem or SignalType.OnBeforeUnitGetItem))) ?? false;

    private static Squad NewSquad(Guid heroId, Guid collection, bool isPlayer)
    {
        var hero = new Hero(heroId) { Level = 3 };
        var branches = hero.PowerTree?.Branches ?? new List<PowerBranch>();
        for (int k = 0; k < branches.Count; k++)
            branches[k].Level = k == 0 ? 2 : 1;

        Squad squad;
        if (isPlayer)
        {
            var run = new Player("Bench", heroId, new[] { "Scholars", "Pirates" }, false, PlayerGameMode.Normal, 0, 0,
                new GameModeInfo { NumberOfRoundToCompleteGame = 13, ActiveCollectionId = collection }, new[] { 1, 2, 3 }, BackgroundType.Table);
            squad = run.SquadData;
            squad.RoundNumber = 11;
        }
        else
        {
            squad = new Squad { ClanIds = new List<string> { "Undeads", "Ninjas" }, CollectionId = collection, RoundNumber = 11 };
        }
        squad.Hero = hero;
        hero.SquadRef = squad;
        return squad;
    }

    private static SquadUnit NewUnit(Unit unit, Equipment equipment, int level, int position, Squad squad)
    {
        int experience = SharedConstantsManager.Current.ExperienceRequiredPerLevel[level - 1];
        return new SquadUnit
        {
            UnitId = unit.Id,
            UnitRef = unit,
            HealthValue = unit.HealthStat + experience - 1,
            AttackValue = unit.AttackStat + experience - 1,
            Level = level,
            Experience = experience,
            EquipmentId = equipment.Id,
            EquipmentRef = DataManager.Instance.GetEquipmentSync(equipment.Id),
            Position = position,
            IsPlayerUnit = squad.IsPlayerSquad,
            SquadRef = squad,
        };
    }
}
