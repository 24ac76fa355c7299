using Vostrane.Tamrins.Core.Logic.Validators;
using Vostrane.Tamrins.Services;

namespace Vostrane.Tamrins.Core.Logic.Powers;

public abstract partial class BasePower
{
    /// <summary>Fires a power built on the spot, without a signal.</summary>
    public void Trigger(List<LogAction> log) => TriggerWithTargets(new EmptyPowerParams(log), null);

    /// <summary>Fires a power built on the spot on behalf of <paramref name="unit"/>.</summary>
    public void Trigger(SquadUnit unit, List<LogAction> log) => TriggerWithTargets(new EmptyPowerParamsWithUnit(unit, log), null);

    /// <summary>The reaction a template registers on the signal processor.</summary>
    public void Trigger(SignalParams? signalParams) =>
        TriggerWithTargets(signalParams ?? throw new ArgumentNullException(nameof(signalParams)), null);

    /// <summary>Fires ignoring the signal conditions and the template's disposal (a summon that waited for a free slot).</summary>
    public void TriggerUnconditional(SignalParams @params, List<IPowerTargettable?>? targets)
    {
        var conditions = SignalConditions;
        SignalConditions = new List<PowerCondition>();
        bool wasDisposed = TemplateRef?.Disposed ?? false;
        if (TemplateRef is not null)
            TemplateRef.Disposed = false;
        try
        {
            TriggerWithTargets(@params, targets);
        }
        finally
        {
            SignalConditions = conditions;
            if (wasDisposed && TemplateRef is not null)
                TemplateRef.Disposed = true;
        }
    }

    /// <summary>
    /// The activation pipeline: gates (disposal, frequency, conditions), re-entrancy count, targets, silence,
    /// the owner's before-hook, the alive rule, the effect, then children, after-hook and counters on
    /// success. Errors of the effect or of a child leave unchanged, with the flags of the later steps not reset.
    /// </summary>
    public void TriggerWithTargets(SignalParams @params, List<IPowerTargettable?>? givenTargets)
    {
        ArgumentNullException.ThrowIfNull(@params);
        if (TemplateRef is not { } template)
        {
            TriggerInternal(givenTargets ?? new List<IPowerTargettable?>(), @params.Log);
            return;
        }

        var owner = template.OwnerRef;
        var ownerUnit = owner as SquadUnit;
        SquadUnitPositionSnapshot? snapshot = null;

        if (!IsChildPower)
        {
            if (template.Disposed || !HasAllowanceLeft(template, owner) || !ConditionValidator.ValidateSignalCondition(this, @params))
                return;

            if (ownerUnit is not null)
            {
                // Only the owner's after-hook reads it, and only for an innate power.
                if (_hookedOwner is not null && template.isInnatePower)
                    snapshot = SquadUnitPositionSnapshot.Of(ownerUnit);
                ownerUnit.ConsecutiveActivationCount = template.IsBeingResolved && template.isInnatePower
                    ? ownerUnit.ConsecutiveActivationCount + 1
                    : 0;
            }
            template.IsBeingResolved = true;
            if (GameLog.IsHeard)
                GameLog.Log(DescribeActivation(template, owner));
        }

        SignalUnit = (@params as IPrimaryTargetSignalParams)?.PrimaryTarget as SquadUnit;
        if (template.PowerEffect == PowerEffectType.PerformAbility)
            CountAbilityReaction(template, ownerUnit, @params);

        var targets = givenTargets ?? DetermineTargets(@params);
        if (!IsChildPower && owner is not null)
            owner.LastTargets = targets;

        if (targets.Count == 0 && !Constants.Powers.TargetlessPower.Contains(template.PowerEffect))
        {
            ReduceConsecutiveActivationCount(ownerUnit);
            return;
        }
        if (IsOwnerSilenced())
        {
            UnitSilencedActions(@params, ownerUnit);
            return;
        }

        LogAction? activationEntry = null;
        if (!IsChildPower && _hookedOwner is not null)
        {
            int logLength = @params.Log.Count;
            _hookedOwner.OnUnitBeforePowerTriggers(template, @params.Log, template.isInnatePower);
            activationEntry = FindOwnActivationEntry(template, ownerUnit, @params.Log, logLength);
        }

        if (IsOwnerSilenced())
        {
            UnitSilencedActions(@params, ownerUnit);
            return;
        }
        if (!IsChildPower && !CanPowerBeActivated())
        {
            ReduceConsecutiveActivationCount(ownerUnit);
            return;
        }

        SetActivationResponse(@params, true);
        if (TriggerInternal(targets, @params.Log))
        {
            RefreshChildrenForOwnerLevel(template, ownerUnit);
            TriggerChildren(@params, targets);

            if (IsChildPower)
            {
                template.IsBeingResolved = false;
                SetActivationResponse(@params, false);
                return;
            }

            RunAfterTrigger(template, @params.Log, snapshot);
            if (owner is not null && template.isInnatePower)
            {
                owner.IncreasePowerActivationCount(template);
                template.ActivationCount++;
            }
            if (template.FrequencyType != FrequencyType.Permanent)
                template.RemainingFrequencyValue--;
            if (ownerUnit is not null)
                ownerUnit.ConsecutiveActivationCount--;
        }
        else if (template.PowerEffect != PowerEffectType.Bark && activationEntry is not null)
        {
            // Only the entry this activation wrote: an earlier activation's entry must stay in the log.
            @params.Log.Remove(activationEntry);
        }

        if (!IsChildPower)
            UnregisterWhenDone(template);

        template.IsBeingResolved = false;
        SetActivationResponse(@params, false);
    }

