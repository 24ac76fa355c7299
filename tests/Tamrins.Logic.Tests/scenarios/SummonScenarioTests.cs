/*
 * Checks where summoned units land in a squad and what the log tells about it, in three
 * situations: room behind the owner, a full squad with a dying unit, and a full squad of living
 * units. Each test builds a world whose catalogue knows the summoned unit, opens a combat and
 * fires OnCombatStart by hand, which sets off the summoner's power. The results are then read from
 * the squad's positions, its waiting queue and the world's log. The caller of WorldWithPup owns
 * the world and has to dispose it.
 */
using Vostrane.Tamrins.Core.Logic;
using Vostrane.Tamrins.Core.Logic.Signalisations;
using Vostrane.Tamrins.Logic.Tests.Powers.Effects.Support;

namespace Vostrane.Tamrins.Logic.Tests.Scenarios;

[Collection(EffectRulesCollection.Name)]
public class SummonScenarioTests
{
    private static readonly Unit Footman = EffectPowers.Definition("Footman", 1, 1);

    /// <summary>
    /// The id comes back with the world because the catalogue assigns it, and both the summoner's
    /// power and the checks need it to recognise the summoned units.
    /// </summary>
    private static (EffectWorld World, Guid Pup) WorldWithPup()
    {
        var catalogue = new EffectCatalogue();
        var pup = catalogue.AddUnit("Pup", 1, 1);
        return (new EffectWorld(catalogue), pup);
    }

    /// <summary>
    /// Asks for two units at combat start, with 2 attack and 3 health in place of the 1/1 in the
    /// catalogue, so a summon that ignored the modified stats would show.
    /// </summary>
    private static Unit Summoner(Guid pup) => EffectPowers.Definition("Summoner", 1, 5, powers: EffectPowers.Template(PowerEffectType.SummonUnit,
        new SummonUnitPowerParameter
        {
            NumberOfTargets = 2,
            SummonSourceType = SummonPowerSourceType.SelectedUnit,
            UnitId = pup,
            SummonPowerStatType = SummonPowerStatType.ModifiedStats,
            AttackValue = 2,
            HealthValue = 3,
            UnitPrioritizeForwardPosition = false,
        }, SignalType.OnCombatStart, TargetType.Self));

    [Fact]
    public void Two_summons_behind_the_owner_line_up_in_summon_order_and_push_the_back_units()
    {
        var (world, pup) = WorldWithPup();
        using var _ = world;
        var back = EffectWorld.Member(Footman, 2);
        var squad = EffectWorld.PlayerSquad(EffectWorld.Member(Footman, 0), EffectWorld.Member(Summoner(pup), 1), back);
        var processor = EffectWorld.OpenCombat(squad, EffectWorld.EnemySquad(EffectWorld.Member(Footman, 0)));

        processor.TriggerSignal<OnCombatStart, OnCombatStartParams>(new OnCombatStartParams(world.Log));

        // The owner stands at 1, so the first summon takes 2 and moves the back unit from 2 to 3;
        // the second takes 3 and moves it from 3 to 4.
        Assert.Equal(new[] { 2, 3 }, squad.SquadUnits.Where(u => u.UnitId == pup).Select(u => u.Position).OrderBy(p => p));
        Assert.Equal(4, back.Position);

        // Entries before the activation are dropped, so the indexes below count from it: 0 is the
        // activation, 1 and 3 are the moves, 2 and 4 the summons.
        var afterActivation = world.Log.SkipWhile(a => a.ActionType != LogActionType.UnitPowerActivation).ToList();
        Assert.Equal(1, ((PowerActivationParameter)afterActivation[0].Parameters!).SquadPosition);
        Assert.Equal(new[] { LogActionType.UnitMoved, LogActionType.UnitSummoned, LogActionType.UnitMoved, LogActionType.UnitSummoned },
            afterActivation.Skip(1).Take(4).Select(a => a.ActionType));
        Assert.Equal((2, 3), OnlyMove(afterActivation[1]));
        Assert.Equal((3, 4), OnlyMove(afterActivation[3]));

        var first = (PlaceUnitParameter)afterActivation[2].Parameters!;
        // The order is position, health, attack, so 3 is the health and the last 2 the attack.
        Assert.Equal((2, 3, 2), (first.SquadPosition, first.HealthValue, first.AttackValue));
        Assert.Null(first.CardIdentifier);
        Assert.Equal(PlaceUnitAnimationTag.Summoned, first.AnimationTag);
        Assert.Equal(3, ((PlaceUnitParameter)afterActivation[4].Parameters!).SquadPosition);
    }

    [Fact]
    public void A_full_squad_with_a_unit_about_to_die_keeps_the_summon_waiting_until_the_death_frees_a_place()
    {
        var (world, pup) = WorldWithPup();
        using var _ = world;
        // Dead but still in the squad: it holds the fifth place until the squad's state is
        // checked.
        var doomed = EffectWorld.Member(Footman, 4, health: 0);
        doomed.IsDead = true;
        var squad = EffectWorld.PlayerSquad(EffectWorld.Member(Footman, 0), EffectWorld.Member(Summoner(pup), 1),
            EffectWorld.Member(Footman, 2), EffectWorld.Member(Footman, 3), doomed);
        var processor = EffectWorld.OpenCombat(squad, EffectWorld.EnemySquad(EffectWorld.Member(Footman, 0)));

        processor.TriggerSignal<OnCombatStart, OnCombatStartParams>(new OnCombatStartParams(world.Log));

        Assert.DoesNotContain(world.Log, a => a.ActionType is LogActionType.UnitSummoningFailed or LogActionType.UnitSummoned);
        // Two units were asked for, yet the queue holds a single entry.
        Assert.Single(squad.WaitingForFreeSpaceSummonQueue!);

        // This check removes the dead unit and lets the waiting summon use the one place that
        // frees.
        squad.CheckSquadStates(world.Log);

        var summoned = Assert.Single(squad.SquadUnits, u => u.UnitId == pup);
        Assert.Equal(2, summoned.Position);
        Assert.Equal(1, world.Log.Count(a => a.ActionType == LogActionType.UnitSummoned));
    }

    [Fact]
    public void A_full_squad_without_a_dying_unit_logs_a_failed_summon()
    {
        var (world, pup) = WorldWithPup();
        using var _ = world;
        var squad = EffectWorld.PlayerSquad(EffectWorld.Member(Footman, 0), EffectWorld.Member(Summoner(pup), 1),
            EffectWorld.Member(Footman, 2), EffectWorld.Member(Footman, 3), EffectWorld.Member(Footman, 4));
        var processor = EffectWorld.OpenCombat(squad, EffectWorld.EnemySquad(EffectWorld.Member(Footman, 0)));

        processor.TriggerSignal<OnCombatStart, OnCombatStartParams>(new OnCombatStartParams(world.Log));

        var failed = (PlaceUnitParameter)Assert.Single(world.Log, a => a.ActionType == LogActionType.UnitSummoningFailed).Parameters!;
        // The failure carries the summoner's own position, and is logged once although two units
        // were asked for.
        Assert.Equal(1, failed.SquadPosition);
        Assert.Equal(5, squad.SquadUnits.Count);
        Assert.Null(squad.WaitingForFreeSpaceSummonQueue);
    }

    private static (int From, int To) OnlyMove(LogAction action)
    {
        // Fails when the entry holds no move or more than one, so each push must shift a single
        // unit.
        var move = Assert.Single(((MoveUnitParameter)action.Parameters!).Moves!);
        return (move.OriginalSquadPosition, move.NewSquadPosition);
    }
}
