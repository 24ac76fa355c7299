namespace Vostrane.Tamrins.Core.Logic;

/// <summary>The parameters of a damage-modification power.</summary>
public class ModifyDamagePowerParameter : BasePowerParameter
{
    /// <summary>Size of the modification; for <see cref="ModifyDamageType.ModifyDamage"/> a negative value reduces the damage, any other increases it.</summary>
    public int ModificationValue { get; set; }

    public ModifyDamageType ModifyDamageType { get; set; }

    public ModifyValueType ModifyDamageChangeType { get; set; }
}
