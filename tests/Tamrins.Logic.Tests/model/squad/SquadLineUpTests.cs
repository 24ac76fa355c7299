/*
 * Checks how a squad orders, links and copies its units, and how it resolves waiting summons and
 * prints itself. The constructor prepares the shared run state, and since xUnit builds the class
 * anew for each case, that happens before every test. The line-up tests hand over units out of
 * position order, so that list order and position order give different answers. The copy tests
 * change the source or the copy after cloning, because only a later write shows whether the two
 * still share an object. Units are mostly compared by reference, as several of them hold equal
 * values.
 */
using Vostrane.Tamrins.Core.Logic;
using Vostrane.Tamrins.Core.Logic.Factories;

namespace Vostrane.Tamrins.Logic.Tests.Model.Squads;

[Collection(RunModelCollection.Name)]
public class SquadLineUpTests
{
    public SquadLineUpTests() => RunFixture.Prepare();

    [Fact]
    public void Units_added_at_4_0_2_are_linked_by_position_from_the_front()
    {
        var squad = RunFixture.Squad(true);
        squad.RegisterSignals(new SignalProcessor(), false, null);
        var log = new List<LogAction>();
        var back = RunFixture.Unit(4);
        var front = RunFixture.Unit(0);
        var middle = RunFixture.Unit(2);

        // The units join in the order 4, 0, 2, so links that merely followed the order of joining
        // would make the unit at 4 the front one. By position the chain is 0, 2, 4, with null at
        // both ends.
        foreach (var unit in new[] { back, front, middle })
            squad.AddUnit(unit, "card", log);

        Assert.Same(front, squad.FrontUnit);
        Assert.Equal((null, middle), (front.FrontUnit, front.BackUnit));
        Assert.Equal((front, back), (middle.FrontUnit, middle.BackUnit));
        Assert.Equal((middle, null), (back.FrontUnit, back.BackUnit));
        Assert.Equal(Enumerable.Repeat(LogActionType.UnitBought, 3), RunFixture.Codes(log));
        Assert.Equal("card", ((PlaceUnitParameter)log[0].Parameters!).CardIdentifier);
    }

    [Fact]
    public void Sorting_the_line_up_in_place_keeps_equal_positions_in_list_order_as_the_copying_order_does()
    {
        // Positions 3 and 1 occur twice, which makes the stability of the sort visible. Sorted,
        // the indices run 3, 1, 4, 0, 2: index 1 stays before 4 and index 0 before 2. An unstable
        // sort could swap either pair.
        var units = new[] { 3, 1, 3, 0, 1 }.Select(position => RunFixture.Unit(position)).ToList();
        // The squad gets an array made from the list, so sorting the squad leaves this list alone
        // and its indices can still name the expected units below.
        var squad = RunFixture.Squad(true, units.ToArray());
        var copied = Squad.InPositionOrder(units);

        Squad.SortByPosition(squad.SquadUnits);
        // Linking comes after the sort because it follows the list as it stands; run first, it
        // would chain the units in the order 3, 1, 3, 0, 1.
        squad.LinkInListOrder();

        var expected = new[] { units[3], units[1], units[4], units[0], units[2] };
        Assert.Equal(expected, copied);
        Assert.Equal(expected, squad.SquadUnits);
        Assert.Equal((null, units[1]), (units[3].FrontUnit, units[3].BackUnit));
        Assert.Equal((units[0], null), (units[2].FrontUnit, units[2].BackUnit));
    }

