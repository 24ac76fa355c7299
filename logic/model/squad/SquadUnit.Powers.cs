using Vostrane.Tamrins.Core.Logic.Powers;
using Vostrane.Tamrins.Core.Logic.Signalisations;

namespace Vostrane.Tamrins.Core.Logic;

public partial class SquadUnit
{
    /// <summary>The base of this unit's reaction priorities: 1000 + 6 × position.</summary>
    private float BasePriority => (Position + Position) * Constants.Powers.PrioritySeparation + Constants.Powers.UnitPriorityOffset;

    /// <summary>Priority of an innate power: the base plus the sibling priority in tenths.</summary>
    public float PowerPriority(int powerSiblingPriority) => BasePriority + powerSiblingPriority / 10f;

    public float CalculatePriority(int powerSiblingPriority) => PowerPriority(powerSiblingPriority);

    /// <summary>Priority of the unit's equipment and attached powers.</summary>
    public float EquipmentPriority() => BasePriority + Constants.Powers.EquipmentPriorityOffset;

    /// <summary>Priority of the unit's death reaction, after all of its powers.</summary>
    public float DeathPriority() => BasePriority + Constants.Powers.UnitDeathPriorityOffset;

    /// <summary>Attaches conditional sub-powers, makes this unit the owner of every template and gives the family's templates their block.</summary>
    public void SetupPowersRefs() => SetupPowersRefs(familySetUp: false);

    /// <summary>Whether the family is still the one a copy's set-up left, not yet registered; true once only.</summary>
    private bool SpendFreshFamily()
    {
        bool fresh = Is(Flags.FamilyFreshlySetUp) && PowerFamily is not null;
        Mark(Flags.FamilyFreshlySetUp, false);
        return fresh;
    }

    /// <summary>
    /// <see cref="SetupPowersRefs()"/>; with <paramref name="familySetUp"/>, the family is a copy just made for this unit
    /// (see <see cref="Powers.PowerFamily.CloneOwnedBy"/>), which that set-up would leave as it is, so its part is skipped.
    /// </summary>
    private void SetupPowersRefs(bool familySetUp) => SetupPowersRefs(familySetUp, withEquipment: true);

    /// <summary>
    /// The set-up of a fresh copy (see <see cref="Clone"/>) whose equipment is the source's, shared until the
    /// copy's registration replaces it with a fresh one: as <see cref="SetupPowersRefs()"/> without touching that
    /// equipment, so that copying a squad leaves the run's equipment templates (owner, runtime power) as they were.
    /// A copy without an equipment id keeps its shared equipment at registration and sets it up as before.
    /// </summary>
    private void SetupPowersRefsOfCopy(bool familySetUp) => SetupPowersRefs(familySetUp, withEquipment: EquipmentId == Guid.Empty);

    /// <summary>
    /// The conditional set-up of the family (unless <paramref name="familySetUp"/>), of the equipment (with
    /// <paramref name="withEquipment"/>) and of the attached powers, then this unit made the owner of their templates in
    /// that order, the family's marked innate and given their blocks.
    /// </summary>
    private void SetupPowersRefs(bool familySetUp, bool withEquipment)
    {
        if (!familySetUp)
            PowerFamily?.SetupConditionalDependencies();
        if (withEquipment)
            EquipmentRef?.SetupConditionalDependencies();
        if (AttachedPowersIfAny is { } attached && PowerTemplate.HasConditionalPower(attached))
            AttachedPowers = PowerTemplate.SetupConditionalDependencies(attached);

        if (!familySetUp && PowerFamily is { } family)
        {
            foreach (var template in family.TemplatesInPlace)
            {
                template.isInnatePower = true;
                template.SetOwnerRef(this);
            }
            family.SetBlockRefs();
        }
        if (withEquipment && EquipmentRef?.Powers is { } equipment)
            foreach (var template in equipment)
                template.SetOwnerRef(this);
        if (AttachedPowersIfAny is { } attachedPowers)
            foreach (var template in attachedPowers)
                template.SetOwnerRef(this);
    }

    /// <summary>
    /// <see cref="OnUnitAfterPowerTriggers"/> as a handler, made once: the runtime powers call the unit's hooks
    /// directly and need a delegate only to defer the after-hook of a damage change.
    /// </summary>
    internal PowerAfterTriggerHandler AfterPowerTriggersHook => Seldom.AfterPowerTriggersHook ??= OnUnitAfterPowerTriggers;

    /// <summary>
    /// Before-trigger hook of every unit-owned power. An innate power writes its UnitPowerActivation entry (unless its effect
    /// shows its own feedback) and raises the immediate ability signal; any other power writes a non-innate
    /// UnitPowerActivation entry and raises nothing. The entry is always written first: the runtime power relies on it.
    /// </summary>
    public void OnUnitBeforePowerTriggers(PowerTemplate power, List<LogAction> logs, bool isInnatePower)
    {
        if (!isInnatePower)
        {
            logs.Add(ActionFactory.CreateUnitPowerActivation(Position, IsPlayerUnit, false));
            return;
        }

        if (WritesInnateActivationEntry(power.PowerEffect))
            logs.Add(ActionFactory.CreateUnitPowerActivation(Position, IsPlayerUnit, true));
        if (SquadRef?.SignalProcessor is { } processor && !processor.SkipsUnheard<OnUnitBeforeActivatesItsAbility>(immediate: true))
            processor.TriggerSignalImmediate<OnUnitBeforeActivatesItsAbility, OnUnitBeforeActivatesItsAbilityParams>(OnUnitBeforeActivatesItsAbilityParams.Rent(this, power, logs));
    }

    /// <summary>After-trigger hook: an innate power raises the after-ability signal, immediately for a before-gain-stats power.</summary>
    public void OnUnitAfterPowerTriggers(PowerTemplate power, List<LogAction> logs, SquadUnitPositionSnapshot? positionSnapshot)
    {
        if (!power.isInnatePower)
            return;
        var processor = SquadRef?.SignalProcessor;
        if (processor is null)
            return;

        bool immediate = power.SignalType == SignalType.OnUnitBeforeGainStats;
        if (processor.SkipsUnheard<OnUnitAfterActivatesItsAbility>(immediate))
            return;
        var @params = OnUnitAfterActivatesItsAbilityParams.Rent(this, power, positionSnapshot, logs);
        if (immediate)
            processor.TriggerSignalImmediate<OnUnitAfterActivatesItsAbility, OnUnitAfterActivatesItsAbilityParams>(@params);
        else
            processor.TriggerSignal<OnUnitAfterActivatesItsAbility, OnUnitAfterActivatesItsAbilityParams>(@params);
    }

    /// <summary>Unregisters every template of the unit (the fuse rule calls it on the consumed copy).</summary>
    public void UnregisterPowers() => SquadExtensions.UnregisterPowers(GetAllPowerTemplates());

    /// <summary>Whether an innate power of this effect writes a UnitPowerActivation entry before it acts.</summary>
    internal static bool WritesInnateActivationEntry(PowerEffectType effect) =>
        !Constants.Powers.PowerToIgnoreTriggerList.Contains(effect);
}
