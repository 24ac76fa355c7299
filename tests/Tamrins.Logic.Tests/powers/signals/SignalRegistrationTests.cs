/*
 * Checks which reactions a raising reaches, and what disposing a handle, UnregisterAll and Close
 * take away. A raising works on a snapshot of the reactions registered at that moment, so later
 * changes count from the next raising on. A handle removes its own reaction and may be disposed
 * again, or after UnregisterAll or Close, without touching others. The last tests put several
 * processors on one thread, where a closed one leaves its containers for the next to take;
 * reactions and deferred raisings must not pass along with them.
 */
using Vostrane.Tamrins.Core.Logic;
using Vostrane.Tamrins.Core.Logic.Signalisations;
using static Vostrane.Tamrins.Logic.Tests.Powers.Signals.TestSignals;

namespace Vostrane.Tamrins.Logic.Tests.Powers.Signals;

public class SignalRegistrationTests
{
    [Fact]
    public void A_signal_nothing_registered_for_leaves_no_trace()
    {
        var fixture = new ProcessorFixture();
        // No count can be -1, so the assertion also fails if s2 does not run.
        int depthSeen = -1;
        fixture.On<S>("s", 0f, () =>
        {
            // Tries both ways of raising, deferred and immediate, with signals that have no
            // registration at all.
            fixture.Raise<A>();
            fixture.RaiseNow<B>();
        });
        fixture.On<S>("s2", 1f, () => depthSeen = fixture.Processor.CurrentlyProcessingSignals.Count);

        fixture.Raise<S>();

        Assert.Equal(new[] { "s", "s2" }, fixture.Trail);
        // Only S itself is left in progress by the time s2 runs.
        Assert.Equal(1, depthSeen);
    }

    [Fact]
    public void A_signal_whose_reactions_were_all_disposed_pushes_an_empty_queue_that_is_popped_at_once()
    {
        var fixture = new ProcessorFixture();
        var handle = fixture.On<A>("a1", 0f);
        // Leaves A with a list that is empty, which is a different case from a signal that was
        // never registered for.
        handle.Dispose();
        Type[]? signalsDuringA = null;
        fixture.On<S>("s", 0f, () => fixture.Raise<A>());
        // Copied during the signal, because by the time of the assertion the raising has ended.
        fixture.On<S>("s2", 1f, () => signalsDuringA = fixture.Processor.CurrentlyProcessingSignals.ToArray());

        fixture.Raise<S>();

        Assert.Equal(new[] { "s", "s2" }, fixture.Trail);
        Assert.Equal(new[] { typeof(S) }, signalsDuringA);
    }

    [Fact]
    public void A_queue_is_a_snapshot_of_the_registrations_when_the_signal_was_raised()
    {
        var fixture = new ProcessorFixture();
        // Declared before the reactions because the first one disposes it, while its value comes
        // only from the registration after that.
        IDisposable? second = null;
        bool firstRaise = true;
        fixture.On<S>("first", 0f, () =>
        {
            // On the second raising the reaction must leave the registrations alone, or
            // "registered late" would be added again.
            if (!firstRaise)
                return;
            firstRaise = false;
            second!.Dispose();
            fixture.On<S>("registered late", 0.5f);
        });
        second = fixture.On<S>("disposed late", 1f);

        fixture.Raise<S>();
        // The queue was built before the change: the disposed reaction still runs, and the new one
        // is missing despite its earlier place at 0.5.
        Assert.Equal(new[] { "first", "disposed late" }, fixture.Trail);

        fixture.Trail.Clear();
        fixture.Raise<S>();
        Assert.Equal(new[] { "first", "registered late" }, fixture.Trail);
    }

    [Fact]
    public void Disposing_a_handle_twice_removes_the_reaction_once()
    {
        var fixture = new ProcessorFixture();
        var handle = fixture.On<S>("a", 0f);
        fixture.On<S>("b", 1f);

        handle.Dispose();
        // A removal that counted instead of looking for its own reaction would take b out here.
        handle.Dispose();
        fixture.Raise<S>();

        Assert.Equal(new[] { "b" }, fixture.Trail);
    }

    [Fact]
    public void UnregisterAll_removes_every_reaction_still_held()
    {
        var fixture = new ProcessorFixture();
        var early = fixture.On<S>("a", 0f);
        fixture.On<S>("b", 1f);
        fixture.On<A>("c", 0f);
        // Disposed beforehand, so UnregisterAll has to cope with a reaction that is already gone.
        early.Dispose();

        fixture.Processor.UnregisterAll();
        fixture.Raise<S>();
        // The second signal shows that the removal is not limited to one list.
        fixture.Raise<A>();

        Assert.Empty(fixture.Trail);
    }

