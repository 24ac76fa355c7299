using Vostrane.Tamrins.Core.Shared;
using DTOs;
namespace Vostrane.Tamrins.Core.Logic;

public partial class SquadUnit
{
    /// <summary>
    /// A copy for a combat: values, a clone of the family, attached powers and silences; the catalogue
    /// definitions are shared, and so is the equipment until the copy's registration replaces it with a fresh
    /// one (the copy leaves it as it is). Run state (death, modifications, counts, links, squad) starts afresh.
    /// </summary>
    public static SquadUnit Clone(SquadUnit toClone)
    {
        var copy = new SquadUnit
        {
            UnitId = toClone.UnitId,
            HealthValue = toClone.HealthValue,
            AttackValue = toClone.AttackValue,
            Position = toClone.Position,
            Experience = toClone.Experience,
            Level = toClone.Level,
            EquipmentId = toClone.EquipmentId,
            StartingCombatAttack = toClone.StartingCombatAttack,
            StartingCombatHealth = toClone.StartingCombatHealth,
            SkinLineId = toClone.SkinLineId,
            EquipmentSkinLineId = toClone.EquipmentSkinLineId,
            UnitRef = toClone.UnitRef,
            EquipmentRef = toClone.EquipmentRef,
        };
        // An empty list, made or not, stays unmade in the copy; an absent one stays absent.
        if (toClone.AttachedPowersIfAny is { Count: > 0 } attached)
            copy.AttachedPowers = PowerTemplate.CloneAll(attached);
        else if (toClone.AttachedPowersIfAny is null && !toClone.Is(Flags.AttachedPowersUnmade))
            copy.AttachedPowers = null;
        if (toClone.SilencesIfAny is { Count: > 0 } silences)
            copy.Silences = silences.CopyEach(SilenceInformation.Clone);
        else if (toClone.SilencesIfAny is null && !toClone.Is(Flags.SilencesUnmade))
            copy.Silences = null;
        bool familySetUp = false;
        if (toClone.PowerFamily is { } family)
        {
            // Most families have no conditional template: the copy is then made owned, innate and with its blocks in one pass.
            copy.PowerFamily = family.CloneOwnedBy(copy);
            familySetUp = copy.PowerFamily is not null;
            copy.PowerFamily ??= family.Clone();
        }
        copy.SetupPowersRefsOfCopy(familySetUp);
        copy.Mark(Flags.FamilyFreshlySetUp, copy.PowerFamily is not null);
        return copy;
    }

    /// <summary>A unit of an opponent squad from its archived record; resolves the definition and equipment from the catalogue.</summary>
    public static SquadUnit FromArchived(ArchivedUnitDto archivedUnit)
    {
        var unit = new SquadUnit
        {
            UnitId = archivedUnit.UnitId,
            EquipmentId = archivedUnit.EquipmentId,
            AttackValue = archivedUnit.AttackValue,
            Position = archivedUnit.Position,
            Level = archivedUnit.Level,
            HealthValue = archivedUnit.HealthValue,
            Experience = archivedUnit.Experience,
            SkinLineId = archivedUnit.SkinLineId,
            EquipmentSkinLineId = archivedUnit.EquipmentSkinLineId,
            Silences = archivedUnit.Silences?.Select(silence => new SilenceInformation
            {
                IsPermenent = silence.IsPermenent,
                RevertCondition = (SilenceRevertCondition)(int)silence.RevertCondition,
                NumberOrTickBeforeRevert = silence.NumberOrTickBeforeRevert,
            }).ToList() ?? new List<SilenceInformation>(),
        };
        unit.SetupUnitSync();
        if (unit.SkinLineId is null)
            unit.SkinLineId = CosmeticsServiceLocator.Current.GetDefaultSkinLineId(CosmeticOwnerKey.ForUnit(unit.UnitRef?.Name));
        return unit;
    }

    /// <summary>The unit as stored for other players; needs its definition for the tier.</summary>
    public static ArchivedUnitDto Archive(SquadUnit unit)
    {
        var definition = unit.UnitRef
            ?? throw new InvalidOperationException($"Unit {unit.UnitId} has no definition and cannot be archived.");
        return new ArchivedUnitDto
        {
            UnitId = unit.UnitId,
            HealthValue = unit.HealthValue,
            AttackValue = unit.AttackValue,
            Position = unit.Position,
            EquipmentId = unit.EquipmentId,
            Level = unit.Level,
            Tier = definition.Tier,
            Experience = unit.Experience,
            Silences = unit.Silences?.Select(silence => new SilenceRevertInformation
            {
                IsPermenent = silence.IsPermenent,
                RevertCondition = (DTOs.SilenceRevertCondition)(int)silence.RevertCondition,
                NumberOrTickBeforeRevert = silence.NumberOrTickBeforeRevert,
            }).ToList(),
            SkinLineId = unit.SkinLineId,
            EquipmentSkinLineId = unit.EquipmentSkinLineId,
        };
    }
}
