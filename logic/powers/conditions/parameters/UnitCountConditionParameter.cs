/*
 * Carries the number and the comparison used to test the size of the compared unit's squad.
 */
namespace Vostrane.Tamrins.Core.Logic;

/// <summary>Parameters of a unit-count condition.</summary>
public class UnitCountConditionParameter : BaseConditionParameter
{
    /// <summary>
    /// Clamped into 0 to 5 when checked, so 7 is compared as 5 and -1 as 0.
    /// </summary>
    public int NumberOfUnits { get; set; }

    public CompareType CompareType { get; set; }

    public override bool Equals(BaseConditionParameter? other) =>
        other is UnitCountConditionParameter o && o.GetType() == GetType() && NumberOfUnits == o.NumberOfUnits && CompareType == o.CompareType;

    public override int GetHashCode() => HashCode.Combine(NumberOfUnits, CompareType);
}
