/*
 * Carries the wanted phase, which is checked by whether the owner's squad has an enemy squad set.
 */
namespace Vostrane.Tamrins.Core.Logic;

/// <summary>Parameters of a phase condition: combat or shop.</summary>
public class PhaseConditionParameter : BaseConditionParameter
{
    /// <summary>
    /// False asks for no enemy squad; an owner without a squad fails either way.
    /// </summary>
    public bool IsInCombat { get; set; }

    public override bool Equals(BaseConditionParameter? other) =>
        other is PhaseConditionParameter o && o.GetType() == GetType() && IsInCombat == o.IsInCombat;

    public override int GetHashCode() => IsInCombat.GetHashCode();
}