    /// <summary>One down on the owner unit's re-entrancy count; at 0 or below the template is no longer being resolved.</summary>
    public void ReduceConsecutiveActivationCount(SquadUnit? unit)
    {
        if (unit is null)
            return;
        unit.ConsecutiveActivationCount--;
        if (unit.ConsecutiveActivationCount <= 0 && TemplateRef is not null)
            TemplateRef.IsBeingResolved = false;
    }

    /// <summary>
    /// Whether the checks that open <see cref="TriggerWithTargets"/> turn <paramref name="params"/> away for a power of
    /// <paramref name="template"/> built now (one that holds the template and its condition list): they read the
    /// template, its owner and the signal, and change nothing, so a power not built need not be built to be refused.
    /// Only for a template whose block the caller has just found holding: the block is not asked again.
    /// </summary>
    internal static bool TurnsAwayUnbuiltOnceBlockHolds(PowerTemplate template, SignalParams @params)
    {
        System.Diagnostics.Debug.Assert(template.BlockHolds(), "Asked to turn away an unbuilt power whose block does not hold.");
        return template.Disposed || !HasAllowanceLeft(template, template.OwnerRef)
            || !ConditionValidator.ValidateSignalCondition(template, template.SignalConditions ?? NoConditions, @params, blockHolds: true);
    }

    // Read only, for a template without a condition list.
    private static readonly List<PowerCondition> NoConditions = new();

    private static bool HasAllowanceLeft(PowerTemplate template, IPowerOwner? owner)
    {
        if (template.FrequencyType == FrequencyType.Permanent)
            return true;
        if (template.RemainingFrequencyValue < 1)
            return false;
        return !(template.isInnatePower && owner is not null && owner.GetPowerActivation(template) >= template.FrequencyValue);
    }

    /// <summary>
    /// The 111 entry the owner unit's before-hook wrote for this activation: the hook writes it first,
    /// before raising anything, whenever it writes one at all.
    /// </summary>
    private static LogAction? FindOwnActivationEntry(PowerTemplate template, SquadUnit? ownerUnit, List<LogAction> log, int logLength)
    {
        if (ownerUnit is null || log.Count <= logLength)
            return null;
        bool wroteEntry = !template.isInnatePower || SquadUnit.WritesInnateActivationEntry(template.PowerEffect);
        return wroteEntry && log[logLength].ActionType == LogActionType.UnitPowerActivation ? log[logLength] : null;
    }

    private static void CountAbilityReaction(PowerTemplate template, SquadUnit? ownerUnit, SignalParams @params)
    {
        template.OriginalSignalParam = @params.Kept();
        if (!template.isInnatePower || ownerUnit is null)
            return;

        var reactions = ownerUnit.SignalsReactedTo;
        if (reactions.TryGetValue(@params.SignalIdentifier, out var pair))
        {
            reactions[@params.SignalIdentifier] = (pair.Reacted + 1, pair.Allowed);
            return;
        }
        int allowed = 0;
        foreach (var power in ownerUnit.PowersAtLevel(ownerUnit.Level))
            if (power.PowerEffect == PowerEffectType.PerformAbility && !power.IsConditionalPower)
                allowed++;
        reactions[@params.SignalIdentifier] = (1, allowed);
    }

