namespace Vostrane.Tamrins.Core.Logic;

/// <summary>
/// The parameters of a power that moves a target's equipment to a receiver it selects itself; the
/// receiver selection reads these fields as the target parameters of any power.
/// </summary>
public class StealEquipmentPowerParameter : BasePowerParameter
{
    public TargetType RecieverTargetType { get; set; }

    /// <summary>Carried in the data only: the effect always selects one receiver.</summary>
    public int NumberOfRecievers { get; set; }

    public CompareType Comparator { get; set; }

    public int CompareValue { get; set; }

    /// <summary>The receiver selection leaves out the power's own unit.</summary>
    public bool ExcludeSelf { get; set; }

    /// <summary>The equipment flag of the receiver selection.</summary>
    public bool TargetBoolValue1 { get; set; }
}
