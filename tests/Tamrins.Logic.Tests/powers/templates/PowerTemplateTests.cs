/*
 * Checks what a template does without a signal processor: its activation id, the folding of
 * conditional templates into sub powers, cloning, the spread of the owner and reading from JSON.
 * SetupConditionalDependencies takes a flat list, returns the templates that stay at the top and
 * rewrites the conditional ones it hangs below them. A clone shares the parameter objects and the
 * condition list with its source, so changing such an object shows on both, while assigning a
 * field on one template leaves the other alone.
 */
using Vostrane.Tamrins.Core.Logic;
using static Vostrane.Tamrins.Logic.Tests.Powers.Templates.PowerFixtures;

namespace Vostrane.Tamrins.Logic.Tests.Powers.Templates;

public class PowerTemplateTests
{
    /// <summary>
    /// The numbers are joined without a separator: "90120419" starts with 901 for Instant, followed
    /// by the numbers of the target and the effect.
    /// </summary>
    [Theory]
    [InlineData(SignalType.OnUnitTakeDamage, TargetType.Self, PowerEffectType.ModifyStats, "20110")]
    [InlineData(SignalType.OnCombatStart, TargetType.None, PowerEffectType.WarningText, "101001")]
    [InlineData(SignalType.Instant, TargetType.EnemyAll, PowerEffectType.Bark, "90120419")]
    public void Activation_id_joins_signal_target_and_effect_numbers(SignalType signal, TargetType target, PowerEffectType effect, string expected)
    {
        var template = Template("p", signal, effect, target);

        Assert.Equal(expected, template.GetPowerActivationId());
    }

    [Fact]
    public void Templates_that_differ_only_outside_signal_target_and_effect_share_an_activation_id()
    {
        var first = Template("a", frequency: FrequencyType.PerRound, frequencyValue: 2);
        var second = Template("b", frequency: FrequencyType.Permanent);
        // Name, frequency and sibling priority differ while the id stays equal. Owners count
        // innate powers under this id, so two such templates share one count.
        second.PowerSiblingPriority = 7;

        Assert.Equal(first.GetPowerActivationId(), second.GetPowerActivationId());
    }

    [Fact]
    public void A_conditional_template_becomes_a_permanent_instant_sub_power_of_the_template_before_it()
    {
        var parent = Template("parent");
        // The child starts with a signal, a frequency and a condition that all differ from what it
        // must end up with, so every rewrite shows.
        var child = Template("child", SignalType.OnUnitDeath, frequency: FrequencyType.PerRound, conditional: true);
        child.SignalConditions.Add(LevelCondition(1));
        var other = Template("other");

        var result = PowerTemplate.SetupConditionalDependencies(new List<PowerTemplate> { parent, child, other });

        Assert.Equal(new[] { parent, other }, result);
        Assert.Same(child, Assert.Single(parent.SubPowers!));
        Assert.Equal(SignalType.Instant, child.SignalType);
        // Activation ids contain this number, so renumbering the enum value would change them.
        Assert.Equal(901, (int)child.SignalType);
        Assert.Empty(child.SignalConditions);
        Assert.Equal(FrequencyType.Permanent, child.FrequencyType);
    }

    [Fact]
    public void Setting_up_the_result_again_changes_nothing()
    {
        var parent = Template("parent");
        var first = PowerTemplate.SetupConditionalDependencies(new List<PowerTemplate> { parent, Template("child", conditional: true) });

        // The first call already took the child out of the list, so the second finds nothing to
        // attach and the parent keeps a single sub power.
        var second = PowerTemplate.SetupConditionalDependencies(first);

        Assert.Equal(first, second);
        Assert.Single(parent.SubPowers!);
    }

    [Fact]
    public void A_list_that_starts_with_a_conditional_template_fails()
    {
        // The orphan has no template before it that could take it as a sub power.
        var templates = new List<PowerTemplate> { Template("orphan", conditional: true), Template("parent") };

        Assert.Throws<InvalidOperationException>(() => PowerTemplate.SetupConditionalDependencies(templates));
    }

    [Fact]
    public void A_clone_shares_the_parameter_records_and_the_condition_list_but_not_the_sub_powers_or_the_run_state()
    {
        var source = Template("source");
        source.SignalConditions.Add(LevelCondition(2));
        source.SubPowers!.Add(Template("sub"));
        source.isInnatePower = true;
        source.ActivationCount = 3;
        source.Disposed = true;

        var clone = PowerTemplate.Clone(source);

        Assert.Same(source.PowerParameter, clone.PowerParameter);
        Assert.Same(source.PowerTargetParameter, clone.PowerTargetParameter);
        Assert.Same(source.SignalConditions, clone.SignalConditions);
        Assert.NotSame(source.SubPowers[0], clone.SubPowers![0]);
        Assert.Equal("sub", clone.SubPowers[0].Name);
        Assert.False(clone.isInnatePower);
        Assert.Equal(0, clone.ActivationCount);
        Assert.False(clone.Disposed);
        // With no sub powers to copy, the clone must still get a list of its own; adding to it
        // must not reach the source.
        var bare = Template("bare");
        var bareClone = PowerTemplate.Clone(bare);
        bareClone.SubPowers!.Add(Template("added"));
        Assert.Empty(bare.SubPowers!);
    }

