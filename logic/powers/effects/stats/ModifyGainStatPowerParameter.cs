namespace Vostrane.Tamrins.Core.Logic;

/// <summary>The parameters of a power that changes the next stat gain of its targets.</summary>
public class ModifyGainStatPowerParameter : BasePowerParameter
{
    public int AttackValue { get; set; }

    public int HealthValue { get; set; }

    public ModifyValueType StatChangeType { get; set; }
}