    [Fact]
    public void Handles_disposed_in_any_order_remove_their_own_reactions_and_leave_the_others_in_order()
    {
        var fixture = new ProcessorFixture();
        // ToList registers the eight reactions once and now; left lazy, each pass over the
        // sequence would register them again.
        var handles = Enumerable.Range(0, 8).Select(k => fixture.On<S>("r" + k, k)).ToList();

        // Takes out the first, the last and two in between, in neither registration order nor its
        // reverse, leaving 1, 3, 4 and 6.
        foreach (int k in new[] { 0, 5, 7, 2 })
            handles[k].Dispose();
        fixture.Raise<S>();
        Assert.Equal(new[] { "r1", "r3", "r4", "r6" }, fixture.Trail);

        fixture.Trail.Clear();
        handles[4].Dispose();
        fixture.Processor.UnregisterAll();
        // Its reaction was already removed by UnregisterAll, so this late dispose must do nothing.
        handles[1].Dispose();
        fixture.Raise<S>();
        Assert.Empty(fixture.Trail);
    }

    [Fact]
    public void A_record_of_another_kind_fails_as_a_cast_when_the_reaction_runs()
    {
        var processor = new SignalProcessor();
        processor.RegisterReaction<WithUnit, EmptyPowerParamsWithUnit>(_ => { }, () => 0f, true, null);
        var reaction = new List<SignalParams?>();
        processor.RegisterReaction<S, EmptyPowerParams>(p => reaction.Add(p), () => 0f, true, null);

        processor.TriggerSignal<S, EmptyPowerParams>(null!);

        // A null record is passed on as it is: the reaction runs and receives null.
        Assert.Equal(new SignalParams?[] { null }, reaction);
        Assert.Throws<InvalidCastException>(() =>
            processor.TriggerSignal<WithUnit, EmptyPowerParamsWithUnit>((EmptyPowerParamsWithUnit)(SignalParams)new EmptyPowerParams(new List<LogAction>())));
    }

    [Fact]
    public void Reactions_get_the_very_record_the_raiser_built()
    {
        var processor = new SignalProcessor();
        var log = new List<LogAction>();
        var raised = new EmptyPowerParams(log);
        var seen = new List<EmptyPowerParams>();
        // Appends through the record, so that the log shows whether reactions write to the
        // raiser's own list.
        processor.RegisterReaction<S, EmptyPowerParams>(p => { seen.Add(p); p.Log.Add(new LogAction()); }, () => 0f, true, null);
        processor.RegisterReaction<S, EmptyPowerParams>(p => seen.Add(p), () => 1f, false, null);

        processor.TriggerSignal<S, EmptyPowerParams>(raised);

        // Compares references, so a copy with equal fields would fail. The single log entry is the
        // one added by the first reaction.
        Assert.All(seen, p => Assert.Same(raised, p));
        Assert.Single(log);
    }

    [Fact]
    public void Registrations_by_kind_by_class_and_by_type_meet_in_one_list_per_signal_and_per_processor()
    {
        var trail = new List<string>();
        var first = new SignalProcessor();
        first.RegisterReaction<OnCombatEnd, OnCombatEndParams>(_ => trail.Add("other signal"), () => 0f, true, null);
        // The three ways of registering get priorities 1, 0 and 0.5, out of registration order.
        // Only one shared list, sorted as a whole, gives "by class", "by type", "by kind".
        SignalRegistrar.Register(first, SignalType.OnCombatStart, _ => trail.Add("by kind"), () => 1f, true, null);
        first.RegisterReaction<OnCombatStart, OnCombatStartParams>(_ => trail.Add("by class"), () => 0f, true, null);
        // By type, alternating between two classes.
        first.RegisterReaction(typeof(OnCombatEnd), _ => trail.Add("other signal"), () => 0f, true, null);
        first.RegisterReaction(typeof(OnCombatStart), _ => trail.Add("by type"), () => 0.5f, true, null);
        first.RegisterReaction(typeof(OnCombatEnd), _ => trail.Add("other signal"), () => 0f, true, null);
        // A second processor that never heard of the signal: nothing of the first one's reaches it.
        var second = new SignalProcessor();
        second.RegisterReaction<S, EmptyPowerParams>(_ => trail.Add("second"), () => 0f, true, null);

        // Second has a reaction of its own, but for another signal, so raising this one must run
        // nothing and leave nothing in progress.
        second.TriggerSignal<OnCombatStart, OnCombatStartParams>(new OnCombatStartParams(new List<LogAction>()));
        Assert.Empty(trail);
        Assert.Empty(second.CurrentlyProcessingSignals);

        first.TriggerSignal<OnCombatStart, OnCombatStartParams>(new OnCombatStartParams(new List<LogAction>()));
        Assert.Equal(new[] { "by class", "by type", "by kind" }, trail);
    }

