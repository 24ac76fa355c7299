using Vostrane.Tamrins.Core.Logic;
using Vostrane.Tamrins.Core.Logic.Factories;
using Vostrane.Tamrins.Core.Logic.Powers;
using Vostrane.Tamrins.Logic.Tests.Model.Squads;

namespace Vostrane.Tamrins.Logic.Tests.Powers.Runtime;

[Collection(RunModelCollection.Name)]
public class PowerFactoryTests
{
    public PowerFactoryTests() => RunFixture.Prepare();

    private const PowerEffectType FakeKind = (PowerEffectType)777;

    [Fact]
    public void A_registered_kind_builds_its_power_with_one_child_per_sub_power_for_the_squad()
    {
        var squad = new Squad();
        var parent = RunFixture.InnateTemplate(SignalType.OnUnitHit, FakeKind);
        parent.SubPowers = new List<PowerTemplate> { RunFixture.InnateTemplate(SignalType.Instant, FakeKind), RunFixture.InnateTemplate(SignalType.Instant, (PowerEffectType)555) };

        using (PowerFactory.Register(FakeKind, template => new FakePower(template)))
        {
            var power = PowerFactory.GetPowerFromTemplate(parent, squad);

            Assert.IsType<FakePower>(power);
            Assert.Same(squad, power.SquadRef);
            Assert.Equal(new[] { typeof(FakePower), typeof(NotImplementedPower) }, power.Children.Select(child => child.GetType()));
            Assert.All(power.Children, child => Assert.True(child.IsChildPower && child.SquadRef == squad));
        }

        Assert.IsType<NotImplementedPower>(PowerFactory.GetPowerFromTemplate(parent, squad));
        Assert.False(PowerFactory.IsRegistered(FakeKind));
    }

    [Fact]
    public void A_registered_template_builds_its_runtime_power_through_the_factory_when_first_asked()
    {
        var template = RunFixture.InnateTemplate(SignalType.OnUnitHit, PowerEffectType.InvertStats);
        var squad = RunFixture.Squad(true);
        RuntimePowerFactory.Build = null;
        PowerFactory.InstallAsRuntimeFactory();

        IRuntimePower? built;
        using (PowerFactory.Register(PowerEffectType.InvertStats, t => new FakePower(t)))
        {
            template.RegisterToShopHub(new SignalProcessor(), squad);
            built = template.PowerRef;
        }

        var power = Assert.IsType<FakePower>(built);
        Assert.Same(template, power.TemplateRef);
        Assert.Same(squad, power.SquadRef);
    }
}
