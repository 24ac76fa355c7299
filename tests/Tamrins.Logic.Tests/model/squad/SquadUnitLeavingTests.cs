/*
 * Covers what happens when a unit leaves its squad, by being sold or by dying. Sell takes the unit
 * out of the squad, relinks its neighbours and writes a removal to the log, joining it to the
 * previous entry when that is a removal as well. Die decides which of the unit's attached powers
 * stay registered, and the last test watches this through a fake power whose constructions it
 * counts.
 */
using Vostrane.Tamrins.Core.Logic;
using Vostrane.Tamrins.Core.Logic.Factories;

namespace Vostrane.Tamrins.Logic.Tests.Model.Squads;

[Collection(RunModelCollection.Name)]
public class SquadUnitLeavingTests
{
    public SquadUnitLeavingTests() => RunFixture.Prepare();

    [Fact]
    public void Consecutive_removals_share_one_action_and_a_removal_after_another_action_starts_a_new_one()
    {
        var units = Enumerable.Range(0, 4).Select(position => RunFixture.Unit(position)).ToArray();
        var squad = RunFixture.Squad(true, units);
        var log = new List<LogAction>();

        units[1].Sell(log);
        units[2].Sell(log);
        // A different action between two sales closes the group, so the next removal has to open a
        // new entry.
        log.Add(ActionFactory.CreateGoldChangeAction(1, true, false, 0, false, false));
        units[3].Sell(log);

        Assert.Equal(new[] { LogActionType.UnitRemoved, LogActionType.GoldChange, LogActionType.UnitRemoved }, RunFixture.Codes(log));
        var first = ((GroupedActionParameter<SquadUnitPositionParameter>)log[0].Parameters!).ActionParameters!;
        // The second sale logs position 2, not 1: the first sale does not shift the position it
        // reports.
        Assert.Equal(new[] { (1, RemoveUnitAnimationTag.Sold), (2, RemoveUnitAnimationTag.Sold) }, first.Select(entry => (entry.OriginalSquadPosition, entry.AnimationTag)));
        Assert.Equal(new[] { units[0] }, squad.SquadUnits);
    }

    [Fact]
    public void A_sold_unit_links_its_neighbours_to_each_other_and_keeps_its_own_links()
    {
        var units = Enumerable.Range(0, 3).Select(position => RunFixture.Unit(position)).ToArray();
        RunFixture.Squad(true, units);

        units[1].Sell(new List<LogAction>());

        Assert.Equal((units[2], units[0]), (units[0].BackUnit, units[2].FrontUnit));
        // The sold unit still points to its former neighbours, so code that runs after the removal
        // can find where it stood.
        Assert.Equal((units[0], units[2]), (units[1].FrontUnit, units[1].BackUnit));
    }

    /// <summary>
    /// Level 0 means no condition at all. The fixture unit meets a condition of level 1, so the
    /// power is kept, but not one of level 5, so the power is disposed.
    /// </summary>
    [Theory]
    [InlineData(0, false)]
    [InlineData(1, false)]
    [InlineData(5, true)]
    public void A_dying_units_power_on_the_removal_stays_exactly_when_its_conditions_hold_for_the_death(int signalLevel, bool unregistered)
    {
        int built = 0;
        // The registration is held by a using variable and ends with the test, so the fake does
        // not reach later tests.
        using var kind = PowerFactory.Register(PowerEffectType.DestroyUnit, template =>
        {
            built++;
            return new Powers.Runtime.FakePower(template);
        });
        var onDeath = RunFixture.InnateTemplate(SignalType.OnUnitDeath, PowerEffectType.DestroyUnit);
        if (signalLevel > 0)
            onDeath.SignalConditions = new List<PowerCondition> { Powers.Templates.PowerFixtures.LevelCondition(signalLevel) };
        var dying = RunFixture.Unit(0);
        dying.AttachedPowers = new List<PowerTemplate> { onDeath };
        RunFixture.Combat(new[] { dying, RunFixture.Unit(1) }, new[] { RunFixture.Unit(0) });

        dying.Die(new OnCombatStartParams(new List<LogAction>()));

        Assert.Equal(unregistered, onDeath.Disposed);
        // Asked without building the power: a kept one is built when it reacts, a dropped one never.
        Assert.Equal(0, built);
        // Reading PowerRef is what builds the power, hence the count of one only after this line.
        Assert.IsType<Powers.Runtime.FakePower>(onDeath.PowerRef);
        Assert.Equal(1, built);
    }
}
