using Vostrane.Tamrins.Core.Logic.Factories;

namespace Vostrane.Tamrins.Core.Logic.Powers;

/// <summary>
/// Silences squad units: while silenced, a unit's own powers do not fire. A unit that is silenced
/// already is left alone, and so is a unit whose equipment silences itself, unless this power targets
/// its own unit.
/// </summary>
[PowerEffectKind(PowerEffectType.SilenceUnit)]
public class SilenceUnitPower : BasePower
{
    public bool RevertSilence;
    public SilenceRevertCondition SilenceRevertCondition;
    public int NumberOfTickBeforeRevert;

    public SilenceUnitPower(PowerTemplate template)
        : base(template)
    {
        var record = template.PowerParameter as SilenceUnitPowerParameter ?? new SilenceUnitPowerParameter();
        RevertSilence = record.RevertSilence;
        SilenceRevertCondition = record.SilenceRevertCondition;
        NumberOfTickBeforeRevert = record.NumberOfTickBeforeRevert;
    }

    protected internal override bool TriggerInternal(List<IPowerTargettable?> targets, List<LogAction> log)
    {
        var sourceUnit = this.SourceUnit();
        var ticks = Math.Max(NumberOfTickBeforeRevert, 1);
        var count = 0;
        foreach (var unit in targets.SquadUnits())
        {
            if (unit.GetSilencesCount() > unit.ConsecutiveActivationCount)
                continue;
            if (TargetType != TargetType.Self && WearsSelfSilence(unit))
                continue;

            unit.Silences ??= new List<SilenceInformation>();
            var existing = unit.Silences.FirstOrDefault(s => s.RevertCondition == SilenceRevertCondition);
            if (existing is not null)
                existing.NumberOrTickBeforeRevert += ticks;
            else
                unit.Silences.Add(new SilenceInformation { IsPermenent = !RevertSilence, RevertCondition = SilenceRevertCondition, NumberOrTickBeforeRevert = ticks });

            count++;
            var source = sourceUnit ?? unit;
            var entry = ActionFactory.CreateSilence(new SilenceUnitParameter
            {
                IsSilenced = true,
                TargetUnitPosition = unit.Position,
                IsTargetPlayerUnit = unit.IsPlayerUnit,
                SourceUnitPosition = source.Position,
                IsSourcePlayerUnit = source.IsPlayerUnit,
                IsSourceHero = this.IsSourceHero(),
                IsSourceDead = sourceUnit?.IsDeathProcessed ?? false,
                IsInnatePower = this.IsInnatePower(),
            });
            if (unit.IsDeathProcessed)
                InsertBeforeLastKillRemoval(log, entry);
            else
                log.Add(entry);
        }
        return count > 0;
    }

    private static bool WearsSelfSilence(SquadUnit unit) =>
        unit.EquipmentRef?.Powers?.Any(p => p.PowerEffect == PowerEffectType.SilenceUnit && p.TargetType == TargetType.Self) ?? false;

    /// <summary>
    /// The client shows the silence of a unit whose death is settled before its removal: the entry goes
    /// just before the last removal of a killed unit, or at the end when the log has none.
    /// </summary>
    private static void InsertBeforeLastKillRemoval(List<LogAction> log, LogAction entry)
    {
        var index = log.FindLastIndex(IsKillRemoval);
        if (index < 0)
            log.Add(entry);
        else
            log.Insert(index, entry);
    }

    private static bool IsKillRemoval(LogAction action) =>
        action.ActionType == LogActionType.UnitRemoved
        && action.Parameters is GroupedActionParameter<SquadUnitPositionParameter> { ActionParameters: { } removals }
        && removals.Any(r => r.AnimationTag == RemoveUnitAnimationTag.Killed);
}
