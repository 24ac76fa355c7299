namespace Vostrane.Tamrins.Core.Logic;

/// <summary>The parameters of a power that adds unit or item cards to the player's hand.</summary>
public class DrawEntityPowerParameter : BasePowerParameter
{
    /// <summary>Cards to add.</summary>
    public int NumberOfTargets { get; set; }

    public EntityType EntityType { get; set; }

    /// <summary><see cref="SummonPowerStatType.ModifiedStats"/> gives unit cards the stats below; any other value keeps the unit's own.</summary>
    public SummonPowerStatType UnitStatType { get; set; }

    public int AttackValue { get; set; }

    public int HealthValue { get; set; }

    /// <summary>Draw at random instead of adding <see cref="EntityId"/>.</summary>
    public bool RandomChoice { get; set; }

    public RandomEntityDrawType RandomUnitDrawType { get; set; }

    /// <summary>Tier of a <see cref="RandomEntityDrawType.Fixed"/> random draw.</summary>
    public int EntityTier { get; set; }

    /// <summary>Item type filter of a random item draw.</summary>
    public string? ItemType { get; set; }

    /// <summary>A random draw does not repeat an entity.</summary>
    public bool NoDuplicate { get; set; }

    public Guid EntityId { get; set; }

    public CostModifierType CostModifierType { get; set; }

    public int CostModificationValue { get; set; }
}
