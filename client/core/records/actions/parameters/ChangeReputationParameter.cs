namespace Vostrane.Tamrins.Core.Client;

/// <summary>The player's reputation after a combat (ChangeReputation).</summary>
public class ChangeReputationParameter : BaseLogActionParameter
{
    public int NewReputationTotal { get; set; }

    public bool IsSuddenDeath { get; set; }
}
