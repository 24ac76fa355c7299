/*
 * Carries the tier, the comparison and the compared target that a tier condition is checked with.
 */
namespace Vostrane.Tamrins.Core.Logic;

/// <summary>Parameters of a tier condition.</summary>
public class TierConditionParameter : BaseConditionParameter
{
    public int Tier { get; set; }

    public CompareType CompareType { get; set; }

    public ComparedTargetType ComparedTargetType { get; set; }

    public override bool Equals(BaseConditionParameter? other) =>
        other is TierConditionParameter o && o.GetType() == GetType() && Tier == o.Tier && CompareType == o.CompareType && ComparedTargetType == o.ComparedTargetType;

    /// <summary>
    /// Each field hashed here must also be compared in Equals, or equal records could get different
    /// hashes.
    /// </summary>
    public override int GetHashCode() => HashCode.Combine(Tier, CompareType, ComparedTargetType);
}
