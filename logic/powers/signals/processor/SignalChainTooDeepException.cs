namespace Vostrane.Tamrins.Core.Logic;

/// <summary>
/// Reactions kept raising signals from inside one another past the nesting limit (a power chain that
/// re-triggers itself). Raised instead of letting the chain exhaust the thread's stack, so only the
/// command in progress fails.
/// </summary>
public sealed class SignalChainTooDeepException : InvalidOperationException
{
    public SignalChainTooDeepException(Type signal, int limit)
        : base($"Signal {signal.Name} would nest deeper than {limit} signals: a chain of powers keeps raising signals from inside one another.")
    {
        Signal = signal;
    }

    /// <summary>The signal class whose raising hit the limit.</summary>
    public Type Signal { get; }
}
