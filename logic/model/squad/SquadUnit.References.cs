namespace Vostrane.Tamrins.Core.Logic;

public partial class SquadUnit
{
    /// <summary>Resolves the definition from the catalogue when missing, and takes a copy of its power family when the unit has none.</summary>
    public void SetUnitReferenceSync() => SetUnitReference();

    /// <summary>What <see cref="SetUnitReferenceSync"/> does; true when the family is a copy made now and already set up for this unit.</summary>
    private bool SetUnitReference()
    {
        UnitRef ??= DataManager.Instance.GetUnitSync(UnitId);
        if (PowerFamily is not null || UnitRef.PowerFamily is not { } definition)
            return false;
        // Most families have no conditional template: the copy is then made owned, innate and with its blocks in one pass.
        if (definition.CloneOwnedBy(this) is { } owned)
        {
            PowerFamily = owned;
            return true;
        }
        PowerFamily = definition.Clone();
        return false;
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
        bool familySetUp = SpendFreshFamily() | SetUnitReference();
        SetEquipmentReferenceSync();
        SetupPowersRefs(familySetUp);
    }
}
