namespace Vostrane.Tamrins.Core.Logic;

/// <summary>The kind of damage a damage signal reports.</summary>
public enum SignalDamageType
{
    Unknown = 0,
    Clash = 1,
    Power = 2,
}
