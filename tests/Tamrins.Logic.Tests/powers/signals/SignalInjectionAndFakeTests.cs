/*
 * Checks how reactions join signals already in progress, how the processor reports those signals,
 * and what a fake signal does with the raisings made inside it. A queue is built when its signal
 * starts, so a reaction registered later is missing from it until
 * InjectOwnerReactionsForCurrentSignals adds it. That call takes one owner and a filter of signal
 * classes, and touches just the signals in progress. TriggerFakeSignal runs an action as if a
 * signal were under way, so raisings inside it are deferred.
 */
using Vostrane.Tamrins.Core.Logic;
using static Vostrane.Tamrins.Logic.Tests.Powers.Signals.TestSignals;

namespace Vostrane.Tamrins.Logic.Tests.Powers.Signals;

public class SignalInjectionAndFakeTests
{
    [Fact]
    public void A_unit_summoned_during_a_signal_in_the_filter_reacts_to_it_in_the_same_signal()
    {
        var fixture = new ProcessorFixture();
        var summoned = TestOwners.Create("summoned");
        var bystander = TestOwners.Create("bystander");
        fixture.On<S>("summoner", 0f, () =>
        {
            fixture.On<S>("summoned reacts", 0.5f, owner: summoned);
            // Registered for the same signal but under another owner, so the injection for
            // summoned passes it over.
            fixture.On<S>("bystander registered", 0.2f, owner: bystander);
            // A is in the filter but not in progress, so there is no queue for this reaction to
            // join.
            fixture.On<A>("summoned on A", 0f, owner: summoned);
            fixture.Processor.InjectOwnerReactionsForCurrentSignals(summoned, new[] { typeof(S), typeof(A) });
        });
        fixture.On<S>("last", 1f);

        fixture.Raise<S>();

        // Priority 0.5 puts the injected reaction ahead of the one at 1 that was already waiting.
        Assert.Equal(new[] { "summoner", "summoned reacts", "last" }, fixture.Trail);
    }

    [Fact]
    public void Injection_skips_signals_outside_the_filter_and_reaches_every_level_of_a_class()
    {
        var fixture = new ProcessorFixture();
        var summoned = TestOwners.Create("summoned");
        int depth = 0;
        fixture.On<S>("s", 0f, () =>
        {
            // The first run nests a second raising of S; the second run then injects while both
            // are in progress.
            if (++depth == 1)
            {
                fixture.RaiseNow<S>();
                return;
            }
            fixture.On<S>("summoned on S", 0.5f, owner: summoned);
            fixture.On<A>("summoned on A", 0.5f, owner: summoned);
            fixture.Processor.InjectOwnerReactionsForCurrentSignals(summoned, new[] { typeof(S) });
        });

        fixture.Raise<S>();

        // One registration runs twice because each of the two S raisings receives it in its own
        // queue.
        Assert.Equal(new[] { "s", "s", "summoned on S", "summoned on S" }, fixture.Trail);
    }

    [Fact]
    public void A_deferred_raising_without_reactions_stays_in_progress_while_an_immediate_drain_finishes_its_queue()
    {
        var fixture = new ProcessorFixture();
        var summoned = TestOwners.Create("summoned");
        // B has a list, emptied: its raising reaches no reaction when it is moved onto the stack.
        fixture.On<B>("b before", 0f).Dispose();
        fixture.On<S>("s", 0f, () => fixture.RaiseNow<A>());
        fixture.On<A>("a1", 0f, () => fixture.Raise<B>());
        fixture.On<A>("a2", 1f, () =>
        {
            fixture.Trail.Add($"B in progress: {fixture.Processor.IsProcessingAny(new[] { typeof(B) })}");
            // B's queue was built empty, so only the injection can bring this reaction to it.
            fixture.On<B>("summoned on B", 0f, owner: summoned);
            fixture.Processor.InjectOwnerReactionsForCurrentSignals(summoned, new[] { typeof(B) });
        });

        fixture.Raise<S>();

        // The drain runs A's queue to its end before it looks at the top, so B's raising is there for a2 to join.
        Assert.Equal(new[] { "s", "a1", "a2", "B in progress: True", "summoned on B" }, fixture.Trail);
    }

    [Fact]
    public void A_signal_counts_as_in_progress_at_any_depth_until_its_raising_has_ended()
    {
        var fixture = new ProcessorFixture();
        var seen = new List<string>();
        void Ask(string when) =>
            seen.Add($"{when}: S {fixture.Processor.IsProcessingAny(new[] { typeof(S) })}, B or C {fixture.Processor.IsProcessingAny(new[] { typeof(B), typeof(C) })}");
        // RaiseNow keeps s running while A and B are handled, which is why S still counts as in
        // progress inside both.
        fixture.On<S>("s", 0f, () => fixture.RaiseNow<A>());
        fixture.On<A>("a", 0f, () =>
        {
            Ask("inside A");
            // Raised after the question is asked, so B is not yet in progress in the "inside A"
            // answer.
            fixture.Raise<B>();
        });
        fixture.On<B>("b", 0f, () => Ask("inside B"));

        Ask("before");
        fixture.Raise<S>();
        Ask("after");

        Assert.Equal(new[]
        {
            "before: S False, B or C False",
            "inside A: S True, B or C False",
            "inside B: S True, B or C True",
            "after: S False, B or C False",
        }, seen);
    }

    [Fact]
    public void Injection_with_no_signal_in_progress_does_nothing()
    {
        var fixture = new ProcessorFixture();
        var owner = TestOwners.Create("owner");
        fixture.On<S>("s", 0f, owner: owner);

        fixture.Processor.InjectOwnerReactionsForCurrentSignals(owner, new[] { typeof(S) });
        fixture.Raise<S>();

        // One entry, not two: the early injection leaves nothing behind for the next raising.
        Assert.Equal(new[] { "s" }, fixture.Trail);
    }

    [Fact]
    public void A_fake_signal_defers_what_it_raises_then_starts_the_latest_and_the_others_follow_its_first_reaction()
    {
        var fixture = new ProcessorFixture();
        fixture.On<A>("a1", 0f);
        fixture.On<B>("b1", 0f);
        fixture.On<B>("b2", 1f);

        fixture.Processor.TriggerFakeSignal(() =>
        {
            fixture.Trail.Add("item power");
            fixture.Raise<A>();
            fixture.Raise<B>();
            fixture.Trail.Add("item power ends");
        });

        // Neither raising starts before the action has returned. B, raised last, then starts with
        // b1; A is still pending and goes on top of B's queue, so a1 runs before b2.
        Assert.Equal(new[] { "item power", "item power ends", "b1", "a1", "b2" }, fixture.Trail);
    }

    [Fact]
    public void When_the_latest_signal_of_a_fake_has_no_reactions_the_others_wait_for_the_next_move()
    {
        var fixture = new ProcessorFixture();
        fixture.On<A>("a1", 0f);
        fixture.On<S>("s1", 0f);

        fixture.Processor.TriggerFakeSignal(() =>
        {
            fixture.Raise<A>();
            // Nothing is registered for B, so starting it runs no reaction that A could follow,
            // and A stays pending.
            fixture.Raise<B>();
        });
        Assert.Empty(fixture.Trail);

        fixture.Raise<S>();
        Assert.Equal(new[] { "s1", "a1" }, fixture.Trail);
    }
}
