/*
 * Checks how a squad's powers are wired to the signal processor and released again, and how a
 * target is picked from prioritised groups. Fake power kinds stand in for two effects during each
 * test, so a triggered signal runs the hooks around a power without its real effect. The wiring
 * tests put templates on units first, let RunFixture.Combat build both squads and the processor,
 * and then trigger or unregister.
 */
using Vostrane.Tamrins.Core.Logic;
using Vostrane.Tamrins.Core.Logic.Signalisations;
using Vostrane.Tamrins.Logic.Tests.Powers.Runtime;

namespace Vostrane.Tamrins.Logic.Tests.Model.Squads;

[Collection(RunModelCollection.Name)]
public sealed class SquadRegistrationTests : IDisposable
{
    /// <summary>
    /// Lives as long as one test case: xUnit calls Dispose after each, which keeps the fake kinds
    /// from reaching later tests.
    /// </summary>
    private readonly FakePowerKinds _kinds;

    public SquadRegistrationTests()
    {
        RunFixture.Prepare();
        _kinds = new FakePowerKinds(PowerEffectType.DealDamage, PowerEffectType.GainGold);
    }

    public void Dispose() => _kinds.Dispose();

    /// <summary>
    /// The rows separate two rules. The log entry depends on the effect (DealDamage writes none,
    /// GainGold does), and the ability signal on whether the power is innate: an attached GainGold
    /// writes its entry but raises nothing.
    /// </summary>
    [Theory]
    [InlineData(true, PowerEffectType.DealDamage, false, 1)]
    [InlineData(true, PowerEffectType.GainGold, true, 1)]
    [InlineData(false, PowerEffectType.GainGold, true, 0)]
    public void The_before_hook_writes_the_activation_entry_and_raises_the_ability_signal_for_innate_powers(bool innate, PowerEffectType effect, bool writesEntry, int abilitySignals)
    {
        var template = RunFixture.InnateTemplate(SignalType.OnCombatStart, effect, Core.Logic.TargetType.Self);
        var owner = RunFixture.Unit(2);
        if (innate)
            owner.PowerFamily = RunFixture.FamilyAtLevel1(template);
        else
            owner.AttachedPowers!.Add(template);
        var (_, _, processor) = RunFixture.Combat(new[] { owner }, new[] { RunFixture.Unit(0) });
        int raised = 0;
        processor.RegisterReaction<OnUnitBeforeActivatesItsAbility, OnUnitBeforeActivatesItsAbilityParams>(_ => raised++, () => 0, true, null);
        var log = new List<LogAction>();

        processor.TriggerSignal<OnCombatStart, OnCombatStartParams>(new OnCombatStartParams(log));

        // SingleOrDefault also fails the test if one activation writes two entries.
        var entry = log.Select(action => action.Parameters).OfType<PowerActivationParameter>().SingleOrDefault();
        Assert.Equal(writesEntry, entry is not null);
        if (entry is not null)
            Assert.Equal((2, innate), (entry.SquadPosition, entry.IsInnatePower));
        Assert.Equal(abilitySignals, raised);
    }

    [Fact]
    public void The_first_group_gives_its_front_most_unit_and_the_enemy_one_at_equal_positions()
    {
        var player = RunFixture.Unit(0);
        var enemy = RunFixture.Unit(0);
        enemy.IsPlayerUnit = false;
        var other = RunFixture.Unit(1);
        // Key 1 holds both units at position 0 and comes first; key 0 holds the unit at 1. Within
        // the first group the enemy wins the tie although the player's unit is listed before it.
        var groups = new[] { player, enemy, other }.GroupBy(unit => unit.Position == 1 ? 0 : 1).OrderByDescending(group => group.Key);

        Assert.Same(enemy, SquadExtensions.FirstByPriority(groups));
        Assert.Null(SquadExtensions.FirstByPriority(Enumerable.Empty<IGrouping<int, SquadUnit>>()));
    }

    [Fact]
    public void New_units_can_join_only_a_wired_squad()
    {
        // RegisterSignals is not called on this squad, and that is the condition the exception
        // reports.
        var squad = RunFixture.Squad(true);

        var error = Assert.Throws<InvalidOperationException>(() => squad.RegisterNewUnitsSignals(new[] { RunFixture.Unit(0) }, true));

        Assert.Equal("Error: trying to register new signals when they have not been any registered", error.Message);
    }

    [Fact]
    public void Unregistering_a_squad_clears_its_processor_and_disposes_every_template()
    {
        var template = RunFixture.InnateTemplate(SignalType.OnCombatStart, PowerEffectType.GainGold, Core.Logic.TargetType.None);
        var owner = RunFixture.Unit(0);
        owner.PowerFamily = RunFixture.FamilyAtLevel1(template);
        var (player, _, _) = RunFixture.Combat(new[] { owner }, new[] { RunFixture.Unit(0) });

        // Unregistering has to reach from the squad through its unit's family to the template,
        // which is checked by its Disposed flag.
        player.UnregisterSignals();

        Assert.Null(player.SignalProcessor);
        Assert.True(template.Disposed);
    }
}
