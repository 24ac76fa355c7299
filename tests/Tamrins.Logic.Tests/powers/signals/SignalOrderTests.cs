/*
 * Checks the order in which reactions leave a signal's queue, and the order in which signals
 * raised inside one another run. Lower priorities leave first, and priorities are read when the
 * queue is built, then again only after MarkPrioritiesDirty. Raise inside a reaction defers the
 * signal until that reaction has returned, while RaiseNow runs it whole before going on. Each
 * processor has its own queues, even when one raises inside another's reaction or priority
 * function.
 */
using Vostrane.Tamrins.Core.Logic;
using static Vostrane.Tamrins.Logic.Tests.Powers.Signals.TestSignals;

namespace Vostrane.Tamrins.Logic.Tests.Powers.Signals;

public class SignalOrderTests
{
    /// <summary>
    /// Ties do not keep registration order. With five equal priorities a leaves first, the last
    /// entry e then takes its place at the root, and no equal child displaces it; d, c and b follow
    /// in the same way.
    /// </summary>
    [Theory]
    [InlineData(new[] { 5f, 5f, 5f, 5f, 5f }, "a,e,d,c,b")]
    [InlineData(new[] { 1000f, 1003f, 1006f, 1006f, 1009f }, "a,b,d,c,e")]
    [InlineData(new[] { 1009f, 1006f, 1000f, 1003f, 1006f }, "c,d,e,b,a")]
    [InlineData(new[] { 0f, -1f, 1014f, 1012.3f, 1012f }, "b,a,e,d,c")]
    // Ordered as float comparison orders them: NaN first, infinities at the ends, the two zeros equal.
    [InlineData(new[] { 3f, float.NaN, -0f, float.NegativeInfinity, 0f, -2.5f, float.PositiveInfinity, -1e-30f, 1e-30f, -0f }, "b,d,f,h,j,e,c,i,a,g")]
    public void Owner_less_reactions_leave_in_the_heap_order_of_their_priorities(float[] priorities, string expected)
    {
        var fixture = new ProcessorFixture();
        // Names follow registration order: a is the first priority in the row, b the second, and
        // so on.
        for (int i = 0; i < priorities.Length; i++)
            fixture.On<S>(((char)('a' + i)).ToString(), priorities[i]);

        fixture.Raise<S>();

        Assert.Equal(expected, string.Join(",", fixture.Trail));
    }

    [Fact]
    public void A_priority_that_orders_another_processors_signal_leaves_this_ordering_intact()
    {
        // One ordering first, so that the thread has working numbers to lend.
        var warm = new ProcessorFixture();
        warm.On<S>("w1", 0f);
        warm.On<S>("w2", 0f);
        warm.Raise<S>();
        var inner = new ProcessorFixture();
        inner.On<S>("i1", 2f);
        inner.On<S>("i2", 1f);
        inner.On<S>("i3", 1f);
        var outer = new ProcessorFixture();
        outer.On<S>("o1", 3f);
        outer.On<S>("o2", () =>
        {
            // Runs while outer is still reading its priorities, with o1's 3 already read. Working
            // numbers shared by both orderings would be overwritten here.
            inner.Raise<S>();
            return 1f;
        });
        outer.On<S>("o3", 2f);
        outer.On<S>("o4", 2f);

        outer.Raise<S>();

        // The inner reactions appear once, so o2's priority function was called once for this
        // raising.
        Assert.Equal(new[] { "i2", "i3", "i1" }, inner.Trail);
        Assert.Equal(new[] { "o2", "o3", "o4", "o1" }, outer.Trail);
    }

    [Fact]
    public void Signals_raised_by_a_reaction_run_depth_first_in_raising_order_with_queues_built_latest_first()
    {
        var fixture = new ProcessorFixture();
        // Writes to the trail when a priority is read, which shows the moment a queue is built.
        float Built(string queue, float priority)
        {
            fixture.Trail.Add($"build {queue}");
            return priority;
        }

        fixture.On<S>("r1", 0f, () =>
        {
            fixture.Raise<A>();
            fixture.Raise<B>();
        });
        fixture.On<S>("r2", 1006f);
        fixture.On<A>("a1", () => Built("A", 0f), () => fixture.Raise<C>());
        fixture.On<B>("b1", () => Built("B", 0f));
        fixture.On<C>("c1", 0f);

        fixture.Raise<S>();

        // Both raisings wait for r1 to return. B's queue is built first and A's goes on top of it,
        // so A still runs first. C, raised by a1, goes on top in turn and runs before b1, and r2
        // waits for them all.
        Assert.Equal(new[] { "r1", "build B", "build A", "a1", "c1", "b1", "r2" }, fixture.Trail);
    }

