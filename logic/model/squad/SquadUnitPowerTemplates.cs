namespace Vostrane.Tamrins.Core.Logic;

/// <summary>
/// The templates <see cref="SquadUnit.GetAllPowerTemplates"/> lists, in the same order and with the family's
/// marked innate on the way, walked in place: for the checks the combat runs at every firing and every
/// death, which would otherwise build a list each time. The walk reads the lists as they are while it goes,
/// so a caller that changes them must take <see cref="SquadUnit.GetAllPowerTemplates"/> instead.
/// </summary>
public readonly struct SquadUnitPowerTemplates(SquadUnit unit)
{
    public Enumerator GetEnumerator() => new(unit);

    /// <summary>Family blocks in order, then the equipment's templates, then the attached ones.</summary>
    public struct Enumerator(SquadUnit unit)
    {
        private Powers.PowerFamily.Templates.Enumerator family = new(unit.PowerFamily);
        private readonly List<PowerTemplate>? equipment = unit.EquipmentRef?.Powers;
        private readonly List<PowerTemplate>? attached = unit.AttachedPowersIfAny;
        private int stage;
        private int index = -1;
        private PowerTemplate? current;

        public readonly PowerTemplate Current => current!;

        public bool MoveNext()
        {
            if (stage == 0)
            {
                if (family.MoveNext())
                {
                    current = family.Current;
                    current.isInnatePower = true;
                    return true;
                }
                stage = 1;
            }
            if (stage == 1)
            {
                if (equipment is not null && ++index < equipment.Count)
                {
                    current = equipment[index];
                    return true;
                }
                stage = 2;
                index = -1;
            }
            if (attached is not null && ++index < attached.Count)
            {
                current = attached[index];
                return true;
            }
            return false;
        }
    }
}
