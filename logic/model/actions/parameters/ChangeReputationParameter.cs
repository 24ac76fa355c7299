namespace Vostrane.Tamrins.Core.Logic;

/// <summary>The squad's reputation after a change, and whether the run is now in sudden death (ChangeReputation).</summary>
public class ChangeReputationParameter : BaseLogActionParameter
{
    public int NewReputationTotal { get; set; }

    public bool IsSuddenDeath { get; set; }
}
