namespace Vostrane.Tamrins.Core.Client;

/// <summary>One past combat of the squad: its outcome and the reputation before and after.</summary>
public record struct CombatHistoryEntry
{
    public CombatResultEnum CombatResultEnum { get; set; }

    public int NewReputationTotal { get; set; }

    public int PreviousReputationTotal { get; set; }
}