    /// <summary>
    /// One shared instance, because the change runs once on the clone and once on the source and
    /// both must then read as the same reference.
    /// </summary>
    private static readonly BasePowerParameter OtherRecord = new();

    /// <summary>
    /// Every row holds a label, a change and a way to read its result. The rows for signal, target
    /// and effect also read the activation id, so an id that did not follow the change would fail.
    /// The conditions row compares counts, 0 before and 1 after, because each change creates a new
    /// list.
    /// </summary>
    public static TheoryData<string, Action<PowerTemplate>, Func<PowerTemplate, object?>> FixedFieldChanges => new()
    {
        { "name", t => t.Name = "renamed", t => t.Name },
        { "signal", t => t.SignalType = SignalType.OnUnitDeath, t => (t.SignalType, t.GetPowerActivationId()) },
        { "target", t => t.TargetType = TargetType.None, t => (t.TargetType, t.GetPowerActivationId()) },
        { "effect", t => t.PowerEffect = PowerEffectType.Bark, t => (t.PowerEffect, t.GetPowerActivationId()) },
        { "frequency", t => t.FrequencyType = FrequencyType.PerRound, t => t.FrequencyType },
        { "allowance", t => t.FrequencyValue = 9, t => t.FrequencyValue },
        { "conditions", t => t.SignalConditions = new List<PowerCondition> { LevelCondition(3) }, t => t.SignalConditions.Count },
        { "record", t => t.PowerParameter = OtherRecord, t => t.PowerParameter },
        { "conditional", t => t.IsConditionalPower = true, t => t.IsConditionalPower },
    };

    [Theory]
    [MemberData(nameof(FixedFieldChanges))]
    public void A_fixed_field_changed_on_a_clone_or_on_its_source_stays_with_that_template(string field, Action<PowerTemplate> change, Func<PowerTemplate, object?> read)
    {
        var source = Template("source");
        var before = read(source);
        var clone = PowerTemplate.Clone(source);
        // A second clone, left unchanged, shows whether a change leaks from one clone to another
        // or from the source to a clone made earlier.
        var other = PowerTemplate.Clone(source);

        change(clone);
        Assert.Equal(before, read(source));
        Assert.Equal(before, read(other));
        // Guards against a row whose change has no effect, which would let the other checks pass
        // without proving anything.
        Assert.False(Equals(before, read(clone)), $"the clone's {field} did not change");

        change(source);
        Assert.Equal(before, read(other));
        Assert.Equal(read(clone), read(source));
    }

    [Fact]
    public void A_change_to_a_shared_record_through_the_clone_is_seen_through_the_source()
    {
        var source = Template("source");
        var clone = PowerTemplate.Clone(source);

        // Changes the shared object in place, unlike the rows above, which assign a field of the
        // template.
        clone.PowerTargetParameter!.NumberOfTargets = 4;

        Assert.Equal(4, source.PowerTargetParameter!.NumberOfTargets);
    }

    [Fact]
    public void The_owner_is_set_on_the_template_and_its_direct_sub_powers_only()
    {
        // Two levels below the parent, where SetOwnerRef no longer reaches, so its owner stays
        // null.
        var grandChild = Template("grandchild");
        var child = Template("child");
        child.SubPowers!.Add(grandChild);
        var template = Template("parent");
        template.SubPowers!.Add(child);
        var owner = new Item();

        template.SetOwnerRef(owner);

        Assert.Same(owner, template.OwnerRef);
        Assert.Same(owner, child.OwnerRef);
        Assert.Null(grandChild.OwnerRef);
    }

    [Fact]
    public void A_template_read_from_json_rebuilds_both_parameter_records()
    {
        // The two parameter records are JSON text inside the JSON, so they need a second parse.
        // The unknown property Ignored must not make it fail. FrequencyType and the remaining
        // allowance are left out to check their defaults; the latter is -1 as long as no
        // registration has set it.
        const string json = "{\"Name\":\"p\",\"PowerEffect\":4,\"SerializedPowerParameter\":\"{\\\"Ignored\\\":1}\",\"SerializedTargetParameter\":\"{\\\"NumberOfTargets\\\":3}\"}";

        var template = Vostrane.Tamrins.Services.GameJson.Deserialize<PowerTemplate>(json)!;

        Assert.Equal(typeof(BasePowerParameter), template.PowerParameter!.GetType());
        Assert.Equal(3, template.PowerTargetParameter!.NumberOfTargets);
        Assert.Equal(FrequencyType.Permanent, template.FrequencyType);
        Assert.Equal(-1, template.RemainingFrequencyValue);
    }
}
