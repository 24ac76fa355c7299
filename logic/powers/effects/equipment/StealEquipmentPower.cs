/*
 * Moves one equipment object from victim to receiver without cloning it, so its power templates
 * must be unregistered, given their new owner and squad, and registered again. Both units are
 * settled before anything changes, and each early return leaves them untouched. The log gets the
 * removal first, then whatever the get-item signals add, then the new equipment.
 */
using Vostrane.Tamrins.Core.Logic.Factories;
using Vostrane.Tamrins.Core.Logic.Signalisations;

namespace Vostrane.Tamrins.Core.Logic.Powers;

/// <summary>
/// Moves the equipment of the first equipped target to one receiver that the power selects itself;
/// whatever the receiver wore is lost. Receivers are chosen before victims.
/// </summary>
[PowerEffectKind(PowerEffectType.StealEquipment)]
public class StealEquipmentPower : BasePower
{
    public TargetType DestinationTargetType;
    public CompareType ComparedTargetType;
    public int DestinationTargetInt;
    public bool ExcludeSelfTarget;
    public bool TargetBoolValue1;

    public StealEquipmentPower(PowerTemplate template)
        : base(template)
    {
        var record = template.PowerParameter as StealEquipmentPowerParameter ?? new StealEquipmentPowerParameter();
        DestinationTargetType = record.RecieverTargetType;
        ComparedTargetType = record.Comparator;
        DestinationTargetInt = record.CompareValue;
        ExcludeSelfTarget = record.ExcludeSelf;
        TargetBoolValue1 = record.TargetBoolValue1;
    }

    protected internal override bool TriggerInternal(List<IPowerTargettable?> targets, List<LogAction> log)
    {
        var receiver = DetermineTargets(DestinationTargetType, 1, ComparedTargetType, DestinationTargetInt, ExcludeSelfTarget, TargetBoolValue1,
            FreezeState.NoRestriction, "NONE", Guid.Empty).SquadUnits().FirstOrDefault();
        // Both the id and the reference must be set. With targets bare, equipped, equipped, only
        // the second unit is robbed.
        var victim = targets.SquadUnits().FirstOrDefault(u => u.EquipmentId != Guid.Empty && u.EquipmentRef is not null);
        if (receiver is null || victim is null)
            return false;

        // Handing a unit its own equipment would lose it: the steal does not happen.
        if (receiver == victim)
            return false;

        var equipment = victim.EquipmentRef!;
        // The receiver's old powers must leave the processor before its reference is replaced, or
        // they would keep reacting for equipment it no longer wears.
        if (receiver.EquipmentId != Guid.Empty && receiver.EquipmentRef is not null)
            EquipmentRegistration.UnregisterPowers(receiver.EquipmentRef);

        // All three fields are copied before the victim is cleared below; the other order would
        // hand over an empty id and null references.
        receiver.EquipmentId = victim.EquipmentId;
        receiver.EquipmentRef = equipment;
        receiver.EquipmentSkinLineId = victim.EquipmentSkinLineId;
        foreach (var power in equipment.Powers ?? new List<PowerTemplate>())
        {
            // These are the templates the victim had registered, so that registration is dropped
            // before the owner changes.
            power.Unregister();
            power.SetOwnerRef(receiver);
            // A runtime power that already exists is pointed at the receiver's squad, which
            // matters when the steal crosses squads.
            if (power.PowerRef is BasePower runtime)
                runtime.SquadRef = receiver.SquadRef!;
        }

        victim.EquipmentRef = null;
        victim.EquipmentId = Guid.Empty;
        victim.EquipmentSkinLineId = null;
        // Runs once owner and squad are updated, as registration picks the processor and the
        // combat or shop hub from the receiver's squad.
        RegisterStolenEquipment(receiver, equipment);

        log.Add(ActionFactory.CreateRemoveEquipmentAction(new List<SquadUnitPositionParameter>
        {
            new()
            {
                // Old and new position are equal because the victim stays in place and loses only
                // its equipment.
                IsPlayerUnit = victim.IsPlayerUnit,
                OriginalSquadPosition = victim.Position,
                NewSquadPosition = victim.Position,
                AnimationTag = RemoveUnitAnimationTag.None,
            },
        }));

        var processor = this.ActingSquad().SignalProcessor;
        // The stolen powers are already registered when these signals go out, unlike in
        // AddEquipmentPower, where registration follows them.
        processor?.TriggerSignalImmediate<OnBeforeUnitGetItem, OnBeforeUnitGetItemParams>(new OnBeforeUnitGetItemParams(receiver, log));
        processor?.TriggerSignal<OnUnitGetItem, OnUnitGetItemParams>(new OnUnitGetItemParams(receiver, new Item { ItemType = "Equipment" }, log));

        log.Add(ActionFactory.CreateAddEquipmentAction(new List<EquipmentParameter>
        {
            new()
            {
                // The receiver took over the victim's skin line above, so the equipment keeps its
                // look.
                Equipment = equipment.ToClientEquipment(receiver.EquipmentSkinLineId),
                EquipmentSellValue = 0,
                TargetUnitPosition = receiver.Position,
                IsTargetPlayerUnit = receiver.IsPlayerUnit,
                SourceUnitPosition = victim.Position,
                IsSourcePlayerUnit = victim.IsPlayerUnit,
                IsSourceHero = false,
                IsSourceDead = victim.IsDeathProcessed,
                IsInnatePower = this.IsInnatePower(),
            },
        }));
        return true;
    }

    /// <summary>Registers the stolen equipment's powers for the receiver, on its squad's processor.</summary>
    public static void RegisterStolenEquipment(SquadUnit receiver, Equipment equipment) =>
        EquipmentRegistration.RegisterPowers(receiver, equipment);
}
