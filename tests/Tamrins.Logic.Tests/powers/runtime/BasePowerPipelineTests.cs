/*
 * Checks what happens between a trigger reaching a power and its effect running: which triggers go
 * through, what they spend, what they log and which child powers follow. The constructor puts
 * fakes in the static effect-kind table and Dispose takes them out again. Owned builds a unit that
 * holds a template, enters it in a combat and returns the fake power made for it. Tests call
 * Trigger on a power directly, or raise a signal through the processor, then read TargetsSeen, the
 * log and the template's state. A fake's Result decides whether its effect succeeds.
 */
using Vostrane.Tamrins.Core.Logic;
using Vostrane.Tamrins.Core.Logic.Factories;
using Vostrane.Tamrins.Core.Logic.Powers;
using Vostrane.Tamrins.Core.Logic.Signalisations;
using Vostrane.Tamrins.Logic.Tests.Model.Squads;

namespace Vostrane.Tamrins.Logic.Tests.Powers.Runtime;

/// <summary>
/// Shares its collection with the factory tests, which change the same static table; xUnit runs the
/// classes of one collection one after another.
/// </summary>
[Collection(RunModelCollection.Name)]
public sealed class BasePowerPipelineTests : IDisposable
{
    private readonly FakePowerKinds _kinds;

    public BasePowerPipelineTests()
    {
        RunFixture.Prepare();
        // Owned casts the power it gets to FakePower, so a template passed to it must be of a kind
        // listed here. A test that needs another kind has to add it.
        _kinds = new FakePowerKinds(PowerEffectType.DealDamage, PowerEffectType.GainGold, PowerEffectType.SilenceUnit, PowerEffectType.DestroyUnit, PowerEffectType.Bark);
    }

    /// <summary>
    /// xUnit creates a new instance for each case, so this runs before the next case registers its
    /// own fakes.
    /// </summary>
    public void Dispose() => _kinds.Dispose();

    /// <summary>A player unit at position 1 whose family holds the template, registered for combat against one enemy.</summary>
    private (SquadUnit Owner, FakePower Power, SignalProcessor Processor) Owned(PowerTemplate template, bool innate = true)
    {
        var owner = RunFixture.Unit(1);
        // With innate false the template goes into AttachedPowers, as equipment would, and the
        // unit keeps the family the fixture gave it.
        if (innate)
            owner.PowerFamily = RunFixture.FamilyAtLevel1(template);
        else
            owner.AttachedPowers = new List<PowerTemplate> { template };
        // The template must be on the unit by now, because this call registers the squad's powers.
        // Tests that add a template afterwards call SetupPowersRefs and RegisterToCombatHub
        // themselves.
        var (_, _, processor) = RunFixture.Combat(new[] { RunFixture.Unit(0), owner }, new[] { RunFixture.Unit(0) });
        // Asking for PowerRef builds the power, so it has to happen while the fakes are
        // registered.
        return (owner, (FakePower)template.PowerRef!, processor);
    }

    /// <summary>
    /// Both rows have no target and two firings. GainGold runs once, leaves 2 - 1 = 1 firing and
    /// logs one activation; DestroyUnit stops before its effect, keeps both firings and logs none.
    /// </summary>
    [Theory]
    [InlineData(PowerEffectType.GainGold, 1)]
    [InlineData(PowerEffectType.DestroyUnit, 0)]
    public void Only_targetless_kinds_go_on_without_targets(PowerEffectType effect, int expectedRuns)
    {
        var template = RunFixture.InnateTemplate(SignalType.OnCombatStart, effect, TargetType.None, FrequencyType.PerRound, 2);
        var (_, power, _) = Owned(template);
        var log = new List<LogAction>();

        power.Trigger(log);

        Assert.Equal(expectedRuns, power.TargetsSeen.Count);
        Assert.Equal(2 - expectedRuns, template.RemainingFrequencyValue);
        Assert.Equal(expectedRuns, log.Count(action => action.ActionType == LogActionType.UnitPowerActivation));
    }

