namespace Vostrane.Tamrins.Core.Logic;

public partial class SquadUnit
{
    /// <summary>Resolves the definition from the catalogue when missing, and takes a copy of its power family when the unit has none.</summary>
    public void SetUnitReferenceSync()
    {
        UnitRef ??= DataManager.Instance.GetUnitSync(UnitId);
        PowerFamily ??= UnitRef.PowerFamily?.Clone();
    }

    /// <summary>A fresh copy of the carried equipment, replacing any previous one, so its powers start unregistered.</summary>
    public void SetEquipmentReferenceSync()
    {
        if (EquipmentId != Guid.Empty)
            EquipmentRef = DataManager.Instance.GetEquipmentSync(EquipmentId);
    }

    /// <summary>Definition, equipment and power references, in this order.</summary>
    public void SetupUnitSync()
    {
        SetUnitReferenceSync();
        SetEquipmentReferenceSync();
        SetupPowersRefs();
    }
}