    [Fact]
    public void A_closed_processor_leaves_none_of_its_reactions_to_the_next_processor_of_its_thread()
    {
        var first = new ProcessorFixture();
        // Each run of the first processor's reactions shows in the second's trail.
        var trail = first.Trail;
        first.On<S>("first s", 0f, () => first.RaiseNow<A>());
        first.On<A>("first a", 0f, () => first.Raise<B>());
        first.On<B>("first b", 0f);
        var kept = first.On<S>("first s2", 1f);
        // Runs all three signals before the close, so the processor has really used its lists,
        // queues and stack when it gives them up.
        first.Raise<S>();
        Assert.Equal(new[] { "first s", "first a", "first b", "first s2" }, trail);
        first.Processor.Close();
        // Disposed after the close: only marked.
        kept.Dispose();
        trail.Clear();

        var second = new SignalProcessor();
        var log = new List<LogAction>();
        second.RegisterReaction<S, EmptyPowerParams>(_ =>
        {
            trail.Add("second s");
            // Second registered nothing for A or B. Had a list come over with first's reactions
            // still in it, their names would show in the shared trail.
            second.TriggerSignal<A, EmptyPowerParams>(new EmptyPowerParams(log));
            second.TriggerSignalImmediate<B, EmptyPowerParams>(new EmptyPowerParams(log));
        }, () => 0f, true, null);
        second.TriggerSignal<S, EmptyPowerParams>(new EmptyPowerParams(log));
        // Raised again to check that the first run left nothing behind either.
        second.TriggerSignal<S, EmptyPowerParams>(new EmptyPowerParams(log));

        Assert.Equal(new[] { "second s", "second s" }, trail);
        Assert.Empty(second.CurrentlyProcessingSignals);
    }

    [Fact]
    public void A_closed_processor_s_reaction_disposed_late_leaves_the_list_the_next_processor_took_alone()
    {
        var first = new ProcessorFixture();
        var late = first.On<S>("first s", 0f);
        first.Processor.Close();

        // The second processor's list of the signal may be the one the first emptied at its close.
        var second = new ProcessorFixture();
        second.On<S>("second s", 0f);
        second.On<S>("second s2", 1f);
        // Disposed only after second has registered, when a removal from the reused list could hit
        // one of second's reactions.
        late.Dispose();
        second.Raise<S>();

        Assert.Equal(new[] { "second s", "second s2" }, second.Trail);
        Assert.Empty(first.Trail);
    }

    [Fact]
    public void Processors_alive_together_on_one_thread_keep_their_deferred_raisings_apart()
    {
        // The first one's containers go to the thread's spares, for the next processors to take.
        new SignalProcessor().Close();
        var trail = new List<string>();
        var log = new List<LogAction>();
        var outer = new SignalProcessor();
        outer.RegisterReaction<S, EmptyPowerParams>(_ =>
        {
            trail.Add("outer s");
            // Deferred, as outer is inside S: this raising has to survive the whole life of the
            // inner processor.
            outer.TriggerSignal<A, EmptyPowerParams>(new EmptyPowerParams(log));
            // A processor made and run while the outer one holds a deferred raising.
            var inner = new SignalProcessor();
            inner.RegisterReaction<B, EmptyPowerParams>(_ =>
            {
                trail.Add("inner b");
                // Outer has a reaction for C as well, so a raising that reached the wrong
                // processor would show as "outer c".
                inner.TriggerSignal<C, EmptyPowerParams>(new EmptyPowerParams(log));
            }, () => 0f, true, null);
            inner.RegisterReaction<C, EmptyPowerParams>(_ => trail.Add("inner c"), () => 0f, true, null);
            inner.TriggerSignal<B, EmptyPowerParams>(new EmptyPowerParams(log));
            // Closes while outer is still in the middle of its reaction, so giving back inner's
            // containers must not disturb outer's pending A.
            inner.Close();
        }, () => 0f, true, null);
        outer.RegisterReaction<A, EmptyPowerParams>(_ => trail.Add("outer a"), () => 0f, true, null);
        outer.RegisterReaction<C, EmptyPowerParams>(_ => trail.Add("outer c"), () => 0f, true, null);

        outer.TriggerSignal<S, EmptyPowerParams>(new EmptyPowerParams(log));
        // The second round makes a new inner processor, which may take the containers the previous
        // one gave back.
        outer.TriggerSignal<S, EmptyPowerParams>(new EmptyPowerParams(log));

        // Inner is idle when it raises B, so b and c finish inside the reaction of outer, and
        // outer a follows only after that reaction has returned.
        Assert.Equal(new[] { "outer s", "inner b", "inner c", "outer a", "outer s", "inner b", "inner c", "outer a" }, trail);
    }
}
