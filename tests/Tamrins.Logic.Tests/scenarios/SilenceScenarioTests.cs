/*
 * Checks a silence that wears off after a number of blocked power activations. The herald prints a
 * text at each shop start, so a missing text shows that it is silenced. One test raises that
 * signal until the herald speaks again, and the other applies a second silence on top of the
 * first.
 */
using Vostrane.Tamrins.Core.Logic;
using Vostrane.Tamrins.Core.Logic.Factories;
using Vostrane.Tamrins.Core.Logic.Powers;
using Vostrane.Tamrins.Core.Logic.Signalisations;
using Vostrane.Tamrins.Logic.Tests.Powers.Effects.Support;

namespace Vostrane.Tamrins.Logic.Tests.Scenarios;

[Collection(EffectRulesCollection.Name)]
public class SilenceScenarioTests
{
    private static readonly Unit Herald = EffectPowers.Definition("Herald", 1, 3,
        powers: EffectPowers.Template(PowerEffectType.WarningText, signal: SignalType.OnShopStart, target: TargetType.Self));

    /// <summary>
    /// Builds a new power on each call, so two calls give two separate attempts to silence.
    /// </summary>
    private static BasePower Silence(Squad squad, int ticks) => PowerFactory.GetPowerFromTemplate(EffectPowers.Template(PowerEffectType.SilenceUnit,
        new SilenceUnitPowerParameter { RevertSilence = true, SilenceRevertCondition = SilenceRevertCondition.PowerActivation, NumberOfTickBeforeRevert = ticks },
        target: TargetType.SignalTarget), squad);

    /// <summary>
    /// The second value is the number of triggers really blocked: 2 ticks block two, and 0 ticks
    /// still block one.
    /// </summary>
    [Theory]
    [InlineData(2, 2)]
    [InlineData(0, 1)]
    public void A_silence_blocks_the_next_innate_triggers_then_ends_with_one_unsilence_entry(int ticks, int blocked)
    {
        using var world = new EffectWorld();
        var herald = EffectWorld.Member(Herald, 0);
        var squad = EffectWorld.PlayerSquad(herald);
        var processor = EffectWorld.OpenShop(squad);
        Silence(squad, ticks).TriggerWithTargets(new EmptyPowerParams(world.Log), new List<IPowerTargettable?> { herald });

        var spoken = new List<int>();
        // Runs one round more than are blocked, to see the herald speak again. With 2 ticks the
        // rounds give 0, 0 and 1 texts.
        for (var round = 1; round <= blocked + 1; round++)
        {
            // Each round has its own log, so its counts don't include earlier rounds.
            var log = new List<LogAction>();
            processor.TriggerSignal<OnShopStart, OnShopStartParams>(new OnShopStartParams(log));
            spoken.Add(log.Count(a => a.ActionType == LogActionType.PrintLogText));
            // Silencing and its end share one action type; an entry with IsSilenced false is the
            // end.
            var unsilenced = log.Where(a => a.ActionType == LogActionType.UnitSilenced)
                .SelectMany(a => ((GroupedActionParameter<SilenceUnitParameter>)a.Parameters!).ActionParameters!).ToList();
            // The silence ends during the last blocked round, so that round has the end entry but
            // still no text.
            Assert.Equal(round == blocked ? 1 : 0, unsilenced.Count(s => !s.IsSilenced));
        }

        Assert.Equal(Enumerable.Repeat(0, blocked).Append(1), spoken);
    }

    [Fact]
    public void Silencing_a_unit_that_is_silenced_already_does_nothing()
    {
        using var world = new EffectWorld();
        var herald = EffectWorld.Member(Herald, 0);
        var squad = EffectWorld.PlayerSquad(herald);
        EffectWorld.OpenShop(squad);
        var targets = new List<IPowerTargettable?> { herald };
        // The result tells whether the power did anything, so the first silence must give true for
        // the second's false to mean something.
        Assert.True(Silence(squad, 2).TriggerInternal(targets, world.Log));

        Assert.False(Silence(squad, 2).TriggerInternal(targets, world.Log));
        // The second attempt neither adds another silence nor changes the ticks left on the first.
        Assert.Equal(2, Assert.Single(herald.Silences!).NumberOrTickBeforeRevert);
        // The log still holds only the first silence's entry, so the refused one isn't reported.
        Assert.Single(world.Log);
    }
}
