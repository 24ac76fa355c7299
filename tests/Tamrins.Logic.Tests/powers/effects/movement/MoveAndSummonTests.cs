/*
 * Covers the powers that change the line-up: moving a unit and summoning new ones. Moves are
 * tested as a plain position calculation and through a trigger. Summons are checked for the place,
 * stats, tier and clan of the new unit, for the errors raised when no unit can be found, and for
 * the links and signals that follow when it joins. The last test nests one summon inside the
 * announcement of another, so the state of a running summon must survive a second one.
 */
using Vostrane.Tamrins.Core.Logic;
using Vostrane.Tamrins.Core.Logic.Powers;
using Vostrane.Tamrins.Core.Logic.Signalisations;
using Vostrane.Tamrins.Logic.Tests.Powers.Effects.Support;

namespace Vostrane.Tamrins.Logic.Tests.Powers.Effects.Movement;

[Collection(EffectRulesCollection.Name)]
public class MoveAndSummonTests
{
    private static readonly Unit Footman = EffectPowers.Definition("Footman", 3, 5);

    private static MoveSquadUnitPower Move(Squad squad, SquadUnitMoveType type, int value) =>
        EffectPowers.Build<MoveSquadUnitPower>(EffectPowers.Template(PowerEffectType.MoveSquadUnit,
            new MoveSquadUnitPowerParameter { MoveType = type, MoveChangeValue = value }, target: TargetType.SignalTarget), squad);

    /// <summary>
    /// In a squad of three, at positions 0 to 2, a wanted position is held within 0 to 4: 9 becomes
    /// 4 and -3 becomes 0. Moving to the back gives 3, one past the last unit. Five forward from 2
    /// stops at 0, and two backward from 1 gives 3. An unknown move type returns the value as it
    /// is, so 7 stays 7, outside that range.
    /// </summary>
    [Theory]
    [InlineData(SquadUnitMoveType.MoveToPosition, 9, 1, 4)]
    [InlineData(SquadUnitMoveType.MoveToPosition, -3, 1, 0)]
    [InlineData(SquadUnitMoveType.MoveToBackPosition, 0, 0, 3)]
    [InlineData(SquadUnitMoveType.MoveFowardXPosition, 5, 2, 0)]
    [InlineData(SquadUnitMoveType.MoveBackwardXPosition, 2, 1, 3)]
    [InlineData(SquadUnitMoveType.Unknown, 7, 1, 7)]
    public void The_new_position_follows_the_move_type_within_the_squad(SquadUnitMoveType type, int value, int from, int expected)
    {
        var units = new[] { 0, 1, 2 }.Select(p => EffectWorld.Member(Footman, p)).ToArray();
        // The result is dropped on purpose: building the squad ties the units to it, and the
        // calculation is handed only the unit, from which it must reach the squad.
        EffectWorld.PlayerSquad(units);
        Assert.Equal(expected, MoveSquadUnitPower.FindTargetPosition(value, type, units[from], false));
    }

    [Fact]
    public void A_forward_move_of_the_front_unit_does_nothing()
    {
        using var world = new EffectWorld();
        var front = EffectWorld.Member(Footman, 0);
        var squad = EffectWorld.PlayerSquad(front, EffectWorld.Member(Footman, 1));
        EffectWorld.OpenShop(squad);

        // Two steps forward from position 0 end at 0 again. A move that leads to the unit's own
        // place counts as no effect and writes no entry.
        Assert.False(Move(squad, SquadUnitMoveType.MoveFowardXPosition, 2).TriggerInternal(EffectPowers.Targets(front), world.Log));
        Assert.Empty(world.Log);
        Assert.Equal(0, front.Position);
    }

    /// <summary>
    /// The template's target type says where the new unit goes, not whom the power hits, which is
    /// why the tests trigger summons with an empty target list.
    /// </summary>
    private static SummonUnitPower Summon(Squad squad, SummonUnitPowerParameter record, TargetType target = TargetType.Self, IPowerOwner? owner = null) =>
        EffectPowers.Build<SummonUnitPower>(EffectPowers.Template(PowerEffectType.SummonUnit, record, target: target), squad, owner);

