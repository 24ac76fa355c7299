namespace Vostrane.Tamrins.Core.Logic;

/// <summary>What a pending modification does to the next hit a unit takes.</summary>
public enum DamageReceivedModificationType
{
    Unknown = 0,
    None = 0,
    DamageReduction = 1,
    DamageIncrease = 2,
    SuperArmor = 3,
    MinimumHP = 4,
}
