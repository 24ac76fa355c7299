namespace Vostrane.Tamrins.Core.Logic;

public partial class UnitData
{
    /// <summary>
    /// The catalogue view of a record: its own attack (not clamped), the family rebuilt once for the
    /// texts at level 1, and no skin line.
    /// </summary>
    public static UnitDto ToUnitDto(UnitData unitData)
    {
        ArgumentNullException.ThrowIfNull(unitData);
        var unit = FromUnitData(unitData);
        var dto = Unit.UnitToDto(unit, null, 1);
        dto.AttackStat = unitData.AttackStat;
        return dto;
    }
}
