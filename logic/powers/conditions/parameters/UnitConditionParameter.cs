namespace Vostrane.Tamrins.Core.Logic;

/// <summary>Parameters of a unit condition: true in <see cref="IsExcludingUnits"/> asks for a unit not in the list.</summary>
public class UnitConditionParameter : BaseConditionParameter
{
    public bool IsExcludingUnits { get; set; }

    public List<Guid>? UnitsToVerify { get; set; }

    public override bool Equals(BaseConditionParameter? other) =>
        other is UnitConditionParameter o && o.GetType() == GetType() && IsExcludingUnits == o.IsExcludingUnits && SetEquals(UnitsToVerify, o.UnitsToVerify);

    public override int GetHashCode() => HashCode.Combine(IsExcludingUnits, SetHash(UnitsToVerify));
}
