namespace Vostrane.Tamrins.Core.Logic;

/// <summary>The record a power is fired with directly, without a signal.</summary>
public class EmptyPowerParams : SignalParams
{
    public EmptyPowerParams(List<LogAction> log)
        : base(log)
    {
    }
}
