namespace Vostrane.Tamrins.Core.Logic;

/// <summary>
/// Finds a record of one catalogue list by id without walking the list: every summon and every registration of
/// an equipped unit asks. It answers what a walk from the front would (the first record of the id) for the lists
/// as the catalogue keeps them, read once and never changed; it indexes anew a list that is another list or holds
/// another number of records, and walks when the indexed place no longer holds the id. Safe to share between
/// threads: each index is built whole, then published.
/// </summary>
internal sealed class CatalogueIndex<T> where T : class
{
    private readonly Func<T, Guid> idOf;
    private Snapshot? current;

    public CatalogueIndex(Func<T, Guid> idOf) => this.idOf = idOf;

    /// <summary>The first record of <paramref name="records"/> with <paramref name="id"/>; null when none has it.</summary>
    public T? Find(List<T> records, Guid id)
    {
        var snapshot = Volatile.Read(ref current);
        if (snapshot is null || !ReferenceEquals(snapshot.Records, records) || snapshot.Count != records.Count)
        {
            snapshot = new Snapshot(records, idOf);
            Volatile.Write(ref current, snapshot);
        }
        if (snapshot.First.TryGetValue(id, out var index) && index < records.Count && idOf(records[index]) == id)
            return records[index];
        // A list changed in place since it was indexed: the walk it stands for.
        foreach (var record in records)
            if (idOf(record) == id)
                return record;
        return null;
    }

    private sealed class Snapshot
    {
        public readonly List<T> Records;
        public readonly int Count;
        public readonly Dictionary<Guid, int> First;

        public Snapshot(List<T> records, Func<T, Guid> idOf)
        {
            Records = records;
            Count = records.Count;
            First = new Dictionary<Guid, int>(records.Count);
            for (int i = 0; i < records.Count; i++)
                First.TryAdd(idOf(records[i]), i);
        }
    }
}
