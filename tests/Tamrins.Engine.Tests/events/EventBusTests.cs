/*
 * Checks how EventBus hands an event to the listeners subscribed for its type. Trigger delivers
 * before it returns, so the tests assert straight after it without running frames. Disposing what
 * Subscribe returns ends that subscription.
 */
using Vostrane.Tamrins.Engine.Core;
using Vostrane.Tamrins.Engine.Events;

namespace Vostrane.Tamrins.Engine.Tests.Events;

public class EventBusTests
{
    private sealed record Loaded(float Progress);

    private sealed record Other;

    [Fact]
    public void Delivers_at_once_to_the_listeners_of_that_moment_and_replays_nothing_to_late_ones()
    {
        var bus = new EventBus();
        var heard = new List<string>();
        var early = bus.Subscribe<Loaded>(e => heard.Add($"early {e.Progress}"));
        bus.Subscribe<Other>(_ => heard.Add("other"));

        // Only the early listener exists here, and it is gone before the second event, so each one
        // hears a single value.
        bus.Trigger(new Loaded(0.5f));
        bus.Subscribe<Loaded>(e => heard.Add($"late {e.Progress}"));
        early.Dispose();
        bus.Trigger(new Loaded(1f));

        Assert.Equal(["early 0.5", "late 1"], heard);
    }

    [Fact]
    public void A_throwing_listener_is_logged_and_the_others_still_hear()
    {
        var bus = new EventBus();
        using var log = GameLog.Capture();
        var heard = 0;
        // The throwing listener subscribes first, so the count of 1 shows that delivery went on
        // past the exception.
        bus.Subscribe<Other>(_ => throw new InvalidOperationException("listener broke"));
        bus.Subscribe<Other>(_ => heard++);

        bus.Trigger(new Other());

        Assert.Equal(1, heard);
        Assert.Contains(log.Exceptions, e => e.Message == "listener broke");
    }

    [Fact]
    public void A_listener_removing_itself_while_hearing_does_not_disturb_the_delivery()
    {
        var bus = new EventBus();
        var heard = new List<string>();
        IDisposable? self = null;
        // The lambda captures the variable, not its value, so self is already set when the first
        // event arrives.
        self = bus.Subscribe<Other>(_ => { heard.Add("once"); self!.Dispose(); });
        bus.Subscribe<Other>(_ => heard.Add("always"));

        bus.Trigger(new Other());
        bus.Trigger(new Other());

        Assert.Equal(["once", "always", "always"], heard);
    }
}
