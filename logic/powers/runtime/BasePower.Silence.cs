namespace Vostrane.Tamrins.Core.Logic.Powers;

public abstract partial class BasePower
{
    /// <summary>
    /// True when the owner is a squad unit, the template is innate, the unit holds silences and its
    /// re-entrancy count is below what the silences still block.
    /// </summary>
    public bool IsOwnerSilenced() =>
        TemplateRef is { isInnatePower: true, OwnerRef: SquadUnit owner }
        && owner.SilencesIfAny is { Count: > 0 }
        && owner.ConsecutiveActivationCount < owner.GetSilencesCount();

    /// <summary>What a silenced activation does instead of its effect: counts the activation silences down once.</summary>
    public void UnitSilencedActions(SignalParams @params, SquadUnit? unit)
    {
        if (!IsChildPower)
            (TemplateRef?.OwnerRef as SquadUnit)?.CountdownSilences(SilenceRevertCondition.PowerActivation, @params.Log);
        ReduceConsecutiveActivationCount(unit);
    }

    /// <summary>
    /// Which powers may act for a dead owner unit: innate powers on the combat bounds and on the death,
    /// damage, kill and level signals; equipment and attached powers on the death, kill, damage and level
    /// signals; a self-silence on the ability signal in every case. Any other power needs a living owner.
    /// </summary>
    public bool CanPowerBeActivated()
    {
        if (TemplateRef?.OwnerRef is not SquadUnit owner)
            return true;

        var template = TemplateRef;
        bool alive = SquadUnit.IsUnitAlive(owner);
        bool selfSilence = template.PowerEffect == PowerEffectType.SilenceUnit && template.TargetType == TargetType.Self;

        if (template.isInnatePower)
        {
            return template.SignalType switch
            {
                SignalType.OnCombatStart or SignalType.OnCombatEnd or SignalType.OnUnitTakeDamage or SignalType.OnUnitDeath
                    or SignalType.OnUnitLevelUp or SignalType.OnUnitKill or SignalType.OnUnitDealDamage
                    or SignalType.OnUnitBeforeDeath or SignalType.Instant => true,
                SignalType.OnUnitBeforeActivatesItsAbility => selfSilence || alive,
                _ => alive,
            };
        }

        if (alive || selfSilence)
            return true;
        return template.SignalType is SignalType.OnUnitDeath or SignalType.OnUnitKill or SignalType.OnUnitDealDamage
            or SignalType.OnUnitBeforeDeath or SignalType.OnUnitTakeDamage or SignalType.OnUnitLevelUp;
    }
}
