/*
 * Checks when SignalProcessor.SkipsUnheard lets a raising be dropped, and that dropping it leaves
 * the random sequence where building its record would have left it. The first two tests go through
 * ProcessorFixture, whose reactions run on Raise and leave their names in Trail. The last two use
 * a bare processor inside an entered RulesContext, because they compare seeded draws. There the
 * seed must be set before the draws being compared, and the order of those draws matters.
 */
using Vostrane.Tamrins.Core.Logic;
using static Vostrane.Tamrins.Logic.Tests.Powers.Signals.TestSignals;

namespace Vostrane.Tamrins.Logic.Tests.Powers.Signals;

public class SignalSkipTests
{
    /// <summary>
    /// Emptied registers a listener and then disposes it, so a processor that merely remembered
    /// that the signal once had a listener would fail the Emptied rows.
    /// </summary>
    public enum Listeners { None, Emptied, One }

    [Theory]
    [InlineData(Listeners.None, false, false, true)]
    [InlineData(Listeners.None, true, false, true)]
    [InlineData(Listeners.None, true, true, true)]
    [InlineData(Listeners.Emptied, false, false, true)]
    [InlineData(Listeners.Emptied, true, true, true)]
    [InlineData(Listeners.One, false, false, false)]
    [InlineData(Listeners.One, true, true, false)]
    // Deferred inside a reaction: a reaction registered before it runs must still hear it.
    [InlineData(Listeners.None, false, true, false)]
    [InlineData(Listeners.Emptied, false, true, false)]
    public void A_raising_is_skipped_only_when_nothing_can_hear_it(Listeners listeners, bool immediate, bool insideReaction, bool skipped)
    {
        var fixture = new ProcessorFixture();
        if (listeners != Listeners.None)
        {
            var listener = fixture.On<A>("a", 0f);
            if (listeners == Listeners.Emptied)
                listener.Dispose();
        }

        // Stays null if the reaction on S never runs, and null equals neither expected value, so a
        // reaction that was not reached cannot pass as "not skipped".
        bool? result = null;
        if (insideReaction)
        {
            fixture.On<S>("s", 0f, () => result = fixture.Processor.SkipsUnheard<A>(immediate));
            fixture.Raise<S>();
        }
        else
        {
            result = fixture.Processor.SkipsUnheard<A>(immediate);
        }

        Assert.Equal(skipped, result);
    }

    [Fact]
    public void A_deferred_raising_that_is_not_skipped_reaches_a_reaction_registered_after_it()
    {
        var fixture = new ProcessorFixture();
        fixture.On<S>("s", 0f, () =>
        {
            // The question is asked while nothing listens for A yet. A skip here would drop the
            // raising, and the listener registered two lines further down would be missing from
            // the trail.
            if (!fixture.Processor.SkipsUnheard<A>(immediate: false))
                fixture.Raise<A>();
            fixture.On<A>("a registered later", 0f);
        });

        fixture.Raise<S>();

        Assert.Equal(new[] { "s", "a registered later" }, fixture.Trail);
    }

    [Fact]
    public void A_skipped_raising_draws_what_its_record_would_have_drawn()
    {
        var context = new RulesContext();
        using var scope = context.Enter();
        var processor = new SignalProcessor(isPlayerTieBreakWin: true);

        context.UseSeed(5);
        // Built only for the random draws its construction takes; the number drawn next then shows
        // how far the stream has moved.
        _ = new EmptyPowerParams(new List<LogAction>());
        int afterRecord = RandomNumberGenerator.GetNextInt(0, 1000);

        context.UseSeed(5);
        Assert.True(processor.SkipsUnheard<A>(immediate: false));
        int afterSkip = RandomNumberGenerator.GetNextInt(0, 1000);

        Assert.Equal(afterRecord, afterSkip);
    }

    [Fact]
    public async Task A_processor_made_in_side_work_draws_its_skipped_identifiers_from_the_side_stream()
    {
        var context = new RulesContext();
        using var scope = context.Enter();
        context.UseSeed(5);
        var reference = new Random(5);
        // The split takes one number from the main source as the side seed. Taking it from
        // reference as well keeps reference in step for the last assertion.
        var side = new Random(reference.Next());

        // The side work draws the coin and a skipped identifier (nine draws) from its own stream, then hands back its next draw.
        int sideNext = await RandomNumberGenerator.WithOwnStream(() =>
        {
            var processor = new SignalProcessor();
            Assert.True(processor.SkipsUnheard<A>(immediate: false));
            return Task.FromResult(RandomNumberGenerator.GetNextInt(0, 1000));
        });

        // Replays the side draws in their order: the coin, one draw that can only give 8 but still
        // moves the generator on, then eight character picks. Leaving one out would shift the
        // number compared below.
        side.Next(0, 2);
        side.Next(8, 8);
        for (int i = 0; i < 8; i++)
            side.Next(0, GameTool.uid_chars.Length);
        Assert.Equal(side.Next(0, 1000), sideNext);
        // The main source gave only the split's seed.
        Assert.Equal(reference.Next(0, 1000), RandomNumberGenerator.GetNextInt(0, 1000));
    }
}
