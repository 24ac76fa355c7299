namespace Vostrane.Tamrins.Core.Logic;

/// <summary>
/// Base of every condition parameter record, and itself the record of the kinds without parameters.
/// Records compare by class and fields; list fields compare as sets (order and repeats ignored), so two
/// conditions written in another order still count as the same.
/// </summary>
public class BaseConditionParameter : IEquatable<BaseConditionParameter>
{
    public override bool Equals(object? obj) => obj is BaseConditionParameter other && Equals(other);

    public virtual bool Equals(BaseConditionParameter? other) => other is not null && other.GetType() == GetType();

    public override int GetHashCode() => GetType().GetHashCode();

    /// <summary>Set equality of two lists; two absent lists are equal, an absent and a present one are not.</summary>
    protected static bool SetEquals<T>(List<T>? a, List<T>? b)
    {
        if (a is null || b is null)
            return a is null && b is null;
        return new HashSet<T>(a).SetEquals(b);
    }

    /// <summary>Exclusive-or of the distinct elements' hashes, so order and repeats do not change it.</summary>
    protected static int SetHash<T>(List<T>? list)
    {
        int hash = 0;
        if (list is null)
            return hash;
        foreach (var element in new HashSet<T>(list))
            hash ^= element?.GetHashCode() ?? 0;
        return hash;
    }
}