    /// <summary>
    /// Four triggers against a limit of 2: the failure leaves 2, the next two successes take it to
    /// 1 and then 0, and the fourth never reaches the effect. TargetsSeen therefore holds 3
    /// entries, since the failed run is recorded too.
    /// </summary>
    [Fact]
    public void A_limited_power_spends_one_firing_per_success_none_per_failure_and_stops_at_zero()
    {
        var template = RunFixture.InnateTemplate(SignalType.OnUnitHit, PowerEffectType.DestroyUnit, TargetType.Self, FrequencyType.PerRound, 2);
        var (_, power, _) = Owned(template);

        power.Result = false;
        power.Trigger(new List<LogAction>());
        int afterFailure = template.RemainingFrequencyValue;
        power.Result = true;
        power.Trigger(new List<LogAction>());
        // Clears the activations counted on the template and on its owner, so that the next
        // trigger is decided by the firings left and not by the activation just made.
        template.ActivationCount = 0;
        template.OwnerRef!.PowersActivationCounts.Clear();
        power.Trigger(new List<LogAction>());
        power.Trigger(new List<LogAction>());

        Assert.Equal(2, afterFailure);
        Assert.Equal(0, template.RemainingFrequencyValue);
        Assert.Equal(3, power.TargetsSeen.Count);
    }

    [Fact]
    public void A_failed_effect_removes_only_the_activation_entry_it_wrote()
    {
        var attached = RunFixture.InnateTemplate(SignalType.OnUnitHit, PowerEffectType.DestroyUnit);
        var innateDamage = RunFixture.InnateTemplate(SignalType.OnUnitHit, PowerEffectType.DealDamage);
        var (owner, attachedPower, _) = Owned(attached, innate: false);
        // The family is set after Owned has registered the squad, so the references and the hub
        // registration are made by hand before PowerRef is read.
        owner.PowerFamily = RunFixture.FamilyAtLevel1(innateDamage);
        owner.SetupPowersRefs();
        innateDamage.RegisterToCombatHub(owner.SquadRef!.SignalProcessor!, owner.SquadRef);
        var damagePower = (FakePower)innateDamage.PowerRef!;
        var earlier = ActionFactory.CreateUnitPowerActivation(0, true, true);
        var log = new List<LogAction> { earlier };

        damagePower.Result = false;
        damagePower.Trigger(log);
        attachedPower.Result = false;
        attachedPower.Trigger(log);

        // Compares by reference: the entry that was in the log before either trigger must be the
        // one left, not an equal one written later.
        Assert.Same(earlier, Assert.Single(log));
    }

    /// <summary>
    /// Bark is the exception to the removal of a failed effect's entry: the effect answers false,
    /// yet the entry stays.
    /// </summary>
    [Fact]
    public void A_failed_bark_keeps_its_activation_entry()
    {
        var bark = RunFixture.InnateTemplate(SignalType.OnUnitHit, PowerEffectType.Bark);
        var (_, power, _) = Owned(bark, innate: false);
        power.Result = false;
        var log = new List<LogAction>();

        power.Trigger(log);

        Assert.Equal(LogActionType.UnitPowerActivation, Assert.Single(log).ActionType);
    }

    /// <summary>
    /// The first trigger shows that the power logs an activation while live. The log is then
    /// cleared, so the final count covers only the trigger after disposal: 0 for a hit, 1 for the
    /// ability signal.
    /// </summary>
    [Theory]
    [InlineData(SignalType.OnUnitHit, 0)]
    [InlineData(SignalType.OnUnitBeforeActivatesItsAbility, 1)]
    public void A_disposed_power_runs_its_owners_hooks_only_when_it_answers_an_ability_signal(SignalType signal, int entriesAfterDisposal)
    {
        var bark = RunFixture.InnateTemplate(signal, PowerEffectType.Bark);
        var (_, power, _) = Owned(bark, innate: false);
        var log = new List<LogAction>();
        power.Trigger(log);
        Assert.Equal(LogActionType.UnitPowerActivation, Assert.Single(log).ActionType);

        power.Dispose();
        log.Clear();
        power.Trigger(log);

        Assert.Equal(entriesAfterDisposal, log.Count(action => action.ActionType == LogActionType.UnitPowerActivation));
    }

    [Theory]
    [InlineData(TargetType.Targeted, TargetType.Targeted, true)]
    [InlineData(TargetType.Targeted, TargetType.ParentPowerTarget, true)]
    [InlineData(TargetType.Self, TargetType.Targeted, false)]
    [InlineData(TargetType.Self, TargetType.ParentPowerTarget, true)]
    public void A_parent_hands_its_targets_to_the_children_its_kind_allows(TargetType parentKind, TargetType childKind, bool childGetsParentTargets)
    {
        var child = RunFixture.InnateTemplate(SignalType.Instant, PowerEffectType.DestroyUnit, childKind);
        var parent = RunFixture.InnateTemplate(SignalType.OnUnitHit, PowerEffectType.DestroyUnit, parentKind);
        parent.SubPowers = new List<PowerTemplate> { child };
        var (owner, power, _) = Owned(parent);
        // Gives the Targeted rows a position to aim at, here the owner's own.
        power.SetTargetedPosition(owner.Position);

        power.Trigger(new List<LogAction>());

        var childPower = (FakePower)power.Children.Single();
        // Compares the target lists themselves, not their contents, so a child that worked out an
        // equal list would not count as handed one. SingleOrDefault gives null for a child that
        // did not run, which also reads as not handed over.
        Assert.Equal(childGetsParentTargets, ReferenceEquals(power.TargetsSeen.Single(), childPower.TargetsSeen.SingleOrDefault()));
    }

