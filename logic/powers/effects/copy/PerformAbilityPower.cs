using Vostrane.Tamrins.Core.Logic.Factories;

namespace Vostrane.Tamrins.Core.Logic.Powers;

/// <summary>
/// Makes the owner perform the abilities of its targets: the matching powers of each target (a squad
/// unit, a hero or a hero power branch) are copied at a chosen level, owned by the copier and fired at
/// once, without their conditions and frequency limits. A copy of a copy-power stands for what that
/// target copied last, so copying never recurses. The kind logs nothing of its own.
/// </summary>
[PowerEffectKind(PowerEffectType.PerformAbility)]
public partial class PerformAbilityPower : BasePower
{
    public bool UseTargetLevel;
    public int PowerLevel;

    public PerformAbilityPower(PowerTemplate template)
        : base(template)
    {
        var record = template.PowerParameter as PerformAbilityPowerParameter ?? new PerformAbilityPowerParameter();
        UseTargetLevel = record.UseTargetLevel;
        PowerLevel = record.PowerLevel;
    }

    private bool ReactsToActivation => SignalType is SignalType.OnUnitAfterActivatesItsAbility or SignalType.OnUnitBeforeActivatesItsAbility;

    protected internal override bool TriggerInternal(List<IPowerTargettable?> targets, List<LogAction> log)
    {
        var owner = this.Owner();
        var copier = owner as SquadUnit;
        if (copier is not null)
            copier.LastPowerCopied = new List<PowerTemplate>();

        var signal = this.Template().OriginalSignalParam;
        var performed = false;
        foreach (var target in targets.OfType<IPowerOwnerWithLevel>().ToList())
        {
            foreach (var power in PowersToPerform(target, signal))
            {
                if (power.OwnerRef == owner)
                    continue;
                var direct = !ReactsToActivation || power.TargetType is not (TargetType.SignalTarget or TargetType.SignalSecondaryTarget);
                if (direct && power.PowerEffect == PowerEffectType.PerformAbility)
                    continue;

                copier?.LastPowerCopied.Add(power);
                FireCopy(power, owner, direct, signal, log);
                performed = true;
            }
        }
        return performed;
    }

    /// <summary>
    /// The templates of <paramref name="target"/> to copy for the signal in progress: those matching the
    /// ability the signal is about, narrowed to the conditions of the target's ability that the signal
    /// answers; copy-powers replaced by what the target copied last.
    /// </summary>
    private List<PowerTemplate> PowersToPerform(IPowerOwnerWithLevel target, SignalParams? signal)
    {
        var level = UseTargetLevel ? target.Level : PowerLevel;
        var atLevel = target.GetPowersForLevel(level);
        var candidates = (signal as IPowerSignalParams)?.Power is PowerTemplate activated
            ? GetPowersThatCanBePerformed(atLevel, activated)
            : new List<PowerTemplate>(atLevel);

        if (ReactsToActivation)
        {
            var answered = target.GetPowersForLevel(target.Level).Where(p => p.HasActivationResponse).ToList();
            if (answered.Count > 0)
                candidates = candidates.Where(c => answered.Any(r => PowerCondition.SignalConditionsEqual(c.SignalConditions, r.SignalConditions))).ToList();
        }

        if (candidates.Any(c => c.PowerEffect == PowerEffectType.PerformAbility))
        {
            candidates.RemoveAll(c => c.PowerEffect == PowerEffectType.PerformAbility);
            if (target is SquadUnit unit)
                candidates.AddRange(GetPowersToCopies(unit.LastPowerCopied));
        }
        return candidates;
    }

    /// <summary>
    /// Fires a copy of <paramref name="power"/> owned by the copier: permanent, without signal or block
    /// conditions. A direct copy picks its own targets; a copied reaction hits the targets its original
    /// owner picked last, so that it reaches the same unit as the power it copies.
    /// </summary>
    private void FireCopy(PowerTemplate power, IPowerOwner? owner, bool direct, SignalParams? signal, List<LogAction> log)
    {
        var copy = PowerTemplate.Clone(power);
        copy.SetOwnerRef(owner);
        var runtime = PowerFactory.GetPowerFromTemplate(copy, SquadRef);
        runtime.SignalConditions = new List<PowerCondition>();
        copy.PowerBlockRef = null;
        copy.FrequencyType = FrequencyType.Permanent;

        SignalParams record = (signal as IPrimaryTargetSignalParams)?.PrimaryTarget is { } primary
            ? new EmptyPowerParamsWithUnit(primary, log)
            : new EmptyPowerParams(log);
        if (direct)
            runtime.Trigger(record);
        else
            runtime.TriggerWithTargets(record, power.OwnerRef?.LastTargets);
    }
}
