namespace Vostrane.Tamrins.Core.Logic;

/// <summary>The record of <see cref="Signalisations.OnCombatStart"/>: the combat resolution, before the first clash.</summary>
public class OnCombatStartParams : SignalParams
{
    public OnCombatStartParams(List<LogAction> log)
        : base(log)
    {
    }
}
