namespace Vostrane.Tamrins.Engine.Text;

/// <summary>
/// The font sets that &lt;font="Name"&gt; tags and texts find by name (without regard to case). Registering
/// a second set under a taken name keeps the first. The registry does not own the sets: whoever loaded a
/// set disposes it. Main thread only.
/// </summary>
public sealed class FontRegistry
{
    private readonly Dictionary<string, FontSet> sets = new(StringComparer.OrdinalIgnoreCase);

    public IReadOnlyCollection<FontSet> Sets => sets.Values;

    /// <summary>Adds the set; false when a set of that name is already registered (it is not replaced).</summary>
    public bool Register(FontSet set) => sets.TryAdd(set.Name, set);

    /// <summary>Removes the set registered under that name when it is this very set.</summary>
    public bool Unregister(FontSet set) =>
        sets.TryGetValue(set.Name, out var registered) && ReferenceEquals(registered, set) && sets.Remove(set.Name);

    /// <summary>The set of that name, unless it is missing or already released.</summary>
    public FontSet? Find(string? name) =>
        name != null && sets.TryGetValue(name, out var set) && !set.IsDisposed ? set : null;
}
