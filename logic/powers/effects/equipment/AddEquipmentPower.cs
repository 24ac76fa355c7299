/*
 * Equips each unit target in turn: the choice is made first, the old powers are unregistered, and
 * a clone is bound to the unit and worn before the get-item signals go out and its own powers are
 * registered. ChooseEquipment runs once per target, so random draws can differ between units.
 * Entry describes each gift, and the collected entries go out as one grouped action after the
 * loop, together with the statistic.
 */
using Vostrane.Tamrins.Core.Logic.Factories;
using Vostrane.Tamrins.Core.Logic.Signalisations;
using Vostrane.Tamrins.Services;

namespace Vostrane.Tamrins.Core.Logic.Powers;

/// <summary>
/// Gives each squad-unit target a new copy of a chosen or randomly drawn equipment, replacing what it
/// wore: the old powers stop reacting at once, the new ones react from the next signal on.
/// </summary>
[PowerEffectKind(PowerEffectType.AddEquipment)]
public class AddEquipmentPower : BasePower
{
    public Guid EquipmentId;
    public bool RandomEquipment;
    public RandomEntityDrawType RandomDrawType;
    public int TierValue;

    public AddEquipmentPower(PowerTemplate template)
        : base(template)
    {
        var record = template.PowerParameter as AddEquipmentPowerParameter ?? new AddEquipmentPowerParameter();
        EquipmentId = record.EquipmentId;
        RandomEquipment = record.RandomEquipment;
        RandomDrawType = record.RandomDrawType;
        TierValue = record.TierValue;
    }

    /// <summary>
    /// The tier of a random equipment. Opponent squads have no player and so no shop tier: a draw
    /// that would read it takes max(1, the fixed tier) instead.
    /// </summary>
    public int RandomTier() => RandomDrawType == RandomEntityDrawType.Fixed
        ? TierValue
        : this.ActingSquad().PlayerRef?.ShopData?.ShopTier ?? Math.Max(1, TierValue);

    protected internal override bool TriggerInternal(List<IPowerTargettable?> targets, List<LogAction> log)
    {
        var entries = new List<EquipmentParameter>();
        foreach (var unit in targets.SquadUnits())
        {
            var chosen = ChooseEquipment();
            if (chosen is null)
            {
                // Nothing on the unit has changed yet at this point, so skipping it leaves its old
                // equipment worn and registered.
                GameLog.LogWarning($"Power {this.PowerName()} found no equipment of tier {RandomTier()} to give; the unit at {unit.Position} keeps its own.");
                continue;
            }

            // Has to run before EquipmentRef is overwritten below, because that reference is how
            // the old powers are reached.
            EquipmentRegistration.UnregisterPowers(unit.EquipmentRef);
            // Owners are set on the clone's powers, so each target needs its own clone; a shared
            // one would end up owned by the last unit.
            var equipment = Equipment.Clone(chosen);
            foreach (var power in equipment.Powers ?? new List<PowerTemplate>())
                power.SetOwnerRef(unit);
            equipment.SetupConditionalDependencies();
            unit.EquipmentId = chosen.Id;
            unit.EquipmentRef = equipment;

            AchievementTrackerHelper.CheckPowerAchievementOfCurrent(PowerEffectType.AddEquipment, unit, unit.SquadRef);
            if (this.Owner() is not Item)
                RaiseGetItemSignals(unit, log);
            // Registering after the signals keeps the new powers from reacting to their own
            // arrival; moving this above them would change that.
            EquipmentRegistration.RegisterPowers(unit, equipment);
            entries.Add(Entry(unit, equipment));
        }

        // Reached with no entries when there was no unit target or every choice failed; neither
        // the statistic nor the log is touched then.
        if (entries.Count == 0)
            return false;
        // Counts units equipped, not activations: three targets with one failed choice add 2.
        AchievementTrackerHelper.Instance.AddAchievementData(Constants.Statistics.UNIT_EQUIPED_STAT, AchievementDataType.Progress, AchievementStatType.UnitEquiped, entries.Count, string.Empty);
        log.Add(ActionFactory.CreateAddEquipmentAction(entries));
        return true;
    }

    /// <summary>
    /// The tier depends on the draw type: with TierValue 0, a Fixed draw asks for tier 0, while a
    /// ProbabilityTable draw for a squad without a player asks for max(1, 0) = 1.
    /// </summary>
    private Equipment? ChooseEquipment() => RandomEquipment
        ? DataManager.Instance.GetRandomEquipmentFromCollectionSync(this.ActingSquad().CollectionId, RandomDrawType == RandomEntityDrawType.ProbabilityTable, RandomTier(), null, null)
        : DataManager.Instance.GetEquipmentSync(EquipmentId);

    // An item's own purchase raises these signals in the shop rules instead.
    private void RaiseGetItemSignals(SquadUnit unit, List<LogAction> log)
    {
        // Without a running processor both signals are skipped and the equipment is still given.
        var processor = this.ActingSquad().SignalProcessor;
        processor?.TriggerSignalImmediate<OnBeforeUnitGetItem, OnBeforeUnitGetItemParams>(new OnBeforeUnitGetItemParams(unit, log));
        processor?.TriggerSignal<OnUnitGetItem, OnUnitGetItemParams>(new OnUnitGetItemParams(unit, new Item { ItemType = "Equipment" }, log));
    }

    private EquipmentParameter Entry(SquadUnit target, Equipment equipment)
    {
        // The source is the owning unit if there is one, else the hero at position 0, else the
        // target itself, so a target at position 3 is then named as its own source at 3.
        var entry = new EquipmentParameter
        {
            TargetUnitPosition = target.Position,
            IsTargetPlayerUnit = target.IsPlayerUnit,
            EquipmentSellValue = equipment.SellModifier,
        };
        if (this.SourceUnit() is { } owner)
        {
            // The skin line comes from the giving unit, not from the wearer; the other two cases
            // pass none.
            entry.Equipment = equipment.ToClientEquipment(owner.EquipmentSkinLineId);
            entry.SourceUnitPosition = owner.Position;
            entry.IsSourcePlayerUnit = owner.IsPlayerUnit;
            entry.IsSourceHero = false;
            entry.IsSourceDead = owner.IsDeathProcessed;
            entry.IsInnatePower = this.IsInnatePower();
        }
        else if (this.IsSourceHero())
        {
            entry.Equipment = equipment.ToClientEquipment(null);
            entry.SourceUnitPosition = 0;
            entry.IsSourcePlayerUnit = this.ActingSquad().IsPlayerSquad;
            entry.IsSourceHero = true;
            entry.IsSourceDead = false;
            entry.IsInnatePower = false;
        }
        else
        {
            entry.Equipment = equipment.ToClientEquipment(null);
            entry.SourceUnitPosition = target.Position;
            entry.IsSourcePlayerUnit = target.IsPlayerUnit;
            entry.IsSourceHero = false;
            entry.IsSourceDead = target.IsDeathProcessed;
            entry.IsInnatePower = false;
        }
        return entry;
    }
}
