namespace Vostrane.Tamrins.Core.Logic;

/// <summary>A record reporting the kind of damage of a damage signal.</summary>
public interface IDamageTypeSignalParam
{
    List<LogAction> Log { get; }

    SignalDamageType DamageType { get; }
}
