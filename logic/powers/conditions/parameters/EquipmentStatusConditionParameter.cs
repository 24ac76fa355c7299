namespace Vostrane.Tamrins.Core.Logic;

/// <summary>Parameters of an equipment condition: true asks for a unit without equipment.</summary>
public class EquipmentStatusConditionParameter : BaseConditionParameter
{
    public bool WithoutEquipment { get; set; }

    public override bool Equals(BaseConditionParameter? other) =>
        other is EquipmentStatusConditionParameter o && o.GetType() == GetType() && WithoutEquipment == o.WithoutEquipment;

    public override int GetHashCode() => WithoutEquipment.GetHashCode();
}
