/*
 * Checks which targets a power selects for each TargetType, in what order, and what comes back
 * when nothing qualifies. A test builds units and squads with RunFixture, wraps the owner in a
 * FakePower through PowerOf, and reads the list that DetermineTargets returns through Select.
 * Position 0 is the front of a squad and higher numbers lie further back. The squad has to exist
 * before PowerOf is called, because the power takes its squad from the owner at that moment.
 */
using Vostrane.Tamrins.Core.Logic;
using Vostrane.Tamrins.Core.Logic.Powers;
using Vostrane.Tamrins.Logic.Tests.Model.Squads;
using Vostrane.Tamrins.Logic.Tests.Powers.Runtime;

namespace Vostrane.Tamrins.Logic.Tests.Powers.Targets;

[Collection(RunModelCollection.Name)]
public class TargetSelectionTests
{
    /// <summary>
    /// xunit creates a new instance of the class for each test case, so Prepare runs again before
    /// each theory row.
    /// </summary>
    public TargetSelectionTests() => RunFixture.Prepare();

    /// <summary>A power of the owner unit with the given kind and parameters, acting for the owner's squad.</summary>
    private static FakePower PowerOf(SquadUnit owner, TargetType kind, PowerTargetParameter? parameter = null, PowerEffectType effect = PowerEffectType.DealDamage)
    {
        var template = RunFixture.InnateTemplate(SignalType.OnUnitHit, effect, kind);
        template.PowerTargetParameter = parameter ?? new PowerTargetParameter();
        template.SetOwnerRef(owner);
        // SquadRef is read from the owner here and not looked up later, so an owner that joins a
        // squad after this call leaves the power without it.
        return new FakePower(template) { SquadRef = owner.SquadRef };
    }

    /// <summary>
    /// Entries can be null: some kinds report "nobody" as one empty entry and others as an empty
    /// list, so callers have to handle both.
    /// </summary>
    private static List<IPowerTargettable?> Select(FakePower power) =>
        power.DetermineTargets(new EmptyPowerParams(new List<LogAction>()));

    [Fact]
    public void NeutralFront_walks_from_the_ally_in_front_to_the_enemy_front()
    {
        var owner = RunFixture.Unit(2);
        var allies = new[] { RunFixture.Unit(0), RunFixture.Unit(1), owner, RunFixture.Unit(3) };
        var enemies = new[] { RunFixture.Unit(0), RunFixture.Unit(1) };
        RunFixture.Combat(allies, enemies);

        // The owner stands at 2, so the walk takes the allies at 1 and 0 and then crosses to the
        // enemy at 0, which uses up the three targets. The ally at 3 is behind the owner and is
        // not taken.
        var targets = Select(PowerOf(owner, TargetType.NeutralFront, new PowerTargetParameter { NumberOfTargets = 3 }));

        Assert.Equal(new IPowerTargettable?[] { allies[1], allies[0], enemies[0] }, targets);
    }