    [Fact]
    public void Linking_by_position_keeps_the_list_order_and_replaces_every_stale_link()
    {
        var units = new[] { 3, 1, 3, 0, 1 }.Select(position => RunFixture.Unit(position)).ToList();
        var squad = RunFixture.Squad(true, units.ToArray());
        // Every unit starts out linked to itself, so a link that the call fails to write shows up.
        // This matters most at the two ends, where null has to be written over the old value.
        foreach (var unit in units)
            (unit.FrontUnit, unit.BackUnit) = (unit, unit);

        squad.SetSurroundingUnitRefs();

        // Unlike the sort above, this call leaves the list itself in its given order and expresses
        // the position order through the links alone.
        Assert.Equal(units, squad.SquadUnits);
        var ordered = new[] { units[3], units[1], units[4], units[0], units[2] };
        for (int i = 0; i < ordered.Length; i++)
        {
            Assert.Same(i > 0 ? ordered[i - 1] : null, ordered[i].FrontUnit);
            Assert.Same(i < ordered.Length - 1 ? ordered[i + 1] : null, ordered[i].BackUnit);
        }
    }

    [Fact]
    public void Reaction_priorities_follow_the_position_band_of_the_unit()
    {
        var atTwo = RunFixture.Unit(2);
        var atThree = RunFixture.Unit(3);

        // Both base values fit 1000 + 6 × position: 1012 at position 2 and 1018 at position 3.
        // Within the band a power adds a tenth per index (index 3 gives 1012.3), equipment adds 1
        // and death adds 2, so the values of position 2 all stay below those of position 3.
        Assert.Equal(new[] { 1012.0f, 1012.3f, 1013f, 1014f },
            new[] { atTwo.PowerPriority(0), atTwo.PowerPriority(3), atTwo.EquipmentPriority(), atTwo.DeathPriority() });
        Assert.Equal(1018f, atThree.PowerPriority(0));
    }

    [Fact]
    public void A_combat_copy_owns_its_units_hero_and_history_and_shares_only_the_player()
    {
        var player = RunFixture.Player(gameModeInfo: new GameModeInfo { NumberOfRoundToCompleteGame = 3 });
        var source = player.SquadData;
        source.SquadUnits.Add(RunFixture.Unit(0));
        // The unit goes straight into the list instead of through AddUnit, so its reference back
        // to the squad is set by hand.
        source.SquadUnits[0].SquadRef = source;

        var copy = Squad.Clone(source);
        // The copy is changed at three depths, a history entry, the history list and a unit,
        // because a shallow copy could pass one of these checks and fail another.
        copy.CombatHistory[0].NewReputationTotal = 7;
        copy.CombatHistory.Add(new CombatHistoryEntry());
        copy.SquadUnits[0].HealthValue = 1;

        Assert.Equal(3, source.CombatHistory.Count);
        Assert.Equal(0, source.CombatHistory[0].NewReputationTotal);
        Assert.Equal(10, source.SquadUnits[0].HealthValue);
        Assert.Same(copy, copy.SquadUnits[0].SquadRef);
        Assert.Same(copy, copy.Hero.SquadRef);
        Assert.Same(player, copy.PlayerRef);
    }

    [Fact]
    public void A_combat_copy_reads_the_history_as_it_stood_when_copied_whatever_the_source_does_after()
    {
        var source = RunFixture.Player(gameModeInfo: new GameModeInfo { NumberOfRoundToCompleteGame = 2 }).SquadData;
        source.CombatHistory[0] = new CombatHistoryEntry { CombatResultEnum = CombatResultEnum.Victory, NewReputationTotal = 4, PreviousReputationTotal = 1 };
        // The history is kept as text because the entry objects are changed in place below; a
        // reference to them would change along with the source.
        string before = Vostrane.Tamrins.Services.GameJson.Serialize(source.CombatHistory);

        var copy = Squad.Clone(source);
        // The source changes in three ways: an entry edited in place, a slot given another entry,
        // and an entry appended. Copying only the list would guard against the last two but not
        // the first.
        source.CombatHistory[0].NewReputationTotal = 9;
        source.CombatHistory[1] = new CombatHistoryEntry { CombatResultEnum = CombatResultEnum.Defeat };
        source.CombatHistory.Add(new CombatHistoryEntry());

        Assert.Equal(before, Vostrane.Tamrins.Services.GameJson.Serialize(copy.CombatHistory));
        // Two reads must give the same list, or a change made through one read would be lost to
        // the next.
        Assert.Same(copy.CombatHistory, copy.CombatHistory);
        Assert.Empty(copy.CombatHistory.Intersect(source.CombatHistory));
    }

