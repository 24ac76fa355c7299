namespace Vostrane.Tamrins.Core.Logic;

/// <summary>
/// What a template needs of the runtime power that its registration builds: the trigger to register
/// as the reaction, and disposal when the template is unregistered. The runtime powers implement it.
/// </summary>
public interface IRuntimePower : IDisposable
{
    /// <summary>The reaction to a raised signal; the record is the one the raiser built.</summary>
    void Trigger(SignalParams? signalParams);
}