    /// <summary>
    /// Allies a(3) b(0) c(1) owner(2) d(1) e(3) against enemies f(1) g(0) h(1) i(0), with equal positions on
    /// purpose: the ordered kinds sort stably, so equal positions keep the order the squads list them in.
    /// </summary>
    [Theory]
    [InlineData(TargetType.AllyFront, 10, "c,d,b")]
    [InlineData(TargetType.AllyFront, 2, "c,d")]
    [InlineData(TargetType.AllyBack, 10, "a,e")]
    [InlineData(TargetType.EnemyFirst, 1, "g")]
    [InlineData(TargetType.EnemySecond, 1, "i")]
    [InlineData(TargetType.NeutralFront, 10, "c,d,b,g,i,f,h")]
    [InlineData(TargetType.NeutralFront, 4, "c,d,b,g")]
    [InlineData(TargetType.NeutralAdjacent, 10, "a,e,c,d,b,g,i,f,h")]
    [InlineData(TargetType.NeutralAdjacent, 1, "a,c")]
    [InlineData(TargetType.NeutralTier, 10, "a,b,e,g,i")]
    [InlineData(TargetType.EnemyTier, 10, "g,i")]
    [InlineData(TargetType.AllyWithEquipment, 10, "c,e")]
    [InlineData(TargetType.EnemyWithEquipment, 10, "h")]
    public void The_ordered_kinds_keep_the_listed_order_among_equal_positions(TargetType kind, int count, string expected)
    {
        // The owner is left out of the name dictionary, so a kind that wrongly selected it would
        // throw at the lookup instead of producing a letter. Its tier of 1 also keeps it out of
        // the tier rows.
        var owner = RunFixture.Unit(2, tier: 1);
        var named = new Dictionary<SquadUnit, string>();
        SquadUnit Named(string name, int position, int tier = 1, bool equipped = false)
        {
            var unit = RunFixture.Unit(position, tier: tier);
            if (equipped)
                unit.EquipmentId = Guid.NewGuid();
            named[unit] = name;
            return unit;
        }
        var allies = new[] { Named("a", 3, tier: 2), Named("b", 0, tier: 3), Named("c", 1, equipped: true), owner, Named("d", 1), Named("e", 3, tier: 2, equipped: true) };
        var enemies = new[] { Named("f", 1), Named("g", 0, tier: 2), Named("h", 1, equipped: true), Named("i", 0, tier: 4) };
        var player = RunFixture.Squad(true, allies);
        var enemy = RunFixture.Squad(false, enemies);
        player.EnemySquadRef = enemy;
        enemy.EnemySquadRef = player;
        // One parameter serves all rows; the tier kinds read it as "tier greater than 1". That
        // keeps a(2), b(3), e(2), g(2) and i(4) and drops the units of tier 1.
        var parameter = new PowerTargetParameter { NumberOfTargets = count, CompareType = CompareType.GreaterThan, IntValue_0 = 1 };

        // From the owner at 2, AllyFront gives c and d at 1 before b at 0, and AllyBack gives a
        // and e at 3. EnemyFirst and EnemySecond take g and i, which share position 0.
        // NeutralAdjacent applies the count to each direction separately, so a count of 1 gives a
        // from behind and c from in front, two targets in all.
        var targets = Select(PowerOf(owner, kind, parameter));

        Assert.Equal(expected, string.Join(",", targets.Select(target => target is SquadUnit unit ? named[unit] : "-")));
    }

    /// <summary>The kinds that build candidate lists on the way: a later selection must not change what an earlier one returned.</summary>
    [Fact]
    public void Targets_already_selected_stay_as_they_are_through_later_selections()
    {
        var owner = RunFixture.Unit(2, tier: 2);
        var allies = new[] { RunFixture.Unit(0, tier: 2), RunFixture.Unit(1, tier: 3), owner, RunFixture.Unit(3, tier: 2) };
        var enemies = new[] { RunFixture.Unit(0, tier: 2), RunFixture.Unit(1, tier: 3), RunFixture.Unit(2) };
        RunFixture.Combat(allies, enemies);
        // One ally and one enemy get equipment so that the equipment kinds find somebody; an empty
        // selection would fail the NotEmpty check below.
        allies[1].EquipmentId = Guid.NewGuid();
        enemies[2].EquipmentId = Guid.NewGuid();
        var parameter = new PowerTargetParameter { NumberOfTargets = 2, CompareType = CompareType.GreaterThan, IntValue_0 = 1 };
        var kinds = new[]
        {
            TargetType.AllyFront, TargetType.AllyBack, TargetType.NeutralAdjacent, TargetType.NeutralTier,
            TargetType.AllyRandom, TargetType.AllyTier, TargetType.AllyWithEquipment, TargetType.EnemyRandom, TargetType.EnemyTier,
            TargetType.EnemyWithEquipment, TargetType.NeutralFront,
        };

        // ToList runs the selections now. Left lazy, the query would select anew at each
        // enumeration, and the later comparison would not look at the lists returned first.
        var selected = kinds.Select(kind => Select(PowerOf(owner, kind, parameter))).ToList();
        // Copies the contents before the second pass, since comparing a list with itself would
        // hide any change made to it.
        var copies = selected.Select(targets => targets.ToList()).ToList();
        // The results are dropped on purpose: this pass only gives a reused working list the
        // chance to overwrite what the first pass returned.
        foreach (var kind in kinds)
            Select(PowerOf(owner, kind, parameter));

        Assert.All(selected, targets => Assert.NotEmpty(targets));
        for (int i = 0; i < kinds.Length; i++)
            Assert.Equal(copies[i], selected[i]);
        // Compares by reference, so two kinds handing out the same list object are caught even
        // when their contents happen to match.
        Assert.Equal(kinds.Length, selected.Distinct(ReferenceEqualityComparer.Instance).Count());
    }

