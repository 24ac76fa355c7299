namespace Vostrane.Tamrins.Core.Logic;

/// <summary>One modification of the next stat gain of a unit; read and emptied by the stat effect.</summary>
public class StatModificationInformation
{
    public int AttackModicationValue { get; set; }

    public int HealthModicationValue { get; set; }

    public ModifyValueType StatChangeType { get; set; }
}
