namespace Vostrane.Tamrins.Engine.Rendering;

/// <summary>
/// The world's sorting layers, back to front. A renderer on a later layer is drawn over one on an earlier layer
/// whatever their orders. The game's card layers exist from the start; others can be added in front. Layers added
/// with <see cref="AddOverInterface"/> come after every other layer and are drawn with the interface: a renderer or
/// canvas on such a layer draws over every canvas of an earlier layer (a page of cards over a screen, a tutorial
/// lifting a card above its dimming).
/// </summary>
public sealed class SortingLayers
{
    private int firstOverInterface = int.MaxValue;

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
        var index = after is null ? Math.Min(layers.Count, firstOverInterface) : layers.IndexOf(after) + 1;
        if (after is not null && index == 0)
            throw new ArgumentException($"Sorting layer \"{after}\" does not exist.", nameof(after));
        if (index > firstOverInterface)
            throw new ArgumentException($"Sorting layer \"{name}\" cannot go among the layers drawn with the interface; add it with {nameof(AddOverInterface)}.", nameof(after));
        layers.Insert(index, name);
        if (firstOverInterface != int.MaxValue)
            firstOverInterface++;
    }

    /// <summary>
    /// Adds a layer in front of all others that draws with the interface: after every canvas of an earlier layer.
    /// Within such a layer the world's renderers draw first, then its canvases. Adding an existing name does nothing.
    /// </summary>
    public void AddOverInterface(string name)
    {
        if (layers.Contains(name))
            return;
        if (firstOverInterface == int.MaxValue)
            firstOverInterface = layers.Count;
        layers.Add(name);
    }

    /// <summary>The index of the first layer drawn with the interface; <see cref="int.MaxValue"/> while there is none.</summary>
    public int FirstOverInterface => firstOverInterface;

    public bool Exists(string name) => layers.Contains(name);

    /// <summary>The layer's place back to front; an unknown layer sorts as "Default" (and is logged once by the renderer).</summary>
    public int IndexOf(string name)
    {
        var index = layers.IndexOf(name);
        return index >= 0 ? index : layers.IndexOf(Default);
    }
}
