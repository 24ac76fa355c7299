/*
 * Carries three independent flags, joined by "or" when checked against the last combat result of
 * the owner's squad.
 */
namespace Vostrane.Tamrins.Core.Logic;

/// <summary>Parameters of a last-battle condition: the results that qualify.</summary>
public class LastBattleStatusConditionParameter : BaseConditionParameter
{
    /// <summary>
    /// Win and draw together accept either result; with no flag set the condition is false.
    /// </summary>
    public bool IsWin { get; set; }

    public bool IsLoss { get; set; }

    public bool IsDraw { get; set; }

    public override bool Equals(BaseConditionParameter? other) =>
        other is LastBattleStatusConditionParameter o && o.GetType() == GetType() && IsWin == o.IsWin && IsLoss == o.IsLoss && IsDraw == o.IsDraw;

    public override int GetHashCode() => HashCode.Combine(IsWin, IsLoss, IsDraw);
}
