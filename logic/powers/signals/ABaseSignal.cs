namespace Vostrane.Tamrins.Core.Logic;

/// <summary>Base of every signal class; on its own the key of <see cref="SignalType.Instant"/>.</summary>
public abstract class ABaseSignal : ISignal
{
}
