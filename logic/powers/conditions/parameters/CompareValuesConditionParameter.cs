namespace Vostrane.Tamrins.Core.Logic;

/// <summary>Parameters of a value comparison: a stat of one unit against a fixed value or a percentage of another unit's stat.</summary>
public class CompareValuesConditionParameter : BaseConditionParameter
{
    public PositionConditionType PrimaryPositionType { get; set; }

    public PositionConditionType SecondayPositionType { get; set; }

    public CompareType CompareType { get; set; }

    public CompareVariable CompareVariable { get; set; }

    public bool PrimaryTargetUseStartingStats { get; set; }

    public bool SecondaryTargetUseStartingStats { get; set; }

    public bool CompareToFixedValue { get; set; }

    /// <summary>The fixed threshold, or the percentage of the secondary unit's stat.</summary>
    public int FixedValue { get; set; }

    public override bool Equals(BaseConditionParameter? other) =>
        other is CompareValuesConditionParameter o && o.GetType() == GetType() && PrimaryPositionType == o.PrimaryPositionType && SecondayPositionType == o.SecondayPositionType && CompareType == o.CompareType
            && CompareVariable == o.CompareVariable && PrimaryTargetUseStartingStats == o.PrimaryTargetUseStartingStats
            && SecondaryTargetUseStartingStats == o.SecondaryTargetUseStartingStats && CompareToFixedValue == o.CompareToFixedValue
            && FixedValue == o.FixedValue;

    public override int GetHashCode() => HashCode.Combine(PrimaryPositionType, SecondayPositionType, CompareType, CompareVariable,
        PrimaryTargetUseStartingStats, SecondaryTargetUseStartingStats, CompareToFixedValue, FixedValue);
}
