/*
 * Holds the damage type that must equal the signal's; the check passes when the record is missing
 * or the signal's type is unknown.
 */
namespace Vostrane.Tamrins.Core.Logic;

/// <summary>Parameters of a damage-type condition.</summary>
public class DamageTypeConditionParameter : BaseConditionParameter
{
    public SignalDamageType DamageType { get; set; }

    public override bool Equals(BaseConditionParameter? other) =>
        other is DamageTypeConditionParameter o && o.GetType() == GetType() && DamageType == o.DamageType;

    public override int GetHashCode() => DamageType.GetHashCode();
}
