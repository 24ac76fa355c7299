namespace Vostrane.Tamrins.Engine.Rendering;

/// <summary>
/// The world's sorting layers, back to front. A renderer on a later layer is drawn over one on an earlier layer
/// whatever their orders. The game's card layers exist from the start; others can be added in front.
/// </summary>
public sealed class SortingLayers
{
    public const string Default = "Default";

    /// <summary>Cards shown by pages over the boards (round result, end of run).</summary>
    public const string Ui = "UI";

    private readonly List<string> layers = ["Background", Default, "Front", "Drag", Ui];

    public IReadOnlyList<string> Names => layers;

    /// <summary>Adds a layer in front of the others (or after the named one); adding an existing layer does nothing.</summary>
    public void Add(string name, string? after = null)
    {
        if (layers.Contains(name))
            return;
        var index = after is null ? layers.Count : layers.IndexOf(after) + 1;
        if (after is not null && index == 0)
            throw new ArgumentException($"Sorting layer \"{after}\" does not exist.", nameof(after));
        layers.Insert(index, name);
    }

    public bool Exists(string name) => layers.Contains(name);

    /// <summary>The layer's place back to front; an unknown layer sorts as "Default" (and is logged once by the renderer).</summary>
    public int IndexOf(string name)
    {
        var index = layers.IndexOf(name);
        return index >= 0 ? index : layers.IndexOf(Default);
    }
}
