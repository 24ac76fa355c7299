namespace Vostrane.Tamrins.Core.Logic;

/// <summary>Parameters of a clan condition: the compared unit's clan must be one of <see cref="ClanKeys"/>.</summary>
public class ClanConditionParameter : BaseConditionParameter
{
    public List<string>? ClanKeys { get; set; }

    public override bool Equals(BaseConditionParameter? other) =>
        other is ClanConditionParameter o && o.GetType() == GetType() && SetEquals(ClanKeys, o.ClanKeys);

    public override int GetHashCode() => SetHash(ClanKeys);
}
