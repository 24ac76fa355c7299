namespace Vostrane.Tamrins.Core.Logic;

/// <summary>The parameters of a power that performs the abilities of its targets.</summary>
public class PerformAbilityPowerParameter : BasePowerParameter
{
    /// <summary>Copy the powers of each target's own level.</summary>
    public bool UseTargetLevel { get; set; }

    /// <summary>The level copied when <see cref="UseTargetLevel"/> is false; also the level of the powers a copied copy-power stands for.</summary>
    public int PowerLevel { get; set; }
}