    [Fact]
    public void A_processor_raising_inside_a_reaction_of_another_one_leaves_that_ones_queue_whole()
    {
        var outer = new ProcessorFixture();
        var inner = new ProcessorFixture();
        outer.On<S>("o1", 0f, () =>
        {
            inner.Raise<S>();
            // Copied straight after the raise: inner was idle, so its signals have all run by now
            // although outer is in the middle of a reaction.
            outer.Trail.AddRange(inner.Trail);
        });
        outer.On<S>("o2", 1f);
        outer.On<S>("o3", 2f);
        inner.On<S>("i1", 0f, () => inner.RaiseNow<A>());
        inner.On<S>("i2", 1f);
        inner.On<A>("ia", 0f, () => inner.Raise<B>());
        inner.On<B>("ib", 0f);

        outer.Raise<S>();

        Assert.Equal(new[] { "o1", "i1", "ia", "ib", "i2", "o2", "o3" }, outer.Trail);
    }

    [Fact]
    public void An_immediate_signal_runs_whole_before_its_raiser_goes_on_and_holds_back_what_the_raiser_raised_before()
    {
        var fixture = new ProcessorFixture();
        fixture.On<S>("r1 starts", 0f, () =>
        {
            fixture.Raise<A>();
            fixture.RaiseNow<B>();
            fixture.Trail.Add("r1 goes on");
        });
        fixture.On<S>("r2", 5f);
        fixture.On<A>("a1", 0f);
        fixture.On<B>("b1", 0f, () => fixture.Raise<C>());
        fixture.On<B>("b2", 1f);
        fixture.On<C>("c1", 0f);

        fixture.Raise<S>();

        // A was raised first but stays pending until r1 returns. C, raised by b1, waits for b2,
        // because an immediate signal empties its own queue before what its reactions deferred.
        Assert.Equal(new[] { "r1 starts", "b1", "b2", "c1", "r1 goes on", "a1", "r2" }, fixture.Trail);
    }

    [Fact]
    public void An_immediate_signal_raised_while_idle_runs_like_an_ordinary_one()
    {
        var fixture = new ProcessorFixture();
        fixture.On<S>("s1", 0f, () => fixture.Raise<A>());
        fixture.On<S>("s2", 1f);
        fixture.On<A>("a1", 0f);

        fixture.RaiseNow<S>();
        fixture.Trail.Add("returned");

        // Here a1 comes before s2: raised while idle, the signal lets deferred raisings in between
        // its reactions, as Raise does.
        Assert.Equal(new[] { "s1", "a1", "s2", "returned" }, fixture.Trail);
        Assert.Empty(fixture.Processor.CurrentlyProcessingSignals);
    }

    [Fact]
    public void Marking_priorities_dirty_re_sorts_the_remaining_reactions_of_every_queue_before_the_next()
    {
        var fixture = new ProcessorFixture();
        // The priority functions read these variables, so changing one changes what the next
        // reading returns.
        float bPriority = 2f, cPriority = 3f, r2Priority = 10f, r3Priority = 20f;
        fixture.On<S>("r1", 0f, () => fixture.Raise<A>());
        fixture.On<S>("r2", () => r2Priority);
        fixture.On<S>("r3", () => r3Priority);
        fixture.On<A>("a1", 1f, () =>
        {
            (bPriority, cPriority, r2Priority, r3Priority) = (30f, 4f, 40f, 5f);
            fixture.Processor.MarkPrioritiesDirty();
        });
        fixture.On<A>("a2", () => bPriority);
        fixture.On<A>("a3", () => cPriority);

        fixture.Raise<S>();

        // After a1, a2 stands at 30 and a3 at 4, r2 at 40 and r3 at 5. Both pairs swap, so the
        // waiting queue of S was sorted again along with that of A.
        Assert.Equal(new[] { "r1", "a1", "a3", "a2", "r3", "r2" }, fixture.Trail);
    }

    [Fact]
    public void Without_marking_the_queue_keeps_the_priorities_it_was_built_with()
    {
        var fixture = new ProcessorFixture();
        float late = 5f;
        fixture.On<S>("first", 0f, () => late = -10f);
        fixture.On<S>("middle", 3f);
        fixture.On<S>("late", () => late);

        fixture.Raise<S>();

        // The queue holds the 5 read at the start, so late still follows middle at 3 although its
        // function would now return -10.
        Assert.Equal(new[] { "first", "middle", "late" }, fixture.Trail);
    }
}
