namespace Vostrane.Tamrins.Core.Logic;

/// <summary>The record of <see cref="Signalisations.OnCombatEnd"/>: the combat resolution, after the last clash.</summary>
public class OnCombatEndParams : SignalParams
{
    public OnCombatEndParams(List<LogAction> log)
        : base(log)
    {
    }

    /// <summary>The record as the constructor makes it, a spare one when there is one, to raise once: it is given back when its raising ends.</summary>
    internal static OnCombatEndParams Rent(List<LogAction> log) => Lend(TakeSpare<OnCombatEndParams>(log) ?? new OnCombatEndParams(log));

    private protected override void GiveBack() => SignalRecordPool<OnCombatEndParams>.Give(this);
}
