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

    /// <summary>What <see cref="Copy"/> copies of an entry.</summary>
    internal readonly record struct Values(CombatResultEnum CombatResult, int NewReputationTotal, int PreviousReputationTotal);

    /// <summary>
    /// What <see cref="CopyAll"/> would copy of <paramref name="entries"/> now, to be made into entries later by
    /// <see cref="FromValues"/>; null when they cannot be taken so (no list, or a missing entry, which the copy fails on).
    /// </summary>
    /// <param name="last">The values last taken of the same list, returned again when they still hold (values are never changed once taken).</param>
    internal static Values[]? ValuesOf(List<CombatHistoryEntry>? entries, Values[]? last)
    {
        if (entries is null)
            return null;
        if (entries.Count == 0)
            return Array.Empty<Values>();
        if (last is not null && StillHolds(entries, last))
            return last;
        var values = new Values[entries.Count];
        for (int i = 0; i < values.Length; i++)
        {
            if (entries[i] is not { } entry)
                return null;
            values[i] = new Values(entry.CombatResultEnum, entry.NewReputationTotal, entry.PreviousReputationTotal);
        }
        return values;
    }

    private static bool StillHolds(List<CombatHistoryEntry> entries, Values[] values)
    {
        if (values.Length != entries.Count)
            return false;
        for (int i = 0; i < values.Length; i++)
        {
            if (entries[i] is not { } entry || values[i] != new Values(entry.CombatResultEnum, entry.NewReputationTotal, entry.PreviousReputationTotal))
                return false;
        }
        return true;
    }

    /// <summary>A new list of new entries holding <paramref name="values"/>, as <see cref="CopyAll"/> would have made them.</summary>
    internal static List<CombatHistoryEntry> FromValues(Values[] values)
    {
        var entries = new List<CombatHistoryEntry>(values.Length);
        foreach (var value in values)
            entries.Add(new CombatHistoryEntry
            {
                CombatResultEnum = value.CombatResult,
                NewReputationTotal = value.NewReputationTotal,
                PreviousReputationTotal = value.PreviousReputationTotal,
            });
        return entries;
    }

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