    [Fact]
    public void The_single_unit_kinds_give_one_empty_entry_when_nothing_qualifies()
    {
        var owner = RunFixture.Unit(0);
        RunFixture.Squad(true, owner);
        // With zero health the squad's sole unit no longer qualifies, and no enemy squad was set
        // up. The kinds below still return a list of length one, holding null.
        owner.HealthValue = 0;

        foreach (var kind in new[] { TargetType.AllyFirst, TargetType.AllyLast, TargetType.AllyHighestHealth, TargetType.EnemyFirst, TargetType.EnemySecond })
            Assert.Equal(new IPowerTargettable?[] { null }, Select(PowerOf(owner, kind)));
    }

    [Fact]
    public void The_highest_health_tie_goes_to_the_front_most_unit()
    {
        // The owner is further forward than both others but has 1 health, so it takes no part in
        // the tie at 9. back is listed before front, so it is position 2 against 3 that decides,
        // not the order in the squad.
        var owner = RunFixture.Unit(0, health: 1);
        var back = RunFixture.Unit(3, health: 9);
        var front = RunFixture.Unit(2, health: 9);
        RunFixture.Squad(true, owner, back, front);

        Assert.Same(front, Assert.Single(Select(PowerOf(owner, TargetType.AllyHighestHealth))));
    }

    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 2)]
    public void AllyWithEquipment_picks_units_with_or_without_equipment(bool withoutEquipment, int expectedPosition)
    {
        var owner = RunFixture.Unit(0);
        var equipped = RunFixture.Unit(1);
        equipped.EquipmentId = Guid.NewGuid();
        RunFixture.Squad(true, owner, equipped, RunFixture.Unit(2));

        // BoolValue_1 turns the search round: false finds the equipped unit at 1, true finds the
        // bare unit at 2. The owner at 0 is bare as well, yet Single holds, so the owner is not a
        // candidate here.
        var targets = Select(PowerOf(owner, TargetType.AllyWithEquipment, new PowerTargetParameter { BoolValue_0 = true, BoolValue_1 = withoutEquipment, NumberOfTargets = 5 }));

        Assert.Equal(expectedPosition, ((SquadUnit)Assert.Single(targets)!).Position);
    }

    [Theory]
    [InlineData(0, 1)]
    [InlineData(-3, 1)]
    [InlineData(2, 2)]
    [InlineData(5, 3)]
    public void A_random_kind_picks_at_least_one_and_at_most_all_candidates(int numberOfTargets, int expected)
    {
        // The owner counts as a candidate, which makes three. Requests of 0 and -3 are raised to
        // 1, 2 stays as it is, and 5 is cut to 3.
        var owner = RunFixture.Unit(0);
        RunFixture.Squad(true, owner, RunFixture.Unit(1), RunFixture.Unit(2));

        var targets = Select(PowerOf(owner, TargetType.AllyRandom, new PowerTargetParameter { NumberOfTargets = numberOfTargets }));

        // Distinct makes a unit picked twice count once, so a draw that repeated a unit in place
        // of a new one would come out too low.
        Assert.Equal(expected, targets.Distinct().Count());
    }

    [Fact]
    public void A_tier_kind_with_an_unknown_comparison_selects_nothing()
    {
        var owner = RunFixture.Unit(0, tier: 2);
        RunFixture.Squad(true, owner, RunFixture.Unit(1, tier: 2));

        // Both units have tier 2, the value asked for, but an unknown comparison matches neither.
        // The result is an empty list, not a single null entry.
        Assert.Empty(Select(PowerOf(owner, TargetType.AllyTier, new PowerTargetParameter { CompareType = CompareType.Unknown, IntValue_0 = 2 })));
        // With CompareType left at its default, the value 2 matches both units, the owner
        // included.
        Assert.Equal(2, Select(PowerOf(owner, TargetType.AllyTier, new PowerTargetParameter { IntValue_0 = 2, NumberOfTargets = 2 })).Count);
    }

    [Fact]
    public void SelfOnDeath_selects_the_owner_only_once_it_is_dead()
    {
        var owner = RunFixture.Unit(0);
        RunFixture.Squad(true, owner);
        var power = PowerOf(owner, TargetType.SelfOnDeath);

        // The same power is asked before and after the death, so the selection has to read the
        // owner's health at each call and not when the power is made.
        var alive = Select(power);
        owner.HealthValue = 0;

        Assert.Empty(alive);
        Assert.Same(owner, Assert.Single(Select(power)));
    }

    [Fact]
    public void The_shop_kinds_read_the_players_cards_with_the_freeze_filter_except_by_item_type()
    {
        var player = RunFixture.Player();
        var owner = RunFixture.Unit(0);
        // The owner is added to the player's squad by hand, so its back reference has to be set by
        // hand too, and before PowerOf copies it.
        owner.SquadRef = player.SquadData;
        player.SquadData.SquadUnits.Add(owner);
        var frozenRelic = ShopItemObject.CreateItem(new Item { ItemType = "Relic" }, 3);
        frozenRelic.IsFrozen = true;
        var unitCard = ShopUnitObject.CreateUnit(RunFixture.Definition(), 1, 1, 3);
        player.ShopData.Cards.AddRange(new ShopObject[] { unitCard, frozenRelic, ShopItemObject.CreateItem(new Item { ItemType = "Potion" }, 3) });

        Assert.Equal(new IPowerTargettable?[] { unitCard }, Select(PowerOf(owner, TargetType.ShopUnitAll, new PowerTargetParameter { FreezeState = FreezeState.Unfrozen })));
        // Only absence is checked: the frozen relic must be filtered out, whatever else the list
        // holds.
        Assert.DoesNotContain(frozenRelic, Select(PowerOf(owner, TargetType.ShopItemAll, new PowerTargetParameter { FreezeState = FreezeState.Unfrozen })));
        // The request says Unfrozen and the frozen relic still comes back, because this kind goes
        // by item type alone. The potion is left out for its type.
        Assert.Equal(new IPowerTargettable?[] { frozenRelic },
            Select(PowerOf(owner, TargetType.ShopItemTypeAll, new PowerTargetParameter { ItemTypeValue = "Relic", FreezeState = FreezeState.Unfrozen })));
    }

    /// <summary>
    /// An enum variable can hold numbers that the enum does not declare, so two are cast in beside
    /// the listed kinds to reach the selection's handling of unexpected values.
    /// </summary>
    public static IEnumerable<object[]> AllKinds() =>
        Enum.GetValues<TargetType>().Concat(new[] { (TargetType)111, (TargetType)999 }).Select(kind => new object[] { kind });

    [Theory]
    [MemberData(nameof(AllKinds))]
    public void No_kind_fails_on_an_empty_dead_or_opponentless_squad(TargetType kind)
    {
        var dead = RunFixture.Unit(0, health: 0);
        dead.IsDead = true;
        RunFixture.Squad(true, dead);
        // orphan has neither owner nor squad, while empty has a squad without units and no owner.
        // Together with the dead owner's power they cover the three ways a selection can find
        // nobody.
        var orphan = new FakePower(RunFixture.InnateTemplate(SignalType.OnUnitHit, PowerEffectType.DealDamage, kind));
        var empty = new FakePower(RunFixture.InnateTemplate(SignalType.OnUnitHit, PowerEffectType.DealDamage, kind)) { SquadRef = new Squad() };
        var signal = new OnUnitKillParams(null, dead, SignalDamageType.Clash, new List<LogAction>());

        foreach (var power in new[] { PowerOf(dead, kind), orphan, empty })
        {
            // A kind may answer with nothing, with null or with the dead unit, as there is no
            // other unit to return.
            Assert.All(power.DetermineTargets(signal), target => Assert.True(target is null || target == dead));
            // The result is not looked at; the call only has to finish without throwing.
            power.DetermineChildTargets();
        }
    }
}
