namespace Vostrane.Tamrins.Core.Logic;

/// <summary>
/// The templates <see cref="SquadUnit.GetAllPowerTemplates"/> lists, in the same order and with the family's
/// marked innate on the way, walked in place: for the checks the combat runs at every firing and every
/// death, which would otherwise build a list each time. The walk reads the lists as they are while it goes,
/// so a caller that changes them must take <see cref="SquadUnit.GetAllPowerTemplates"/> instead.
/// </summary>
public readonly struct SquadUnitPowerTemplates
{
    private readonly SquadUnit unit;
    private readonly Powers.PowerFamily.Templates.Walk walk;

    public SquadUnitPowerTemplates(SquadUnit unit)
        : this(unit, Powers.PowerFamily.Templates.Walk.All)
    {
    }

    /// <summary>The walk with the family's templates not made yet taken as <paramref name="walk"/> says (see <see cref="Powers.PowerFamily"/>).</summary>
    internal SquadUnitPowerTemplates(SquadUnit unit, Powers.PowerFamily.Templates.Walk walk)
    {
        this.unit = unit;
        this.walk = walk;
    }

    public Enumerator GetEnumerator() => new(unit, walk);

    /// <summary>Family blocks in order, then the equipment's templates, then the attached ones.</summary>
    public struct Enumerator
    {
        private Powers.PowerFamily.Templates.Enumerator family;
        private readonly List<PowerTemplate>? equipment;
        private readonly List<PowerTemplate>? attached;
        private int stage;
        private int index = -1;
        private PowerTemplate? current;

        public Enumerator(SquadUnit unit)
            : this(unit, Powers.PowerFamily.Templates.Walk.All)
        {
        }

        internal Enumerator(SquadUnit unit, Powers.PowerFamily.Templates.Walk walk)
        {
            family = new(unit.PowerFamily, walk);
            equipment = unit.EquipmentRef?.Powers;
            attached = unit.AttachedPowersIfAny;
        }

        public readonly PowerTemplate Current => current!;

        public bool MoveNext()
        {
            if (stage == 0)
            {
                if (family.MoveNext())
                {
                    current = family.Current;
                    // Null only in the removal walk (see SquadUnit.PowerTemplatesForRemoval).
                    if (current is not null)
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
