/*
 * Holds the flag that must equal the one on the unit's definition, so false asks for a unit that
 * is not a token.
 */
namespace Vostrane.Tamrins.Core.Logic;

/// <summary>Parameters of a token condition.</summary>
public class IsTokenConditionParameter : BaseConditionParameter
{
    public bool IsToken { get; set; }

    public override bool Equals(BaseConditionParameter? other) =>
        other is IsTokenConditionParameter o && o.GetType() == GetType() && IsToken == o.IsToken;

    public override int GetHashCode() => IsToken.GetHashCode();
}
