namespace Vostrane.Tamrins.Core.Logic;

/// <summary>One round of a run as the squad remembers it; saved with the run.</summary>
public class CombatHistoryEntry
{
    public CombatResultEnum CombatResultEnum { get; set; }

    /// <summary>Reputation after that round's combat.</summary>
    public int NewReputationTotal { get; set; }

    /// <summary>Reputation before it.</summary>
    public int PreviousReputationTotal { get; set; }

    public CombatHistoryEntry Copy() => new()
    {
        CombatResultEnum = CombatResultEnum,
        NewReputationTotal = NewReputationTotal,
        PreviousReputationTotal = PreviousReputationTotal,
    };

    /// <summary>A new list of copies, so a working or saved copy of a run never writes into the live history.</summary>
    public static List<CombatHistoryEntry> CopyAll(IEnumerable<CombatHistoryEntry>? entries)
    {
        // Every combat copies its squads' histories: a list is copied without an enumerator.
        if (entries is List<CombatHistoryEntry> list)
        {
            var copies = new List<CombatHistoryEntry>(list.Count);
            foreach (var entry in list)
                copies.Add(entry.Copy());
            return copies;
        }
        return entries?.Select(entry => entry.Copy()).ToList() ?? new List<CombatHistoryEntry>();
    }
}