    [Fact]
    public void A_summon_that_prefers_the_front_takes_the_owners_place_and_pushes_it_back()
    {
        var catalogue = new EffectCatalogue();
        var pup = catalogue.AddUnit("Pup", 1, 1);
        using var world = new EffectWorld(catalogue);
        var owner = EffectWorld.Member(Footman, 1);
        var squad = EffectWorld.PlayerSquad(EffectWorld.Member(Footman, 0), owner, EffectWorld.Member(Footman, 2));
        EffectWorld.OpenShop(squad);
        // The target type is Self here, so the place is worked out from the owner at position 1.
        // The forward preference gives that place to the pup, which moves the owner to 2 and the
        // last footman to 3.
        var record = new SummonUnitPowerParameter { SummonSourceType = SummonPowerSourceType.SelectedUnit, UnitId = pup, UnitPrioritizeForwardPosition = true };

        Assert.True(Summon(squad, record, owner: owner).TriggerInternal(EffectPowers.Targets(), world.Log));

        Assert.Equal(1, squad.SquadUnits.Single(u => u.UnitId == pup).Position);
        Assert.Equal(2, owner.Position);
        // Also checks that the list itself stays sorted by position, without gaps or repeats.
        Assert.Equal(new[] { 0, 1, 2, 3 }, squad.SquadUnits.Select(u => u.Position));
    }

    /// <summary>
    /// The pup is defined as 1/2 and the owner as 3/5. OriginalStats keeps 1/2 at level 1 and gives
    /// 3/4 with 3 experience at level 2. PercentageStats takes half of the owner's stats, 1.5 and
    /// 2.5, cut to 1/2. SourceUnitStats copies 3/5.
    /// </summary>
    [Theory]
    [InlineData(SummonPowerStatType.OriginalStats, 2, 3, 4, 3)]
    [InlineData(SummonPowerStatType.OriginalStats, 1, 1, 2, 1)]
    [InlineData(SummonPowerStatType.PercentageStats, 1, 1, 2, 1)]
    [InlineData(SummonPowerStatType.SourceUnitStats, 1, 3, 5, 1)]
    public void Summoned_stats_come_from_the_definition_the_source_or_its_share(SummonPowerStatType statType, int level, int attack, int health, int experience)
    {
        var catalogue = new EffectCatalogue();
        var pup = catalogue.AddUnit("Pup", 1, 2);
        using var world = new EffectWorld(catalogue);
        var owner = EffectWorld.Member(Footman, 0);
        var squad = EffectWorld.PlayerSquad(owner);
        EffectWorld.OpenShop(squad);
        // The value 50 is set for every row but counts only for PercentageStats, so the other rows
        // also show that it is ignored there.
        var record = new SummonUnitPowerParameter
        {
            SummonSourceType = SummonPowerSourceType.SelectedUnit,
            UnitId = pup,
            SummonPowerStatType = statType,
            UnitLevel = level,
            AttackValue = 50,
            HealthValue = 50,
        };

        Summon(squad, record, TargetType.AllyLast, owner).TriggerInternal(EffectPowers.Targets(), world.Log);

        var summoned = squad.SquadUnits.Single(u => u.UnitId == pup);
        // AllyLast puts the pup at position 4, the last place, although the owner at 0 is the only
        // other unit.
        Assert.Equal((4, attack, health, experience, level), (summoned.Position, summoned.AttackValue, summoned.HealthValue, summoned.Experience, summoned.Level));
    }

