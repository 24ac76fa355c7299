namespace Vostrane.Tamrins.Core.Logic;

public partial class SquadUnit
{
    /// <summary>
    /// Counts down every silence of the given condition (permanent ones too) and drops the expired ones;
    /// when the last silence of a living unit ends, writes the un-silence action.
    /// </summary>
    public void CountdownSilences(SilenceRevertCondition condition, List<LogAction> log)
    {
        var silences = Silences ??= new List<SilenceInformation>();
        int hadSilences = silences.Count;

        foreach (var silence in silences)
            if (silence.RevertCondition == condition)
                silence.NumberOrTickBeforeRevert--;
        silences.RemoveAll(static silence => silence.NumberOrTickBeforeRevert <= 0 && !silence.IsPermenent);

        if (hadSilences > 0 && silences.Count == 0 && !IsDead)
        {
            log.Add(ActionFactory.CreateSilence(new SilenceUnitParameter
            {
                IsSilenced = false,
                SourceUnitPosition = Position,
                IsSourcePlayerUnit = IsPlayerUnit,
                TargetUnitPosition = Position,
                IsTargetPlayerUnit = IsPlayerUnit,
                IsSourceHero = false,
                IsSourceDead = false,
                IsInnatePower = false,
            }));
        }
    }

    /// <summary>How many activations the silences still block: the remaining count of an activation silence, 1 for any other; 0 means not silenced.</summary>
    public int GetSilencesCount()
    {
        int count = 0;
        if (SilencesIfAny is { } silences)
            foreach (var silence in silences)
                count += silence.RevertCondition == SilenceRevertCondition.PowerActivation ? silence.NumberOrTickBeforeRevert : 1;
        return count;
    }
}
