namespace Vostrane.Tamrins.Core.Logic.Powers;

public partial class ModifyStatsPower
{
    /// <summary>
    /// Called at every shop start for the reverting stat powers of each squad unit. Acts only for an
    /// undo template's power (reverting and <see cref="SignalType.Instant"/>): lowers the remaining count
    /// here and in the shared record, which the saved run keeps, and undoes the change once it runs out.
    /// An undo made with N rounds happens at the N-th shop start; N ≤ 0 behaves like 1.
    /// </summary>
    public void RevertCountDown(List<LogAction> log)
    {
        if (!WillRevertStats || SignalType != SignalType.Instant)
            return;

        var remaining = RemainingRoundsBeforeRevert;
        RemainingRoundsBeforeRevert--;
        if (this.Template().PowerParameter is ModifyStatsPowerParameter record)
            record.RemainingRoundsBeforeRevert--;
        if (remaining < 2)
            Revert(log);
    }

    /// <summary>
    /// Takes the change back from the owner unit: the same trigger with the amounts negated, no feedback
    /// and no new undo (a kill and the death settlement included), then removes the undo template.
    /// </summary>
    public void Revert(List<LogAction> log)
    {
        if (this.Template().OwnerRef is not SquadUnit unit)
            return;

        showFeedback = false;
        AttackChangeValue = -AttackChangeValue;
        HealthChangeValue = -HealthChangeValue;
        this.Template().TargetType = TargetType.None;
        TriggerInternal(new List<IPowerTargettable?> { unit }, log);
        unit.AttachedPowers?.Remove(this.Template());
    }

    /// <summary>Puts in front of the unit's attached powers a template that undoes this change later.</summary>
    private void AttachUndo(SquadUnit unit, int attackChange, int healthChange)
    {
        var undo = new PowerTemplate
        {
            SignalType = SignalType.Instant,
            TargetType = TargetType.Self,
            PowerTargetParameter = new PowerTargetParameter(),
            SignalConditions = new List<PowerCondition>(),
            PowerEffect = PowerEffectType.ModifyStats,
            PowerParameter = new ModifyStatsPowerParameter
            {
                AttackStats = attackChange,
                HealthStats = healthChange,
                ModifyStatsType = ModifyStatsType.ModifyStats,
                ModifyStatsSourceType = ModifyStatsSourceType.Fixed,
                HasAdditionValues = false,
                NumberRoundsBeforRevert = RoundsBeforeRevert,
                RemainingRoundsBeforeRevert = RoundsBeforeRevert,
                RevertStats = true,
                TargetStat = TargetStat,
            },
        };
        undo.SetOwnerRef(unit);
        unit.AttachedPowers ??= new List<PowerTemplate>();
        unit.AttachedPowers.Insert(0, undo);
    }
}
