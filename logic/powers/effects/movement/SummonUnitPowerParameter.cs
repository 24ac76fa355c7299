namespace Vostrane.Tamrins.Core.Logic;

/// <summary>The parameters of a summon power.</summary>
public class SummonUnitPowerParameter : BasePowerParameter
{
    /// <summary>Units to summon; at least one is summoned.</summary>
    public int NumberOfTargets { get; set; }

    public SummonPowerStatType SummonPowerStatType { get; set; }

    /// <summary>The attack, or the attack percentage for <see cref="SummonPowerStatType.PercentageStats"/>.</summary>
    public int AttackValue { get; set; }

    /// <summary>The health, or the health percentage for <see cref="SummonPowerStatType.PercentageStats"/>.</summary>
    public int HealthValue { get; set; }

    public SummonPowerSourceType SummonSourceType { get; set; }

    public int UnitLevel { get; set; }

    /// <summary>Tier of a random unit when the draw type is <see cref="RandomEntityDrawType.Fixed"/>.</summary>
    public int RandomUnitTier { get; set; }

    /// <summary>The unit definition for <see cref="SummonPowerSourceType.SelectedUnit"/> and <see cref="SummonPowerSourceType.Unknown"/>.</summary>
    public Guid UnitId { get; set; }

    /// <summary>When the place is taken, put the new unit in front of the occupant instead of behind it.</summary>
    public bool UnitPrioritizeForwardPosition { get; set; }

    public RandomEntityDrawType RandomUnitDrawType { get; set; }

    public RandomUnitClanSource RandomUnitClanSource { get; set; }
}