    /// <summary>
    /// The owner is level 2, so both blocks hold: the first asks for more than 1, the second for 2.
    /// Triggering the first block's power must run the child declared in the second.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_power_of_another_levels_block_fires_the_children_of_its_counterpart_at_the_owners_level(bool combatCopy)
    {
        var earlierChild = RunFixture.InnateTemplate(SignalType.Instant, PowerEffectType.DestroyUnit);
        var currentChild = RunFixture.InnateTemplate(SignalType.Instant, PowerEffectType.DestroyUnit);
        var earlier = RunFixture.InnateTemplate(SignalType.OnUnitHit, PowerEffectType.DestroyUnit);
        earlier.SubPowers = new List<PowerTemplate> { earlierChild };
        var current = RunFixture.InnateTemplate(SignalType.OnUnitHit, PowerEffectType.DestroyUnit);
        current.SubPowers = new List<PowerTemplate> { currentChild };
        var family = new PowerFamily
        {
            PowerBlocks = new List<PowerBlock>
            {
                // Holds from level 2 on, but names level 1: its power takes its children from the level-2 block.
                Templates.PowerFixtures.Block(Templates.PowerFixtures.LevelCondition(1, CompareType.GreaterThan), earlier),
                Templates.PowerFixtures.Block(Templates.PowerFixtures.LevelCondition(2), current),
            },
        };
        var owner = RunFixture.Unit(1);
        owner.Level = 2;
        owner.PowerFamily = combatCopy ? family.Clone() : family;
        RunFixture.Combat(new[] { RunFixture.Unit(0), owner }, new[] { RunFixture.Unit(0) });
        // Templates are read back from the owner because the clone row gives it copies, which the
        // local variables do not refer to. Index 0 is the first block's power and index 1 the
        // second's.
        var templates = owner.GetAllPowerTemplates();
        var earlierPower = (FakePower)templates[0].PowerRef!;
        var currentPower = (FakePower)templates[1].PowerRef!;

        earlierPower.Trigger(new List<LogAction>());

        Assert.Single(((FakePower)currentPower.Children.Single()).TargetsSeen);
        // The earlier power must expose the very child object of its counterpart, not a second
        // power built from the same template.
        Assert.Same(currentPower.Children.Single(), earlierPower.Children.Single());
    }

    [Fact]
    public void A_power_tree_is_two_levels_deep_at_most()
    {
        var leaf = new FakePower(RunFixture.InnateTemplate(SignalType.Instant, PowerEffectType.DestroyUnit));
        var middle = new FakePower(RunFixture.InnateTemplate(SignalType.Instant, PowerEffectType.DestroyUnit));
        var root = new FakePower(RunFixture.InnateTemplate(SignalType.Instant, PowerEffectType.DestroyUnit));
        // This link is allowed and sets up both refusals: middle now has a child, so it cannot
        // become one, and leaf now is a child, so it cannot take one.
        middle.AddChildPower(leaf);

        Assert.Equal("Cannot add a parent power as a child", Assert.Throws<InvalidOperationException>(() => root.AddChildPower(middle)).Message);
        Assert.Equal("Cannot add a child power to a child power", Assert.Throws<InvalidOperationException>(() => leaf.AddChildPower(root)).Message);
    }

    /// <summary>
    /// Success plays no part: the template ends up disposed whether the effect answers true or
    /// false.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_death_power_about_its_own_unit_unregisters_the_first_time_its_effect_runs(bool effectResult)
    {
        var template = RunFixture.InnateTemplate(SignalType.OnUnitDeath, PowerEffectType.DestroyUnit);
        // The Self position condition is what makes this power about its own unit; the death
        // raised below is therefore the owner's.
        var self = new PositionConditionParameter { PositionType = PositionConditionType.Self };
        template.SignalConditions.Add(new PowerCondition { ConditionType = ConditionType.Position, Parameters = self });
        var (owner, power, _) = Owned(template);
        power.Result = effectResult;

        power.Trigger(new OnUnitDeathParams(owner, null, null, new List<LogAction>()));

        Assert.True(template.Disposed);
    }

