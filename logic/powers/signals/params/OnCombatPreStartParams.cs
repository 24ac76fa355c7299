namespace Vostrane.Tamrins.Core.Logic;

/// <summary>The record of <see cref="Signalisations.OnCombatPreStart"/>: the combat resolution, first of all.</summary>
public class OnCombatPreStartParams : SignalParams
{
    public OnCombatPreStartParams(List<LogAction> log)
        : base(log)
    {
    }
}
