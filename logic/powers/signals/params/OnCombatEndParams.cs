namespace Vostrane.Tamrins.Core.Logic;

/// <summary>The record of <see cref="Signalisations.OnCombatEnd"/>: the combat resolution, after the last clash.</summary>
public class OnCombatEndParams : SignalParams
{
    public OnCombatEndParams(List<LogAction> log)
        : base(log)
    {
    }
}