    /// <summary>
    /// Follows the same rule as random equipment: an opponent uses the record's tier, with 0 raised
    /// to 1, while a player's ActiveTier draw takes the shop tier 2 over the record's 4.
    /// </summary>
    [Theory]
    [InlineData(RandomEntityDrawType.ActiveTier, 0, true, 1)]
    [InlineData(RandomEntityDrawType.ProbabilityTable, 3, true, 3)]
    [InlineData(RandomEntityDrawType.Fixed, 4, true, 4)]
    [InlineData(RandomEntityDrawType.ActiveTier, 4, false, 2)]
    public void An_opponent_without_a_shop_draws_at_the_powers_own_tier_of_at_least_one(RandomEntityDrawType drawType, int fixedTier, bool opponent, int expected)
    {
        using var world = new EffectWorld();
        var squad = opponent ? EffectWorld.EnemySquad() : EffectWorld.PlayerSquad();
        if (!opponent)
            squad.PlayerRef!.ShopData.ShopTier = 2;
        var power = Summon(squad, new SummonUnitPowerParameter { SummonSourceType = SummonPowerSourceType.RandomUnit, RandomUnitDrawType = drawType, RandomUnitTier = fixedTier });

        Assert.Equal(expected, power.RandomTier());
    }

    [Fact]
    public void The_clan_of_a_missing_source_unit_admits_every_clan()
    {
        using var world = new EffectWorld();
        var power = Summon(EffectWorld.EnemySquad(), new SummonUnitPowerParameter { RandomUnitClanSource = RandomUnitClanSource.UnitClan });
        // An empty list means no restriction on the clan, so a summon without a source unit can
        // still draw and does not fail.
        Assert.Empty(power.RandomClanIds());
    }

    [Fact]
    public void An_enemy_side_summon_in_the_shop_does_nothing()
    {
        using var world = new EffectWorld();
        var squad = EffectWorld.PlayerSquad();
        EffectWorld.OpenShop(squad);
        // No enemy side exists in the shop, so the power returns false before it writes anything,
        // even with a default record.
        Assert.False(Summon(squad, new SummonUnitPowerParameter(), TargetType.EnemyFirst).TriggerInternal(EffectPowers.Targets(), world.Log));
        Assert.Empty(world.Log);
    }

    /// <summary>
    /// Neither source can supply a unit here: no signal is running, and the power has no unit as
    /// its owner. The types are matched exactly and the messages as a whole, including the power's
    /// name "Pups", which follows the first sentence without a space.
    /// </summary>
    [Theory]
    [InlineData(SummonPowerSourceType.SignalUnit, typeof(ArgumentException), "No signal has been detected!Pups has invalid signal unit!")]
    [InlineData(SummonPowerSourceType.SourceUnit, typeof(NullReferenceException), "Trying to summon a null unit. Check that you did not try to use the SourceUnit source with an entity other than a unit.")]
    public void A_summon_whose_unit_cannot_be_found_fails_with_its_message(SummonPowerSourceType source, Type error, string message)
    {
        using var world = new EffectWorld();
        var squad = EffectWorld.PlayerSquad();
        EffectWorld.OpenShop(squad);
        var power = EffectPowers.Build<SummonUnitPower>(EffectPowers.Template(PowerEffectType.SummonUnit,
            new SummonUnitPowerParameter { SummonSourceType = source }, name: "Pups"), squad);

        var failure = Assert.Throws(error, () => power.TriggerInternal(EffectPowers.Targets(), world.Log));
        Assert.Equal(message, failure.Message);
    }

