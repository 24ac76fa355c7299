namespace Vostrane.Tamrins.Core.Logic;

/// <summary>A unit definition as a card shows it; copies values when built and keeps no link to the model.</summary>
public class UnitDto
{
    public Guid Id { get; set; }

    public string? Name { get; set; }

    public string? Description { get; set; }

    /// <summary>One tooltip list per power block with a level condition, in block order.</summary>
    public List<List<string>>? Tooltips { get; set; }

    public int AttackStat { get; set; }

    public int HealthStat { get; set; }

    public int Tier { get; set; }

    public int CostModifier { get; set; }

    public int SellModifier { get; set; }

    public string? AttackType { get; set; }

    public string? AttackProjectile { get; set; }

    public string? Clan { get; set; }

    /// <summary>The power family's descriptions at level 1, whatever the level shown.</summary>
    public List<string>? PowerDescriptions { get; set; }

    public bool IsToken { get; set; }

    public string? SkinLineId { get; set; }

    /// <summary>The activation limit of the limited power at the level shown; −1 when none.</summary>
    public int MaxPowerActivation { get; set; }
}
