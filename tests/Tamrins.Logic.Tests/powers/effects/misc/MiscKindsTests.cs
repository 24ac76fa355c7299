/*
 * Covers the powers that fit no larger group: barks, the debug greeting and silencing. Each test
 * triggers a power directly and reads the outcome from the returned flag and the world's log. For
 * silences the place of the entry in the log matters as well, since the silence of a unit whose
 * death is already settled has to come before the entry that removes the killed units.
 */
using Vostrane.Tamrins.Core.Logic;
using Vostrane.Tamrins.Core.Logic.Powers;
using Vostrane.Tamrins.Logic.Tests.Powers.Effects.Support;

namespace Vostrane.Tamrins.Logic.Tests.Powers.Effects.Misc;

[Collection(EffectRulesCollection.Name)]
public class MiscKindsTests
{
    private static readonly Unit Herald = EffectPowers.Definition("Herald", 1, 3);

    /// <summary>
    /// Only the two ends are tested, because there the random roll cannot change the outcome: 100
    /// speaks all 50 times and 0 never does.
    /// </summary>
    [Theory]
    [InlineData(100f, 50)]
    [InlineData(0f, 0)]
    public void A_bark_speaks_by_its_chance_in_percent(float chance, int expectedOf50)
    {
        using var world = new EffectWorld();
        var squad = EffectWorld.PlayerSquad();
        var bark = EffectPowers.Build<BarkPower>(EffectPowers.Template(PowerEffectType.Bark,
            new BarkPowerParameter { BarkLocalizationKey = "BARK_HELLO", BarkLimit = 2, ActivationPercentage = chance }), squad, squad.Hero);

        // A bark needs no target. The limit of 2 does not stop the power from succeeding 50 times
        // either; it is only passed on in the log entry.
        var spoken = Enumerable.Range(0, 50).Count(_ => bark.TriggerInternal(EffectPowers.Targets(), world.Log));

        Assert.Equal(expectedOf50, spoken);
        Assert.All(world.Log, a => Assert.Equal(("BARK_HELLO", true, 2), (((BarkParameter)a.Parameters!).BarkLocalizationKey, ((BarkParameter)a.Parameters!).IsPlayerHero, ((BarkParameter)a.Parameters!).BarkLimit)));
    }

    [Fact]
    public void The_debug_power_greets_each_target_unit_by_name()
    {
        using var world = new EffectWorld();
        var herald = EffectWorld.Member(Herald, 0);
        var power = EffectPowers.Build<TestPower>(EffectPowers.Template(PowerEffectType.WarningText), EffectWorld.PlayerSquad(herald));

        // Without targets nothing may be logged, which the single entry expected below confirms.
        Assert.False(power.TriggerInternal(EffectPowers.Targets(), world.Log));
        Assert.True(power.TriggerInternal(EffectPowers.Targets(herald), world.Log));

        Assert.Equal("Herald sends his regards!", ((PrintTextLogParameter)Assert.Single(world.Log).Parameters!).LogText);
    }

    private static SilenceUnitPower Silence(Squad squad, TargetType target = TargetType.SignalTarget) =>
        EffectPowers.Build<SilenceUnitPower>(EffectPowers.Template(PowerEffectType.SilenceUnit,
            new SilenceUnitPowerParameter { RevertSilence = false, SilenceRevertCondition = SilenceRevertCondition.ShopStart, NumberOfTickBeforeRevert = 1 }, target: target), squad);

    /// <summary>
    /// The same power is refused when it reaches the unit as a signal target and accepted when it
    /// targets the unit itself, so the template's target type decides, not the unit that is hit.
    /// </summary>
    [Theory]
    [InlineData(TargetType.SignalTarget, false)]
    [InlineData(TargetType.Self, true)]
    public void A_unit_wearing_self_silencing_equipment_is_silenced_only_by_a_power_on_itself(TargetType target, bool silenced)
    {
        var catalogue = new EffectCatalogue();
        // What makes this equipment special is that it carries a silence power aimed at Self.
        var gag = catalogue.AddEquipment("Gag", powers: EffectPowers.Template(PowerEffectType.SilenceUnit, new SilenceUnitPowerParameter(), target: TargetType.Self));
        using var world = new EffectWorld(catalogue);
        var herald = EffectWorld.Member(Herald, 0);
        herald.EquipmentId = gag;
        var squad = EffectWorld.PlayerSquad(herald);
        EffectWorld.OpenShop(squad);

        Assert.Equal(silenced, Silence(squad, target).TriggerInternal(EffectPowers.Targets(herald), world.Log));
        // The list must exist even when the silence was refused, as a null list would fail the
        // test here.
        Assert.Equal(silenced, herald.Silences!.Count == 1);
    }

    /// <summary>
    /// The log starts with a text at index 0 and a removal at index 1. A removal tagged Killed
    /// makes the silence go in at 1 and pushes the removal to 2. A removal tagged Sold is passed
    /// over, so the silence goes to the end, at 2.
    /// </summary>
    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 2)]
    public void The_silence_of_a_settled_dead_unit_goes_before_the_removal_of_the_killed_or_else_at_the_end(bool removalLogged, int expectedIndex)
    {
        using var world = new EffectWorld();
        var herald = EffectWorld.Member(Herald, 0);
        // Marks the death as settled, the state in which the silence looks for its place among
        // entries already written.
        herald.IsDeathProcessed = true;
        var squad = EffectWorld.PlayerSquad(herald);
        world.Log.Add(ActionFactory.CreateDebugLogText("before"));
        world.Log.Add(removalLogged
            ? ActionFactory.CreateRemoveSquadUnit(new List<SquadUnitPositionParameter> { new() { AnimationTag = RemoveUnitAnimationTag.Killed } })
            : ActionFactory.CreateRemoveSquadUnit(new List<SquadUnitPositionParameter> { new() { AnimationTag = RemoveUnitAnimationTag.Sold } }));

        Assert.True(Silence(squad).TriggerInternal(EffectPowers.Targets(herald), world.Log));

        Assert.Equal(expectedIndex, world.Log.FindIndex(a => a.ActionType == LogActionType.UnitSilenced));
        // One entry is added and both earlier ones are kept.
        Assert.Equal(3, world.Log.Count);
    }
}
