namespace Vostrane.Tamrins.Core.Logic;

/// <summary>The kind of modification a damage-modification power queues on its targets.</summary>
public enum ModifyDamageType
{
    ModifyDamage = 0,
    IsSuperArmor = 1,
    MinimumHP = 2,
}
