/*
 * Plays out powers of type PerformAbility, with which one unit performs the powers of another. A
 * test builds squads from definitions, opens a combat and then either fires the copy power
 * directly with chosen targets or raises a combat signal that leads to it. Results are read from
 * the units' stats, from LastPowerCopied and from the world's log. The combat must be opened
 * before CopierPower is used, because that helper needs the template's runtime power.
 */
using Vostrane.Tamrins.Core.Logic;
using Vostrane.Tamrins.Core.Logic.Powers;
using Vostrane.Tamrins.Core.Logic.Signalisations;
using Vostrane.Tamrins.Logic.Tests.Powers.Effects.Support;
using Vostrane.Tamrins.Services;

namespace Vostrane.Tamrins.Logic.Tests.Scenarios;

/// <summary>
/// xUnit doesn't run test classes of the same collection in parallel with each other.
/// </summary>
[Collection(EffectRulesCollection.Name)]
public class AbilityCopyScenarioTests
{
    /// <summary>
    /// Targets the unit that performs it, so a copied boost raises the copier's stats and not those
    /// of the unit it came from.
    /// </summary>
    private static PowerTemplate Boost(int attack, int health, SignalType signal = SignalType.OnCombatEnd) =>
        EffectPowers.Template(PowerEffectType.ModifyStats, new ModifyStatsPowerParameter
        {
            ModifyStatsType = ModifyStatsType.ModifyStats,
            ModifyStatsSourceType = ModifyStatsSourceType.Fixed,
            AttackStats = attack,
            HealthStats = health,
        }, signal, TargetType.Self);

    private static PowerTemplate Copying() =>
        EffectPowers.Template(PowerEffectType.PerformAbility, new PerformAbilityPowerParameter { PowerLevel = 1 }, SignalType.OnCombatEnd, TargetType.AllyAll);

    /// <summary>A power that its owner can no longer fire: no allowance left this round and a condition that never holds.</summary>
    private static PowerTemplate Exhausted(PowerTemplate template)
    {
        template.FrequencyType = FrequencyType.PerRound;
        template.FrequencyValue = 1;
        // With an allowance of 1 per round, a remainder of 0 means that it is already spent.
        template.RemainingFrequencyValue = 0;
        var phase = new PhaseConditionParameter();
        // The condition carries its parameters as an object and as serialized text. Both come from
        // the same instance, so they agree.
        template.SignalConditions.Add(new PowerCondition { ConditionType = ConditionType.Phase, Parameters = phase, SerializedParameters = GameJson.Serialize(phase) });
        return template;
    }

    /// <summary>
    /// Single throws unless the copier has exactly one PerformAbility template at level 1, so a
    /// definition with two copy powers can't use this helper.
    /// </summary>
    private static BasePower CopierPower(SquadUnit copier) =>
        (BasePower)copier.GetPowersForLevel(1).Single(t => t.PowerEffect == PowerEffectType.PerformAbility).PowerRef!;

    [Fact]
    public void A_copier_performs_its_targets_powers_as_permanent_unconditional_copies_and_skips_its_own()
    {
        using var world = new EffectWorld();
        // The copier also owns a boost of 10/10, which would show clearly in its stats if it
        // copied itself.
        var copier = EffectWorld.Member(EffectPowers.Definition("Mimic", 1, 1, powers: new[] { Copying(), Boost(10, 10) }), 0);
        var model = EffectWorld.Member(EffectPowers.Definition("Model", 1, 1, powers: Exhausted(Boost(1, 2))), 1);
        EffectWorld.OpenCombat(EffectWorld.PlayerSquad(copier, model), EffectWorld.EnemySquad(EffectWorld.Member(EffectPowers.Definition("Foe"), 0)));

        // The copier is deliberately among the targets, to show that its own powers are skipped.
        CopierPower(copier).TriggerWithTargets(new EmptyPowerParams(world.Log), new List<IPowerTargettable?> { copier, model });

        // The copier starts at 1/1 and gains the model's 1/2, giving 2/3. The spent allowance and
        // the unmet condition don't stop the copy.
        Assert.Equal((2, 3), (copier.AttackValue, copier.HealthValue));
        // The model's own stats stay as defined, since the copy acts on the unit performing it.
        Assert.Equal((1, 1), (model.AttackValue, model.HealthValue));
        var copied = Assert.Single(copier.LastPowerCopied);
        // The remembered power still names the model as owner, so it can be traced to the unit it
        // came from.
        Assert.Same(model, copied.OwnerRef);
        var change = Assert.Single(((GroupedActionParameter<UnitStatChangeParameter>)Assert.Single(world.Log, a => a.ActionType == LogActionType.UnitStatsChange).Parameters!).ActionParameters!);
        Assert.False(change.IsInnatePower);
        var activations = world.Log.Where(a => a.ActionType == LogActionType.UnitPowerActivation).Select(a => ((PowerActivationParameter)a.Parameters!).IsInnatePower);
        // The first activation is the copier's own innate copy power; the second is the copied
        // boost, which doesn't count as innate.
        Assert.Equal(new[] { true, false }, activations);
    }

