namespace Vostrane.Tamrins.Core.Logic;

/// <summary>The outcome of resolving one combat, filled by the combat resolution.</summary>
public class ResolverResult
{
    public CombatResultEnum CombatResult { get; set; }

    public int ReputationGain { get; set; }

    public int NewReputationTotal { get; set; }
}