    [Fact]
    public void Each_combat_copy_reads_the_history_as_it_stood_at_its_own_copy_when_the_source_changes_between_copies()
    {
        var source = RunFixture.Player(gameModeInfo: new GameModeInfo { NumberOfRoundToCompleteGame = 2 }).SquadData;
        source.CombatHistory[0] = new CombatHistoryEntry { CombatResultEnum = CombatResultEnum.Victory, NewReputationTotal = 4, PreviousReputationTotal = 1 };

        var first = Squad.Clone(source);
        source.CombatHistory[0].NewReputationTotal = 9;
        // Nothing changes between the second and third copies, so both must show 9, while the
        // first must still show 4.
        var second = Squad.Clone(source);
        var third = Squad.Clone(source);
        source.CombatHistory[1] = new CombatHistoryEntry { CombatResultEnum = CombatResultEnum.Defeat };
        var fourth = Squad.Clone(source);
        source.CombatHistory.Add(new CombatHistoryEntry());
        var fifth = Squad.Clone(source);

        // The copies are read only here, after the last change to the source, so a copy that put
        // off reading the source's history would show the wrong moment.
        string History(Squad squad) => string.Join(" ", squad.CombatHistory.Select(entry => $"{entry.CombatResultEnum}:{entry.PreviousReputationTotal}-{entry.NewReputationTotal}"));
        // The expected texts follow the steps: the first copy has 1-4, the next two 1-9, the
        // fourth also has the Defeat put in slot 1, and the fifth has the appended third entry
        // too.
        Assert.Equal(
            new[] { "Victory:1-4 Unknown:0-0", "Victory:1-9 Unknown:0-0", "Victory:1-9 Unknown:0-0", "Victory:1-9 Defeat:0-0", "Victory:1-9 Defeat:0-0 Unknown:0-0" },
            new[] { first, second, third, fourth, fifth }.Select(History));
    }

    [Fact]
    public void Copying_a_squad_leaves_the_runs_equipment_templates_as_its_shop_registration_left_them()
    {
        int built = 0;
        // Every power built for this effect adds to the counter, which lets the test tell
        // registering a template from building its power. The registration is disposed when the
        // test ends, as the factory outlives it.
        using var kind = PowerFactory.Register(PowerEffectType.DestroyUnit, template =>
        {
            built++;
            return new Powers.Runtime.FakePower(template);
        });
        var unit = RunFixture.Unit(0);
        var source = RunFixture.Squad(true, new[] { unit });
        var equipmentPower = RunFixture.InnateTemplate(SignalType.OnCombatStart, PowerEffectType.DestroyUnit);
        unit.EquipmentId = Guid.NewGuid();
        unit.EquipmentRef = new Equipment { Id = unit.EquipmentId, Powers = new List<PowerTemplate> { equipmentPower } };
        equipmentPower.SetOwnerRef(unit);
        equipmentPower.RegisterToShopHub(new SignalProcessor(), source);

        var copy = Squad.Clone(source);

        Assert.Same(unit, equipmentPower.OwnerRef);
        // This has to come before PowerRef is read. The count is still 0 after both the shop
        // registration and the copy, and the read below then yields a power, so it is built on
        // demand.
        Assert.Equal(0, built);
        // The copy shares the equipment object with the source, so giving its templates a new
        // owner while copying would also change them for the run. That is why the owner must still
        // be the source unit, even for the power built late.
        Assert.Same(unit.EquipmentRef, copy.SquadUnits[0].EquipmentRef);
        Assert.IsType<Powers.Runtime.FakePower>(equipmentPower.PowerRef);
        Assert.Same(unit, ((Powers.Runtime.FakePower)equipmentPower.PowerRef!).TemplateRef!.OwnerRef);
    }

