/*
 * Lets signal tests register named reactions on one processor, raise signals and compare Trail
 * with the order they expect. The On overloads add reactions, and Raise and RaiseNow send signals
 * that share one Log.
 */
using Vostrane.Tamrins.Core.Logic;

namespace Vostrane.Tamrins.Logic.Tests.Powers.Signals;

/// <summary>A processor with a shared trail of what ran, and helpers to register named reactions.</summary>
public sealed class ProcessorFixture
{
    public SignalProcessor Processor { get; } = new();

    public List<string> Trail { get; } = new();

    public List<LogAction> Log { get; } = new();

    public EmptyPowerParams NewParams() => new(Log);

    /// <summary>
    /// Wraps the fixed priority in a function and passes it on; use the other overload when the
    /// priority must change between reads.
    /// </summary>
    public IDisposable On<TSignal>(string name, float priority, Action? then = null, bool isPlayer = true, IPowerOwner? owner = null)
        where TSignal : ASignal<EmptyPowerParams> =>
        On<TSignal>(name, () => priority, then, isPlayer, owner);

    public IDisposable On<TSignal>(string name, Func<float> priority, Action? then = null, bool isPlayer = true, IPowerOwner? owner = null)
        where TSignal : ASignal<EmptyPowerParams> =>
        Processor.RegisterReaction<TSignal, EmptyPowerParams>(
            _ =>
            {
                // The name is recorded before the callback runs, so whatever the callback triggers
                // at once appears after it.
                Trail.Add(name);
                then?.Invoke();
            },
            priority,
            isPlayer,
            owner);

    public void Raise<TSignal>() where TSignal : ASignal<EmptyPowerParams> =>
        Processor.TriggerSignal<TSignal, EmptyPowerParams>(NewParams());

    public void RaiseNow<TSignal>() where TSignal : ASignal<EmptyPowerParams> =>
        Processor.TriggerSignalImmediate<TSignal, EmptyPowerParams>(NewParams());
}
