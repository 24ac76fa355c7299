namespace Vostrane.Tamrins.Core.Logic;

/// <summary>The parameters of a damage power.</summary>
public class DealDamagePowerParameter : BasePowerParameter
{
    public DamageSourceType DamageSourceType { get; set; }

    /// <summary>The fixed damage; also the damage of an owner that is not a squad unit, whatever the source type.</summary>
    public int DamageValue { get; set; }

    /// <summary>Share of the owner unit's stat, in percent.</summary>
    public float PercentageValue { get; set; }
}
