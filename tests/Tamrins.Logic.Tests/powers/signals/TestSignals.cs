using Vostrane.Tamrins.Core.Logic;

namespace Vostrane.Tamrins.Logic.Tests.Powers.Signals;

/// <summary>Signal classes of the tests, so the fixtures name their own events.</summary>
public static class TestSignals
{
    public abstract class S : ASignal<EmptyPowerParams>;

    public abstract class A : ASignal<EmptyPowerParams>;

    public abstract class B : ASignal<EmptyPowerParams>;

    public abstract class C : ASignal<EmptyPowerParams>;

    public abstract class WithUnit : ASignal<EmptyPowerParamsWithUnit>;
}