    /// <summary>
    /// The silence lasts for one activation. The first trigger uses it up and logs a UnitSilenced
    /// entry with IsSilenced false, without running the effect; the second acts, which gives the
    /// single entry in TargetsSeen.
    /// </summary>
    [Fact]
    public void A_silenced_innate_power_counts_the_silence_down_instead_of_acting()
    {
        var template = RunFixture.InnateTemplate(SignalType.OnUnitHit, PowerEffectType.DestroyUnit);
        var (owner, power, _) = Owned(template);
        owner.Silences!.Add(new SilenceInformation { RevertCondition = SilenceRevertCondition.PowerActivation, NumberOrTickBeforeRevert = 1 });
        var log = new List<LogAction>();

        power.Trigger(log);
        power.Trigger(log);

        Assert.Single(power.TargetsSeen);
        Assert.Equal(LogActionType.UnitSilenced, log[0].ActionType);
        Assert.False(((SilenceUnitParameter)((GroupedActionParameter<SilenceUnitParameter>)log[0].Parameters!).ActionParameters![0]).IsSilenced);
    }

    [Fact]
    public void A_dead_units_equipment_power_still_answers_a_kill_but_not_a_shop_start()
    {
        var onKill = RunFixture.InnateTemplate(SignalType.OnUnitKill, PowerEffectType.DestroyUnit, TargetType.SignalTarget);
        // A gold power without a target is used because that kind runs without targets, so an
        // empty TargetsSeen below comes from the owner's death and not from a lack of targets.
        var onShopStart = RunFixture.InnateTemplate(SignalType.OnShopStart, PowerEffectType.GainGold, TargetType.None);
        var (owner, killPower, processor) = Owned(onKill, innate: false);
        owner.AttachedPowers!.Add(onShopStart);
        owner.SetupPowersRefs();
        onShopStart.RegisterToCombatHub(processor, owner.SquadRef);
        // The owner dies only after both powers are registered, so the test covers triggering and
        // not registration.
        owner.HealthValue = 0;
        owner.IsDead = true;
        var victim = owner.SquadRef!.EnemySquadRef!.SquadUnits[0];

        killPower.Trigger(new OnUnitKillParams(victim, owner, SignalDamageType.Clash, new List<LogAction>()));
        ((FakePower)onShopStart.PowerRef!).Trigger(new List<LogAction>());

        Assert.Single(killPower.TargetsSeen);
        Assert.Empty(((FakePower)onShopStart.PowerRef!).TargetsSeen);
    }

    [Fact]
    public void A_power_is_built_for_the_first_signal_its_opening_checks_let_through_and_not_before()
    {
        int built = 0;
        FakePower? power = null;
        // Replaces the constructor's Bark fake with one that counts how often it is built. It is
        // disposed when the method ends, before the class's own registrations are.
        using var kind = PowerFactory.Register(PowerEffectType.Bark, template =>
        {
            built++;
            return power = new FakePower(template);
        });
        var template = RunFixture.InnateTemplate(SignalType.OnCombatStart, PowerEffectType.Bark);
        template.SignalConditions = new List<PowerCondition> { new() { ConditionType = ConditionType.UnitAlive } };
        var owner = RunFixture.Unit(1);
        owner.AttachedPowers = new List<PowerTemplate> { template };
        var (_, _, processor) = RunFixture.Combat(new[] { RunFixture.Unit(0), owner }, new[] { RunFixture.Unit(0) });

        // Signals go through the processor here and PowerRef is left alone, since reading it would
        // build the power. The dead owner fails the UnitAlive condition, so the first signal must
        // leave the count at 0.
        owner.IsDead = true;
        processor.TriggerSignal<OnCombatStart, OnCombatStartParams>(new OnCombatStartParams(new List<LogAction>()));
        // Keeps the count from before the second signal, which raises it to 1.
        int builtWhileTurnedAway = built;
        owner.IsDead = false;
        processor.TriggerSignal<OnCombatStart, OnCombatStartParams>(new OnCombatStartParams(new List<LogAction>()));

        Assert.Equal(0, builtWhileTurnedAway);
        Assert.Equal(1, built);
        Assert.Single(power!.TargetsSeen);
    }

    /// <summary>
    /// Building a power of an unknown kind succeeds, so a catalogue holding one can still be loaded
    /// into powers; the exception comes only from Trigger.
    /// </summary>
    [Fact]
    public void An_effect_kind_without_a_class_fails_when_triggered()
    {
        var template = RunFixture.InnateTemplate(SignalType.OnUnitHit, (PowerEffectType)777, TargetType.None);

        var power = PowerFactory.GetPowerFromTemplate(template, null);

        Assert.IsType<NotImplementedPower>(power);
        Assert.Throws<NotImplementedException>(() => power.Trigger(new List<LogAction>()));
    }
}
