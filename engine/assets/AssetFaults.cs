namespace Vostrane.Tamrins.Engine.Assets;

/// <summary>Failures to inject into the local asset system, for tests: loads of keys, queries of labels.</summary>
public sealed class AssetFaults
{
    private readonly HashSet<string> keys = new(StringComparer.Ordinal);
    private readonly HashSet<string> labels = new(StringComparer.Ordinal);
    private readonly object gate = new();

    /// <summary>Every load of the asset with this primary key fails.</summary>
    public void FailLoadsOf(string key)
    {
        lock (gate)
            keys.Add(key);
    }

    /// <summary>Every location query naming this label fails.</summary>
    public void FailLocationsOf(string label)
    {
        lock (gate)
            labels.Add(label);
    }

    public void Clear()
    {
        lock (gate)
        {
            keys.Clear();
            labels.Clear();
        }
    }

    internal bool LoadFails(string key)
    {
        lock (gate)
            return keys.Contains(key);
    }

    internal bool QueryFails(IEnumerable<string> query)
    {
        lock (gate)
            return query.Any(labels.Contains);
    }
}
