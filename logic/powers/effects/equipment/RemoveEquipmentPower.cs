/*
 * Unregisters each unit's equipment powers, clears its reference, id and skin line together, and
 * reports the whole group in one action after the loop.
 */
using Vostrane.Tamrins.Core.Logic.Factories;

namespace Vostrane.Tamrins.Core.Logic.Powers;

/// <summary>Takes the equipment away from squad units; a unit without equipment is still named in the entry.</summary>
[PowerEffectKind(PowerEffectType.RemoveEquipment)]
public class RemoveEquipmentPower : BasePower
{
    public RemoveEquipmentPower(PowerTemplate template)
        : base(template)
    {
    }

    protected internal override bool TriggerInternal(List<IPowerTargettable?> targets, List<LogAction> log)
    {
        var removed = new List<SquadUnitPositionParameter>();
        foreach (var unit in targets.SquadUnits())
        {
            // Comes before the reference is cleared, since the powers are reached through it. A
            // null reference is accepted, so a bare unit passes through and still makes the power
            // return true.
            EquipmentRegistration.UnregisterPowers(unit.EquipmentRef);
            unit.EquipmentRef = null;
            unit.EquipmentId = Guid.Empty;
            unit.EquipmentSkinLineId = null;
            removed.Add(new SquadUnitPositionParameter { OriginalSquadPosition = unit.Position, IsPlayerUnit = unit.IsPlayerUnit });
        }

        if (removed.Count == 0)
            return false;
        log.Add(ActionFactory.CreateRemoveEquipmentAction(removed));
        return true;
    }
}