    private static void SetActivationResponse(SignalParams @params, bool value)
    {
        if (@params is IPowerSignalParams { Power: PowerTemplate power })
            power.HasActivationResponse = value;
    }

    /// <summary>
    /// When the owner's level no longer matches the level of the block that holds this template, the
    /// children are taken from the template at the same place in the block of the owner's current level.
    /// </summary>
    private void RefreshChildrenForOwnerLevel(PowerTemplate template, SquadUnit? ownerUnit)
    {
        if (!HasChildPowers() || ownerUnit is null || template.PowerBlockRef is not { } block)
            return;
        var levelCondition = block.Conditions?.FirstOrDefault(condition => condition.PowerCondition?.ConditionType == ConditionType.Level);
        if (levelCondition?.PowerCondition?.Parameters is not LevelConditionParameter blockLevel || blockLevel.Level == ownerUnit.Level)
            return;

        _children!.Clear();
        var current = ownerUnit.PowersAtLevel(ownerUnit.Level);
        int index = Powers.PowerFamily.IndexInBlock(ownerUnit.PowerFamily, template);
        if (index < 0 || index >= current.Length || current[index].PowerRef is not BasePower counterpart)
            return;
        foreach (var child in counterpart.Children)
            AddChildPower(child);
    }

    /// <summary>A targeted parent hands its targets to targeted and parent-target children; any other parent only to parent-target children.</summary>
    private void TriggerChildren(SignalParams @params, List<IPowerTargettable?> targets)
    {
        if (_children is not { Count: > 0 } children)
            return;
        // A child's effect can fire this power again and swap its children: the ones of this firing still run.
        if (children.Count == 1)
        {
            TriggerChild(children[0], @params, targets);
            return;
        }
        foreach (var child in children.ToArray())
            TriggerChild(child, @params, targets);
    }

    private void TriggerChild(BasePower child, SignalParams @params, List<IPowerTargettable?> targets)
    {
        bool takesParentTargets = TargetType == TargetType.Targeted
            ? child.TargetType is TargetType.Targeted or TargetType.ParentPowerTarget
            : child.TargetType == TargetType.ParentPowerTarget;
        child.TriggerWithTargets(@params, takesParentTargets ? targets : null);
    }

    private void RunAfterTrigger(PowerTemplate template, List<LogAction> log, SquadUnitPositionSnapshot? snapshot)
    {
        var hooked = _hookedOwner;
        if (template.SignalType == SignalType.OnUnitBeforeTakeDamage && template.PowerEffect == PowerEffectType.ModifyDamage && SignalUnit is not null)
        {
            SignalUnit.QueueLateBeforeUnitTakeDamageReaction(hooked?.AfterPowerTriggersHook, template, snapshot);
            return;
        }
        hooked?.OnUnitAfterPowerTriggers(template, log, snapshot);
    }

    private void UnregisterWhenDone(PowerTemplate template)
    {
        bool onRemoval = SignalType is SignalType.OnShopUnitSold or SignalType.OnUnitDeath;
        if (template.MustUnregister || (onRemoval && IsSelfPositioned()))
            template.Unregister();
    }

    private bool IsSelfPositioned()
    {
        foreach (var condition in SignalConditions)
            if (condition.Parameters is PositionConditionParameter { PositionType: PositionConditionType.Self })
                return true;
        return false;
    }

    private static string DescribeActivation(PowerTemplate template, IPowerOwner? owner)
    {
        string side = owner is null ? "global" : PowerOwners.SquadOf(owner)?.IsPlayerSquad == true ? "player" : "enemy";
        string name = owner switch
        {
            Hero or PowerBranch => "Hero",
            SquadUnit unit => unit.UnitRef?.Name ?? string.Empty,
            Item item => item.Name ?? string.Empty,
            _ => "Unknown!",
        };
        string source = template.isInnatePower && owner is SquadUnit ? string.Empty : "'s equipment";
        return $"Power Triggered!\nOwner: {side}'s {name}{source}\nPower Effect: {template.PowerEffect}\nOn Signal: {template.SignalType}";
    }
}
