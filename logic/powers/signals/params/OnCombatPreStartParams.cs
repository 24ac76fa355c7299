namespace Vostrane.Tamrins.Core.Logic;

/// <summary>The record of <see cref="Signalisations.OnCombatPreStart"/>: the combat resolution, first of all.</summary>
public class OnCombatPreStartParams : SignalParams
{
    public OnCombatPreStartParams(List<LogAction> log)
        : base(log)
    {
    }

    /// <summary>The record as the constructor makes it, a spare one when there is one, to raise once: it is given back when its raising ends.</summary>
    internal static OnCombatPreStartParams Rent(List<LogAction> log) => Lend(TakeSpare<OnCombatPreStartParams>(log) ?? new OnCombatPreStartParams(log));

    private protected override void GiveBack() => SignalRecordPool<OnCombatPreStartParams>.Give(this);
}
