namespace Vostrane.Tamrins.Core.Logic;

/// <summary>
/// The parameters of a stat-modification power. Apart from <see cref="RemainingRoundsBeforeRevert"/>,
/// which a pending undo counts down so that the count survives in the saved run, no rule writes it.
/// </summary>
public class ModifyStatsPowerParameter : BasePowerParameter
{
    public ModifyStatsType ModifyStatsType { get; set; }

    public ModifyStatsSourceType ModifyStatsSourceType { get; set; }

    /// <summary>The attack amount; a percentage of the source stat (100 = all of it) for every source but <see cref="ModifyStatsSourceType.Fixed"/>.</summary>
    public int AttackStats { get; set; }

    /// <summary>The health amount; same rule as <see cref="AttackStats"/>.</summary>
    public int HealthStats { get; set; }

    public bool HasAdditionValues { get; set; }

    /// <summary>Fixed attack added after the main amount when <see cref="HasAdditionValues"/> is set.</summary>
    public int AdditionnalAttackStats { get; set; }

    /// <summary>Fixed health added after the main amount when <see cref="HasAdditionValues"/> is set.</summary>
    public int AdditionnalHealthStats { get; set; }

    /// <summary>Undo the change after <see cref="NumberRoundsBeforRevert"/> shop starts.</summary>
    public bool RevertStats { get; set; }

    public int NumberRoundsBeforRevert { get; set; }

    public ModifyStatsTargetStat TargetStat { get; set; }

    /// <summary>Shop starts left before a pending undo; −1 while no undo has started.</summary>
    public int RemainingRoundsBeforeRevert { get; set; } = -1;
}
