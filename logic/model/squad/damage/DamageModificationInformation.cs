namespace Vostrane.Tamrins.Core.Logic;

/// <summary>One modification of the next damage a unit takes; all of a unit's pending ones are consumed by that hit.</summary>
public class DamageModificationInformation
{
    /// <summary>The amount, or the percentage when <see cref="ModifyDamageChangeType"/> is a percentage.</summary>
    public int DamageModicationValue { get; set; }

    public DamageReceivedModificationType DamageReceivedModificationType { get; set; }

    public ModifyValueType ModifyDamageChangeType { get; set; }
}
