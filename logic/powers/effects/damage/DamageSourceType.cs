namespace Vostrane.Tamrins.Core.Logic;

/// <summary>How a damage power computes its damage (one byte in power data).</summary>
public enum DamageSourceType : byte
{
    Unknown = 0,
    FixedAmount = 1,
    AttackPercentage = 2,
    HealthPercentage = 3,
}
