/*
 * Pairs a position with a self-exclusion flag; both count in equality, so templates whose
 * conditions differ in either one do not match when abilities are copied.
 */
namespace Vostrane.Tamrins.Core.Logic;

/// <summary>Parameters of a position condition, seen from the power's owner.</summary>
public class PositionConditionParameter : BaseConditionParameter
{
    public PositionConditionType PositionType { get; set; }

    public bool ExcludeSelf { get; set; }

    public override bool Equals(BaseConditionParameter? other) =>
        other is PositionConditionParameter o && o.GetType() == GetType() && PositionType == o.PositionType && ExcludeSelf == o.ExcludeSelf;

    public override int GetHashCode() => HashCode.Combine(PositionType, ExcludeSelf);
}
