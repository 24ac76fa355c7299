/*
 * Checks how the static effect-kind table turns templates into runtime powers. Register puts a
 * builder in the table and returns a handle; GetPowerFromTemplate uses the builder while the
 * handle is live, and disposing it restores what the kind built before. The tests therefore
 * compare results inside and after a using block. The last one takes the indirect way, where a
 * registered template asks for its power through RuntimePowerFactory.
 */
using Vostrane.Tamrins.Core.Logic;
using Vostrane.Tamrins.Core.Logic.Factories;
using Vostrane.Tamrins.Core.Logic.Powers;
using Vostrane.Tamrins.Logic.Tests.Model.Squads;

namespace Vostrane.Tamrins.Logic.Tests.Powers.Runtime;

[Collection(RunModelCollection.Name)]
public class PowerFactoryTests
{
    public PowerFactoryTests() => RunFixture.Prepare();

    /// <summary>
    /// A constant, so that it can also stand in an attribute's arguments; no builder is registered
    /// for it outside the using blocks.
    /// </summary>
    private const PowerEffectType FakeKind = (PowerEffectType)777;

    [Fact]
    public void A_registered_kind_builds_its_power_with_one_child_per_sub_power_for_the_squad()
    {
        var squad = new Squad();
        var parent = RunFixture.InnateTemplate(SignalType.OnUnitHit, FakeKind);
        // Only the first sub-power's kind gets a builder. The second shows that an unknown kind
        // still yields a child, a NotImplementedPower, in its own place in the order.
        parent.SubPowers = new List<PowerTemplate> { RunFixture.InnateTemplate(SignalType.Instant, FakeKind), RunFixture.InnateTemplate(SignalType.Instant, (PowerEffectType)555) };

        using (PowerFactory.Register(FakeKind, template => new FakePower(template)))
        {
            var power = PowerFactory.GetPowerFromTemplate(parent, squad);

            Assert.IsType<FakePower>(power);
            Assert.Same(squad, power.SquadRef);
            Assert.Equal(new[] { typeof(FakePower), typeof(NotImplementedPower) }, power.Children.Select(child => child.GetType()));
            Assert.All(power.Children, child => Assert.True(child.IsChildPower && child.SquadRef == squad));
        }

        // The same template is built again after disposal, so the changed result can come only
        // from the table.
        Assert.IsType<NotImplementedPower>(PowerFactory.GetPowerFromTemplate(parent, squad));
        Assert.False(PowerFactory.IsRegistered(FakeKind));
    }

    [Theory]
    [InlineData(PowerEffectType.InvertStats)]
    [InlineData(PowerEffectType.Bark)]
    [InlineData((PowerEffectType)20)]
    [InlineData(FakeKind)]
    public void A_kind_put_in_the_table_for_a_while_builds_as_before_once_its_handle_is_disposed(PowerEffectType kind)
    {
        var template = RunFixture.InnateTemplate(SignalType.OnUnitHit, kind);
        // Remembers the type and not the power, because the later build makes another object. The
        // registered flag is kept as well, since a kind may start out without a builder.
        var before = PowerFactory.GetPowerFromTemplate(template, null).GetType();
        bool registeredBefore = PowerFactory.IsRegistered(kind);

        using (PowerFactory.Register(kind, t => new FakePower(t)))
        {
            Assert.IsType<FakePower>(PowerFactory.GetPowerFromTemplate(template, null));
            Assert.True(PowerFactory.IsRegistered(kind));
        }

        Assert.Equal(before, PowerFactory.GetPowerFromTemplate(template, null).GetType());
        Assert.Equal(registeredBefore, PowerFactory.IsRegistered(kind));
    }

    [Fact]
    public void A_registered_template_builds_its_runtime_power_through_the_factory_when_first_asked()
    {
        var template = RunFixture.InnateTemplate(SignalType.OnUnitHit, PowerEffectType.InvertStats);
        var squad = RunFixture.Squad(true);
        // Empties the hook first, so that a power can be built below only if
        // InstallAsRuntimeFactory fills it again.
        RuntimePowerFactory.Build = null;
        PowerFactory.InstallAsRuntimeFactory();

        IRuntimePower? built;
        using (PowerFactory.Register(PowerEffectType.InvertStats, t => new FakePower(t)))
        {
            template.RegisterToShopHub(new SignalProcessor(), squad);
            // Read inside the using block because the builder is looked up when the power is
            // built; after disposal the same template would not give a fake.
            built = template.PowerRef;
        }

        var power = Assert.IsType<FakePower>(built);
        Assert.Same(template, power.TemplateRef);
        Assert.Same(squad, power.SquadRef);
    }
}
