namespace Vostrane.Tamrins.Core.Logic;

/// <summary>One unit's swapped health and attack (UnitInvertStats); a shop unit is named by its card identifier.</summary>
public class UnitInvertStatsParameter : BaseLogActionParameter, IProjectileWithTargetParameter
{
    public string? TargetUnitIdentifier { get; set; }

    public int AttackChangeValue { get; set; }

    public int HealthChangeValue { get; set; }

    public bool IsShopUnit { get; set; }

    public bool IsTargetPlayerUnit { get; set; }

    public int TargetUnitPosition { get; set; }

    public bool IsSourcePlayerUnit { get; set; }

    public int SourceUnitPosition { get; set; }

    public bool IsSourceHero { get; set; }

    public bool IsSourceDead { get; set; }

    public bool ShowPowerActivation { get; set; }

    public bool IsInnatePower { get; set; }
}
