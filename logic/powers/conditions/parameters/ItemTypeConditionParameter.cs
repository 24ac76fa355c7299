namespace Vostrane.Tamrins.Core.Logic;

/// <summary>Parameters of an item-type condition: the signal's item must have one of <see cref="ItemTypes"/>.</summary>
public class ItemTypeConditionParameter : BaseConditionParameter
{
    public List<string>? ItemTypes { get; set; }

    public override bool Equals(BaseConditionParameter? other) =>
        other is ItemTypeConditionParameter o && o.GetType() == GetType() && SetEquals(ItemTypes, o.ItemTypes);

    public override int GetHashCode() => SetHash(ItemTypes);
}
