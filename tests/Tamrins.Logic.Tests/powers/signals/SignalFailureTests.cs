/*
 * Checks how a signal processor behaves when a reaction throws and when signals keep raising
 * signals. The tests register reactions with On, start them with Raise or RaiseNow, and compare
 * what ran through Trail or a counter. A reaction's name enters Trail before its action runs, so
 * one that throws is still listed. The chain tests measure themselves against
 * Constants.Powers.MaximumSignalNestingDepth.
 */
using Vostrane.Tamrins.Core.Logic;
using static Vostrane.Tamrins.Logic.Tests.Powers.Signals.TestSignals;

namespace Vostrane.Tamrins.Logic.Tests.Powers.Signals;

public class SignalFailureTests
{
    [Fact]
    public void A_failing_reaction_leaves_the_trigger_call_and_the_processor_is_idle_again()
    {
        var fixture = new ProcessorFixture();
        fixture.On<S>("breaks", 0f, () => throw new InvalidOperationException("power broke"));
        fixture.On<A>("a1", 0f, () => fixture.Raise<B>());
        fixture.On<B>("b1", 0f);

        var failure = Assert.Throws<InvalidOperationException>(fixture.Raise<S>);
        Assert.Equal("power broke", failure.Message);

        // Idle again: a new raise runs its loop at once instead of being deferred.
        fixture.Raise<A>();
        Assert.Equal(new[] { "breaks", "a1", "b1" }, fixture.Trail);
    }

    [Fact]
    public void Raisings_deferred_before_a_failure_stay_with_their_processor_and_follow_its_next_reaction()
    {
        var fixture = new ProcessorFixture();
        fixture.On<S>("breaks", 0f, () =>
        {
            // S is in progress, so A is only deferred, and the throw comes before a1 can run.
            fixture.Raise<A>();
            throw new InvalidOperationException("power broke");
        });
        fixture.On<A>("a1", 0f);
        fixture.On<B>("b1", 0f);
        Assert.Throws<InvalidOperationException>(fixture.Raise<S>);

        // Another processor of the thread runs in between: the raising left over is not its to run.
        var other = new ProcessorFixture();
        other.On<S>("other", 0f);
        other.Raise<S>();
        fixture.Raise<B>();

        // The leftover A does not run when B is raised: b1 goes first, and a1 follows once b1 has
        // returned.
        Assert.Equal(new[] { "breaks", "b1", "a1" }, fixture.Trail);
        Assert.Equal(new[] { "other" }, other.Trail);
    }

    [Fact]
    public void Immediate_signals_nest_up_to_the_limit_with_a_power_pipeline_of_frames_at_each_level()
    {
        var fixture = new ProcessorFixture();
        int deepest = 0;
        fixture.On<S>("nested", 0f, () =>
        {
            // Count includes the running signal, so it reads 1 at the outermost level. At 499 one
            // more raise is made, at 500 none, so the limit itself is reached without an
            // exception.
            deepest = Math.Max(deepest, fixture.Processor.CurrentlyProcessingSignals.Count);
            if (deepest < Constants.Powers.MaximumSignalNestingDepth)
                ThroughPipelineFrames(20, fixture.RaiseNow<S>);
        });

        fixture.RaiseNow<S>();

        Assert.Equal(Constants.Powers.MaximumSignalNestingDepth, deepest);
        // Pins the number, since the other assertions follow the constant wherever it moves.
        Assert.Equal(500, Constants.Powers.MaximumSignalNestingDepth);
    }

    [Fact]
    public void An_endless_immediate_chain_fails_the_command_instead_of_overflowing_the_stack()
    {
        var fixture = new ProcessorFixture();
        int levels = 0;
        fixture.On<S>("re-raises", 0f, () =>
        {
            // Counted before raising, so the raise refused at the 500th level leaves the count at
            // 500.
            levels++;
            ThroughPipelineFrames(20, fixture.RaiseNow<S>);
        });

        var failure = Assert.Throws<SignalChainTooDeepException>(fixture.RaiseNow<S>);

        Assert.Equal(typeof(S), failure.Signal);
        Assert.Equal(Constants.Powers.MaximumSignalNestingDepth, levels);
        Assert.IsAssignableFrom<InvalidOperationException>(failure);
    }

    [Fact]
    public void An_endless_deferred_chain_fails_instead_of_running_forever()
    {
        var fixture = new ProcessorFixture();
        fixture.On<S>("re-raises", 0f, () => fixture.Raise<A>());
        fixture.On<A>("and again", 0f, () => fixture.Raise<S>());

        Assert.Throws<SignalChainTooDeepException>(fixture.Raise<S>);
        // Deferred raisings meet the same limit: S and A alternate, so 500 names are 250 of each.
        Assert.Equal(Constants.Powers.MaximumSignalNestingDepth, fixture.Trail.Count);
    }

    // Stands in for the frames a real power adds between two raisings (trigger, conditions, targets, effect).
    private static void ThroughPipelineFrames(int frames, Action raise)
    {
        // Widens each frame by a buffer; a call with 20 makes 21 frames, counting down to 0.
        Span<byte> locals = stackalloc byte[96];
        locals[0] = (byte)frames;
        if (frames == 0)
            raise();
        else
            ThroughPipelineFrames(frames - 1, raise);
    }
}
