using Vostrane.Tamrins.Engine.Objects;
using Vostrane.Tamrins.Engine.Time;

namespace Vostrane.Tamrins.Engine.Routines;

/// <summary>An action due after a delay; fires once at the routine step of the first frame at or past its moment.</summary>
public sealed class DelayedCall
{
    internal DelayedCall(Action action, double dueAt, TimeDomain domain, Component? host, long order)
    {
        Action = action;
        DueAt = dueAt;
        Domain = domain;
        Host = host;
        Order = order;
    }

    public TimeDomain Domain { get; }

    public bool IsPending { get; private set; } = true;

    internal Action Action { get; }

    internal double DueAt { get; }

    internal Component? Host { get; }

    internal long Order { get; }

    public void Cancel() => IsPending = false;

    internal void MarkFired() => IsPending = false;
}