    [Fact]
    public void A_summoned_unit_joins_the_squad_linked_to_its_neighbours_and_announced()
    {
        var catalogue = new EffectCatalogue();
        var pup = catalogue.AddUnit("Pup", 1, 1);
        using var world = new EffectWorld(catalogue);
        // Here the power belongs to the unit's definition and listens for the start of combat, so
        // the summon runs through the signal processor and not by a direct trigger.
        var caller = EffectPowers.Definition("Caller", 1, 3, powers: EffectPowers.Template(PowerEffectType.SummonUnit,
            new SummonUnitPowerParameter { SummonSourceType = SummonPowerSourceType.SelectedUnit, UnitId = pup }, SignalType.OnCombatStart, TargetType.AllyLast));
        var squad = EffectWorld.PlayerSquad(EffectWorld.Member(caller, 0));
        var processor = EffectWorld.OpenCombat(squad, EffectWorld.EnemySquad(EffectWorld.Member(Footman, 0)));
        var added = new List<IPowerTargettable?>();
        // Must be registered before the signal below, which raises the announcement while it is
        // being handled.
        processor.RegisterReaction<OnUnitAddedToSquad, OnUnitAddedToSquadParams>(p => added.Add(p.PrimaryTarget), () => 0, true, null);

        processor.TriggerSignal<OnCombatStart, OnCombatStartParams>(new OnCombatStartParams(world.Log));

        var summoned = squad.SquadUnits.Single(u => u.UnitId == pup);
        Assert.Same(summoned, Assert.Single(added));
        Assert.Same(squad, summoned.SquadRef);
        // The neighbour's link must be renewed too: the caller had nobody behind it until the pup
        // joined.
        Assert.Same(summoned, squad.SquadUnits.Single(u => u.Position == 0).BackUnit);
    }

    /// <summary>A summon announced outside any signal runs its reactions at once: one that summons again must not disturb the first.</summary>
    [Fact]
    public void A_summon_started_by_the_announcement_of_another_keeps_both_and_the_squads_own_list()
    {
        var catalogue = new EffectCatalogue();
        var pup = catalogue.AddUnit("Pup", 1, 1);
        var cub = catalogue.AddUnit("Cub", 2, 2);
        using var world = new EffectWorld(catalogue);
        var owner = EffectWorld.Member(Footman, 0);
        var squad = EffectWorld.PlayerSquad(owner);
        var processor = EffectWorld.OpenShop(squad);
        // Kept to check at the end that the squad still uses this same list object, so that code
        // holding on to it sees the new units.
        var lineUp = squad.SquadUnits;
        var second = Summon(squad, new SummonUnitPowerParameter { SummonSourceType = SummonPowerSourceType.SelectedUnit, UnitId = cub }, TargetType.AllyLast, owner);
        // One summon before, unheard, so that the next ones find lists left by an earlier one.
        Assert.True(Summon(squad, new SummonUnitPowerParameter { SummonSourceType = SummonPowerSourceType.SelectedUnit, UnitId = cub }, TargetType.AllyLast, owner)
            .TriggerInternal(EffectPowers.Targets(), world.Log));
        var added = new List<Guid>();
        processor.RegisterReaction<OnUnitAddedToSquad, OnUnitAddedToSquadParams>(p =>
        {
            added.Add(((SquadUnit)p.PrimaryTarget!).UnitId);
            // Only the first announcement starts the nested summon. Without this check, the cub's
            // own announcement would start another one, and so on.
            if (added.Count == 1)
                second.TriggerInternal(EffectPowers.Targets(), world.Log);
        }, () => 0, true, null);

        // Two pups are summoned in one trigger, so the nested summon runs while this one still has
        // a unit to place.
        var first = Summon(squad, new SummonUnitPowerParameter { SummonSourceType = SummonPowerSourceType.SelectedUnit, UnitId = pup, NumberOfTargets = 2 }, TargetType.AllyLast, owner);
        Assert.True(first.TriggerInternal(EffectPowers.Targets(), world.Log));

        Assert.Same(lineUp, squad.SquadUnits);
        // The cub is announced between the two pups: the nested summon ends completely before the
        // outer one goes on with its second unit.
        Assert.Equal(new[] { pup, cub, pup }, added);
        Assert.Equal(2, squad.SquadUnits.Count(u => u.UnitId == pup));
        // One cub comes from the unheard summon and one from the nested one. With the owner and
        // two pups the squad has five units.
        Assert.Equal(2, squad.SquadUnits.Count(u => u.UnitId == cub));
        // No two units may share a position, which could happen if the outer summon went on with
        // places chosen before the nested one changed the line-up.
        Assert.Equal(squad.SquadUnits.Count, squad.SquadUnits.Select(u => u.Position).Distinct().Count());
    }
}