    /// <summary>
    /// Each row brings a unit's two lists into one state before copying. The second row only reads
    /// the properties, the third stores null, and the fourth relies on a fixture unit handing out
    /// lists that can be added to.
    /// </summary>
    public static TheoryData<string, Action<SquadUnit>> ListStates => new()
    {
        { "never asked for", _ => { } },
        { "asked for and left empty", unit => _ = (unit.AttachedPowers, unit.Silences) },
        { "set to none", unit => (unit.AttachedPowers, unit.Silences) = (null, null) },
        {
            "holding entries", unit =>
            {
                unit.AttachedPowers!.Add(RunFixture.InnateTemplate(SignalType.OnCombatStart, PowerEffectType.DestroyUnit));
                unit.Silences!.Add(new SilenceInformation { RevertCondition = SilenceRevertCondition.PowerActivation, NumberOrTickBeforeRevert = 2 });
            }
        },
    };

    [Theory]
    [MemberData(nameof(ListStates))]
    public void A_copy_writes_the_attached_powers_and_silences_as_its_source_does_and_owns_its_lists(string _, Action<SquadUnit> prepare)
    {
        var unit = RunFixture.Unit(0);
        prepare(unit);
        var written = Json(unit);

        var copy = SquadUnit.Clone(unit);
        Assert.Equal(written, Json(copy));
        // The lists may be null here, hence the conditional calls. Clearing them must leave the
        // source's text as it was, which fails if the copy holds the same list objects.
        copy.AttachedPowers?.Clear();
        copy.Silences?.Clear();

        Assert.Equal(written, Json(unit));
        // A copy whose lists have been emptied must itself copy faithfully, so an emptied list may
        // not turn into null or the reverse in the written text.
        Assert.Equal(Json(copy), Json(SquadUnit.Clone(copy)));

        static string Json(SquadUnit unit) => Vostrane.Tamrins.Services.GameJson.Serialize(new { unit.AttachedPowers, unit.Silences });
    }

    [Fact]
    public void The_oldest_waiting_summon_takes_the_slot_and_the_rest_are_dropped_once_no_unit_is_dead()
    {
        var squad = RunFixture.Squad(true, RunFixture.Unit(0));
        var fired = new List<string>();
        squad.WaitingForFreeSpaceSummonQueue = new();
        // Each queued power adds its own name when it fires, so the list shows both which summons
        // ran and in what order. The queue is filled directly, which is why it is created just
        // above.
        foreach (var name in new[] { "first", "second" })
            squad.WaitingForFreeSpaceSummonQueue.Enqueue((new Vostrane.Tamrins.Logic.Tests.Powers.Runtime.FakePower(RunFixture.InnateTemplate(SignalType.Instant, PowerEffectType.SummonUnit), () => fired.Add(name)), new List<Core.Logic.Powers.IPowerTargettable?>(), squad.SquadUnits[0]));

        squad.ResolveWaitingSummonQueue(new List<LogAction>());

        // The only unit is alive, so after "first" has fired no dead unit is left to wait for, and
        // "second" is discarded without firing.
        Assert.Equal(new[] { "first" }, fired);
        Assert.Empty(squad.WaitingForFreeSpaceSummonQueue);
    }

    [Fact]
    public void The_debug_text_lists_the_units_in_position_order()
    {
        var squad = RunFixture.Squad(true, RunFixture.Unit(3, health: 4, attack: 2), RunFixture.Unit(1, health: 9, attack: 8));

        // The unit at 3 is passed first but printed second. The entries are joined without a
        // separator, so "att: 8" runs straight into "Unit 3"; a squad with no units gives an empty
        // text.
        Assert.Equal("Unit 1: Test unit lev: 1 hp: 9 att: 8Unit 3: Test unit lev: 1 hp: 4 att: 2", squad.GetTextVisualisation());
        Assert.Equal(string.Empty, new Squad().GetTextVisualisation());
    }
}
