namespace Vostrane.Tamrins.Core.Logic;

/// <summary>The record of <see cref="Signalisations.OnCombatStart"/>: the combat resolution, before the first clash.</summary>
public class OnCombatStartParams : SignalParams
{
    public OnCombatStartParams(List<LogAction> log)
        : base(log)
    {
    }

    /// <summary>The record as the constructor makes it, a spare one when there is one, to raise once: it is given back when its raising ends.</summary>
    internal static OnCombatStartParams Rent(List<LogAction> log) => Lend(TakeSpare<OnCombatStartParams>(log) ?? new OnCombatStartParams(log));

    private protected override void GiveBack() => SignalRecordPool<OnCombatStartParams>.Give(this);
}