    [Fact]
    public void Copying_a_copier_performs_what_that_copier_copied_last_never_the_copy_power_itself()
    {
        using var world = new EffectWorld();
        var copier = EffectWorld.Member(EffectPowers.Definition("Mimic", 1, 1, powers: Copying()), 0);
        var echo = EffectWorld.Member(EffectPowers.Definition("Echo", 1, 1, powers: Copying()), 1);
        var source = EffectWorld.Member(EffectPowers.Definition("Source", 1, 1, powers: Boost(2, 0)), 2);
        EffectWorld.OpenCombat(EffectWorld.PlayerSquad(copier, echo, source), EffectWorld.EnemySquad(EffectWorld.Member(EffectPowers.Definition("Foe"), 0)));
        // Sets by hand what the echo would remember after a copy of its own, so the echo's power
        // needn't be fired first.
        echo.LastPowerCopied = source.GetPowersForLevel(1).ToList();

        CopierPower(copier).TriggerWithTargets(new EmptyPowerParams(world.Log), new List<IPowerTargettable?> { echo });

        // The copier's attack of 1 plus the source's boost of 2 gives 3, although the source
        // itself isn't among the targets.
        Assert.Equal(3, copier.AttackValue);
        Assert.Equal(1, echo.AttackValue);
        // The owner is the source and not the echo, so going through a second copier doesn't
        // change where the power came from.
        Assert.Same(source, Assert.Single(copier.LastPowerCopied).OwnerRef);
    }

    /// <summary>A copier that echoes the activations of its signal's unit, beside a model with the given powers, in an open combat.</summary>
    private static (SquadUnit Copier, SquadUnit Model, SignalProcessor Processor) EchoingPair(params PowerTemplate[] modelPowers)
    {
        // Reacts after a unit has activated an ability and takes the signal's target as the unit
        // to copy, so a test only has to make the model act.
        var echoing = EffectPowers.Template(PowerEffectType.PerformAbility, new PerformAbilityPowerParameter { PowerLevel = 1 },
            SignalType.OnUnitAfterActivatesItsAbility, TargetType.SignalTarget);
        var copier = EffectWorld.Member(EffectPowers.Definition("Mimic", 1, 1, powers: echoing), 0);
        var model = EffectWorld.Member(EffectPowers.Definition("Model", 1, 1, powers: modelPowers), 1);
        var processor = EffectWorld.OpenCombat(EffectWorld.PlayerSquad(copier, model), EffectWorld.EnemySquad(EffectWorld.Member(EffectPowers.Definition("Foe"), 0)));
        return (copier, model, processor);
    }

    [Fact]
    public void A_copier_echoing_an_activation_copies_only_the_powers_that_match_the_activated_one()
    {
        using var world = new EffectWorld();
        // Only the first boost answers the combat start. The second keeps the default combat end
        // signal and must stay out of the copy.
        var (copier, model, processor) = EchoingPair(Boost(1, 0, SignalType.OnCombatStart), Boost(0, 5));

        processor.TriggerSignal<OnCombatStart, OnCombatStartParams>(new OnCombatStartParams(world.Log));

        Assert.Equal((2, 1), (model.AttackValue, model.HealthValue));
        // Copying both of the model's powers would have given the copier a health of 6 instead of
        // 1.
        Assert.Equal((2, 1), (copier.AttackValue, copier.HealthValue));
    }

    [Fact]
    public void The_activation_a_copier_answered_stays_as_it_was_after_later_activations()
    {
        using var world = new EffectWorld();
        var (copier, model, processor) = EchoingPair(Boost(1, 0, SignalType.OnCombatStart));
        var copierTemplate = copier.GetPowersForLevel(1).Single(t => t.PowerEffect == PowerEffectType.PerformAbility);

        processor.TriggerSignal<OnCombatStart, OnCombatStartParams>(new OnCombatStartParams(world.Log));
        // The copy power's template keeps the signal parameters it answered, and this is the
        // record the rest of the test watches.
        var answered = Assert.IsType<OnUnitAfterActivatesItsAbilityParams>(copierTemplate.OriginalSignalParam);
        // Takes the values now, because comparing the record with itself later would prove
        // nothing.
        var asAnswered = (answered.PrimaryTarget, answered.Power, answered.SignalIdentifier);
        // ToList makes all three rentals happen here, before the checks. Each is given a new log,
        // so reuse of the answered record would also show in its Log.
        var later = Enumerable.Range(0, 3).Select(_ => OnUnitAfterActivatesItsAbilityParams.Rent(model, null, null, new List<LogAction>())).ToList();

        // The copier reads the record after its raising: it must not be handed out for the activations that follow.
        Assert.DoesNotContain(answered, later);
        Assert.Equal(asAnswered, (answered.PrimaryTarget, answered.Power, answered.SignalIdentifier));
        Assert.Same(world.Log, answered.Log);
    }

    [Fact]
    public void A_copier_without_a_target_that_has_a_level_does_nothing()
    {
        using var world = new EffectWorld();
        var copier = EffectWorld.Member(EffectPowers.Definition("Mimic", 1, 1, powers: Copying()), 0);
        EffectWorld.OpenCombat(EffectWorld.PlayerSquad(copier), EffectWorld.EnemySquad(EffectWorld.Member(EffectPowers.Definition("Foe"), 0)));

        // The only target is null, so there is no level to copy from, and the false result reports
        // that nothing was performed.
        Assert.False(CopierPower(copier).TriggerInternal(new List<IPowerTargettable?> { null }, world.Log));
    }
}
